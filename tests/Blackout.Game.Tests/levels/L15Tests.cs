using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Levels.Solving;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L15Tests
{
    private static (LevelGame, L15) Start()
    {
        var game = new LevelGame(L15Template.Name);
        return (game, game.Load<L15>());
    }

    private static Vector3 CameraAt(LevelGame game) => game.Runtime.MainCamera!.Transform.Position;

    private static void Press(LevelGame game, Button button)
    {
        game.Host.Tap(button.RectTransform.GetScreenRect().Center);
        game.Host.RunFrame();
    }

    private static Vector3 Switch(L15 level) => level.GetComponentInChildren<ButtonL15>()!.Transform.Position;

    [Fact]
    public void The_solution_moves_the_view_to_the_door_and_the_switch_wins_at_once()
    {
        var (game, level) = Start();
        using var _ = game;
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraAt(game));
        Assert.InRange(level.hintScreen!.PageCount, 2, 3);
        // Out of sight at the start.
        Assert.False(game.Runtime.MainCamera!.WorldBounds.Contains(new Vector2(Switch(level).X, Switch(level).Y)));

        Assert.True(game.Solve());

        Assert.True(level.win);
        Assert.Equal(3, game.Played(Sound.Lv15Button));
    }

    // U D L R: the arrow buttons. Flags: up, down, left, right interactable afterwards.
    [Theory]
    [InlineData("", 0, 0, "1111", 0)]
    [InlineData("RRR", 3, 0, "1110", 3)] // the right edge: right goes off
    [InlineData("RRRR", 3, 0, "1110", 3)] // a press on a disabled arrow moves nothing and sounds nothing
    [InlineData("RRRL", 2, 0, "1111", 4)] // until a move left
    [InlineData("LLL", -3, 0, "1101", 3)]
    [InlineData("UU", 0, 2, "0111", 2)]
    [InlineData("UUDDDD", 0, -2, "1011", 6)]
    [InlineData("ULDR", 0, 0, "1111", 4)]
    public void Each_arrow_moves_the_view_one_unit_and_the_arrow_towards_a_bound_goes_off_there(string presses, float x, float y, string flags, int sounds)
    {
        var (game, level) = Start();
        using var _ = game;
        var buttons = new[] { level.upButton!, level.downButton!, level.leftButton!, level.rightButton! };
        foreach (var p in presses)
        {
            Press(game, buttons["UDLR".IndexOf(p, StringComparison.Ordinal)]);
        }

        Assert.Equal(new Vector2(x, y), level.Moved);
        Assert.Equal(new Vector3(x, y, -10f), CameraAt(game));
        Assert.Equal(flags, string.Concat(buttons.Select(b => b.Interactable ? '1' : '0')));
        Assert.Equal(sounds, game.Played(Sound.Lv15Button));
        Assert.False(game.Won);
    }

    [Fact]
    public void Quick_taps_on_the_arrows_each_aimed_the_frame_after_the_view_moved_land_on_the_arrow_the_player_sees()
    {
        var (game, level) = Start();
        using var _ = game;
        var buttons = new[] { level.upButton!, level.downButton!, level.leftButton!, level.rightButton! };
        const string presses = "LLURDL";
        var tapped = 0;
        SolutionRunner.Play(game.Runtime, new RoutineSolution(Taps));

        Assert.True(game.Host.RunUntil(() => tapped == presses.Length, game.Host.FramesFor(5f)));
        game.Host.RunFrames(2);

        // Down one frame, up the next, the next tap at once: every one hit its arrow.
        Assert.Equal(new Vector2(-2f, 0f), level.Moved);
        Assert.Equal(presses.Length, game.Played(Sound.Lv15Button));

        IEnumerator Taps(SolutionPlayer player)
        {
            foreach (var p in presses)
            {
                yield return player.TapOn(buttons["UDLR".IndexOf(p, StringComparison.Ordinal)].GameObject);
                tapped++;
            }
        }
    }

    /// <summary>
    /// Whatever the window's shape, the room shows no more than <see cref="L15Template.ViewHalfWidth"/> units
    /// either side of the view (covers stand beyond it on wide windows): the switch is out of sight at the start,
    /// a tap where it lies under a cover finds nothing, and the arrows bring it into view as on the phone.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)] // the game's own shape: nothing covered
    [InlineData(1440, 1920)] // 3:4
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)] // 21:9
    [InlineData(720, 1680)]
    public void On_every_window_shape_the_switch_starts_out_of_sight_and_is_found_by_going_left(int width, int height)
    {
        using var game = new LevelGame(L15Template.Name, new Blackout.Engine.Hosting.HeadlessOptions { Width = width, Height = height });
        var level = game.Load<L15>();
        game.Host.RunFrame();
        var camera = game.Runtime.MainCamera!;
        var plate = level.GetComponentInChildren<ButtonL15>()!.GetComponent<SpriteRenderer>()!.Bounds;
        var covers = new[] { level.leftCover!, level.rightCover! }
            .Select(c => c.GameObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Fill").Bounds).ToArray();

        Assert.False(Seen(camera, level, plate), $"the switch {plate} shows at the start on {width}x{height}");
        var onScreen = camera.WorldBounds.Overlaps(plate);
        Assert.Equal(onScreen, covers.Any(c => c.Overlaps(camera.WorldBounds)));
        if (onScreen)
        {
            // Under the cover: a finger there finds wall.
            game.Host.TapWorld(Switch(level));
            game.Host.RunFrames(2);
            Assert.False(level.win);
        }

        for (var i = 0; i < 3; i++)
        {
            Press(game, level.leftButton!);
        }
        plate = level.GetComponentInChildren<ButtonL15>()!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(Seen(camera, level, plate), $"the switch {plate} is still hidden after going left on {width}x{height}");
        game.Host.TapWorld(Switch(level));
        game.Host.RunFrames(2);
        Assert.True(level.win);
    }

    // Whether any of a world rectangle lies on screen and between the covers' inner edges.
    private static bool Seen(Camera camera, L15 level, Rect world)
    {
        var x = camera.Transform.Position.X;
        var view = camera.WorldBounds;
        var left = MathF.Max(view.X, x - level.viewHalfWidth);
        var right = MathF.Min(view.XMax, x + level.viewHalfWidth);
        return world.XMax > left && world.X < right && world.YMax > view.Y && world.Y < view.YMax;
    }

    [Fact]
    public void Tapping_the_lamp_the_socket_or_where_the_switch_is_out_of_sight_does_not_win()
    {
        var (game, level) = Start();
        using var _ = game;
        game.Host.TapWorld(new Vector3(-1.55f, 0.9f, 0f));
        game.Host.TapWorld(new Vector3(3.4f, L15Template.FloorTop + 0.5f, 0f));
        // The switch's place on screen before the view has moved lies past the left edge.
        game.Host.Tap(new Vector2(2f, game.Host.WorldToScreen(Switch(level)).Y));
        game.Host.RunSeconds(1f);

        Assert.False(level.win);
        Assert.False(game.Won);
    }

    [Fact]
    public void While_paused_the_switch_and_the_arrows_ignore_the_player_and_once_won_a_second_release_reports_nothing()
    {
        var (game, level) = Start();
        using var _ = game;
        for (var i = 0; i < 3; i++)
        {
            Press(game, level.leftButton!);
        }
        level.isPausing = true;

        game.Host.TapWorld(Switch(level));
        Press(game, level.rightButton!);
        Assert.False(level.win);
        Assert.False(game.Won);
        Assert.Equal(new Vector2(-3f, 0f), level.Moved);

        // Resumed, the release wins; a second release in the same moment (another finger) reports nothing more.
        level.isPausing = false;
        var light = level.GetComponentInChildren<ButtonL15>()!;
        light.OnWorldRelease(null!);
        light.OnWorldRelease(null!);
        Assert.True(level.win);
        game.Host.RunFrame();
        Assert.Single(game.Events, e => e == "level_won");
    }

    [Fact]
    public void Leaving_the_level_puts_the_view_back_where_the_level_found_it()
    {
        var (game, level) = Start();
        using var _ = game;
        Press(game, level.leftButton!);
        Press(game, level.leftButton!);
        Press(game, level.upButton!);
        Assert.Equal(new Vector3(-2f, 1f, -10f), CameraAt(game));

        // As the quit popup does on the way home.
        GameController.instance.DestroyLevel();
        game.Host.RunFrame();

        Assert.False(level.IsAlive);
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraAt(game));
    }

    [Fact]
    public void A_level_opened_over_it_keeps_the_camera_it_set_up()
    {
        var (game, level) = Start();
        using var _ = game;
        Press(game, level.rightButton!);
        Press(game, level.downButton!);

        Assert.True(GameController.instance.ConvertToDict(Blackout.Game.Content.BuiltInLevels.LevelOrderText)); // every level playable
        GameController.instance.LoadLevel(GameController.instance.LevelDict.First(e => e.Value == Level4Template.Name).Key);
        game.Host.RunFrames(2);

        Assert.False(level.IsAlive);
        Assert.IsType<Level4>(game.Current);
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraAt(game));
    }
}
