using System.Collections.Concurrent;
using Blackout.Engine.Platform;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Blackout.Tests.Shared;

/// <summary>
/// What outlives one launch: a data folder of its own, a wall clock moved by hand and a developer log whose
/// lines the test can read. Shared by the test projects (linked in, not a project).
/// </summary>
public class TestDataFolder : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public TestDataFolder(string prefix)
    {
        DataDirectory = Directory.CreateTempSubdirectory(prefix).FullName;
        Log = GameLog.Quiet();
        Log.Emitted += (level, text) => _lines.Enqueue((level, text));
    }

    public string DataDirectory { get; }

    public FakeTimeProvider Clock { get; } = new(Start);

    public GameLog Log { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => [.. _lines];

    public int Count(string fragment) => _lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public bool Logged(string fragment) => Count(fragment) > 0;

    public bool Logged(LogLevel level, string fragment) =>
        _lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>All text written anywhere in the data folder.</summary>
    public string AllFileText() =>
        string.Concat(Directory.EnumerateFiles(DataDirectory, "*", SearchOption.AllDirectories).Select(File.ReadAllText));

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
        GC.SuppressFinalize(this);
    }
}
