using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using _GameAssets._Scripts.Tamsel_Utils.UI;
using GamePlay.Scripts.Utils.UI;
using Utils.Item.Scripts.Utils.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// The pieces every screen of the game is built from (sizes in the 1080 × 1920 reference): a dimmed
/// backdrop, a white card that pops in, dark pill buttons, round icon buttons and the text styles.
/// </summary>
public static class PopupKit
{
    public const float CardRadius = 56f;
    public static readonly Color Dim = new(0.04f, 0.04f, 0.04f, 0.74f);

    /// <summary>
    /// A root canvas matched halfway between width and height, and fully on the height in a window wider
    /// than 9:16, so the portrait layout always fits top to bottom.
    /// </summary>
    public static Canvas Canvas(string name, int order, Transform? parent = null)
    {
        var canvas = UiBuild.Canvas(name, order, match: 0.5f);
        canvas.GameObject.AddComponent<TabletCanvasScaler>();
        if (parent is not null)
        {
            canvas.Transform.SetParent(parent, false);
        }
        return canvas;
    }

    /// <summary>The dimmed full-screen backdrop; it takes every press so nothing under the popup reacts.</summary>
    public static Image Backdrop(Transform parent, string name = "Popup")
    {
        var backdrop = UiBuild.Image(name, parent, Vector2.Zero, Dim);
        backdrop.RectTransform.Stretch();
        return backdrop;
    }

    /// <summary>A white rounded card with a soft shadow that pops each time it is shown.</summary>
    public static Image Card(Transform parent, Vector2 size, Vector2 position = default)
    {
        var holder = UiBuild.Rect("Card", parent, size, position);
        var shadow = UiBuild.Image("Shadow", holder, size + new Vector2(60f, 60f), Palette.Shadow, new Vector2(0f, -10f));
        shadow.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect((int)size.X, (int)size.Y, CardRadius).Shadow(30f), 100f);
        shadow.RaycastTarget = false;
        var face = UiBuild.Image("Face", holder, size, Palette.White);
        face.Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect((int)size.X, (int)size.Y, CardRadius), 100f);
        var pop = holder.GameObject.AddComponent<ModalAnim>();
        pop.scales = 0.04f;
        pop.durationScale = 0.12f;
        return face;
    }

    public static Label Title(Transform parent, string text, float y, float width = 760f, float size = 60f)
    {
        var title = UiBuild.Label("Title", parent, text, size, Palette.Black);
        title.Style.Bold = true;
        title.RectTransform.SizeDelta = new Vector2(width, size * 1.6f);
        title.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return title;
    }

    public static Label Body(Transform parent, string text, float y, Vector2 size, float fontSize = 42f)
    {
        var body = UiBuild.Label("Body", parent, text, fontSize, Palette.Grey);
        body.Style.Wrap = true;
        body.Style.LineSpacing = 1.15f;
        body.RectTransform.SizeDelta = size;
        body.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return body;
    }

    /// <summary>A pill button with a label; dark buttons are the main choice, light ones the alternative.</summary>
    public static Button PillButton(string name, Transform parent, string text, Vector2 size, Vector2 position, bool dark = true)
    {
        var face = dark ? Palette.Black : Palette.LightGrey;
        var button = UiBuild.Button(name, parent, size, face, null, position);
        ((Image)button.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeSpec.RoundedRect((int)size.X, (int)size.Y, size.Y / 2f), 100f);
        button.Colors = PressColors;
        var label = UiBuild.Label("Text", button.Transform, text, size.Y * 0.4f, dark ? Palette.White : Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        button.GameObject.AddComponent<JellyButton>();
        return button;
    }

    /// <summary>A round button showing <paramref name="icon"/>.</summary>
    public static Button RoundButton(string name, Transform parent, IconKind icon, float size, Vector2 position, bool dark = false)
    {
        var button = UiBuild.Button(name, parent, new Vector2(size, size), dark ? Palette.Black : Palette.LightGrey, null, position);
        ((Image)button.TargetGraphic!).Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle((int)size), 100f);
        button.Colors = PressColors;
        var glyph = UiBuild.Image("Icon", button.Transform, new Vector2(size * 0.5f, size * 0.5f), dark ? Palette.White : Palette.Black);
        glyph.Sprite = ArtKit.Shared.Icon(icon, (int)(size * 0.5f), 100f);
        glyph.RaycastTarget = false;
        button.GameObject.AddComponent<JellyButton>();
        return button;
    }

    /// <summary>The button tint per state: a slight darkening when pointed at or pressed, faded when off.</summary>
    public static ColorBlock PressColors { get; } =
        new(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.78f, 0.78f, 0.78f), new Color(0.9f, 0.9f, 0.9f), new Color(1f, 1f, 1f, 0.35f));

    /// <summary>Pins <paramref name="rt"/> to the anchor point <paramref name="anchor"/> of its parent, keeping its offset.</summary>
    public static void Anchor(RectTransform rt, Vector2 anchor)
    {
        var position = rt.AnchoredPosition;
        rt.SetAnchors(anchor, anchor);
        rt.AnchoredPosition = position;
    }
}
