using Blackout.Engine;

namespace Blackout.Automation.Capture;

/// <summary>
/// How a headless run gets pixels: the drawing backend plugs its offscreen renderer in here (it registers an
/// <see cref="Engine.Rendering.IScreenCapture"/> on the runtime and returns true when it could). Every headless
/// run offers it (<see cref="InstallOnFirstUse"/>): screenshots need it, and so does the painting level's white
/// test, but a run that never asks for pixels never makes a GPU device.
/// </summary>
public static class OffscreenCapture
{
    /// <summary>Installs offscreen drawing on a runtime; null while no backend offers it.</summary>
    public static Func<GameRuntime, bool>? Install { get; set; }

    /// <summary>Why the backend cannot draw offscreen here, when it knows.</summary>
    public static Func<string?>? UnavailableReason { get; set; }

    /// <summary>
    /// The capture is made (the GPU device with it) the first time something asks the runtime for one; the
    /// returned function tells why there is none once that has failed (null before, or when it worked).
    /// </summary>
    public static Func<string?> InstallOnFirstUse(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        string? why = null;
        runtime.Services.SetFactory(() => TryInstall(runtime, out why) ? runtime.Services.Get<Engine.Rendering.IScreenCapture>() : null);
        return () => why;
    }

    /// <summary>True when the runtime has a capture afterwards.</summary>
    public static bool TryInstall(GameRuntime runtime, out string? why)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        why = null;
        if (runtime.Services.Get<Engine.Rendering.IScreenCapture>() is not null)
        {
            return true;
        }
        if (Install is null)
        {
            why = "no offscreen renderer is built into this program";
            return false;
        }
        try
        {
            if (Install(runtime) && runtime.Services.Get<Engine.Rendering.IScreenCapture>() is not null)
            {
                return true;
            }
            why = UnavailableReason?.Invoke() is { } reason
                ? $"the offscreen renderer could not start: {reason}"
                : "the offscreen renderer could not start";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            why = $"the offscreen renderer could not start: {e.Message}";
        }
        return false;
    }
}
