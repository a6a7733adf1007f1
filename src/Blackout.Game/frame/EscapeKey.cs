using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>Esc closes the topmost popup; with none open, in a level, it asks whether to leave the level.</summary>
public sealed class EscapeKey : Behaviour
{
    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || PopupFocus.Of(Runtime).CloseTopmost())
        {
            return;
        }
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
