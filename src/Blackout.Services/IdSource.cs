using System.Security.Cryptography;

namespace Blackout.Services;

/// <summary>
/// Where the services' ids and tokens come from: the operating system's generator in play, or a seeded
/// generator for scripted runs, so one seed gives one event log. Thread-safe.
/// </summary>
public sealed class IdSource
{
    private readonly Random? _random;
    private readonly int _seed;
    private readonly object _gate = new();

    private IdSource(Random? random, int seed = 0)
    {
        _random = random;
        _seed = seed;
    }

    /// <summary>Cryptographic randomness from the operating system.</summary>
    public static IdSource System { get; } = new(null);

    /// <summary>A repeatable sequence from <paramref name="seed"/>.</summary>
    public static IdSource Seeded(int seed) => new(new Random(unchecked(seed * 7919 + 17)), seed);

    /// <summary>
    /// A source of its own for one use: draws made on other threads (event ids are made wherever an event
    /// is logged) then never shift what this one gives.
    /// </summary>
    public IdSource For(string use)
    {
        if (_random is null)
        {
            return this;
        }
        var hash = 17;
        foreach (var c in use)
        {
            hash = unchecked(hash * 31 + c);
        }
        return Seeded(unchecked(_seed * 486187739 + hash));
    }

    /// <summary>A 32-hex-digit id (a GUID's digits without dashes).</summary>
    public string NewId()
    {
        if (_random is null)
        {
            return Guid.NewGuid().ToString("N");
        }
        Span<byte> bytes = stackalloc byte[16];
        lock (_gate)
        {
            _random.NextBytes(bytes);
        }
        return new Guid(bytes).ToString("N");
    }

    /// <summary><paramref name="bytes"/> random bytes as lower-case hex.</summary>
    public string NewToken(int bytes)
    {
        if (_random is null)
        {
            return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
        }
        var buffer = new byte[bytes];
        lock (_gate)
        {
            _random.NextBytes(buffer);
        }
        return Convert.ToHexStringLower(buffer);
    }
}
