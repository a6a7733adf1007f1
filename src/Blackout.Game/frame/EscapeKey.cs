using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// Esc closes the topmost popup; with none open, in a level, it asks whether to leave the level. A
/// full-screen ad is above everything: Esc is its own then (it closes the ad once it may), never a popup's
/// hidden under it.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || Runtime.Services.Get<Blackout.Services.Ads.AdPlatform>()?.ShownAd is not null
            || PopupFocus.Of(Runtime).CloseTopmost())
        {
            return;
        }
        AskToLeaveLevel();
    }

    /// <summary>In a level with nothing over it, opens the quit popup (Esc and the HUD's back button).</summary>
    public static void AskToLeaveLevel()
    {
        if (InLevel() && QuitGameScreen.IsInstanceAlive && !QuitGameScreen.instance.IsShown)
        {
            QuitGameScreen.instance.Show();
        }
    }

    private static bool InLevel() =>
        GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true, win: false }
        && !(HomeController.IsInstanceAlive && HomeController.instance.IsShown)
        && !(GamePlayUIController.IsInstanceAlive && GamePlayUIController.instance.CurtainShown);
}
