using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The sleepy-eyes level's template (sizes in the 1080 × 1920 reference): seven white eyes of three sizes
/// scattered over the dark. Their ring jumps about the screen, so the only way to learn it is to watch
/// which other eye shuts with the one tapped.
/// </summary>
public static class L8Template
{
    public const string Name = "L8";
    public const string Title = "Put every eye to sleep";

    public static readonly Vector2 Big = new(320f, 190f);
    public static readonly Vector2 Medium = new(260f, 156f);
    public static readonly Vector2 Small = new(210f, 126f);

    /// <summary>The eyes in ring order: where each sits and how big it is.</summary>
    public static IReadOnlyList<(Vector2 At, Vector2 Size)> Eyes { get; } =
    [
        (new(-250f, 360f), Big),
        (new(230f, -60f), Big),
        (new(-220f, -350f), Small),
        (new(270f, 300f), Medium),
        (new(0f, -630f), Medium),
        (new(-290f, 20f), Medium),
        (new(280f, -410f), Small),
    ];

    public static void Build(GameObject root) => Build(root, Eyes);

    /// <summary>Builds the level with <paramref name="eyes"/> as its ring.</summary>
    public static void Build(GameObject root, IReadOnlyList<(Vector2 At, Vector2 Size)> eyes)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(eyes);
        var level = root.AddComponent<L8>();
        level.textLevelColor = Palette.White;
        level.scaleCameraByDeviceScreenSize = true;

        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var night = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.Black);
        night.RectTransform.Stretch();
        night.RaycastTarget = false;
        LevelUi.Text("Title", canvas.Transform, Title, 60f, Palette.MidGrey, new Vector2(900f, 100f), new Vector2(0f, 600f), bold: true);

        var art = root.Runtime.Services.GetOrAdd<EyeArt_L8>();
        var field = UiBuild.Rect("Eyes", canvas.Transform, new Vector2(1080f, 1400f));
        for (var i = 0; i < eyes.Count; i++)
        {
            level.allEye.Add(BuildEye(field, art, eyes[i].At, eyes[i].Size, i));
        }
        HintScreenBuilder.Build(root, L8Hints.Pages);
    }

    public static Eye_L8 BuildEye(Transform parent, EyeArt_L8 art, Vector2 at, Vector2 size, int index)
    {
        ArgumentNullException.ThrowIfNull(art);
        var (w, h) = ((int)size.X, (int)size.Y);
        var image = UiBuild.Image("Eye " + (index + 1), parent, size, Palette.White, at);
        var eye = image.GameObject.AddComponent<Eye_L8>();
        eye.img = image;
        eye.open = art.Open(w, h);
        eye.close = art.Closed(w, h);
        image.Sprite = eye.open;
        return eye;
    }
}
