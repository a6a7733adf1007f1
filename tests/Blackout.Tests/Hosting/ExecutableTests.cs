/*
 * Starts the built executable as a separate process and checks its exit codes, its output streams
 * and the files it writes. Write puts scripts into a temporary folder that Dispose removes, and
 * Run launches the program and returns its exit code with both streams. Tests that need pictures
 * are skipped when the offscreen renderer cannot start. The version test also reads the build
 * properties from the repository root, so it needs the source tree above the test's folder.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Xml.Linq;
using Blackout.Engine.Platform;
using Xunit;

namespace Blackout.Tests.Hosting;

/// <summary>The built program itself, run as a player's shell would run it.</summary>
public sealed class ExecutableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blackout-exe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_script_writes_events_to_standard_output_and_exits_with_its_verdict()
    {
        // The three scripts cover the three verdicts: 0 when every step passes, 1 when a step
        // fails while running, and 2 when the script cannot be read.
        var ok = Write("ok.txt", "until scene_loaded scene=Main\nwait 0.5\n");
        var failing = Write("fail.txt", "until scene_loaded scene=Main\nquery UI/Play\n");
        var bad = Write("bad.txt", "wait 0.5\ntap here\n");

        var (okCode, okOut, okErr) = Run("--headless", "--script", ok, "--events", "-");
        var (failCode, _, _) = Run("--headless", "--script", failing);
        var (badCode, badOut, badErr) = Run("--headless", "--script", bad, "--events", "-");

        Assert.Equal(0, okCode);
        // Each line of output is one JSON object; the empty piece after the last line break is
        // dropped, as it would not parse.
        var types = okOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("type").GetString()).ToList();
        Assert.Contains("scene_loaded", types);
        Assert.DoesNotContain("   at ", okErr, StringComparison.Ordinal);
        Assert.Equal(1, failCode);
        Assert.Equal(2, badCode);
        // The first line of this script is valid, yet no event appears, so the whole script is
        // checked before any of it runs.
        Assert.Equal("", badOut);
        Assert.Equal($"{bad}:2: tap takes 2 arguments, got 1 (usage: tap X Y)", badErr.Trim());
    }

    [Fact]
    public void A_headless_screenshot_is_drawn_offscreen_and_written_as_png()
    {
        // The test does not create the shots folder, so the screenshot command has to.
        var shot = Path.Combine(_folder, "shots", "boot.png");
        var script = Write("shot.txt", $"until scene_loaded scene=Main\nscreenshot \"{shot}\"\n");

        var (code, stdout, _) = Run("--headless", "--size", "90x160", "--script", script, "--events", "-");

        // Skips only when exit code 1 comes together with this message, so other failures still
        // fail the test.
        Assert.SkipWhen(code == 1 && stdout.Contains("offscreen renderer could not start", StringComparison.Ordinal),
            "No OpenGL for offscreen drawing on this machine.");
        Assert.Equal(0, code);
        var png = File.ReadAllBytes(shot);
        // 0x89 is the first byte of the PNG signature. The width is a big-endian number at offset
        // 16, after the 8-byte signature and the 4-byte length and 4-byte type of the first chunk.
        Assert.Equal(0x89, png[0]);
        Assert.Equal(90, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Contains("\"type\":\"screenshot\"", stdout, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ui", 30)]
    [InlineData("physics", 30)]
    [InlineData("sound", 30)]
    [InlineData("intro", 240)] // the clip opens on a plain white screen
    [InlineData("levels", 30)]
    public void Each_demo_scene_draws_something_in_a_quick_screenshot(string demo, int frames)
    {
        var shot = Path.Combine(_folder, $"{demo}.png");

        var (code, _, err) = Run("--demo", demo, "--screenshot", shot, "--frames", $"{frames}", "--size", "270x480");

        // The message is looked for in standard error here, because this run does not send events
        // to standard output.
        Assert.SkipWhen(code == 1 && err.Contains("offscreen renderer could not start", StringComparison.Ordinal),
            "No OpenGL for offscreen drawing on this machine.");
        Assert.Equal(0, code);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((270, 480), (image.Width, image.Height));
        // Each pixel is four bytes, packed into one uint so that whole colours are counted. A
        // blank picture would give 1, well short of the 9 needed to pass.
        var distinct = new HashSet<uint>();
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            distinct.Add(BitConverter.ToUInt32(image.Data, i));
        }
        Assert.True(distinct.Count > 8, $"the {demo} demo drew {distinct.Count} colours");
    }

    [Fact]
    public void The_gallery_writes_one_picture_per_level_and_hint_page_named_by_number_and_template()
    {
        var dir = Path.Combine(_folder, "gallery");

        var (code, stdout, err) = Run("--gallery", dir, "--size", "135x240", "--events", "-");

        Assert.SkipWhen(code == 1 && stdout.Contains("offscreen renderer could not start", StringComparison.Ordinal),
            "No OpenGL for offscreen drawing on this machine.");
        Assert.True(code == 0, err);
        // Only the top folder is listed, so the hint pages are not counted here. The sorting
        // matters, because the numbering check below relies on each file's position.
        var all = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToList();
        var shots = stdout.Split('\n').Count(l => l.Contains("\"type\":\"screenshot\"", StringComparison.Ordinal));
        var levels = all.Where(f => !f!.StartsWith("popup-", StringComparison.Ordinal) && f != "levels.png").ToList();
        var hints = Directory.GetFiles(Path.Combine(dir, "hints")).Select(Path.GetFileName).ToList();
        // One screenshot event is expected for each file in the two folders together, so a picture
        // written but not reported, or the reverse, fails.
        Assert.Equal(shots, all.Count + hints.Count);
        Assert.All(hints, f => Assert.Matches("^[0-9]{2}-[A-Za-z0-9_-]+-[1-9]\\.png$", f!));
        // Every level needs at least a first hint page: a level picture 01-X.png calls for
        // 01-X-1.png among the hints.
        Assert.All(levels, f => Assert.Contains(Path.GetFileNameWithoutExtension(f) + "-1.png", hints));
        Assert.NotEmpty(levels);
        Assert.Contains("levels.png", all); // every level on one contact sheet
        // Position 0 must start with 01, position 1 with 02 and so on, so a gap or a repeated
        // number fails.
        Assert.All(levels.Select((f, i) => (f, i)), p =>
            Assert.Matches($"^{p.i + 1:00}-[A-Za-z0-9_-]+\\.png$", p.f!));
        // The list is exact and sorted, so adding, dropping or renaming a popup picture means
        // changing it here.
        Assert.Equal(["popup-hint.png", "popup-home.png", "popup-no_internet.png", "popup-quit.png", "popup-rate.png", "popup-settings.png", "popup-toast.png"], all.Except(levels).Where(f => f != "levels.png"));
    }

    [Fact]
    public void Version_prints_the_number_set_in_the_build_properties()
    {
        var props = XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        // Single throws unless the file has exactly one Version element, so there is no doubt
        // which number is compared.
        var version = props.Descendants("Version").Single().Value;

        var (code, stdout, _) = Run("--version");

        Assert.Equal(0, code);
        Assert.Equal($"blackout {version}", stdout.Trim());
        Assert.Equal(version, AppVersion.Number);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds Blackout.slnx; Parent is null
        // above the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blackout.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository root (Blackout.slnx) is not above the test's folder");
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "blackout.exe" : "blackout");
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            // Arguments are added one by one, so a path with spaces needs no quoting.
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill up, block the program and keep it from exiting.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // A program that hangs is ended before the throw, so it does not go on running after
            // the test has failed.
            process.Kill();
            throw new TimeoutException("blackout did not exit");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
