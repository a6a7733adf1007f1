namespace Blackout.Engine.Rendering;

/// <summary>Pixels of a drawn frame read back from the backend: RGBA8, row 0 at the top.</summary>
public sealed class CapturedFrame(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = rgba;

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}

/// <summary>
/// Capture of the last drawn frame. The drawing backend registers one in the runtime's services; a
/// headless runtime has none until something asks for pixels.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Reads back the last drawn frame into <paramref name="into"/> (reused when its size fits); the caller waits.</summary>
    CapturedFrame Capture(CapturedFrame? into = null);

    /// <summary>
    /// Starts reading back the last drawn frame (call it at the end of a frame) and returns at once; the
    /// drawing and read-back happen while the game goes on. Collect the pixels with
    /// <see cref="ScreenCaptureRequest.Complete"/> in a later frame: they show the frame as it was when asked.
    /// </summary>
    ScreenCaptureRequest BeginCapture(CapturedFrame? into = null);

    /// <summary>
    /// The same, given back a request of an earlier capture that the caller has collected and holds no more
    /// (<paramref name="spent"/>): a backend may start this capture on it instead of making a new one.
    /// </summary>
    ScreenCaptureRequest BeginCapture(CapturedFrame? into, ScreenCaptureRequest? spent) => BeginCapture(into);

    /// <summary>
    /// How many frames after the one that began a capture its pixels are in: collected in that frame or later,
    /// <see cref="ScreenCaptureRequest.Complete"/> hands them over without holding the frame up (on a machine
    /// that keeps up; a backend that finishes on a worker or its own thread says how long it needs here).
    /// Collected sooner, it waits for them, or reads them there and then.
    /// </summary>
    int FramesToComplete => 1;
}
