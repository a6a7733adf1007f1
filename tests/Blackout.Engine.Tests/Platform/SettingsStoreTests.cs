/*
 * Exercises the settings store and the data folder lock against real files in a temporary folder
 * that each test case gets for itself. Most tests set values through one SettingsStore and then
 * call Open for another on the same path, so a value counts as saved only when it comes back from
 * disk. The constructor subscribes to the log before a test body runs, so errors raised while a
 * store loads also land in _errors, which the tests check for being empty, for a count or for
 * wording. Dispose makes the folder writable again before it deletes it.
 */
using Blackout.Engine.Platform;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Engine.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("blackout-settings-").FullName;
    private readonly GameLog _log = GameLog.Quiet();
    private readonly List<string> _errors = [];

    /// <summary>
    /// Only Error and above are kept, so lesser messages from a store cannot upset the tests that
    /// expect no error or exactly one.
    /// </summary>
    public SettingsStoreTests() => _log.Emitted += (level, text) =>
    {
        if (level >= LogLevel.Error)
        {
            _errors.Add(text);
        }
    };

    private string FilePath => Path.Combine(_dir, "settings.json");

    /// <summary>
    /// Each call builds a new store, so what it returns was read from the file and not remembered
    /// by an earlier one. Tests that open a second store right after a set rely on this form having
    /// written the file by the time the set returns.
    /// </summary>
    private SettingsStore Open() => new(FilePath, _log, TimeProvider.System);

    public void Dispose()
    {
        // Attributes are reset before the delete because a read-only file or folder can make a
        // recursive delete fail.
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
        // The int 3 replaced the float 0.25 under the same key, so the float read finds nothing
        // and gives the default 0.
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
        // Open reads the file, so without this wait it could see an older level while the worker
        // still has writes to do.
        s.Flush();
        Assert.Equal((199, "x"), (Open().GetInt("level"), Open().GetString("name")));

        s.DeleteKey("name");
        s.SetFloat("volume", 0.5f);
        // No Flush comes before this: Save itself has to bring the delete and the float to disk
        // before it returns.
        Assert.True(s.Save());
        var again = Open();
        Assert.Equal((false, 0.5f), (again.HasKey("name"), again.GetFloat("volume")));
        // 200 level sets, one name set, one delete and one volume set make 203. Gathering writes
        // must not swallow notifications, and a delete raises one too.
        Assert.Equal(203, changes);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The rows are malformed JSON, a root that is not an object, a well-formed file whose single
    /// entry has the wrong type, and an empty file. In the third row key "a" is present in the
    /// file, so HasKey is false only because the entry was dropped.
    /// </summary>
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
        // Moving the bad file away must leave the path usable: this write creates a new
        // settings.json that the next store can load.
        s.SetInt("a", 1);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_write_cut_short_leaves_the_previous_file_intact()
    {
        var s = Open();
        s.SetInt("kept", 1);
        // A kill during a write leaves at most a half-written temp file next to the real one.
        File.WriteAllText(FilePath + ".0123abcd.tmp", "{\"int\":{\"kept\":");
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"kept\":"); // as older builds named it
        var again = Open();
        Assert.Equal(1, again.GetInt("kept"));
        // Opening the store also deletes both kinds of leftover, so the real file is the only one
        // listed.
        Assert.Equal([FilePath], Directory.GetFiles(_dir));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_nothing_stored_is_lost()
    {
        var path = FilePath;
        if (Environment.UserName == "root" || OperatingSystem.IsWindows())
        {
            // Root ignores permission bits: a name so long that no temp file can be made beside it fails the same way.
            path = Path.Combine(_dir, new string('s', 230));
            File.WriteAllText(path, "{\"int\":{\"kept\":4}}");
        }
        else
        {
            // The file has to be written before the folder loses its write permission. Read and
            // execute stay on, so the store can still list the folder and open the file.
            File.WriteAllText(FilePath, "{\"int\":{\"kept\":4}}");
            new DirectoryInfo(_dir).Attributes = FileAttributes.ReadOnly;
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var s = new SettingsStore(path, _log, TimeProvider.System);
        s.SetInt("new", 9);
        s.SetInt("new", 10);
        // Both writes failed, yet memory holds the newest value, 10, beside the 4 that was loaded,
        // while the file keeps its old text.
        Assert.Equal(10, s.GetInt("new"));
        Assert.Equal(4, s.GetInt("kept"));
        Assert.Single(_errors); // logged once, not per write
        Assert.Equal("{\"int\":{\"kept\":4}}", File.ReadAllText(path));
        // Write permission comes back under the same condition that took it away, so that the
        // folder can be deleted afterwards.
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
        // The file time is set a day back so that any write inside the scope would show, even
        // where the clock of the file system is coarse.
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));
        using (store.DeferSaves())
        {
            using (store.DeferSaves())
            {
                store.SetInt("a", 2);
            }
            // The inner scope has ended by now, but the outer one still holds the write back, as
            // the unchanged file time shows.
            store.SetString("b", "x");
            Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath)); // nothing written yet
            Assert.Equal(2, store.GetInt("a"));
        }
        var next = Open();
        Assert.Equal((1, 2, "x"), (next.GetInt("before"), next.GetInt("a"), next.GetString("b")));
    }

    [Fact]
    public async Task Two_writers_on_one_file_never_leave_it_empty_or_partial()
    {
        // Two copies of the game without the folder lock (or a copy and a tool): each write has its own temp
        // file, so the file on disk is always one writer's whole file.
        Open().SetInt("start", 1);
        // Both stores load before either writes, so each starts with "start" alone and neither has
        // the other's key.
        var a = Open();
        var b = Open();
        var bad = new List<string>();
        var done = false;
        var reader = Task.Run(() =>
        {
            while (!Volatile.Read(ref done))
            {
                var text = File.ReadAllText(FilePath);
                try
                {
                    // Parse throws JsonException on empty or cut text, and GetProperty throws
                    // KeyNotFoundException when the section is absent; both count as a bad file.
                    // Any other exception ends the reader and fails the test at the await.
                    using var doc = System.Text.Json.JsonDocument.Parse(text);
                    _ = doc.RootElement.GetProperty("int");
                }
                catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException)
                {
                    lock (bad)
                    {
                        bad.Add(text);
                    }
                }
            }
        }, TestContext.Current.CancellationToken);
        Parallel.Invoke(
            () => Burst(a, "a"),
            () => Burst(b, "b"));
        // Parallel.Invoke returns once both bursts are done, so the reader watches all the writes.
        // Awaiting it then makes the bad list complete before it is checked.
        Volatile.Write(ref done, true);
        await reader;

        Assert.Empty(bad);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Empty(_errors);
        var last = Open();
        // Each burst ends at i = 199, so whichever store wrote last left its own key at 199. Its
        // file need not hold the other's latest value, so one match is enough.
        Assert.True(last.GetInt("a") == 199 || last.GetInt("b") == 199);
    }

    private static void Burst(SettingsStore store, string key)
    {
        for (var i = 0; i < 200; i++)
        {
            store.SetInt(key, i);
        }
    }

    [Fact]
    public void The_data_folder_lock_admits_one_holder_at_a_time_and_frees_with_it()
    {
        // A successful call leaves the message null, while a refused one returns null and names
        // the folder in the message. Leaving this block releases the lock, which lets the later
        // call succeed.
        using (var first = DataFolderLock.TryAcquire(_dir, out var none))
        {
            Assert.True(first!.Held);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryAcquire(_dir, out var inUse));
            Assert.Contains(_dir, inUse, StringComparison.Ordinal);
        }
        using var again = DataFolderLock.TryAcquire(_dir, out _);
        Assert.True(again!.Held);
        // A stale file from a killed run blocks nothing: the lock is the open file, not the file being there.
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
    }

    /// <summary>
    /// Each row also stores a good level of 5, so the test can tell one dropped entry from a
    /// dropped section or file. The numbers overflow their types: 1e20 is above the int limit of
    /// about 2.1e9, and 1e300 above the float limit of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> OneBadEntry => new()
    {
        // label, the bad part of the file, the name the log gives it
        { "text for an int", "\"int\":{\"level\":5,\"bad\":\"seven\"}", "int.bad" },
        { "null", "\"int\":{\"level\":5,\"bad\":null}", "int.bad" },
        { "fraction", "\"int\":{\"level\":5,\"bad\":5.5}", "int.bad" },
        { "beyond an int", "\"int\":{\"level\":5,\"bad\":1e20}", "int.bad" },
        { "beyond a float", "\"int\":{\"level\":5},\"float\":{\"bad\":1e300}", "float.bad" },
        { "object for a text", "\"int\":{\"level\":5},\"string\":{\"bad\":{\"a\":1}}", "string.bad" },
        { "duplicate key", "\"int\":{\"bad\":1,\"level\":5,\"bad\":2}", "int.bad" },
        { "a section that is not one", "\"int\":{\"level\":5},\"bad\":[1,2]", "bad" },
        { "text over the cap", $"\"int\":{{\"level\":5}},\"string\":{{\"bad\":\"{new string('x', SettingsStore.MaxTextLength + 1)}\"}}", "string.bad" },
    };

    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void One_bad_entry_is_dropped_and_named_and_every_other_value_is_kept(string label, string part, string name)
    {
        var content = $"{{\"version\":1,{part}}}";
        File.WriteAllText(FilePath, content);

        var s = Open();

        Assert.Equal(5, s.GetInt("level"));
        Assert.Equal(label == "duplicate key", s.HasKey("bad")); // of two entries for one key, the last is kept
        var error = Assert.Single(_errors);
        Assert.Contains(name + ":", error, StringComparison.Ordinal);
        Assert.DoesNotContain("seven", error, StringComparison.Ordinal); // keys are named, values never shown
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside)); // the file as it was, before any write
        s.SetInt("stars", 2);
        var next = Open();
        Assert.Equal((5, 2), (next.GetInt("level"), next.GetInt("stars")));
        Assert.Single(_errors); // the rewritten file reads cleanly
    }

    [Fact]
    public void A_file_over_the_size_limit_is_set_aside_unread()
    {
        using (var huge = new FileStream(FilePath, FileMode.Create))
        {
            huge.SetLength(4 * SettingsStore.MaxFileBytes); // sparse: takes no disk, would take 64 MB to read
        }
        // Taken before Open so that the difference covers the load. Staying under 1 << 20 bytes, 1
        // MB, shows that the content was not read into memory on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var s = Open();

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
        Assert.Empty(s.Keys);
        Assert.Contains("more than the", Assert.Single(_errors), StringComparison.Ordinal);
        // The file is moved and not copied: its path is free again, and the one set aside has the
        // full length.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(4 * SettingsStore.MaxFileBytes, new FileInfo(Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"))).Length);
        s.SetInt("level", 1);
        Assert.Equal(1, Open().GetInt("level"));
    }

    [Fact]
    public void Stored_texts_have_a_cap_so_the_file_always_reads_back()
    {
        var s = Open();
        s.SetString("level_data", "[1,2,3]");

        // One character over the cap is refused whole, not shortened, and the earlier text stays
        // in place.
        s.SetString("level_data", new string('x', SettingsStore.MaxTextLength + 1));
        Assert.Equal("[1,2,3]", s.GetString("level_data"));
        Assert.Contains("level_data was not stored", Assert.Single(_errors), StringComparison.Ordinal);

        // Many texts at the cap, of characters JSON escapes six bytes wide: the store stops before the file
        // would grow past what a start reads.
        var wide = new string('\u0001', SettingsStore.MaxTextLength);
        for (var i = 0; i < 12; i++)
        {
            s.SetString($"t{i}", wide);
        }
        // The over-long text above already logged one error, so a count above one shows that at
        // least one of the twelve was refused too.
        Assert.True(_errors.Count > 1);
        Assert.True(new FileInfo(FilePath).Length <= SettingsStore.MaxFileBytes);
        var next = Open();
        Assert.Equal("[1,2,3]", next.GetString("level_data"));
        Assert.Equal(wide, next.GetString("t0"));
    }
}
