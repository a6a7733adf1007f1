/*
 * Builds raw SDL event records as byte arrays and passes them to SdlInputWatch, then checks what
 * the engine's input reports. Feed hands a record to the watch, host.RunFrame() makes the queued
 * input current, and only then are buttons, touches and positions read. SDL counts y down from the
 * top in window points, while the engine counts y up in pixels, so most expected positions are
 * flipped and some are scaled. The helpers at the end write each field at its SDL2 offset.
 */
using System.Numerics;
using Blackout.Engine.Hosting;
using Blackout.Engine.MonoGame.Sdl;
using Xunit;

namespace Blackout.Engine.MonoGame.Tests.Sdl;

/// <summary>SDL events, laid out as SDL2 lays them out, fed to the watch the way SDL would call it.</summary>
public sealed unsafe class SdlInputWatchTests
{
    /// <summary>
    /// The watch and the host are given the same size. Width and height differ, so mixing them up
    /// would change the expected positions.
    /// </summary>
    private const int Width = 400;
    private const int Height = 800;

    [Fact]
    public void A_press_and_release_within_one_frame_both_reach_the_game_with_y_up()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height });
        using var watch = new SdlInputWatch(host.Input, Width, Height);
        Feed(watch, MouseButton(0x401, button: 1, x: 100, yDown: 50));
        Feed(watch, MouseButton(0x402, button: 1, x: 100, yDown: 50));

        // Both events are already queued, but the press shows in this frame and the release in the
        // next. Were both applied at once, a game polling once a frame could miss the click.
        host.RunFrame();
        Assert.True(host.Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100, Height - 50), host.Input.MousePosition);
        host.RunFrame();
        Assert.True(host.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Fingers_get_small_ids_and_mouse_events_made_up_from_touches_are_ignored()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height });
        using var watch = new SdlInputWatch(host.Input, Width, Height);
        // Finger positions are fractions of the window: 0.25 × 400 = 100 across and 0.25 × 800 =
        // 200 down, which is 600 up.
        Feed(watch, Finger(0x700, sdlFinger: 9001, x: 0.25f, y: 0.25f));
        Feed(watch, Finger(0x700, sdlFinger: 42, x: 0.75f, y: 0.5f));
        // SDL marks mouse events it makes from touches with this device id; this one sits at the
        // first finger's spot.
        Feed(watch, MouseButton(0x401, button: 1, x: 100, yDown: 200, which: uint.MaxValue));
        host.RunFrame();

        Assert.Equal(2, host.Input.TouchCount);
        Assert.Equal(0, host.Input.GetTouch(0).FingerId);
        Assert.Equal(new Vector2(100, 600), host.Input.GetTouch(0).Position);
        Assert.Equal(1, host.Input.GetTouch(1).FingerId);
        Assert.Equal(new Vector2(300, 400), host.Input.GetTouch(1).Position);

        Feed(watch, Finger(0x701, sdlFinger: 9001, x: 0.25f, y: 0.25f));
        Feed(watch, Finger(0x700, sdlFinger: 7, x: 0.5f, y: 0.5f)); // takes the freed id 0
        host.RunFrame();
        host.RunFrame();
        // Looks for the touch by id and place, not by index: 0.5 of 400 × 800 is (200, 400).
        Assert.Contains(host.Input.Touches, t => t.FingerId == 0 && t.Position == new Vector2(200, 400));
    }

    /// <summary>
    /// SDL key codes are the character itself for keys that have one; other keys are their scancode
    /// with bit 30 set, hence 0x40000000.
    /// </summary>
    [Theory]
    [InlineData('a', Key.A)]
    [InlineData('7', Key.D7)]
    [InlineData('\r', Key.Enter)]
    [InlineData(27, Key.Escape)]
    [InlineData(0x40000000 | 68, Key.F11)]
    [InlineData(0x40000000 | 80, Key.Left)]
    [InlineData(0x40000000 | 225, Key.LeftShift)]
    public void Keys_map_to_the_engines_names(int sym, Key expected) => Assert.Equal(expected, SdlKeys.Map(sym));

    [Fact]
    public void F11_asks_for_fullscreen_and_key_repeats_are_dropped()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height });
        using var watch = new SdlInputWatch(host.Input, Width, Height);
        Feed(watch, KeyEvent(0x300, 0x40000000 | 68, repeat: false));
        Feed(watch, KeyEvent(0x300, 0x40000000 | 68, repeat: true));
        host.RunFrame();

        // The key both raises the request and still reaches the game. Just one event is left in
        // the frame, so the repeat was dropped.
        Assert.True(watch.FullscreenToggleRequested);
        Assert.True(host.Input.GetKeyDown(Key.F11));
        Assert.Single(host.Input.FrameEvents);
    }

    [Fact]
    public void A_resize_changes_how_y_is_flipped_and_is_reported_to_the_host()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height });
        using var watch = new SdlInputWatch(host.Input, Width, Height);
        Feed(watch, Window(kind: 6, 500, 1000));
        // Fed after the resize, so y is 1000 - 100 = 900; the old height would give 700.
        Feed(watch, MouseMotion(10, 100));
        host.RunFrame();

        Assert.Equal(new Vector2(10, 900), host.Input.MousePosition);
        var changes = new List<WindowChange>();
        watch.DrainWindowChanges(changes);
        Assert.Equal([new WindowChange(WindowChangeKind.Resized, 500, 1000)], changes);
    }

    [Fact]
    public void On_a_2x_display_points_from_SDL_become_pixels_and_a_resize_in_points_keeps_the_scale()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Width = 540, Height = 960, PixelsPerPoint = 2f });
        // The watch takes its size in pixels, while events and resizes arrive in points. The press
        // at 480 points down becomes 960 pixels, and 1920 - 960 = 960 up.
        using var watch = new SdlInputWatch(host.Input, 1080, 1920, pixelsPerPoint: 2f);
        Feed(watch, MouseButton(0x401, button: 1, x: 270, yDown: 480));
        host.RunFrame();
        Assert.Equal(new Vector2(540, 960), host.Input.MousePosition);

        Feed(watch, Window(kind: 6, 600, 1000)); // points: the drawable is now 1200 x 2000 pixels
        // The top edge is 2000 pixels up; losing the scale in the resize would give 1000.
        Feed(watch, MouseMotion(0, 0));
        host.RunFrame();
        Assert.Equal(new Vector2(0, 2000), host.Input.MousePosition);
    }

    private static void Feed(SdlInputWatch watch, byte[] e)
    {
        // Pins the array while the watch reads it through a raw pointer, which is valid only
        // during this call.
        fixed (byte* p = e)
        {
            watch.Handle(p);
        }
    }

    /// <summary>
    /// Starts a record with its type at offset 0. Fields a helper does not write, such as the
    /// timestamp, stay zero.
    /// </summary>
    private static byte[] Event(uint type)
    {
        var e = new byte[56];
        BitConverter.TryWriteBytes(e.AsSpan(0), type);
        return e;
    }

    /// <summary>
    /// The default device id of 0 stands for a real mouse; uint.MaxValue marks one simulated from
    /// touch.
    /// </summary>
    private static byte[] MouseButton(uint type, byte button, int x, int yDown, uint which = 0)
    {
        var e = Event(type);
        BitConverter.TryWriteBytes(e.AsSpan(12), which);
        e[16] = button;
        BitConverter.TryWriteBytes(e.AsSpan(20), x);
        BitConverter.TryWriteBytes(e.AsSpan(24), yDown);
        return e;
    }

    private static byte[] MouseMotion(int x, int yDown)
    {
        var e = Event(0x400);
        BitConverter.TryWriteBytes(e.AsSpan(20), x);
        BitConverter.TryWriteBytes(e.AsSpan(24), yDown);
        return e;
    }

    /// <summary>
    /// The finger id is 64 bits wide at offset 16, so the two floats start at 24.
    /// </summary>
    private static byte[] Finger(uint type, long sdlFinger, float x, float y)
    {
        var e = Event(type);
        BitConverter.TryWriteBytes(e.AsSpan(16), sdlFinger);
        BitConverter.TryWriteBytes(e.AsSpan(24), x);
        BitConverter.TryWriteBytes(e.AsSpan(28), y);
        return e;
    }

    private static byte[] KeyEvent(uint type, int sym, bool repeat)
    {
        var e = Event(type);
        // The repeat flag is a single byte at 13, and the key code follows the scancode, at 20.
        e[13] = repeat ? (byte)1 : (byte)0;
        BitConverter.TryWriteBytes(e.AsSpan(20), sym);
        return e;
    }

    /// <summary>
    /// The meaning of a and b depends on kind; for the resizes here they are the new width and
    /// height in points.
    /// </summary>
    private static byte[] Window(byte kind, int a, int b)
    {
        var e = Event(0x200);
        e[12] = kind;
        BitConverter.TryWriteBytes(e.AsSpan(16), a);
        BitConverter.TryWriteBytes(e.AsSpan(20), b);
        return e;
    }
}
