/*
 * Registers a builder for the intro scene, which creates the canvas, video image and skip button
 * and hands them to an IntroScreen that runs the playback.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Engine.Video;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>The "Intro" scene built in code: the clip full screen on black, with a skip button.</summary>
public static class IntroScene
{
    public const int CanvasOrder = 1500;

    public static void Register(GameRuntime runtime, string clipPath)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Nothing is built here; the clip path is captured and used when the scene's builder runs.
        runtime.Scenes.Register(IntroScreen.SceneName, _ => Build(runtime, clipPath));
    }

    private static void Build(GameRuntime runtime, string clipPath)
    {
        runtime.GetOrAddModule<EventSystem>();
        var canvas = PopupKit.Canvas("Intro", CanvasOrder);
        UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.Black).RectTransform.Stretch();
        // Black until the first frame arrives; IntroScreen then turns the tint white so the frame
        // keeps its colours.
        var screen = UiBuild.Image("Video", canvas.Transform, Vector2.Zero, Color.Black);
        screen.RectTransform.Stretch();
        // A clip of another shape than the window leaves bars, which the black background fills.
        screen.PreserveAspect = true;
        var skip = PopupKit.PillButton("Skip", canvas.Transform, "Skip", new Vector2(240f, 100f), new Vector2(-160f, 110f), dark: false);
        PopupKit.Anchor(skip.RectTransform, new Vector2(1f, 0f));
        var intro = canvas.GameObject.AddComponent<IntroScreen>();
        intro.videoPlayer = canvas.GameObject.AddComponent<VideoPlayer>();
        intro.SkipButton = skip;
        intro.screen = screen;
        // Must be set before IntroScreen's Start routine opens the clip.
        intro.clipPath = clipPath;
    }
}
