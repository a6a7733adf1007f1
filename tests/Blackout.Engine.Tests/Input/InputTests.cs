/*
 * Checks how queued input events turn into the mouse, touch and key state of each frame. Tests
 * queue events through the host's pointer helpers or directly with Enqueue, run a frame so that
 * they take effect, and read the state afterwards or from a behaviour's Update. When a press and
 * its release are queued together they are spread over successive frames, so neither edge is lost,
 * while plain moves all go into one frame.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Xunit;

namespace Blackout.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>
    /// Logs what a behaviour sees during Update, in a fixed order: button down, button up, then
    /// touches. The expected lists depend on that order within a frame.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = [];

        protected override void Update()
        {
            var i = Runtime.Input;
            if (i.GetMouseButtonDown(0))
            {
                Seen.Add($"down {i.MousePosition.X}");
            }
            if (i.GetMouseButtonUp(0))
            {
                Seen.Add($"up {i.MousePosition.X}");
            }
            for (var t = 0; t < i.TouchCount; t++)
            {
                var touch = i.GetTouch(t);
                Seen.Add($"touch {touch.FingerId} {touch.Phase}");
            }
        }
    }

    [Fact]
    public void A_press_and_release_within_one_frame_are_both_seen_in_order()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Watcher>();
        host.RunFrame();
        host.Press(new Vector2(10, 10));
        host.Release(new Vector2(20, 10));
        host.Press(new Vector2(30, 10));
        host.Release(new Vector2(40, 10));
        // Two presses and two releases make four edges, and each takes a frame of its own.
        host.RunFrames(4);
        // Each edge keeps its own position: the first release reads 20, not the last queued 40.
        // The pointer also appears as touch 0.
        Assert.Equal(
            [
                "down 10", "touch 0 Began",
                "up 20", "touch 0 Ended",
                "down 30", "touch 0 Began",
                "up 40", "touch 0 Ended",
            ],
            w.Seen);
    }

    [Fact]
    public void Touches_report_their_phases_and_the_first_finger_drives_the_mouse()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.Enqueue(InputEvent.TouchDown(3, new Vector2(5, 5)));
        host.RunFrame();
        // GetTouch takes an index, not a finger id: finger 3 is at index 0.
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonDown(0));
        input.Enqueue(InputEvent.TouchDown(4, new Vector2(50, 50)));
        input.Enqueue(InputEvent.TouchMove(3, new Vector2(8, 5)));
        host.RunFrame();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        // Finger 3 went from (5, 5) to (8, 5) since the last frame. The mouse follows it and
        // ignores finger 4 at (50, 50).
        Assert.Equal(new Vector2(3, 0), input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Began, input.GetTouch(1).Phase);
        Assert.Equal(new Vector2(8, 5), input.MousePosition);
        // With no event for a finger in this frame, its phase falls back to Stationary.
        host.RunFrame();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        input.Enqueue(InputEvent.TouchUp(3, new Vector2(8, 5)));
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.True(input.GetMouseButtonUp(0));
        // An ended touch stays listed for the frame that reports it and is dropped in the next,
        // which moves finger 4 from index 1 to 0.
        host.RunFrame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(4, input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Keys_go_down_and_up_once_each()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.Enqueue(InputEvent.KeyPress(Key.Escape));
        input.Enqueue(InputEvent.KeyRelease(Key.Escape));
        // The release was queued too but waits: this frame shows the key down and held, the next
        // shows it up, and the third shows neither.
        host.RunFrame();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        host.RunFrame();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
        host.RunFrame();
        Assert.False(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Events_from_another_thread_arrive_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var t = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                input.Enqueue(InputEvent.MouseMove(new Vector2(i, i)));
            }
        });
        t.Start();
        // Waiting for the thread puts all 100 moves in the queue before the frame runs, so the
        // result does not depend on timing.
        t.Join();
        host.RunFrame();
        Assert.Equal(new Vector2(99, 99), input.MousePosition);
        // The moves are neither merged nor spread out; the last one, (99, 99), sets the position.
        Assert.Equal(100, input.FrameEvents.Count);
    }
}
