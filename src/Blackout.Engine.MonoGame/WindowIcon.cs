using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Sets the window's icon. The game hands in its own; without one the window gets this stand-in: a white crescent
/// on a black rounded square, drawn anti-aliased.
/// </summary>
internal static class WindowIcon
{
    public static Texture Draw(int size = 64)
    {
        var t = new Texture(size, size, "window icon");
        var half = size / 2f;
        var corner = size * 0.22f;
        var radius = size * 0.3f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f - half;
                var py = y + 0.5f - half;
                var square = Coverage(RoundedBoxDistance(px, py, half - 1f, corner));
                var disc = Coverage(MathF.Sqrt(px * px + py * py) - radius);
                var shade = Coverage(MathF.Sqrt((px - radius * 0.55f) * (px - radius * 0.55f) + py * py) - radius);
                var white = disc * (1f - shade); // a crescent: the disc with a black disc over its right side
                t.SetPixel(x, y, new Color(white, white, white, square));
            }
        }
        return t;
    }

    /// <summary>Sets <paramref name="icon"/> as the SDL window's icon (SDL keeps its own copy).</summary>
    public static unsafe void Apply(IntPtr window, Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            var surface = SdlNative.CreateRgbSurfaceFrom((IntPtr)pixels, icon.Width, icon.Height, 32, icon.Width * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero)
            {
                return;
            }
            SdlNative.SetWindowIcon(window, surface);
            SdlNative.FreeSurface(surface);
        }
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static float RoundedBoxDistance(float px, float py, float halfSide, float corner)
    {
        var qx = MathF.Abs(px) - (halfSide - corner);
        var qy = MathF.Abs(py) - (halfSide - corner);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    }
}
