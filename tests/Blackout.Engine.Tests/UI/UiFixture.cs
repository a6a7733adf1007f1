using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;

namespace Blackout.Engine.Tests.UI;

/// <summary>A headless runtime with one overlay canvas at the reference size, and pointer helpers aimed at rectangles.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920, float match = 0f, float pixelsPerPoint = 1f)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, PixelsPerPoint = pixelsPerPoint });
        Canvas = UiBuild.Canvas(match: match);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public GameRuntime Runtime => Host.Runtime;

    public EventSystem Events => Runtime.GetOrAddModule<EventSystem>();

    public List<string> Errors { get; } = [];

    public UiFixture CollectErrors()
    {
        Runtime.ExceptionRaised += (ex, where) => Errors.Add($"{where}: {ex.Message}");
        return this;
    }

    public static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    public void Tap(Component c) => Host.Tap(Centre(c));

    /// <summary>A point inside the rectangle at fractions (0..1) of its width and height.</summary>
    public static Vector2 At(Component c, float fx, float fy)
    {
        var r = ((RectTransform)c.Transform).GetScreenRect();
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }

    public void Dispose() => Host.Dispose();
}
