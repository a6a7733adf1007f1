using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The word-chain level's template (sizes in the 1080 × 1920 reference): seven word tiles round a lamp. The
/// ring is a word chain, each word ending on the letter the next one starts with, and the last leading back
/// to the first; round the lamp the tiles sit three places apart, so their neighbours on screen tell nothing.
/// </summary>
public static class L43Template
{
    public const string Name = "L43";
    public const string Title = "Link every word";

    /// <summary>The ring: each word starts with the last letter of the one before it.</summary>
    public static IReadOnlyList<string> Words { get; } = ["DARK", "KNOT", "TIDE", "ECHO", "OWL", "LAMP", "POND"];

    /// <summary>How far round the lamp the next word of the chain sits, in places.</summary>
    public const int SlotStep = 3;

    private static readonly Vector2 TileSize = new(300f, 130f);
    private static readonly Vector2 RingCentre = new(0f, -170f);
    /// <summary>How far the places reach from the ring's centre, across and up.</summary>
    public static readonly Vector2 RingRadii = new(360f, 530f);
    private const int LampSize = 300;
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public static void Build(GameObject root) => Build(root, Words);

    /// <summary>Builds the level with <paramref name="ring"/> as its words, in ring order.</summary>
    public static void Build(GameObject root, IReadOnlyList<string> ring)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(ring);
        var level = root.AddComponent<L43>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;
        level.HasResetButton = true;
        level.gray = Gray;

        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.LightGrey);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;
        LevelUi.Text("Title", canvas.Transform, Title, 60f, Palette.Black, new Vector2(900f, 100f), new Vector2(0f, 600f), bold: true);

        level.icon = BuildLamp(canvas.Transform);
        var board = UiBuild.Rect("Ring", canvas.Transform, new Vector2(1080f, 1200f), RingCentre);
        for (var i = 0; i < ring.Count; i++)
        {
            level.allItem.Add(BuildTile(board, level, ring[i], SlotOf(i, ring.Count), ring.Count));
        }
        HintScreenBuilder.Build(root, L43Hints.Pages);
    }

    /// <summary>The place round the lamp of ring entry <paramref name="index"/> (place 0 at the top, clockwise).</summary>
    public static int SlotOf(int index, int count) => count % SlotStep == 0 ? index : index * SlotStep % count;

    /// <summary>The seven places round the lamp, from the top clockwise (from the ring's centre).</summary>
    public static IReadOnlyList<Vector2> Places { get; } =
    [
        new(0f, 530f), new(330f, 310f), new(360f, -60f), new(220f, -410f),
        new(-220f, -410f), new(-360f, -60f), new(-330f, 310f),
    ];

    /// <summary>The centre of place <paramref name="slot"/> of <paramref name="count"/>, from the ring's centre.</summary>
    public static Vector2 PlaceOf(int slot, int count)
    {
        if (count == Places.Count)
        {
            return Places[slot];
        }
        // Any other ring (a test's) goes round an ellipse.
        var angle = MathF.PI / 2f - slot * 2f * MathF.PI / Math.Max(1, count);
        return new Vector2(MathF.Cos(angle) * RingRadii.X, MathF.Sin(angle) * RingRadii.Y);
    }

    private static L43_Object BuildTile(RectTransform board, L43 level, string word, int slot, int count)
    {
        var at = PlaceOf(slot, count);
        var shadowShape = ShapeDefinition.RoundedRect((int)TileSize.X, (int)TileSize.Y, 36f).Shadow(18f);
        var shadow = UiBuild.Image("Shadow " + word, board, new Vector2(shadowShape.TextureWidth, shadowShape.TextureHeight), Palette.Shadow, at + new Vector2(0f, -8f));
        shadow.Sprite = ArtKit.Shared.Sprite(shadowShape, 100f);
        shadow.RaycastTarget = false;

        var tile = UiBuild.Rect("Tile " + word, board, TileSize, at);
        var face = UiBuild.Image("Background", tile, TileSize, L43_Object.White);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)TileSize.X, (int)TileSize.Y, 36f), 100f);
        var label = UiBuild.Label("Word", tile, word, 68f, Palette.Black);
        label.Style.Bold = true;
        label.RectTransform.Stretch();
        var item = tile.GameObject.AddComponent<L43_Object>();
        item.l43 = level;
        return item;
    }

    // The lamp: a lit disc inside its rim, emptied clockwise when the chain is closed.
    private static Image BuildLamp(Transform canvas)
    {
        var lamp = UiBuild.Rect("Lamp", canvas, new Vector2(LampSize + 40, LampSize + 40), RingCentre);
        var rim = UiBuild.Image("Rim", lamp, new Vector2(LampSize + 40, LampSize + 40), Palette.MidGrey);
        rim.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(LampSize + 40, 10f), 100f);
        rim.RaycastTarget = false;
        var glow = UiBuild.Image("Icon", lamp, new Vector2(LampSize, LampSize), Palette.Accent);
        glow.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(LampSize), 100f);
        glow.Fill = ImageFill.Radial;
        glow.FillAmount = 1f;
        glow.RaycastTarget = false;
        return glow;
    }
}
