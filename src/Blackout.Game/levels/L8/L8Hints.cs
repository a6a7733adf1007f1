/*
 * Pairs three sentences with drawing methods, each of which fills the area it is handed. Every
 * drawing lays a dark panel first and makes its eyes and tap marks children of it, so their
 * positions are relative to that panel. The sprites come from the runtime's shared EyeArt_L8,
 * which the level's template also uses, so an equal size and state reuses one sprite. The answer
 * page follows L8Template.Eyes, even when the level was built with another ring.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The sleepy-eyes level's hint pages, drawn with the level's eyes on a patch of its dark.</summary>
public static class L8Hints
{
    private static readonly Vector2 MapScale = new(0.85f, 0.5f);

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("One tap shuts two eyes: the eye you tap, and one more somewhere else. Watch which one.", TwoShut),
        new("Now tap the eye that just shut with it, not an open one. Each tap shuts the next eye along.", TapTheShutOne),
        new("Tap any eye, then always the other eye your last tap shut, until all seven sleep. A wrong eye wakes them all.", Answer),
    ];

    private static void TwoShut(RectTransform area)
    {
        var night = Night(area);
        var art = area.GameObject.Runtime.Services.GetOrAdd<EyeArt_L8>();
        Eye(night, art, new Vector2(-200f, 60f), L8Template.Big, open: false);
        Eye(night, art, new Vector2(210f, -110f), L8Template.Medium, open: false);
        Eye(night, art, new Vector2(200f, 180f), L8Template.Small, open: true);
        Eye(night, art, new Vector2(-170f, -200f), L8Template.Small, open: true);
        // The tap mark and the arrow's start repeat the big eye's position, and the arrow's end
        // repeats the medium one's, so they have to be moved together.
        TapMarks.Tap(night, new Vector2(-200f, 60f), 120);
        TapMarks.Arrow(night, new Vector2(-200f, 60f), new Vector2(210f, -110f), 120f, 40);
    }

    private static void TapTheShutOne(RectTransform area)
    {
        var night = Night(area);
        var art = area.GameObject.Runtime.Services.GetOrAdd<EyeArt_L8>();
        Eye(night, art, new Vector2(-220f, 150f), L8Template.Medium, open: false);
        Eye(night, art, new Vector2(200f, -40f), L8Template.Big, open: false);
        Eye(night, art, new Vector2(-180f, -200f), L8Template.Medium, open: false);
        Eye(night, art, new Vector2(220f, 200f), L8Template.Small, open: true);
        // The tap lands on an eye already drawn shut, because after the first tap the level
        // accepts only the eye that the last accepted tap closed along with its own.
        TapMarks.Tap(night, new Vector2(200f, -40f), 120);
        TapMarks.Arrow(night, new Vector2(200f, -40f), new Vector2(-180f, -200f), 120f, 40);
    }

    private static void Answer(RectTransform area)
    {
        var night = Night(area);
        var art = area.GameObject.Runtime.Services.GetOrAdd<EyeArt_L8>();
        var eyes = L8Template.Eyes;
        for (var i = 0; i < eyes.Count; i++)
        {
            // The lift keeps the lowest eye on the panel: (0, -630) becomes (0, -265), and its
            // picture, 93.6 high, ends near -312, above the panel's lower edge at -330.
            var at = eyes[i].At * MapScale + new Vector2(0f, 50f);
            var size = eyes[i].Size * 0.6f;
            var image = UiBuild.Image("Eye", night, size, Palette.White, at);
            image.Sprite = art.Closed((int)size.X, (int)size.Y);
            image.RaycastTarget = false;
            // Six taps shut seven eyes: the last eye needs none.
            if (i < eyes.Count - 1)
            {
                TapMarks.Badge(night, at + new Vector2(0f, 50f), (i + 1).ToString(CultureInfo.InvariantCulture), 52, onDark: true);
            }
        }
    }

    private static RectTransform Night(RectTransform area)
    {
        var night = UiBuild.Image("Night", area, new Vector2(800f, 660f), Palette.Black);
        night.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect(800, 660, 34f), 100f);
        night.RaycastTarget = false;
        return night.RectTransform;
    }

    private static void Eye(Transform parent, EyeArt_L8 art, Vector2 at, Vector2 size, bool open)
    {
        var image = UiBuild.Image("Eye", parent, size, Palette.White, at);
        image.Sprite = open ? art.Open((int)size.X, (int)size.Y) : art.Closed((int)size.X, (int)size.Y);
        image.RaycastTarget = false;
    }
}
