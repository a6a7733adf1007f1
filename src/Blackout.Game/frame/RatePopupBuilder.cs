/*
 * Build makes the controller's object and hangs the popup under it; BuildPopup lays out the panel
 * and fills in the RateManager's fields as the pieces are made. The stars, feedback and submit
 * helpers each add their part to the same container and register it with the RateManager. Several
 * pieces share a place on purpose, because RateManager swaps or moves them while the popup is in
 * use.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Ruv.Rate;

namespace Blackout.Game.Frame;

/// <summary>
/// Builds the rating popup under the review controller: a dimmed backdrop that closes it, and a panel at
/// the bottom of the screen with the title, five stars, the feedback panel and the submit button.
/// </summary>
public static class RatePopupBuilder
{
    public const int CanvasOrder = 800;
    /// <summary>
    /// Also handed to RateManager as its slide distance, so the hidden panel sits exactly one panel
    /// height below its resting place.
    /// </summary>
    public const float PanelHeight = 852f;
    private const int StarSize = 130;

    public static ReviewController Build()
    {
        var holder = new GameObject("ReviewController");
        var controller = holder.AddComponent<ReviewController>();
        controller.rateManager = BuildPopup(holder.Transform);
        return controller;
    }

    public static RateManager BuildPopup(Transform parent)
    {
        var canvas = PopupKit.Canvas("RatePopup", CanvasOrder, parent);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var backdrop = PopupKit.Backdrop(canvas.Transform, "Backdrop");
        var backdropButton = backdrop.GameObject.AddComponent<Button>();
        // Keeps keyboard navigation off the full-screen backdrop, which still takes clicks.
        backdropButton.Navigable = false;
        // White in every state, so the dimmed area does not change tint when hovered or pressed.
        backdropButton.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, Color.White);

        // The sheet sits on a strip that rides above the bottom banner ad.
        var aboveBanner = UiBuild.Rect("AboveBanner", canvas.Transform, Vector2.Zero);
        // Anchored to both bottom corners, so a width delta of 0 means the parent's full width,
        // while the height is the fixed 852.
        aboveBanner.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        aboveBanner.Pivot = new Vector2(0.5f, 0f);
        aboveBanner.SizeDelta = new Vector2(0f, PanelHeight);
        aboveBanner.GameObject.AddComponent<AboveBanner>();
        var container = UiBuild.Image("Container", aboveBanner, new Vector2(1080f, PanelHeight), Palette.White);
        container.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(1080, (int)PanelHeight, 64f), 100f);
        var rt = container.RectTransform;
        // Bottom anchor and bottom pivot make position zero the resting place; RateManager slides
        // between it and (0, -852).
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(1080f, PanelHeight);
        rt.AnchoredPosition = Vector2.Zero;

        var rate = canvas.GameObject.AddComponent<RateManager>();
        rate.canvas = canvas;
        rate.canvasGroup = group;
        rate.btnBackdrop = backdropButton;
        rate.container = rt;
        rate.panelHeight = PanelHeight;
        var title = UiBuild.Rect("TitleBlock", rt, new Vector2(1000f, 220f), new Vector2(0f, 300f));
        PopupKit.Title(title, "Enjoying Blackout?", 40f, 900f, 64f);
        PopupKit.Body(title, "Tap a star to rate the game.", -50f, new Vector2(900f, 70f), 42f);
        rate.titleObject = title.GameObject;
        // The same height as the title block: when the feedback opens, the title is hidden and the
        // star row moves from 80 up to 300 into its place.
        var top = UiBuild.Rect("TopPoint", rt, Vector2.Zero, new Vector2(0f, 300f));
        rate.topPoint = top;
        // A visible way out besides the backdrop and Esc.
        var close = PopupKit.RoundButton("Close", rt, IconKind.Close, 110f, new Vector2(440f, PanelHeight - 90f));
        // Wired from the start, so unlike the backdrop it also works during the slide in.
        close.OnClick.AddListener(rate.HidePopup);
        BuildStars(rate, rt);
        BuildFeedback(rate, rt);
        BuildSubmit(rate, rt);
        // Hidden until shown: it must never cover the game, not even for its first frame.
        canvas.Enabled = false;
        canvas.GameObject.SetActive(false);
        return rate;
    }

    private static void BuildStars(RateManager rate, RectTransform container)
    {
        var row = UiBuild.Rect("Stars", container, new Vector2(5 * 170f, 170f), new Vector2(0f, 80f));
        rate.starRow = row;
        var off = ArtKit.Shared.Sprite(ShapeDefinition.Star(StarSize, 5, 0.48f), 100f);
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -340 to 340 in steps of 170, with the third star at 0; a width of
            // 130 leaves 40 between neighbours.
            var star = UiBuild.Button("Star" + (i + 1).ToString(CultureInfo.InvariantCulture), row, new Vector2(StarSize, StarSize), Palette.LightGrey, null,
                new Vector2(-340f + i * 170f, 0f));
            ((Image)star.TargetGraphic!).Sprite = off;
            // Focused, a star keeps its grey: the focus frame marks it, a darker star would read as another rating.
            star.Colors = PopupKit.PressColors with { Selected = Color.White };
            // The lit star is a child laid over the grey button. RateManager.ShowPopup relies on
            // this nesting: it takes the parent of the last lit star to find the button to focus.
            var on = UiBuild.Image("On", star.Transform, new Vector2(StarSize, StarSize), Palette.Accent);
            on.Sprite = off;
            // Lets clicks pass through to the button underneath, so a lit star can still be
            // tapped.
            on.RaycastTarget = false;
            on.GameObject.SetActive(false);
            rate.starsOn.Add(on.GameObject);
            star.GameObject.AddComponent<ButtonScale>();
            // A copy per pass, because the lambda captures the variable and not its value; using i
            // directly would make every star send 5.
            var value = i;
            star.OnClick.AddListener(() => rate.OnStarClick(value));
        }
    }

    private static void BuildFeedback(RateManager rate, RectTransform container)
    {
        // At a height of 280 around -20 the panel reaches up to 120, which overlaps the stars at
        // their first height of 80; that is why the row moves up when it opens.
        var panel = UiBuild.Image("Feedback", container, new Vector2(900f, 280f), Palette.LightGrey, new Vector2(0f, -20f));
        panel.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(900, 280, 40f), 100f);
        var title = PopupKit.Title(panel.Transform, "Thank you!", 70f, 820f, 50f);
        title.Color = Palette.Black;
        PopupKit.Body(panel.Transform, "Tell us what would make the game better. We read every note.", -45f, new Vector2(820f, 130f), 38f);
        panel.GameObject.SetActive(false);
        rate.feedbackObj = panel.GameObject;
    }

    /// <summary>
    /// The grey image and the green button have the same size and position, and the first star tap
    /// swaps them. Green only hides the popup, since the star tap has already acted on the rating.
    /// </summary>
    private static void BuildSubmit(RateManager rate, RectTransform container)
    {
        var gray = UiBuild.Image("SubmitGray", container, new Vector2(520f, 130f), Palette.LightGrey, new Vector2(0f, -320f));
        gray.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(520, 130, 65f), 100f);
        var grayLabel = UiBuild.Label("Text", gray.Transform, "Submit", 50f, Palette.MidGrey);
        grayLabel.Style.Bold = true;
        grayLabel.RectTransform.Stretch();
        rate.objSubmitGray = gray.GameObject;
        var green = PopupKit.PillButton("SubmitGreen", container, "Submit", new Vector2(520f, 130f), new Vector2(0f, -320f));
        green.OnClick.AddListener(rate.HidePopup);
        green.GameObject.SetActive(false);
        rate.objSubmitGreen = green.GameObject;
    }
}
