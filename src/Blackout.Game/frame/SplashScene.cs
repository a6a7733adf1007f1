/*
 * Registers a builder for the splash scene and assembles its objects when the scene is loaded.
 * Register must run before anything loads the scene by name. Build makes the canvas, draws the
 * logo over a black picture, and adds the SplashScreen component that runs the timing. The
 * headphone notice is built hidden and passed to that component, which decides whether to show it.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>The "Splash" scene built in code: the logo picture, and the headphone notice of the first run.</summary>
public static class SplashScene
{
    public const int CanvasOrder = 2000;
    public const string HeadphonePopup = "headphone";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SplashScreen.SceneName, _ => Build(runtime));
    }

    private static void Build(GameRuntime runtime)
    {
        runtime.GetOrAddModule<EventSystem>();
        var canvas = PopupKit.Canvas("Splash", CanvasOrder);
        var picture = UiBuild.Image("Picture", canvas.Transform, Vector2.Zero, Palette.Black);
        picture.RectTransform.Stretch();
        Logo(picture.Transform);
        var splash = canvas.GameObject.AddComponent<SplashScreen>();
        // Assigned after the component is added; SplashScreen reads it only after its splash wait,
        // so the later assignment is in time.
        splash.extraSplash = Headphone(canvas.Transform);
    }

    // A white moon eaten by the dark: the game's mark (the app icon draws the same moon).
    private static void Logo(Transform parent)
    {
        const int moonSize = (int)GameMark.MoonDiameter;
        const int biteSize = (int)GameMark.BiteDiameter;
        var moon = UiBuild.Image("Moon", parent, new Vector2(moonSize, moonSize), Palette.White, new Vector2(0f, 160f));
        moon.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(moonSize), 100f);
        // The bite has the same black as the picture behind it, so it looks like a piece cut out
        // of the moon; changing one colour means changing the other. As a child of the moon it
        // moves along with it.
        var bite = UiBuild.Image("Bite", moon.Transform, new Vector2(biteSize, biteSize), Palette.Black, GameMark.BiteOffset);
        bite.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(biteSize), 100f);
        var title = PopupKit.Title(parent, "BLACKOUT", -130f, 900f, 130f);
        title.Color = Palette.White;
        var tag = PopupKit.Body(parent, "a game of small tricks", -250f, new Vector2(800f, 70f), 44f);
        tag.Color = Palette.MidGrey;
    }

    private static GameObject Headphone(Transform parent)
    {
        var screen = UiBuild.Image("Headphone", parent, Vector2.Zero, Palette.White);
        screen.RectTransform.Stretch();
        var icon = UiBuild.Rect("Headphones", screen.Transform, new Vector2(420f, 400f), new Vector2(0f, 180f));
        var band = UiBuild.Image("Band", icon, new Vector2(360f, 360f), Palette.Black, new Vector2(0f, 20f));
        band.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(360, 34f), 100f);
        // The lower half of the ring is hidden behind a white cover, leaving the headband arc.
        var cover = UiBuild.Image("Cover", icon, new Vector2(420f, 200f), Palette.White, new Vector2(0f, -100f));
        cover.RaycastTarget = false;
        // The cups come after the cover because they reach from -125 to 45 and the cover from -200
        // to 0, so an earlier cup would be partly hidden. Their x of 163 is the middle of the
        // band's stroke: 180 radius less half of 34.
        foreach (var x in new[] { -163f, 163f })
        {
            var cup = UiBuild.Image("Cup", icon, new Vector2(100f, 170f), Palette.Black, new Vector2(x, -40f));
            cup.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(100, 170, 40f), 100f);
        }
        PopupKit.Title(screen.Transform, "Put on your headphones", -150f, 960f, 66f);
        PopupKit.Body(screen.Transform, "Blackout sounds best with headphones.", -250f, new Vector2(900f, 80f), 44f);
        PopupSignal.On(screen.GameObject, HeadphonePopup, null, escapable: false);
        // Stays hidden until SplashScreen activates it on a first run.
        screen.GameObject.SetActive(false);
        return screen.GameObject;
    }
}
