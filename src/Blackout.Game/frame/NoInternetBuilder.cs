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
        var root = UiBuild.Canvas("NoInternet", CanvasOrder, match: 0.5f);
        var popup = UiBuild.Image("Popup", root.Transform, Vector2.Zero, Palette.Black.WithAlpha(0.72f));
        popup.RectTransform.Stretch();
        var card = UiBuild.Image("Card", popup.Transform, new Vector2(820f, 480f), Palette.White);
        card.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(820, 480, 48f), 100f);
        var title = UiBuild.Label("Title", card.Transform, "No internet connection", 56f, Palette.Black);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(760f, 90f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, 140f);
        var body = UiBuild.Label("Body", card.Transform, "Please check your connection\nand try again.", 40f, Palette.Grey);
        body.RectTransform.SizeDelta = new Vector2(740f, 130f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        var retry = UiBuild.Button("TryAgain", card.Transform, new Vector2(400f, 110f), Palette.Black, null, new Vector2(0f, -150f));
        ((Image)retry.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(400, 110, 55f), 100f);
        var label = UiBuild.Label("Text", retry.Transform, "Try again", 46f, Palette.White);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        var busy = UiBuild.Label("Indicator", retry.Transform, "• • •", 46f, Palette.White);
        busy.RectTransform.Stretch();
        busy.GameObject.SetActive(false);

        var manager = root.GameObject.AddComponent<NoInternet>();
        manager.canvas = popup.GameObject;
        manager.textButton = label.GameObject;
        manager.indicatorButton = busy.GameObject;
        manager.TryAgainButton = retry;
        popup.GameObject.SetActive(false);
        return manager;
    }
}
