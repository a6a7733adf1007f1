using Blackout.Game.Frame;

namespace Blackout.Game.UI;

/// <summary>The one place the widgets reach the sound manager for their click.</summary>
internal static class ClickSound
{
    /// <summary>
    /// Any setting but <see cref="Sound.None"/> gives the standard click: buttons carry the field only to be
    /// silenced. A screen built without a sound manager (a developer scene, a test) stays silent.
    /// </summary>
    public static void Play(Sound setting)
    {
        if (setting == Sound.None || !SoundManager.IsInstanceAlive)
        {
            return;
        }
        SoundManager.instance.PlaySound(Sound.Button);
    }
}
