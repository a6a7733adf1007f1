/*
 * Runs screenshot lines with and without a capture service and checks the exit code, the logged
 * events and the files left behind. The command takes its picture from the IScreenCapture in the
 * runtime's services, so tests that need one register a SolidCapture in Configure, before the
 * script runs. Paths come from PathOf, which keeps output in the run's own folder.
 */
using System.Buffers.Binary;
using Blackout.Engine.Rendering;
using Blackout.Setup;
using Blackout.Tests.Support;
using Xunit;

namespace Blackout.Tests.Automation.Commands;

public sealed class ScreenshotCommandTests : IDisposable
{
    private readonly ScriptRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Without_a_screen_capture_a_screenshot_fails_clearly()
    {
        var result = _run.Run("screenshot shot.png\nwait 1\n");

        Assert.Equal(1, result.ExitCode);
        var error = Assert.Single(result.OfType("error"));
        Assert.Equal("screenshot shot.png: no screen capture is available (no offscreen renderer is built into this program)",
            error.GetProperty("message").GetString());
        // Frame 0 means that the line failed before the first frame ran.
        Assert.Equal(0, error.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_screenshot_writes_the_captured_frame_as_png()
    {
        _run.Configure = c =>
        {
            c.Runtime.Services.Set<IScreenCapture>(new SolidCapture(6, 4));
            BootScene.Configure(c);
        };
        // The test does not create the shots folder itself, so the path also covers output into a
        // subfolder.
        var file = _run.PathOf("shots/first.png");

        var result = _run.Run($"frames 1\nscreenshot \"{file}\"\n");

        Assert.Equal(0, result.ExitCode);
        var shot = Assert.Single(result.OfType("screenshot"));
        Assert.Equal(file, shot.GetProperty("file").GetString());
        var png = File.ReadAllBytes(file);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, so
        // the width is at byte 16 and the height at byte 20, both big-endian. Since 6 and 4
        // differ, swapped sides would show.
        Assert.Equal(6, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(4, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_with_the_reason()
    {
        _run.Configure = c => c.Runtime.Services.Set<IScreenCapture>(new SolidCapture(2, 2));
        // The file named taken stands where a folder is needed, and the folder named shot.png
        // stands where the file should go, though its parent can be written to.
        File.WriteAllText(_run.PathOf("taken"), "a file, not a folder");
        Directory.CreateDirectory(_run.PathOf("shot.png"));

        // A folder that cannot be: found when the script is read, nothing runs.
        var folder = _run.Run($"screenshot \"{_run.PathOf("taken/shot.png")}\"\n");
        // A file that cannot be (a folder has its name): found when the line runs.
        var file = _run.Run($"screenshot \"{_run.PathOf("shot.png")}\"\n");

        Assert.Equal(2, folder.ExitCode);
        Assert.Contains($"cannot write to the folder {_run.PathOf("taken")}", folder.StandardError, StringComparison.Ordinal);
        Assert.Equal(1, file.ExitCode);
        Assert.Contains("cannot write the file", Assert.Single(file.OfType("error")).GetProperty("message").GetString(), StringComparison.Ordinal);
        Assert.StartsWith($"blackout: {_run.PathOf("test.txt")}:1: screenshot {_run.PathOf("shot.png")}: cannot write the file", file.StandardError, StringComparison.Ordinal);
        // A failed write must not leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(_run.Folder, "*.tmp"));
    }

    private sealed class SolidCapture(int width, int height) : IScreenCapture
    {
        /// <summary>
        /// A pixel takes four bytes, so a 6 by 4 frame is 96 bytes of 200. The frame offered for
        /// reuse is ignored and a new one is returned.
        /// </summary>
        public CapturedFrame Capture(CapturedFrame? into = null) => new(width, height, Enumerable.Repeat((byte)200, width * height * 4).ToArray());

        /// <summary>
        /// The frame is captured at once and wrapped as a request, so there is no rendering to wait
        /// for.
        /// </summary>
        public ScreenCaptureRequest BeginCapture(CapturedFrame? into = null) => ScreenCaptureRequest.FromFrame(Capture(into));
    }
}
