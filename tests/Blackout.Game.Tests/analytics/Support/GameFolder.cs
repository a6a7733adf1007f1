using System.Collections.Concurrent;
using Blackout.Engine.Platform;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Blackout.Game.Tests.Analytics.Support;

/// <summary>What outlives one launch of the game: the data folder, the wall clock (moved by hand) and the developer log.</summary>
public sealed class GameFolder : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 5, 10, 0, 0, TimeSpan.Zero);

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public GameFolder()
    {
        DataDirectory = Directory.CreateTempSubdirectory("blackout-game-").FullName;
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
