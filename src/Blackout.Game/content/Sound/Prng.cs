namespace Blackout.Game.Content.Sound;

/// <summary>A tiny seeded generator (xorshift32) so every noise burst is the same on every run and machine.</summary>
public struct Prng
{
    private uint _state;

    public Prng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name and a variant number (FNV-1a; string hashes change between runs).</summary>
    public static Prng FromName(string name, int variant)
    {
        ArgumentNullException.ThrowIfNull(name);
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = (h ^ c) * 16777619u;
        }
        h = (h ^ (uint)variant) * 16777619u;
        return new Prng(h);
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int Next(int maxExclusive) => (int)(NextUInt() % (uint)maxExclusive);
}
