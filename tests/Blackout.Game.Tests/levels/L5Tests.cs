/*
 * Checks level L5, a four by four panel whose sibling order is the board: place 0 is top left, 15
 * bottom right, and a place's row is its index divided by four. A swipe moves the blank one place
 * against the finger by reinserting it in that order, so the tiles between shift along by one. The
 * order changes at once while the pictures glide after it. Reaching place five shows the key and
 * sets level.Won, and game.Won follows about a second later. The X tile is moved by its own drag
 * events.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L5Tests
{
    private static (LevelGame, L5) Start()
    {
        var game = new LevelGame(L5Template.Name);
        return (game, game.Load<L5>());
    }

    private static void Swipe(LevelGame game, Vector2 travel)
    {
        // The drag starts mid-screen and lasts 0.15 seconds; positive y is up.
        var centre = new Vector2(540f, 900f);
        game.Host.Drag(centre, centre + travel, 0.15f);
    }

    /// <summary>
    /// Children come in sibling order, so the position of a name in the list is its place on the
    /// board.
    /// </summary>
    private static List<string> Order(L5 level) =>
        [.. level.white!.Parent!.Children.Select(t => t.GameObject.Name)];

    [Fact]
    public void The_solution_brings_the_blank_to_place_five_the_key_shows_and_the_level_completes()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(15, level.white!.GetSiblingIndex());
        Assert.False(level.key!.ActiveSelf);
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        Assert.True(game.Solve());
        Assert.True(level.key.ActiveSelf);
        // From 15 to 5 is two columns and two rows, so four moves with one sound each.
        Assert.Equal(4, game.Played(Sound.Lv5));
    }

    /// <summary>
    /// Worked places: from 6 a swipe right gives 6 - 1 = 5, from 9 a swipe down gives 9 - 4 = 5,
    /// and from 10 a swipe up gives 10 + 4 = 14.
    /// </summary>
    [Theory]
    [InlineData(4, 300f, 0f, 4)] // right from the left column: nothing
    [InlineData(3, -300f, 0f, 3)] // left from the right column: nothing
    [InlineData(13, 0f, 300f, 13)] // up from the bottom row: nothing
    [InlineData(2, 0f, -300f, 2)] // down from the top row: nothing
    [InlineData(6, 300f, 0f, 5)]
    [InlineData(9, 0f, -300f, 5)]
    [InlineData(10, 0f, 300f, 14)]
    [InlineData(6, 300f, 299f, 5)] // the larger axis decides
    [InlineData(6, 200f, 0f, 6)] // too short for a swipe
    public void A_swipe_moves_the_blank_one_place_unless_it_would_leave_the_panel(int from, float dx, float dy, int to)
    {
        var (game, level) = Start();
        using var _ = game;
        level.white!.SetSiblingIndex(from);
        // Lets a frame pass with the new order before the swipe.
        game.Host.RunFrame();
        Swipe(game, new Vector2(dx, dy));
        Assert.Equal(to, level.white.GetSiblingIndex());
        Assert.Equal(from == to ? 0 : 1, game.Played(Sound.Lv5));
        Assert.Equal(to == L5.SiblingIndexWhiteX, level.key!.ActiveSelf);
    }

    [Fact]
    public void After_a_swipe_down_the_four_shifted_tiles_glide_to_their_new_places_and_the_order_changes_at_once()
    {
        var (game, level) = Start();
        using var _ = game;
        var board = level.white!.Parent!;
        // Both lists are taken before the swipe, so tiles[i] began at place i and before[p] is the
        // centre of place p. Later checks look up a tile's new centre through its current sibling
        // index.
        var tiles = board.Children.Cast<RectTransform>().ToList();
        var before = tiles.Select(t => t.GetScreenRect().Center).ToList();

        // Down: the blank goes from place 15 to 11, and the tiles at 11 to 14 each shift one place on.
        game.Host.Input.Enqueue(InputEvent.TouchDown(0, new Vector2(540f, 1100f)));
        game.Host.RunFrame();
        // Raw touch events, one frame apart, are used in place of Swipe so that few frames pass
        // between the release and the look at the tiles in mid-glide.
        game.Host.Input.Enqueue(InputEvent.TouchUp(0, new Vector2(540f, 700f)));
        game.Host.RunFrame();
        Assert.Equal(11, level.white.GetSiblingIndex());
        game.Host.RunFrames(3);

        // Five places, 11 to 15: the four shifted tiles and the blank itself.
        var moved = Enumerable.Range(11, 5).ToList();
        for (var i = 0; i < tiles.Count; i++)
        {
            var at = tiles[i].GetScreenRect().Center;
            var place = before[tiles[i].GetSiblingIndex()];
            if (!moved.Contains(i))
            {
                Assert.Equal(before[i], at);
                continue;
            }
            // On its way: off its old place, short of its new one, on the line between.
            Assert.NotEqual(before[i], at);
            Assert.NotEqual(place, at);
            // A point between two others adds nothing to their distance, so the two parts must sum
            // to the whole, give or take half a unit.
            Assert.True(Vector2.Distance(before[i], at) + Vector2.Distance(at, place) < Vector2.Distance(before[i], place) + 0.5f);
        }

        game.Host.RunSeconds(L5.GlideSeconds + 0.05f);
        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.True(Vector2.Distance(before[tiles[i].GetSiblingIndex()], tiles[i].GetScreenRect().Center) < 0.01f, tiles[i].GameObject.Name);
        }
    }

    [Fact]
    public void A_swipe_up_from_place_one_inserts_the_blank_at_five_and_wins_a_moment_later()
    {
        var (game, level) = Start();
        using var _ = game;
        level.white!.SetSiblingIndex(1);
        game.Host.RunFrame();
        var before = Order(level);
        Swipe(game, new Vector2(0f, 400f));
        var after = Order(level);
        Assert.Equal("Blank", after[5]);
        // The blank left place 1 and went in at 5, so the tiles from 2 to 5 each moved down one
        // index.
        Assert.Equal(before[2..5], after[1..4]);
        Assert.Equal(before[5], after[4]);
        Assert.True(level.key!.ActiveSelf);
        Assert.True(level.Won);

        game.Host.RunSeconds(0.9f);
        Assert.False(game.Won);
        // Without the lock after a win this swipe would take the blank from 5 to 9.
        Swipe(game, new Vector2(0f, 400f));
        Assert.Equal(5, level.white.GetSiblingIndex());
        game.Host.RunSeconds(0.2f);
        Assert.True(game.Won);
    }

    [Fact]
    public void Wrong_swipes_move_the_blank_but_do_not_win()
    {
        var (game, level) = Start();
        using var _ = game;
        // The first two swipes do nothing, as the blank sits in the bottom right corner. Then down
        // takes it from 15 to 11 and right from 11 to 10.
        Swipe(game, new Vector2(-400f, 0f));
        Swipe(game, new Vector2(0f, 400f));
        Swipe(game, new Vector2(0f, -400f));
        Swipe(game, new Vector2(400f, 0f));
        Assert.Equal(10, level.white!.GetSiblingIndex());
        game.Host.RunSeconds(2f);
        Assert.False(level.Won);
        Assert.False(game.Won);
    }

    /// <summary>
    /// Unlike the blank, this tile goes with the finger: from place 6, left is 5, right 7, down 10
    /// and up 2. The signed comparison picks the axis, then the sign along that axis picks the way.
    /// </summary>
    [Theory]
    [InlineData(-10f, -30f, 5)] // mostly down, but dx > dy as signed values: left
    [InlineData(30f, -10f, 7)]
    [InlineData(-30f, -10f, 10)] // dx < dy: down
    [InlineData(-10f, 30f, 2)]
    public void Each_drag_event_on_the_x_tile_moves_it_one_place(float dx, float dy, int to)
    {
        var (game, level) = Start();
        using var _ = game;
        var x = level.GetComponentInChildren<X_L5>()!;
        x.Transform.SetSiblingIndex(6);
        game.Host.RunFrame();
        var at = ((RectTransform)x.Transform).GetScreenRect().Center;
        game.Host.Press(at);
        game.Host.RunFrame();
        // One move gives one drag event and so one place; the release is at the same point and
        // adds no travel.
        game.Host.Move(at + new Vector2(dx, dy));
        game.Host.RunFrame();
        game.Host.Release(at + new Vector2(dx, dy));
        game.Host.RunFrame();
        Assert.Equal(to, x.Transform.GetSiblingIndex());
        Assert.Equal(0, game.Played(Sound.Lv5));
    }
}
