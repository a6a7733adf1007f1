/*
 * Turns a demo name into an action that sets up that developer scene on a new runtime. Most names
 * go through Load, which registers a scene with a builder callback and then asks for it; "levels"
 * hands its options to the normal game set-up instead. The physics and sound scenes are assembled
 * here from engine objects and UI, while the others have their own builders.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.Physics2D.Demo;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Engine.UI.Demo;
using Blackout.Game.Content.Art;
using Blackout.Game.Content.Sound;
using Blackout.Game.UI;

namespace Blackout.Setup;

/// <summary>
/// Developer scenes reached with <c>--demo NAME</c>: the UI toolkit (<c>ui</c>), the physics playground
/// (<c>physics</c>), the sound board (<c>sound</c>), the intro clip (<c>intro</c>), the level road (<c>levels</c>)
/// and the game's widgets (<c>widgets</c>).
/// </summary>
public static class DemoScenes
{
    /// <summary>
    /// Keep in step with the switch in For: a name found only here gets null from it, and an arm
    /// found only there is missing from this list.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["ui", "physics", "sound", "intro", "levels", "widgets"];

    /// <summary>The set-up that loads demo <paramref name="name"/>; null for an unknown name.</summary>
    public static Action<GameSetupContext>? For(string name) => name switch
    {
        "ui" => c => Load(c, "UiDemo", _ => UiDemo.Build()),
        "physics" => c => Load(c, "PhysicsDemo", _ => BuildPhysics(c.Runtime)),
        "sound" => c => Load(c, SoundBoard.SceneName, _ => BuildSoundBoard()),
        "intro" => c => Load(c, "IntroDemo", _ => IntroDemo.Build()),
        "levels" => c => BlackoutGameSetup.Configure(c, LevelRoadDemo.Options),
        "widgets" => c => Load(c, "WidgetDemo", _ => WidgetDemo.Build(c.Runtime)),
        _ => null,
    };

    private static void Load(GameSetupContext c, string scene, Action<Scene> build)
    {
        // Registering ties the name to its builder, so it has to come before the load that asks
        // for the same name.
        c.Runtime.Scenes.Register(scene, build);
        c.Runtime.Scenes.LoadSceneAsync(scene);
    }

    private static void BuildPhysics(GameRuntime runtime)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Palette.White;
        // Orthographic size is half the view's height in world units, so 5 shows 10 units; a
        // screen 1080 pixels high gives 108 pixels per unit. The value is taken once, when the
        // scene is built.
        var ppu = runtime.Screen.Height / (2f * camera.OrthographicSize);
        PhysicsDemo.Build(runtime, go => Decorate(go, ppu));
        var canvas = UiBuild.Canvas("Hint");
        var label = UiBuild.Label("Help", canvas.Transform, "Drag the ring onto the hook", 44, Palette.DarkGrey);
        // Both anchors sit at the top centre, so the -120 below is measured down from the top
        // edge.
        label.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        label.RectTransform.SizeDelta = new Vector2(1000, 120);
        label.RectTransform.AnchoredPosition = new Vector2(0, -120);
    }

    private static void Decorate(GameObject go, float ppu)
    {
        // The collider decides the picture, so what is drawn has the size physics uses. At 108
        // pixels per unit a circle of radius 0.5 becomes 108 pixels across. An object with another
        // collider, or none, gets no sprite.
        Sprite? sprite = go.GetComponent<Collider2D>() switch
        {
            CircleCollider2D c => ArtKit.Shared.Sprite(ShapeSpec.Circle(Pixels(c.Radius * 2f, ppu)), ppu),
            BoxCollider2D b => ArtKit.Shared.Sprite(ShapeSpec.RoundedRect(Pixels(b.Size.X, ppu), Pixels(b.Size.Y, ppu), 6), ppu),
            _ => null,
        };
        if (sprite is null)
        {
            return;
        }
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        // Black marks bodies that physics moves; grey covers other body types and objects without
        // a Rigidbody2D.
        r.Color = go.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic } ? Palette.Black : Palette.Grey;
    }

    /// <summary>
    /// Rounds to whole pixels but never below 2, so a very thin collider still gets a drawable
    /// shape: 0.01 units at 108 pixels per unit rounds to 1 and becomes 2.
    /// </summary>
    private static int Pixels(float units, float ppu) => Math.Max(2, (int)MathF.Round(units * ppu));

    private static void BuildSoundBoard()
    {
        var board = SoundBoard.Build(SoundTable.Build());
        var canvas = UiBuild.Canvas("Sound Board UI");
        UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White).RectTransform.Stretch();
        var title = UiBuild.Label("Title", canvas.Transform, "Sound board", 72, Palette.Black);
        title.RectTransform.SizeDelta = new Vector2(1000, 120);
        title.RectTransform.AnchoredPosition = new Vector2(0, 500);
        var current = UiBuild.Label("Current", canvas.Transform, "Left / Right: choose and play · Space: again · M: music", 40, Palette.DarkGrey);
        current.RectTransform.SizeDelta = new Vector2(1000, 300);
        // The index counts from zero, so the first of 12 clips reads "1 / 12". The first selection
        // replaces the key help this label starts with.
        board.SelectionChanged += (clip, i) => current.Text = $"{i + 1} / {board.Entries.Count}\n{clip.Name}";
        var prev = UiBuild.Button("Previous", canvas.Transform, new Vector2(300, 140), Palette.Black, "<", new Vector2(-200, -400));
        prev.OnClick.AddListener(() => board.Step(-1));
        var next = UiBuild.Button("Next", canvas.Transform, new Vector2(300, 140), Palette.Black, ">", new Vector2(200, -400));
        next.OnClick.AddListener(() => board.Step(1));
        var music = UiBuild.Button("Music", canvas.Transform, new Vector2(700, 140), Palette.DarkGrey, "Music on / off", new Vector2(0, -600));
        music.OnClick.AddListener(board.ToggleMusic);
        // Has to run after the buttons are made, since it finds their captions by walking the
        // finished canvas. The title and the current-clip label have no Button above them and keep
        // their own colour and size.
        foreach (var label in canvas.GameObject.GetComponentsInChildren<Label>())
        {
            if (label.GetComponentInParent<Button>() is not null)
            {
                label.Color = Palette.White;
                label.FontSize = 56;
            }
        }
    }
}
