using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>
/// Builds a level's hint canvas for its template: a card with the page counter, one page per
/// <see cref="HintPage"/> (picture area above, text below), previous and next (with the ad marker), close
/// and skip level. The canvas starts hidden; the level base shows it. The pages themselves (pictures and
/// text) are built when the screen is first asked for (<see cref="HintScreen.EnsurePages"/>), not with the
/// level: most levels are played without a hint, and their pictures are a good part of a level's art.
/// </summary>
public static class HintScreenBuilder
{
    /// <summary>Above the HUD, under the no-connection popup and the curtain.</summary>
    public const int CanvasOrder = 500;
    public static readonly Vector2 CardSize = new(940f, 1400f);
    public static readonly Vector2 PictureSize = new(840f, 700f);

    /// <summary>
    /// Makes the hint canvas under <paramref name="levelRoot"/> and, when the root carries the level
    /// controller, assigns its <c>hintScreen</c> and <c>_hintCanvas</c>.
    /// </summary>
    public static HintScreen Build(GameObject levelRoot, IReadOnlyList<HintPage> pages)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(pages);
        var canvas = PopupKit.Canvas("HintCanvas", CanvasOrder, levelRoot.Transform);
        // Hidden from the start, so the screen wakes on its first showing with every piece in place,
        // whether it is built inside a template or on a live object.
        canvas.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<CanvasGroup>();
        PopupKit.Backdrop(canvas.Transform, "Backdrop");
        var card = PopupKit.Card(canvas.Transform, CardSize, new Vector2(0f, 20f));
        var screen = canvas.GameObject.AddComponent<HintScreen>();
        screen.hintNumb = PopupKit.Title(card.Transform, "Hint 1/1", CardSize.Y / 2f - 95f, 600f, 58f);
        screen.xButton = PopupKit.RoundButton("Close", card.Transform, IconKind.Close, 100f, new Vector2(CardSize.X / 2f - 90f, CardSize.Y / 2f - 95f));
        screen.contentTransform = UiBuild.Rect("Content", card.Transform, new Vector2(PictureSize.X, 1040f), new Vector2(0f, 20f));
        screen.DeferPages(pages);
        BuildPager(screen, card.Transform);
        screen.noticeShowAds = BuildNotice(card.Transform);
        if (levelRoot.GetComponent<LevelBaseController>() is { } level)
        {
            level.hintScreen = screen;
            level._hintCanvas = canvas.GameObject;
        }
        return screen;
    }

    /// <summary>The pages under <paramref name="content"/>, the first one showing.</summary>
    internal static void BuildPages(Transform content, IReadOnlyList<HintPage> pages)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            var page = UiBuild.Stretched("Page " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), content);
            var frame = UiBuild.Image("PictureFrame", page, PictureSize, Palette.LightGrey, new Vector2(0f, 170f));
            frame.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)PictureSize.X, (int)PictureSize.Y, 40f), 100f);
            frame.RaycastTarget = false;
            var picture = UiBuild.Rect("Picture", frame.Transform, PictureSize);
            pages[i].Picture?.Invoke(picture);
            var text = PopupKit.Body(page, pages[i].Text, -345f, new Vector2(PictureSize.X, 300f), 44f);
            text.Color = Palette.DarkGrey;
            page.GameObject.SetActive(i == 0);
        }
    }

    private static void BuildPager(HintScreen screen, Transform card)
    {
        var y = -CardSize.Y / 2f + 115f;
        var previous = PopupKit.RoundButton("Previous", card, IconKind.Play, 130f, new Vector2(-CardSize.X / 2f + 130f, y), dark: true);
        previous.Transform.GetChild(0).LocalRotation = 180f;
        screen.previousBtn = previous;
        var next = PopupKit.RoundButton("Next", card, IconKind.Play, 130f, new Vector2(CardSize.X / 2f - 130f, y), dark: true);
        AdMarker(next.Transform).Transform.SetAsFirstSibling();
        screen.nextBtn = next;
        var skip = PopupKit.PillButton("SkipLevel", card, "Skip level", new Vector2(400f, 120f), new Vector2(0f, y));
        skip.GameObject.AddComponent<CanvasGroup>();
        screen.skipLevel = skip;
    }

    // The small accent badge that says the next page costs an ad.
    private static Image AdMarker(Transform button)
    {
        var badge = UiBuild.Image("AdMarker", button, new Vector2(86f, 50f), Palette.Accent, new Vector2(52f, 56f));
        badge.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(86, 50, 25f), 100f);
        badge.RaycastTarget = false;
        var label = UiBuild.Label("Text", badge.Transform, "AD", 30f, Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        badge.GameObject.SetActive(false);
        return badge;
    }

    private static CanvasGroup BuildNotice(Transform card)
    {
        var notice = UiBuild.Image("AdsNotice", card, new Vector2(820f, 120f), Palette.DarkGrey.WithAlpha(0.95f), new Vector2(0f, -CardSize.Y / 2f + 260f));
        notice.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(820, 120, 60f), 100f);
        notice.RaycastTarget = false;
        // The text is the first child: the screen writes the notice through it.
        var text = UiBuild.Label("Text", notice.Transform, HintScreen.AdNotice, 40f, Palette.White);
        text.RectTransform.Stretch();
        var group = notice.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }
}
