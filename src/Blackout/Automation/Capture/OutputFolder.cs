using Blackout.Automation.Scripting;

namespace Blackout.Automation.Capture;

/// <summary>
/// Checks, before anything runs, that pictures can be written where a line or an argument asks: the folder
/// (or the nearest one of its parents that exists, when it is still to be made) is a folder and takes a file.
/// </summary>
public static class OutputFolder
{
    /// <summary>The path at <paramref name="index"/> when it can be written; a <see cref="ScriptError"/> naming the folder when not.</summary>
    public static string Check(CommandArgs a, int index, string what, bool isFolder)
    {
        ArgumentNullException.ThrowIfNull(a);
        var path = a.Text(index);
        if (path.Length == 0)
        {
            throw new ScriptError($"{a.Name}: {what} must not be empty");
        }
        var folder = isFolder ? path : FolderOf(path);
        return WhyNot(folder) is { } why
            ? throw new ScriptError($"{a.Name}: cannot write to the folder {folder}: {why}")
            : path;
    }

    /// <summary>The folder a file goes into (the current one for a bare name).</summary>
    public static string FolderOf(string file)
    {
        try
        {
            return Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return file;
        }
    }

    /// <summary>Why nothing can be written into <paramref name="folder"/>; null when a file can be.</summary>
    public static string? WhyNot(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string? probe;
        try
        {
            probe = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"not a usable path ({e.Message})";
        }
        while (!Directory.Exists(probe))
        {
            if (File.Exists(probe))
            {
                return $"{probe} is a file";
            }
            probe = Path.GetDirectoryName(probe);
            if (probe is null)
            {
                return "no such folder";
            }
        }
        try
        {
            using (File.Create(Path.Combine(probe, $".blackout-write-test-{Guid.NewGuid():N}"), 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
