using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Game.Levels;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>The finger work of the turning levels' tests: holds, taps on UI, fingers going round a piece.</summary>
internal static class TurnInput
{
    public static Vector2 CentreOf(GameObject ui) => ((RectTransform)ui.Transform).GetScreenRect().Center;

    /// <summary>Taps the centre of a UI object and lets the click land.</summary>
    public static void TapUi(this LevelGame game, GameObject target)
    {
        game.Host.Tap(CentreOf(target));
        game.Host.RunFrame();
    }

    /// <summary>Presses at <paramref name="at"/>, holds for <paramref name="frames"/> frames, releases.</summary>
    public static void HoldFor(this LevelGame game, Vector2 at, int frames)
    {
        game.Host.Press(at);
        game.Host.RunFrames(frames);
        game.Host.Release(at);
        game.Host.RunFrame();
    }

    /// <summary>Holds at <paramref name="at"/> until <paramref name="letGo"/> holds (at most 20 s), then releases.</summary>
    public static void HoldUntil(this LevelGame game, Vector2 at, Func<bool> letGo)
    {
        game.Host.Press(at);
        game.Host.RunFrame();
        game.Host.RunUntil(letGo, game.Host.FramesFor(20f));
        game.Host.Release(at);
        game.Host.RunFrame();
    }

    /// <summary>
    /// A finger pressed <paramref name="radius"/> pixels from <paramref name="centre"/> at <paramref name="from"/>
    /// degrees (first moved straight out past the drag threshold, as the solutions do), going round by
    /// <paramref name="by"/> degrees (counter-clockwise positive) in <paramref name="steps"/> frames, released
    /// unless told not to.
    /// </summary>
    public static void TurnAround(this LevelGame game, Vector2 centre, float radius, float from, float by, int steps = 20, bool release = true)
    {
        game.Host.Press(TurnGestures.PointAt(centre, radius - TurnGestures.LeadIn, from));
        game.Host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            game.Host.Move(TurnGestures.PointAt(centre, radius, from + by * i / steps));
            game.Host.RunFrame();
        }
        if (release)
        {
            game.Host.Release(TurnGestures.PointAt(centre, radius, from + by));
            game.Host.RunFrame();
        }
    }

    /// <summary>Whether a looping clip plays on <paramref name="owner"/>'s own source.</summary>
    public static bool LoopPlaysOn(GameObject owner) => owner.GetComponent<AudioSource>() is { IsPlaying: true, Loop: true };

    /// <summary>Opens the level's hint screen as the HUD's hint button does (ads off, so the first page is free) and waits for it.</summary>
    public static void OpenHint(this LevelGame game, LevelBaseController level)
    {
        if (AdsKeysManager.GetMode() != AdsKeysManager.AdsMode.Disable)
        {
            new GameObject("Ad keys").AddComponent<AdsKeysManager>().adsMode = AdsKeysManager.AdsMode.Disable;
        }
        game.TapUi(GamePlayUIController.instance.HintButton!.GameObject);
        game.Host.RunUntil(() => level.hintScreen!.IsShown, game.Host.FramesFor(2f));
        game.Host.RunFrame();
    }

    /// <summary>Closes the hint screen with its close button.</summary>
    public static void CloseHint(this LevelGame game, LevelBaseController level)
    {
        game.TapUi(level.hintScreen!.xButton!.GameObject);
        game.Host.RunFrame();
    }

    /// <summary>The warnings the game logs from now on (a second win report, for one).</summary>
    public static List<string> Warnings(this LevelGame game)
    {
        var lines = new List<string>();
        game.Runtime.Log.Emitted += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Warning)
            {
                lines.Add(text);
            }
        };
        return lines;
    }
}
