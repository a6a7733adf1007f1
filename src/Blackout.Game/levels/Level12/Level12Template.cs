using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The three-star level's template (sizes in the 1080 × 1920 reference): a rating card with a row of star
/// outlines, each with a gold inside that starts empty. The list runs left to right, so the right-hand star
/// fills first.
/// </summary>
public static class Level12Template
{
    public const string Name = "Level12";
    public const string Question = "Rate this level";
    public const string Prompt = "Give it three stars";
    public const int StarCount = 3;
    public const float StarSize = 250f;
    private const float StarPitch = 290f;

    public static void Build(GameObject root) => Build(root, StarCount);

    /// <summary>The card with <paramref name="stars"/> stars in its row.</summary>
    public static void Build(GameObject root, int stars)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<Level12>();
        level.textLevelColor = Palette.Black;
        var canvas = LevelUi.Canvas("Canvas", root.Transform, 0);
        level._canvas = canvas;

        var card = UiBuild.Image("Card", canvas.Transform, new Vector2(980f, 720f), Palette.LightGrey, new Vector2(0f, 60f));
        card.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(980, 720, 48f), 100f);
        card.RaycastTarget = false;
        LevelUi.Text("Question", card.Transform, Question, 64f, Palette.Black, new Vector2(900f, 110f), new Vector2(0f, 220f), bold: true);
        LevelUi.Text("Prompt", card.Transform, Prompt, 46f, Palette.Grey, new Vector2(900f, 90f), new Vector2(0f, -230f));
        for (var i = 0; i < stars; i++)
        {
            var x = (i - (stars - 1) / 2f) * StarPitch;
            level.allStar.Add(BuildStar(card.Transform, i, new Vector2(x, 0f)));
        }
        HintScreenBuilder.Build(root, Level12Hints.Pages);
    }

    private static Star_Level12 BuildStar(Transform parent, int index, Vector2 at)
    {
        var outline = UiBuild.Image("Star " + (index + 1).ToString(CultureInfo.InvariantCulture), parent, new Vector2(StarSize, StarSize), Palette.Black, at);
        outline.Sprite = StarSprite(StarSize, 14f);
        // The inside grows from nothing until it covers the outline.
        var inside = UiBuild.Image("Inside", outline.Transform, Vector2.Zero, Palette.Accent);
        inside.Sprite = StarSprite(StarSize + Star_Level12.Overfill.X, 0f);
        var star = outline.GameObject.AddComponent<Star_Level12>();
        star.inside = inside;
        return star;
    }

    private static Engine.Rendering.Sprite StarSprite(float size, float stroke)
    {
        var shape = ShapeDefinition.Star((int)size, 5, 0.48f);
        return ArtKit.Shared.Sprite(stroke > 0f ? shape.Outline(stroke) : shape, 100f);
    }
}
