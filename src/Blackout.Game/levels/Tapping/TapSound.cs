using Blackout.Engine;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The two ways the tapping levels play their sounds: on the shared source, or on the level's own object.</summary>
public static class TapSound
{
    public static void Play(Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(sound);
        }
    }

    /// <summary>Once over on a source of <paramref name="level"/>, at its normal pitch.</summary>
    public static void PlayOn(GameObject level, Sound sound)
    {
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(level, sound, playOneShot: true, loop: false, pitch: 1f);
        }
    }
}
