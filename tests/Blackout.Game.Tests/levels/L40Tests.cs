/*
 * Plays the shipped L40 level on a headless host and checks its hook, its closing, its wrong moves
 * and its fence. Each test opens the level in a fresh fixture, moves the crate through the stored
 * solution or simulated drags, lets game time run, then reads the catcher, the colliders, the
 * camera and the reported wins. Sound checks rely on a list that a voice event fills while the
 * game runs, so recording has to start before the level is opened.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Blackout.Engine.Physics2D;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

public sealed class L40Tests
{
    [Fact]
    public void The_solution_hangs_the_crate_on_the_hook_and_the_view_sinks_until_the_win_three_and_a_half_seconds_later()
    {
        using var game = new ShippedLevelFixture();
        var sounds = RecordSounds(game);
        var level = game.Open<L40>(L40Template.Name);
        var catcher = level.GetComponentInChildren<L40_Trigger>()!;
        var crate = catcher.Transform.Parent!.GameObject;
        var hook = level.Transform.Find(L40_Trigger.HookName)!.Position.XY();

        game.Solve(L40Template.Name);

        Assert.True(catcher.Hooked);
        // The clock is read once Solve has returned with the crate already hooked, so it can lag
        // the catch slightly. That is why the win is accepted from 3.2 seconds on and not at
        // exactly 3.5.
        var hookedAt = game.Runtime.Time.TimeSinceStart;
        Assert.Equal(PhysicsLayers.Default, crate.Layer);
        Assert.False(level.groundCollider!.Enabled);
        Assert.False(level.MapBound!.Enabled);
        Assert.Null(crate.GetComponent<DragRigidbody>()!.jointRigi);
        game.Host.RunSeconds(0.8f);
        Assert.True(Vector2.Distance(catcher.Transform.Position.XY(), hook) < 0.3f, $"catch at {catcher.Transform.Position}, hook at {hook}");

        // The 0.8 seconds run above count towards the delay, because both readings come from the
        // game's own clock. Five seconds, turned into frames, is only the limit after which the
        // wait gives up and fails.
        Assert.True(game.Host.RunUntil(() => game.Wins.Count > 0, game.Host.FramesFor(5f)));
        var wonAfter = game.Runtime.Time.TimeSinceStart - hookedAt;
        Assert.InRange(wonAfter, 3.2f, 3.6f);
        Assert.Equal(-12f, game.Runtime.MainCamera!.Transform.Position.Y, 3);
        Assert.Equal(1, sounds.Count(s => s.Contains("Lv40", StringComparison.Ordinal)));
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_second_hook_contact_is_ignored_so_the_closing_runs_once_and_one_win_is_reported()
    {
        using var game = new ShippedLevelFixture();
        var sounds = RecordSounds(game);
        var level = game.Open<L40>(L40Template.Name);
        game.Solve(L40Template.Name);
        var catcher = level.GetComponentInChildren<L40_Trigger>()!;
        var hook = level.Transform.Find(L40_Trigger.HookName)!.GameObject.GetComponent<CircleCollider2D>()!;
        Assert.True(catcher.Hooked);

        // The catch bounces off the hook and touches it again half a second later.
        game.Host.RunSeconds(0.5f);
        // Calling the handler directly stands for the physics callback of a second contact, and
        // the next line asks for completion a second time. Neither may start another closing.
        catcher.OnTriggerEnter2D(hook);
        level.CallCompleteLevel();
        // The closing takes about 3.5 seconds, so one restarted by the second contact would also
        // have ended by now and would show up as a second win or a second sound.
        game.Host.RunSeconds(5f);

        Assert.Single(game.Wins);
        Assert.Equal(1, sounds.Count(s => s.Contains("Lv40", StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_hooked_a_press_on_the_crate_grabs_nothing_but_still_switches_its_ring_collider_off_until_the_release()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L40>(L40Template.Name);
        game.Solve(L40Template.Name);
        var drag = level.GetComponentInChildren<DragRigidbody>()!;
        var at = game.Host.WorldToScreen(drag.Transform.Position);

        game.Host.Press(at);
        game.Host.RunFrame();
        // Both signs of a grab must be missing: the joint on the drag script and the attachment
        // object it would create under the level.
        Assert.Null(drag.jointRigi);
        Assert.Null(level.Transform.Find(DragRigidbody.AttachmentName));
        Assert.False(drag.circleCollider2D!.Enabled);
        game.Host.Release(at);
        game.Host.RunFrame();
        Assert.True(drag.circleCollider2D.Enabled);
    }

    [Fact]
    public void Throwing_the_crate_against_the_ground_and_walls_is_a_wrong_move_that_never_hooks()
    {
        using var game = new ShippedLevelFixture();
        var level = game.Open<L40>(L40Template.Name);
        game.Host.RunSeconds(0.5f);
        var catcher = level.GetComponentInChildren<L40_Trigger>()!;
        var crate = catcher.Transform.Parent!;
        var view = game.Runtime.MainCamera!.WorldBounds;

        // Up the left wall, across under the hook's level and down hard onto the ground.
        game.Host.Drag(game.Host.WorldToScreen(crate.Position), game.Host.WorldToScreen(new Vector3(view.XMin, 0.5f, 0f)), 0.6f);
        // The start point is computed again from the crate's position, because the first drag has
        // moved it. The pointer has to come down on the crate for the drag to take hold of it.
        game.Host.Drag(game.Host.WorldToScreen(crate.Position), game.Host.WorldToScreen(new Vector3(view.XMax, -4.5f, 0f)), 0.3f);
        // Four seconds outlast the closing, so a catch made during the throws would have reported
        // its win before the checks below.
        game.Host.RunSeconds(4f);

        Assert.False(catcher.Hooked);
        Assert.False(level.Closing);
        Assert.Empty(game.Wins);
        Assert.True(view.Contains(crate.Position.XY()), $"crate at {crate.Position}");
        Assert.True(crate.Position.Y > L40Template.GroundTop, $"crate sank into the ground: {crate.Position}");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1920, 1080)]
    public void The_fence_lines_the_screen_border_of_any_shape_and_holds_a_crate_dragged_past_it(int width, int height)
    {
        using var game = new ShippedLevelFixture(new HeadlessOptions { Width = width, Height = height });
        var level = game.Open<L40>(L40Template.Name);
        var camera = game.Runtime.MainCamera!;
        // The orthographic size is half the height of the view, and half the width follows from
        // the aspect ratio. At 1080 by 1920 w is 0.5625 h, at 1920 by 1080 it is about 1.78 h.
        var h = camera.OrthographicSize;
        var w = h * width / height;
        var r = level.MapBound!.EdgeRadius;
        // The camera may sit off centre (it keeps the board clear of the HUD's bar on a landscape window).
        var y = camera.Transform.Position.Y;
        // The outline runs clockwise from the top left and repeats its first point to close the
        // loop. Each point lies one edge radius outside the view, so the inner face of the thick
        // edge falls exactly on the screen border.
        Assert.Equal(
            [new(-(w + r), y + h + r), new(w + r, y + h + r), new(w + r, y - (h + r)), new(-(w + r), y - (h + r)), new(-(w + r), y + h + r)],
            level.MapBound.Points.ToArray(),
            new Vector2Comparer(1e-3f));

        game.Host.RunSeconds(0.5f);
        var crate = level.GetComponentInChildren<DragRigidbody>()!.Transform;
        var past = game.Host.WorldToScreen(new Vector3(w + 3f, 0f, 0f));
        // The finger stays down 3 units beyond the edge, so the crate is still being pulled
        // against the fence during the following second.
        game.Host.Drag(game.Host.WorldToScreen(crate.Position), past, 0.5f, release: false);
        game.Host.RunSeconds(1f);

        Assert.InRange(crate.Position.X, -w, w);
        // Being inside the view is not enough, since a crate that was never dragged would pass
        // that too. It must also lie within 1.5 units of the right edge.
        Assert.True(crate.Position.X > w - 1.5f, $"the crate should lie against the right edge: {crate.Position}");
        game.Host.Release(past);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Returns the list that the event handler keeps adding to, so the caller sees clips started
    /// after this call as well. Clips started before it are missing.
    /// </summary>
    private static List<string> RecordSounds(ShippedLevelFixture game)
    {
        var names = new List<string>();
        AudioSystem.For(game.Runtime).VoiceStarted += v => names.Add(v.Clip.Name);
        return names;
    }

    /// <summary>
    /// Treats two points as equal when they lie no further apart than the tolerance, which absorbs
    /// rounding in the computed corners.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within tolerance count as equal and must therefore share a hash code; a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
