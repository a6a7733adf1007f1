/*
 * The screen component sits on the canvas root while only the backdrop child is switched on and
 * off, so the singleton stays active while its popup is hidden.
 */
using System.Numerics;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>Builds the quit popup: leave the level for the home screen, or go back to it.</summary>
public static class QuitGameScreenBuilder
{
    /// <summary>
    /// Lower than the rating popup's 800.
    /// </summary>
    public const int CanvasOrder = 750;

    public static QuitGameScreen Build()
    {
        var root = PopupKit.Canvas("QuitGame", CanvasOrder);
        var popup = PopupKit.Backdrop(root.Transform);
        var card = PopupKit.Card(popup.Transform, new Vector2(840f, 600f));
        PopupKit.Title(card.Transform, "Leave this level?", 170f);
        PopupKit.Body(card.Transform, "Your progress in this level will be lost.", 50f, new Vector2(720f, 110f), 40f);
        // Centres at -185 and 185 with a width of 340 leave a gap of 30 between the buttons.
        var no = PopupKit.PillButton("No", card.Transform, "Keep playing", new Vector2(340f, 120f), new Vector2(-185f, -170f), dark: false);
        var yes = PopupKit.PillButton("Yes", card.Transform, "Leave", new Vector2(340f, 120f), new Vector2(185f, -170f));
        var quit = root.GameObject.AddComponent<QuitGameScreen>();
        quit.settingScreen = popup.GameObject;
        quit.yes = yes;
        quit.no = no;
        // Esc answers "no", including its interstitial request.
        PopupSignal.On(popup.GameObject, QuitGameScreen.PopupName, quit.OnNoClick);
        popup.GameObject.SetActive(false);
        return quit;
    }
}
