/*
 * Builds the slider puzzle's object tree under a given root and wires it to its L41 controller.
 * Build makes the canvas first, then the parts, then the sliders, because each slider is handed
 * references to the parts its stops cover. Parts and sliders both take their x from ColumnX, which
 * keeps a handle's stop under the column it covers. The controller receives the finished arrays,
 * and its win check and L41Solution work from them.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The slider parity level's template (sizes in the 1080 × 1920 reference): a panel of four small parts
/// over two wide ones, and four sliders whose handles line up under the columns they cover. The two upper
/// sliders also cover the wide part under their column; the two lower ones only the small part.
/// </summary>
public static class L41Template
{
    public const string Name = "L41";

    /// <summary>The one line over the panel: what is asked, not how.</summary>
    public const string Prompt = "Black out every box";
    private const float Pitch = 200f;
    private const float PartSize = 172f;
    private const float TopRowY = 420f;
    private const float BottomRowY = 200f;
    private const float FirstSliderY = -110f;
    /// <summary>
    /// Larger than the track's height of 120, so 60 units stay free between neighbouring tracks and
    /// their press areas do not overlap.
    /// </summary>
    private const float SliderSpacing = 180f;
    private const float HandleSize = 100f;

    /// <summary>Each slider: its first column, and whether it also covers the wide part below.</summary>
    public static readonly (int FirstColumn, bool SecondRow)[] Sliders = [(0, true), (1, true), (0, false), (1, false)];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L41>();
        level.textLevelColor = Palette.Black;
        var canvas = UiBuild.Canvas("Canvas", 0, match: 0.5f);
        canvas.Transform.SetParent(root.Transform, false);
        level._canvas = canvas;
        var background = UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.White);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        TapArt.Prompt(canvas.Transform, Prompt, 640f).RaycastTarget = false;
        var panel = UiBuild.Rect("Panel", canvas.Transform, new Vector2(4 * Pitch, 460f));
        var top = new L41Part[4];
        for (var c = 0; c < 4; c++)
        {
            top[c] = Part(panel, $"Part {c + 1}", new Vector2(PartSize, PartSize), new Vector2(ColumnX(c), TopRowY));
        }
        // 372 wide: reaches from the left edge of one small part to the right edge of the next,
        // the 28 gap included.
        var wide = new Vector2(Pitch + PartSize, PartSize);
        var bottom = new[]
        {
            Part(panel, "Part Left", wide, new Vector2((ColumnX(0) + ColumnX(1)) / 2f, BottomRowY)),
            Part(panel, "Part Right", wide, new Vector2((ColumnX(2) + ColumnX(3)) / 2f, BottomRowY)),
        };
        // L41 wins when every entry here is black, so a part left out of this list would not count
        // towards the win.
        level.parts = [.. top, .. bottom];
        level.sliders = new Slider[Sliders.Length];
        // Index order is top to bottom, and L41Solution.Stops relies on it to pair each stop with
        // its slider.
        for (var i = 0; i < Sliders.Length; i++)
        {
            level.sliders[i] = BuildSlider(level, canvas.Transform, i, top, bottom);
        }
        HintScreenBuilder.Build(root, HintPages);
    }

    /// <summary>
    /// Centres four columns on x = 0: columns 0 to 3 give -300, -100, 100 and 300.
    /// </summary>
    private static float ColumnX(int column) => (column - 1.5f) * Pitch;

    private static L41Part Part(RectTransform panel, string name, Vector2 size, Vector2 at)
    {
        var black = UiBuild.Image(name, panel, size, Palette.Black, at);
        black.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, 28f), 100f);
        black.RaycastTarget = false;
        // A child 20 smaller than the black image, so a black rim of 10 stays visible while the
        // part is white. L41Part.Toggle switches only this image off, which leaves the black one
        // showing.
        var cover = UiBuild.Image("Cover", black.Transform, size - new Vector2(20f, 20f), Color.White);
        cover.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X - 20, (int)size.Y - 20, 20f), 100f);
        cover.RaycastTarget = false;
        var part = black.GameObject.AddComponent<L41Part>();
        part._img = cover;
        return part;
    }

    private static Slider BuildSlider(L41 level, Transform canvas, int index, L41Part[] top, L41Part[] bottom)
    {
        var (first, secondRow) = Sliders[index];
        // The track starts half a pitch before its first column and spans three, so each third is
        // centred on a column. For first = 1 it runs from -200 to 400, with stops at -100, 100 and
        // 300.
        var left = ColumnX(first) - Pitch / 2f;
        var width = 3f * Pitch;
        // The slider's own rectangle is the track: invisible, tall enough to press easily.
        var track = UiBuild.Image($"Slider {index + 1}", canvas, new Vector2(width, 120f), new Color(1f, 1f, 1f, 0f),
            new Vector2(left + width / 2f, FirstSliderY - index * SliderSpacing));
        var bar = UiBuild.Image("Bar", track.Transform, new Vector2(width + HandleSize * 0.6f, 26f), Palette.LightGrey);
        bar.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(width + HandleSize * 0.6f), 26, 13f), 100f);
        bar.RaycastTarget = false;
        for (var k = 0; k < 3; k++)
        {
            var dot = UiBuild.Image($"Stop {k + 1}", track.Transform, new Vector2(14f, 14f), Palette.MidGrey, new Vector2((k - 1) * Pitch, 0f));
            dot.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle(14), 100f);
            dot.RaycastTarget = false;
        }
        var slider = track.GameObject.AddComponent<Slider>();
        var handle = UiBuild.Image("Handle", track.Transform, new Vector2(HandleSize, HandleSize), Palette.Black);
        handle.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)HandleSize), 100f);
        // The height is relative to the anchors: stretched over the track's 120, -20 leaves a
        // round handle of 100. The 120 must match the track's height above.
        handle.RectTransform.SizeDelta = new Vector2(HandleSize, HandleSize - 120f);
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.Colors = PopupKit.PressColors;

        var cover = track.GameObject.AddComponent<L41_Slider>();
        cover.l41 = level;
        cover._thisSlider = slider;
        for (var k = 0; k < 3; k++)
        {
            var column = first + k;
            cover.affectedParts1[k] = top[column];
            // Integer division maps columns 0 and 1 to the left wide part, 2 and 3 to the right
            // one. Null means this stop covers no wide part.
            cover.affectedParts2[k] = secondRow ? bottom[column / 2] : null;
        }
        return slider;
    }

    public static IReadOnlyList<HintPage> HintPages { get; } =
    [
        new("Each handle turns the part above it. Two handles on the same part cancel out and leave it white.", L41HintPictures.Cancel),
        new("The two top sliders also turn the wide part under their handle. Every part must be covered an odd number of times.", L41HintPictures.Wide),
        new("Top slider on the first column, second slider on the last, third slider on the second column, bottom slider on the third.", L41HintPictures.Answer),
    ];
}
