/*
 * Parses the options, renders the pictures and then the sound, and hands both to VideoClipWriter
 * to be stored as one file. Exit code 0 means success or a request for help, 2 a bad command line;
 * exceptions are not caught. Frame rate and size are taken from IntroFrames, so the clip's header
 * matches the pictures drawn.
 */
using System.Diagnostics;
using Blackout.Engine.Video;

namespace Blackout.Tools.IntroClip;

/// <summary>
/// Draws the intro (12 s, 540x960, 24 fps, grey Motion-JPEG with its own music sting) and writes
/// <c>assets/intro/intro.bkv</c>. Rebuild after changing the intro: <c>dotnet run --project tools/IntroClip</c>.
/// The output is the same bytes on every run, so an unchanged intro leaves git clean.
/// </summary>
public static class Program
{
    private const string Usage = """
        IntroClip: draws the intro video and writes it where the game loads it.
          dotnet run --project tools/IntroClip [-- --out FILE] [--preview FOLDER]
          --out FILE        where to write the clip (default: assets/intro/intro.bkv in this repository)
          --preview FOLDER  also write a PNG of every second, to judge frames by eye
        """;

    public static int Main(string[] args)
    {
        string? output = null, preview = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard makes an option without its value fall through to the default case,
                // which prints the usage and returns 2.
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--preview" when i + 1 < args.Length:
                    preview = args[++i];
                    break;
                default:
                    Console.WriteLine(Usage);
                    return args[i] is "--help" or "-h" ? 0 : 2;
            }
        }
        output ??= DefaultOutput();
        var watch = Stopwatch.StartNew();
        // Both parts are rendered before the file is created, so a failure while drawing leaves an
        // existing clip as it was.
        var frames = IntroFrames.RenderAll(preview);
        var sting = IntroSting.Render();
        // Made absolute first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        // The block closes the file before its length is read below; otherwise buffered bytes
        // could be missing from the reported size.
        using (var file = File.Create(output))
        {
            VideoClipWriter.Write(file, IntroFrames.Fps, IntroFrames.Width, IntroFrames.Height, frames, sting, grey: true);
        }
        Console.WriteLine($"{output}: {frames.Count} frames, {new FileInfo(output).Length / 1024} KiB, {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    private static string DefaultOutput()
    {
        // Climbs from the program's own folder, not the current one, so the default output is the
        // same wherever the tool is started. Without a solution file above it, the clip goes to
        // the current folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blackout.slnx")))
            {
                return Path.Combine(dir.FullName, "assets", "intro", "intro.bkv");
            }
        }
        return Path.Combine(Environment.CurrentDirectory, "intro.bkv");
    }
}
