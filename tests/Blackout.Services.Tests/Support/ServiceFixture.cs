using System.Collections.Concurrent;
using Blackout.Engine.Platform;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Blackout.Services.Tests.Support;

/// <summary>A data folder of its own, a clock advanced by hand and a log whose lines the test can read.</summary>
public sealed class ServiceFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public ServiceFixture()
    {
        DataDirectory = Directory.CreateTempSubdirectory("blackout-services-").FullName;
        Log = GameLog.Quiet();
        Log.Emitted += (level, text) => _lines.Enqueue((level, text));
    }

    public string DataDirectory { get; }

    public FakeTimeProvider Clock { get; } = new(Start);

    public GameLog Log { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => [.. _lines];

    public bool Logged(string fragment) => _lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>All text written anywhere in the data folder.</summary>
    public string AllFileText() => string.Concat(Directory.EnumerateFiles(DataDirectory, "*", SearchOption.AllDirectories).Select(File.ReadAllText));

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
