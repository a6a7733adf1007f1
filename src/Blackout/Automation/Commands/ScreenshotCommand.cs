/*
 * Takes a frame from the runtime's capture service, writes it out, then logs its size; a missing
 * service or refused write goes to context.Error, which ends the script with exit code 1.
 */
using Blackout.Automation.Capture;
using Blackout.Automation.Driver;
using Blackout.Engine.Rendering;

namespace Blackout.Automation.Commands;

/// <summary><c>screenshot FILE</c>: writes the last drawn frame as a PNG and emits a <c>screenshot</c> event.</summary>
public sealed class ScreenshotCommand(string file) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        if (context.Runtime.Services.Get<IScreenCapture>() is not { } capture)
        {
            return context.Error($"screenshot {file}: no screen capture is available ({context.CaptureUnavailableReason ?? "nothing draws in this run"})");
        }
        var frame = capture.Capture();
        // Only the write is guarded: what Capture throws, or an exception of another type, reaches
        // the driver, which reports it as the game throwing.
        try
        {
            PngFile.Write(frame, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return context.Error($"screenshot {file}: cannot write the file: {e.Message}");
        }
        context.Events.Emit("screenshot", ("file", file), ("width", frame.Width), ("height", frame.Height));
        return StepStatus.Done;
    }
}
