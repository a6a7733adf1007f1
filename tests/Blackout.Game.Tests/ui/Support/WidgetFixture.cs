using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Tests.UI.Support;

/// <summary>
/// A headless runtime with one overlay canvas, the event system, and (when asked) a sound manager whose
/// table holds every sound a widget might name; the sounds started are recorded by name.
/// </summary>
public sealed class WidgetFixture : IDisposable
{
    public WidgetFixture(int width = 1080, int height = 1920, bool sounds = false, int stepsPerSecond = 60)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = width, Height = height, StepsPerSecond = stepsPerSecond });
        Runtime.GetOrAddModule<EventSystem>();
        AudioSystem.For(Runtime).VoiceStarted += voice => Sounds.Add(voice.Clip.Name);
        if (sounds)
        {
            var go = new GameObject("SoundManager");
            Configure<SoundManager>(go, m => m.allSound = Table());
        }
        Canvas = UiBuild.Canvas();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>Names of the sounds started, in order.</summary>
    public List<string> Sounds { get; } = [];

    /// <summary>Adds a component whose fields are set before its object wakes, as a template would.</summary>
    public static T Configure<T>(GameObject go, Action<T> setup) where T : Component, new()
    {
        var active = go.ActiveSelf;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup(component);
        go.SetActive(active);
        return component;
    }

    public static Rect ScreenRect(Component c) => ((RectTransform)c.Transform).GetScreenRect();

    public static Vector2 Centre(Component c) => ScreenRect(c).Center;

    public void Tap(Component c) => Host.Tap(Centre(c));

    public void Press(Component c) => Host.Press(Centre(c));

    public void Release(Component c) => Host.Release(Centre(c));

    public void Dispose() => Host.Dispose();

    private static AllGameSound Table()
    {
        // Each clip is named after its sound, so the voices started tell which sound played.
        var records = Enum.GetValues<Sound>().Select(s => new SoundClip(s, [new AudioClip(s.ToString(), new short[64], 1, 44100)]));
        return new AllGameSound { soundClip = [.. records] };
    }
}
