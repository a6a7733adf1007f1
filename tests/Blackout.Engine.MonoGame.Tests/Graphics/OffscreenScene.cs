using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Graphics;

/// <summary>A headless runtime with a main camera (size 5 at the origin) and offscreen capture.</summary>
internal sealed class OffscreenScene : IDisposable
{
    /// <param name="width">The window's width in points (pixels at a scale of 1).</param>
    /// <param name="height">The window's height in points.</param>
    /// <param name="background">The camera's clear colour (white).</param>
    /// <param name="pixelsPerPoint">The display's scale: 2 draws twice the pixels each way.</param>
    public OffscreenScene(int width = 100, int height = 200, Color? background = null, float pixelsPerPoint = 1f)
    {
        Assert.SkipUnless(OffscreenRenderer.IsAvailable, $"No OpenGL for offscreen drawing: {OffscreenRenderer.UnavailableReason}");
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, PixelsPerPoint = pixelsPerPoint });
        Assert.True(OffscreenRenderer.Install(Runtime));
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.BackgroundColor = background ?? Color.White;
        Camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Camera Camera { get; }

    public CapturedFrame Capture() => Runtime.Services.Get<IScreenCapture>()!.Capture();

    /// <summary>Runs a frame and reads it back.</summary>
    public CapturedFrame Frame()
    {
        Host.RunFrame();
        return Capture();
    }

    public static Texture Solid(int width, int height, Color color)
    {
        var t = new Texture(width, height, "solid");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, color);
            }
        }
        return t;
    }

    public SpriteRenderer AddSprite(Texture texture, Vector3 position, float pixelsPerUnit = 10f, Color? color = null)
    {
        var go = new GameObject("Sprite");
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(texture, pixelsPerUnit: pixelsPerUnit);
        r.Color = color ?? Color.White;
        return r;
    }

    /// <summary>Pixel at (x, y) with y up, as the engine's screen space counts.</summary>
    public static Color At(CapturedFrame frame, int x, int yUp) => frame.GetPixel(x, frame.Height - 1 - yUp);

    public static void AssertColor(Color expected, Color actual, float tolerance = 2.5f / 255f)
    {
        var ok = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected.ToHex()}, got {actual.ToHex()}");
    }

    public void Dispose() => Host.Dispose();
}
