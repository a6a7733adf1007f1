using System.Globalization;

namespace Blackout.Engine.Platform;

/// <summary>
/// A running game's hold on its data folder: a lock file kept open without sharing for as long as the game
/// runs. Two copies on one folder would each rewrite the whole settings file from their own memory, so the
/// later writer puts the other's progress back; the second copy is refused instead. The OS lets go of the
/// lock when the process ends however it ends (kill -9 included), so a file left behind never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "blackout.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(string path, FileStream? stream, string? warning)
    {
        FilePath = path;
        _stream = stream;
        Warning = warning;
    }

    public string FilePath { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool Held => _stream is not null;

    /// <summary>Why the folder is not held although nobody else holds it (it cannot be written); null when held.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Takes the folder. Null when another copy of the game holds it (<paramref name="inUse"/> says so in a
    /// sentence for the player). A folder that cannot be written at all gives a lock that holds nothing: that
    /// run cannot store anything either, so it cannot undo another's progress, and it goes on.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out string? inUse)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        inUse = null;
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive lock on the open file: another process, or another open in this one, is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException)
            {
                // the note of who holds it is for people; the lock is what counts
            }
            return new DataFolderLock(path, stream, null);
        }
        catch (IOException e) when (IsHeldElsewhere(path, e))
        {
            inUse = $"the game is already running on the data folder {Path.GetDirectoryName(path)} (another copy holds {FileName})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(path, null, $"the data folder cannot be locked ({e.Message}); nothing stops a second copy from using it");
        }
    }

    // A refused open of a file that exists is another holder; a missing folder or a read-only disk is not.
    private static bool IsHeldElsewhere(string path, IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && File.Exists(path)
        && (e.HResult & 0xFFFF) is 32 or 33 or 11; // sharing or lock violation (Windows), EWOULDBLOCK (Unix)

    public void Dispose() => _stream?.Dispose();
}
