using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.Tests.Tweening;

/// <summary>A tinted graphic, as a sprite renderer or an image would be.</summary>
public sealed class Tint : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>An opacity group, as a canvas group would be.</summary>
public sealed class Group : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}

/// <summary>A headless game with one object to animate.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld(int stepsPerSecond = 60)
    {
        Host = new HeadlessHost(new HeadlessOptions { StepsPerSecond = stepsPerSecond });
        Box = new GameObject("Box");
        Tint = Box.AddComponent<Tint>();
        Group = Box.AddComponent<Group>();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public GameObject Box { get; }

    public Transform T => Box.Transform;

    public Tint Tint { get; }

    public Group Group { get; }

    public int Frame => Runtime.Time.FrameCount;

    public void Dispose() => Host.Dispose();
}
