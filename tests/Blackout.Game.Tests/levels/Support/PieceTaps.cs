using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Microsoft.Extensions.Logging;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>Taps on a level's UI pieces as a finger would, and what the player hears and the developer reads.</summary>
internal static class PieceTaps
{
    /// <summary>Presses and releases on the centre of <paramref name="piece"/>'s on-screen rectangle, then two frames.</summary>
    public static void TapOn(this LevelGame game, Component piece) => game.TapOn(piece.GameObject);

    public static void TapOn(this LevelGame game, GameObject piece)
    {
        game.Host.Tap(((RectTransform)piece.Transform).GetScreenRect().Center);
        game.Host.RunFrames(2);
    }

    /// <summary>The pitches <paramref name="sound"/> was started with, in order.</summary>
    public static List<float> Pitches(this LevelGame game, Sound sound) =>
        [.. AudioSystem.For(game.Runtime).Recorder!.History
            .Where(p => p.Clip == sound.ToString() || p.Clip.StartsWith(sound + "#", StringComparison.Ordinal))
            .Select(p => p.Pitch)];

    /// <summary>Collects the error lines of the developer log from now on.</summary>
    public static List<string> CollectErrors(this LevelGame game)
    {
        var errors = new List<string>();
        game.Runtime.Log.Emitted += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        return errors;
    }
}
