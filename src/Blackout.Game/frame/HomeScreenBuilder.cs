/*
 * Assembles the home screen in one call and returns its HomeController with fields and button
 * handlers set. Build makes the root canvas and a white child screen, then fills that child with
 * the title, the list and the buttons. The panel template hangs on the root instead, beside the
 * screen. The play button and the list's submit both lead to HomeController.PlayClick.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>
/// Builds the home screen: the title, the snapping list of round level panels, a big play button and the
/// settings button. The list keeps the keyboard focus, so the arrows move it and Enter plays.
/// </summary>
public static class HomeScreenBuilder
{
    public const int CanvasOrder = 50;
    /// <summary>
    /// Sets both the template's width and the list's own panel width, which have to agree; a 260
    /// disc inside it leaves 40 free on each side.
    /// </summary>
    public const float PanelWidth = 340f;
    public const float DiscSize = 260f;

    public static HomeController Build()
    {
        var root = PopupKit.Canvas("Home", CanvasOrder);
        var screen = UiBuild.Image("Screen", root.Transform, Vector2.Zero, Palette.White);
        screen.RectTransform.Stretch();
        var home = root.GameObject.AddComponent<HomeController>();
        // Show and Hide switch this child, not the root that holds the controller, so the
        // controller stays active and can bring the screen back.
        home.canvas = screen.GameObject;
        BuildTitle(screen.Transform);
        var select = BuildList(screen.Transform, root.Transform, home);
        home.selectLevel = select;
        var play = PopupKit.PillButton("Play", screen.Transform, "PLAY", new Vector2(560f, 170f), new Vector2(0f, -520f));
        play.OnClick.AddListener(home.PlayClick);
        var settings = PopupKit.RoundButton("Settings", screen.Transform, IconKind.Settings, 140f, new Vector2(-110f, -130f));
        PopupKit.Anchor(settings.RectTransform, new Vector2(1f, 1f));
        settings.OnClick.AddListener(home.SettingClick);
        // LevelBaseController looks for this name among its covering popups and takes no level
        // input while it is shown.
        PopupSignal.On(screen.GameObject, HomeController.PopupName, null, escapable: false);
        return home;
    }

    private static void BuildTitle(Transform screen)
    {
        var logo = UiBuild.Image("Logo", screen, new Vector2(170f, 170f), Palette.Black, new Vector2(0f, 640f));
        logo.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle(170), 100f);
        logo.RaycastTarget = false;
        // Cuts the black disc to a crescent: the bite's centre lies about 60 from the logo's and
        // its radius is 65, so it passes the logo's edge at 85. That overhang is unseen only
        // because the screen is white too.
        var bite = UiBuild.Image("Bite", logo.Transform, new Vector2(130f, 130f), Palette.White, new Vector2(52f, 30f));
        bite.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle(130), 100f);
        bite.RaycastTarget = false;
        PopupKit.Title(screen, "BLACKOUT", 460f, 900f, 120f);
        var caption = PopupKit.Body(screen, "Choose a level", 330f, new Vector2(800f, 70f), 44f);
        caption.Style.Bold = true;
    }

    private static SelectLevel BuildList(Transform screen, Transform root, HomeController home)
    {
        var viewRect = UiBuild.Rect("LevelList", screen, new Vector2(0f, 440f), new Vector2(0f, -40f));
        viewRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        // The anchors span the parent's width, so a width of 0 means as wide as the screen; the
        // height stays 440.
        viewRect.SizeDelta = new Vector2(0f, 440f);
        viewRect.AnchoredPosition = new Vector2(0f, -40f);
        // An invisible face so the whole strip takes drags and the wheel.
        var hit = viewRect.GameObject.AddComponent<Image>();
        hit.Color = Palette.White.WithAlpha(0f);
        var view = viewRect.GameObject.AddComponent<SnapScrollView>();
        view.PanelWidth = PanelWidth;
        view.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, Color.White);
        // A submit runs the button's own handler, so both share one press count and one connection
        // check.
        view.GameObject.AddComponent<ListSubmit>().OnSubmitted = home.PlayClick;

        var select = viewRect.GameObject.AddComponent<SelectLevel>();
        select.scrollSnap = view;
        select.itemContainer = view.Content;
        select.itemPrefab = BuildPanelTemplate(root);
        return select;
    }

    // Kept outside the list and inactive: only its copies are panels.
    private static Label BuildPanelTemplate(Transform root)
    {
        var panel = UiBuild.Rect("LevelPanel", root, new Vector2(PanelWidth, 440f));
        var disc = UiBuild.Image("Disc", panel, new Vector2(DiscSize, DiscSize), Palette.Black);
        disc.Sprite = ArtKit.Shared.Sprite(ShapeSpec.Circle((int)DiscSize), 100f);
        disc.RaycastTarget = false;
        var number = UiBuild.Label("Number", disc.Transform, "1", 130f, Palette.White);
        number.Style.Bold = true;
        number.RectTransform.Stretch();
        panel.GameObject.SetActive(false);
        return number;
    }
}
