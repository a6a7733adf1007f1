/*
 * Three hint pages for the word-chain level, handed to the hint screen by L43Template.Build. The
 * first shows two large tiles sharing a letter; the other two draw the whole board through Ring
 * and mark it using the centres it returns. Words, slots and places are read from L43Template, so
 * the pictures follow the level's layout.
 */
using System.Globalization;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The word-chain level's hint pages, drawn with the level's tiles and lamp in small.</summary>
public static class L43Hints
{
    private static readonly Vector2 SmallTile = new(180f, 76f);
    /// <summary>
    /// Takes the place of L43Template.RingRadii in the small picture; the height shrinks more than
    /// the width, so the ring is flatter than the level's.
    /// </summary>
    private static readonly Vector2 SmallRadii = new(300f, 255f);

    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Each word hands its last letter on: DARK ends with the K that KNOT starts with.", HandOver),
        new("Start on any word and follow the chain round. A word out of turn puts every tile back.", FollowOn),
        new("Tap DARK, KNOT, TIDE, ECHO, OWL, LAMP, POND (or the same chain from any word: POND leads back to DARK).", Answer),
    ];

    private static void HandOver(RectTransform area)
    {
        var first = Tile(area, "DAR<color=#F5B300>K</color>", new Vector2(-210f, 40f), new Vector2(300f, 130f), 68f, false);
        var second = Tile(area, "<color=#F5B300>K</color>NOT", new Vector2(210f, 40f), new Vector2(300f, 130f), 68f, false);
        // 150 is half the tile width, so the arrow spans only the gap, from x -60 to 60.
        TapMarks.Arrow(area, first + new Vector2(150f, 0f), second - new Vector2(150f, 0f), 14f);
    }

    private static void FollowOn(RectTransform area)
    {
        // The first two words are grey as already accepted, and the tap mark goes on the third,
        // the next in the chain.
        var places = Ring(area, grey: i => i < 2);
        TapMarks.Arrow(area, places[0], places[1], 70f, 36);
        TapMarks.Arrow(area, places[1], places[2], 70f, 36);
        TapMarks.Tap(area, places[2] + new Vector2(-96f, 30f), 84);
    }

    private static void Answer(RectTransform area)
    {
        var places = Ring(area, grey: _ => true);
        for (var i = 0; i < places.Length; i++)
        {
            // The centres come in chain order, not screen order, so i + 1 is the tap number.
            TapMarks.Badge(area, places[i] + new Vector2(-92f, 38f), (i + 1).ToString(CultureInfo.InvariantCulture), 50);
        }
    }

    // The seven tiles where the level puts them, round a small lamp; returns their centres in chain order.
    private static Vector2[] Ring(RectTransform area, Func<int, bool> grey)
    {
        var words = L43Template.Words;
        var lamp = UiBuild.Image("Lamp", area, new Vector2(150f, 150f), Palette.MidGrey, new Vector2(0f, -10f));
        lamp.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.Ring(150, 8f), 100f);
        lamp.RaycastTarget = false;
        var places = new Vector2[words.Count];
        for (var i = 0; i < words.Count; i++)
        {
            // Dividing by the level's radii and multiplying by the small ones rescales each axis
            // by itself. KNOT (i = 1) has slot 3 at (220, -410), which becomes about (183, -197)
            // before the shift down by 10 that matches the lamp.
            var place = L43Template.PlaceOf(L43Template.SlotOf(i, words.Count), words.Count) / L43Template.RingRadii * SmallRadii;
            places[i] = place + new Vector2(0f, -10f);
            Tile(area, words[i], places[i], SmallTile, 40f, grey(i));
        }
        return places;
    }

    /// <summary>
    /// Returns the centre it was given, so that HandOver can aim its arrow from the tiles.
    /// </summary>
    private static Vector2 Tile(RectTransform area, string word, Vector2 at, Vector2 size, float font, bool grey)
    {
        var face = UiBuild.Image("Tile", area, size, grey ? L43Template.Gray : Palette.White, at);
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)size.X, (int)size.Y, size.Y * 0.28f), 100f);
        face.RaycastTarget = false;
        var label = UiBuild.Label("Word", face.Transform, word, font, Palette.Black);
        label.Style.Bold = true;
        label.Style.RichText = true;
        label.RectTransform.Stretch();
        return at;
    }
}
