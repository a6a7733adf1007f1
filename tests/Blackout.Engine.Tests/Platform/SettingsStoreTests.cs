using Blackout.Engine.Platform;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blackout-settings-").FullName;
    private readonly GameLog _log = GameLog.Quiet();
    private readonly List<string> _errors = [];

    public SettingsStoreTests() => _log.Emitted += (level, text) =>
    {
        if (level >= LogLevel.Error)
        {
            _errors.Add(text);
        }
    };

    private string FilePath => Path.Combine(_dir, "settings.json");

    private SettingsStore Open() => new(FilePath, _log, TimeProvider.System);

    public void Dispose()
    {
        foreach (var f in new DirectoryInfo(_dir).EnumerateFiles())
        {
            f.Attributes = FileAttributes.Normal;
        }
        new DirectoryInfo(_dir).Attributes = FileAttributes.Directory;
        Directory.Delete(_dir, recursive: true);
        _log.Dispose();
    }

    [Fact]
    public void Values_are_written_through_and_read_back_by_the_next_launch()
    {
        var s = Open();
        var changes = new List<string>();
        s.Changed += (k, v) => changes.Add($"{k}={v}");
        s.SetInt("CurrentLevelUnlocked", 12);
        s.SetFloat("volume", 0.25f);
        s.SetString("level_data", "[{\"ID\":\"L1\",\"Order\":1}]");
        s.SetInt("volume", 3); // a key holds one type at a time

        var again = Open();
        Assert.Equal(12, again.GetInt("CurrentLevelUnlocked"));
        Assert.Equal(3, again.GetInt("volume"));
        Assert.Equal(0f, again.GetFloat("volume"));
        Assert.Equal("[{\"ID\":\"L1\",\"Order\":1}]", again.GetString("level_data"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Equal(["CurrentLevelUnlocked=12", "volume=0.25", "level_data=[{\"ID\":\"L1\",\"Order\":1}]", "volume=3"], changes);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_store_writing_in_the_background_has_every_set_in_the_file_once_flushed_and_on_save()
    {
        var s = new SettingsStore(FilePath, _log, TimeProvider.System, writeInBackground: true);
        var changes = 0;
        s.Changed += (_, _) => changes++;
        for (var i = 0; i < 200; i++)
        {
            s.SetInt("level", i); // writes gathered while the worker is busy
        }
        s.SetString("name", "x");
        Assert.Equal(199, s.GetInt("level")); // the values change at once
        s.Flush();
        Assert.Equal((199, "x"), (Open().GetInt("level"), Open().GetString("name")));

        s.DeleteKey("name");
        s.SetFloat("volume", 0.5f);
        Assert.True(s.Save());
        var again = Open();
        Assert.Equal((false, 0.5f), (again.HasKey("name"), again.GetFloat("volume")));
        Assert.Equal(203, changes);
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"a\":\"text\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = Open();
        Assert.False(s.HasKey("a"));
        Assert.Single(_errors);
        var aside = Directory.GetFiles(_dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        s.SetInt("a", 1);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_write_cut_short_leaves_the_previous_file_intact()
    {
        var s = Open();
        s.SetInt("kept", 1);
        // A kill during a write leaves at most a half-written temp file next to the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"kept\":");
        var again = Open();
        Assert.Equal(1, again.GetInt("kept"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_nothing_stored_is_lost()
    {
        if (Environment.UserName == "root" || OperatingSystem.IsWindows())
        {
            // Root ignores permission bits; emulate the failure with a path that is a directory instead.
            Directory.CreateDirectory(FilePath + ".tmp");
        }
        else
        {
            File.WriteAllText(FilePath, "{\"int\":{\"kept\":4}}");
            new DirectoryInfo(_dir).Attributes = FileAttributes.ReadOnly;
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var s = Open();
        s.SetInt("new", 9);
        s.SetInt("new", 10);
        Assert.Equal(10, s.GetInt("new"));
        Assert.Single(_errors); // logged once, not per write
        if (File.Exists(FilePath))
        {
            Assert.DoesNotContain("new", File.ReadAllText(FilePath));
        }
        if (!(Environment.UserName == "root" || OperatingSystem.IsWindows()))
        {
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void Deferred_saves_write_once_when_the_scope_ends_and_nest()
    {
        var store = Open();
        store.SetInt("before", 1);
        var written = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));
        using (store.DeferSaves())
        {
            using (store.DeferSaves())
            {
                store.SetInt("a", 2);
            }
            store.SetString("b", "x");
            Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath)); // nothing written yet
            Assert.Equal(2, store.GetInt("a"));
        }
        var next = Open();
        Assert.Equal((1, 2, "x"), (next.GetInt("before"), next.GetInt("a"), next.GetString("b")));
    }
}
