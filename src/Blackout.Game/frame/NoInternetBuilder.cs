/*
 * Lays out the popup once, when the main scene is built, and leaves it hidden. The parts are
 * handed to a NoInternet component, which later toggles the backdrop with everything on it and
 * swaps the button's label for the dots while it retries.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>Builds the no-connection popup: a card over a dimmed screen with a retry button.</summary>
public static class NoInternetBuilder
{
    public const int CanvasOrder = 900;

    public static NoInternet Build()
    {
        var root = PopupKit.Canvas("NoInternet", CanvasOrder);
        var popup = PopupKit.Backdrop(root.Transform);
        var card = PopupKit.Card(popup.Transform, new Vector2(840f, 620f));
        var icon = UiBuild.Image("Icon", card.Transform, new Vector2(120f, 120f), Palette.Black, new Vector2(0f, 190f));
        icon.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Ring(120, 14f), 100f);
        icon.RaycastTarget = false;
        var slash = UiBuild.Image("Slash", icon.Transform, new Vector2(150f, 14f), Palette.Black);
        slash.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(150, 14, 7f), 100f);
        slash.Transform.LocalRotation = 45f;
        slash.RaycastTarget = false;
        PopupKit.Title(card.Transform, "No internet connection", 60f, 780f, 54f);
        PopupKit.Body(card.Transform, "Please check your connection\nand try again.", -45f, new Vector2(760f, 110f), 40f);
        var retry = PopupKit.PillButton("TryAgain", card.Transform, "Try again", new Vector2(420f, 120f), new Vector2(0f, -200f));
        // Relies on PillButton making its text the button's first child.
        var label = retry.Transform.GetChild(0).GameObject;
        // Size 48 matches the label it replaces: PillButton uses 0.4 of the button's height, here
        // 120.
        var busy = UiBuild.Label("Indicator", retry.Transform, "• • •", 48f, Palette.White);
        busy.Style.Bold = true;
        busy.RectTransform.Stretch();
        busy.GameObject.SetActive(false);

        // Sits on the root, not on the popup it hides, so hiding the popup leaves this component's
        // own object active.
        var manager = root.GameObject.AddComponent<NoInternet>();
        manager.canvas = popup.GameObject;
        manager.textButton = label;
        manager.indicatorButton = busy.GameObject;
        manager.TryAgainButton = retry;
        PopupSignal.On(popup.GameObject, NoInternet.PopupName, null);
        // SetShown acts only on a change, so the popup must start inactive for the first Show to
        // focus the retry button.
        popup.GameObject.SetActive(false);
        return manager;
    }
}
