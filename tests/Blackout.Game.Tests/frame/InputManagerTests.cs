using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class InputManagerTests
{
    private static readonly Vector2 Start = new(540f, 700f);

    private sealed class Recorder
    {
        public readonly List<(SwipeDirection, Vector2)> Swipes = [];
        public readonly List<Vector2> Taps = [];
    }

    private static (GameFixture, Recorder) Make(bool swipe = true, bool tap = true)
    {
        var game = new GameFixture();
        var recorder = new Recorder();
        var input = new GameObject("Level").AddComponent<InputManager>();
        input.swipe = swipe;
        input.touchScreen = tap;
        input.OnSwipe += (d, v) => recorder.Swipes.Add((d, v));
        input.OnTouchScreen += recorder.Taps.Add;
        game.Host.RunFrame();
        return (game, recorder);
    }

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

    [Fact]
    public void A_tap_gives_a_touch_when_it_begins_and_no_movement_when_it_lifts()
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Host.Tap(Start);
        Assert.Equal([Start], rec.Taps);
        Assert.Equal(SwipeDirection.NoMovement, Assert.Single(rec.Swipes).Item1);
    }

    [Fact]
    public void Touches_on_the_hud_and_swipes_ending_over_it_are_ignored()
    {
        var (game, rec) = Make();
        using var _ = game;
        game.Load(1);
        var hint = ((RectTransform)game.Hud.HintButton!.Transform).GetScreenRect().Center;
        game.Host.Tap(hint);
        game.Host.Drag(new Vector2(hint.X, hint.Y - 600f), hint, 0.2f);
        Assert.DoesNotContain(hint, rec.Taps);
        Assert.DoesNotContain(rec.Swipes, s => s.Item1 == SwipeDirection.Up);
    }

    [Fact]
    public void A_press_on_a_button_that_folds_away_on_its_click_is_no_swipe_when_it_lifts()
    {
        // A collapsible banner's "Collapse" shrinks the banner on the click: the lift then lies over the level.
        var (game, rec) = Make();
        using var _ = game;
        var canvas = UiBuild.Canvas("Banner", 500);
        var collapse = UiBuild.Button("Collapse", canvas.Transform, new Vector2(300f, 120f), Color.White);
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
        game.Host.Input.Enqueue(InputEvent.TouchUp(1, Start + new Vector2(0f, 400f)));
        game.Host.Input.Enqueue(InputEvent.TouchUp(2, Start + new Vector2(100f, 400f)));
        game.Host.RunFrames(2);
        Assert.Empty(rec.Taps);
        Assert.Empty(rec.Swipes);
    }
}
