using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The letter ring's template (sizes in the 1080 × 1920 reference): the letters of BLACKOUT round a circle,
/// clockwise, with the O at the top. Read from the top the ring says OUTBLACK; only the run that spells the
/// game's name, from B to T, ends on the last tile.
/// </summary>
public static class L20Template
{
    public const string Name = "L20";
    public const string Word = "BLACKOUT";
    public const string Prompt = "Spell it out";
    public const float Radius = 330f;
    public const int Tile = 180;
    private static readonly Vector2 Centre = new(0f, -60f);

    /// <summary>Where letter <paramref name="k"/> of the word sits: clockwise, the O at twelve o'clock.</summary>
    public static Vector2 Place(int k, float radius)
    {
        var angle = (90f - (k - Word.IndexOf('O', StringComparison.Ordinal)) * 360f / Word.Length) * MathF.PI / 180f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L20>();
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var canvas = TapArt.Canvas(level, root);
        TapArt.Prompt(canvas.Transform, Prompt, 560f);
        var ring = UiBuild.Rect("Ring", canvas.Transform, new Vector2(2 * Radius + Tile, 2 * Radius + Tile), Centre);
        DrawRing(ring, Radius, Tile, 0);
        foreach (var tile in ring.GameObject.GetComponentsInChildren<Image>())
        {
            if (tile.GameObject.Name.StartsWith("Letter", StringComparison.Ordinal))
            {
                tile.RaycastTarget = true;
                var o = tile.GameObject.AddComponent<Object_L20>();
                o.l20 = level;
                level.objs.Add(o);
            }
        }
        HintScreenBuilder.Build(root, L20Hints.Pages);
    }

    /// <summary>The ring and its tiles in word order, the first <paramref name="black"/> of them black (the hints draw it too).</summary>
    public static void DrawRing(Transform parent, float radius, int tile, int black)
    {
        TapArt.Shape("Circle", parent, ShapeDefinition.Ring((int)(2 * radius), tile * 0.06f), Palette.LightGrey, Vector2.Zero);
        for (var k = 0; k < Word.Length; k++)
        {
            var face = TapArt.Shape("Letter " + Word[k], parent, ShapeDefinition.RoundedRect(tile, tile, tile * 0.2f),
                k < black ? TapLook.Black : TapLook.White, Place(k, radius));
            TapArt.Shape("Rim", face.Transform, ShapeDefinition.RoundedRect(tile, tile, tile * 0.2f).Outline(tile * 0.035f), Palette.Black, Vector2.Zero);
            TapArt.Text("Text", face.Transform, Word[k].ToString(), tile * 0.62f, Palette.Black, new Vector2(tile, tile), Vector2.Zero);
        }
    }
}
