/*
 * Checks how raw touches become taps and swipes for a level, and which touches are withheld from
 * it. Make builds a game at a chosen screen size, adds an input component and records what its two
 * events deliver; the tests then send gestures through the host and read the records. A tap is
 * reported when the finger goes down and a swipe when it lifts, so one plain touch yields an entry
 * in both lists. Touches that begin on UI buttons and two-finger touches must leave both lists
 * empty.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class InputManagerTests
{
    /// <summary>
    /// On the 1080 x 1920 screen this point is clear of the HUD, so gestures from here belong to
    /// the level.
    /// </summary>
    private static readonly Vector2 Start = new(540f, 700f);

    private sealed class Recorder
    {
        public readonly List<(SwipeDirection, Vector2)> Swipes = [];
        public readonly List<Vector2> Taps = [];
    }

    /// <summary>
    /// The caller disposes the returned game. The handlers are attached before the first frame
    /// runs, so no event can be missed.
    /// </summary>
    private static (GameFixture, Recorder) Make(bool swipe = true, bool tap = true, int width = 1080, int height = 1920)
    {
        var game = new GameFixture(screen: new Blackout.Engine.Hosting.HeadlessOptions { Width = width, Height = height });
        var recorder = new Recorder();
        var input = new GameObject("Level").AddComponent<InputManager>();
        input.swipe = swipe;
        input.touchScreen = tap;
        input.OnSwipe += (d, v) => recorder.Swipes.Add((d, v));
        input.OnTouchScreen += recorder.Taps.Add;
        game.Host.RunFrame();
        return (game, recorder);
    }

    /// <summary>
    /// The longer axis decides, and its travel must exceed 250 pixels. (299, 300) is Up because y
    /// is larger by one; (300, 300) has no longer axis and gives NoMovement; exactly 250 is still
    /// too short. The event is raised in each case, with the full travel, even when no direction is
    /// recognised.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, SwipeDirection.Up)]
    [InlineData(299f, 300f, SwipeDirection.Up)]
    [InlineData(-300f, 0f, SwipeDirection.Left)]
    [InlineData(0f, -260f, SwipeDirection.Down)]
    [InlineData(300f, 300f, SwipeDirection.NoMovement)]
    [InlineData(250f, 0f, SwipeDirection.NoMovement)]
    public void A_finger_drag_is_classified_when_it_lifts(float dx, float dy, SwipeDirection expected)
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Host.Drag(Start, Start + new Vector2(dx, dy), 0.2f);
        var (direction, travel) = Assert.Single(rec.Swipes);
        Assert.Equal(expected, direction);
        Assert.Equal(new Vector2(dx, dy), travel);
    }

    /// <summary>
    /// The 250-pixel threshold is of the 1080 × 1920 screen: on other windows a swipe is read as the level's
    /// canvas is drawn (the 9:16 layout fitted in), so the same share of the layout is the same swipe.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 250f)]
    [InlineData(540, 960, 125f)]
    [InlineData(1280, 720, 93.75f)]
    [InlineData(1920, 1080, 140.625f)]
    [InlineData(1440, 2560, 333.33f)]
    public void The_swipe_threshold_scales_with_the_window_as_the_level_canvas_does(int width, int height, float threshold)
    {
        var (game, rec) = Make(width: width, height: height);
        using var _ = game;
        var centre = new Vector2(width / 2f, height / 2f);
        // One pixel either side of the threshold is tried on both axes, which pins the limit
        // closely and shows that one factor serves both directions.
        foreach (var (travel, expected) in new[]
        {
            (new Vector2(threshold + 1f, 0f), SwipeDirection.Right),
            (new Vector2(0f, -(threshold + 1f)), SwipeDirection.Down),
            (new Vector2(threshold - 1f, 0f), SwipeDirection.NoMovement),
            (new Vector2(0f, threshold - 1f), SwipeDirection.NoMovement),
        })
        {
            // Without clearing, the count of one below would fail from the second gesture on.
            rec.Swipes.Clear();
            game.Host.Drag(centre, centre + travel, 0.15f);
            Assert.True(rec.Swipes.Count == 1 && rec.Swipes[0].Item1 == expected,
                $"{width}x{height}: a swipe of {travel} read as {string.Join(", ", rec.Swipes.Select(s => s.Item1))}, not {expected}");
        }
    }

    [Fact]
    public void A_tap_gives_a_touch_when_it_begins_and_no_movement_when_it_lifts()
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Host.Tap(Start);
        Assert.Equal([Start], rec.Taps);
        // The lift still raises the swipe event, so a listener has to expect NoMovement after an
        // ordinary tap.
        Assert.Equal(SwipeDirection.NoMovement, Assert.Single(rec.Swipes).Item1);
    }

    [Fact]
    public void A_press_on_the_hud_stays_the_huds_and_a_swipe_from_the_board_is_the_levels_wherever_it_lifts()
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Load(1);
        var hintClicks = 0;
        game.Hud.HintButton!.OnClick.AddListener(() => hintClicks++);
        var hint = ((RectTransform)game.Hud.HintButton!.Transform).GetScreenRect().Center;
        // Screen y grows upwards, so this point lies 600 pixels below the button, far enough for a
        // drag between the two to count as a swipe.
        var board = new Vector2(hint.X, hint.Y - 600f);

        // Landing on a button: no tap, and dragged down onto the board no swipe either.
        game.Host.Tap(hint);
        game.Host.Drag(hint, board, 0.2f);
        Assert.Empty(rec.Taps);
        Assert.Empty(rec.Swipes);
        // The tap makes the one click; the drag that left the button adds none.
        Assert.Equal(1, hintClicks);

        // From the board up over the hint button: the level's swipe, and no click of the button it lifted on.
        game.Host.Drag(board, hint, 0.2f);
        // Where the press began decides the owner: the tap is reported at the board point although
        // the finger lifts over the button.
        Assert.Equal([board], rec.Taps);
        var (direction, travel) = Assert.Single(rec.Swipes);
        Assert.Equal(SwipeDirection.Up, direction);
        Assert.Equal(hint - board, travel);
        Assert.Equal(1, hintClicks);
    }

    [Fact]
    public void A_press_on_a_button_that_folds_away_on_its_click_is_no_swipe_when_it_lifts()
    {
        // A collapsible banner's "Collapse" shrinks the banner on the click: the lift then lies over the level.
        var (game, rec) = Make();
        using var _ = game;
        var canvas = UiBuild.Canvas("Banner", 500);
        var collapse = UiBuild.Button("Collapse", canvas.Transform, new Vector2(300f, 120f), Color.White);
        // The click handler removes the button during the lift itself. Testing what lies under the
        // finger at that moment would find no UI, so the owner has to be settled by the press.
        collapse.OnClick.AddListener(() => collapse.GameObject.SetActive(false));
        game.Host.RunFrame();
        var at = ((RectTransform)collapse.Transform).GetScreenRect().Center;

        game.Host.Tap(at);
        game.Host.RunFrames(2);

        Assert.False(collapse.GameObject.ActiveSelf);
        Assert.Empty(rec.Swipes);
        Assert.Empty(rec.Taps);
    }

    [Fact]
    public void Two_fingers_raise_nothing()
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Host.Input.Enqueue(InputEvent.TouchDown(1, Start));
        game.Host.Input.Enqueue(InputEvent.TouchDown(2, Start + new Vector2(100f, 0f)));
        game.Host.RunFrame();
        // Both fingers travel 400 pixels up, enough for a swipe if either were read alone, so the
        // empty lists come from the second finger and not from a short distance.
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, Start + new Vector2(0f, 400f)));
        game.Host.Input.Enqueue(InputEvent.TouchUp(2, Start + new Vector2(100f, 400f)));
        game.Host.RunFrames(2);
        Assert.Empty(rec.Taps);
        Assert.Empty(rec.Swipes);
    }
}
