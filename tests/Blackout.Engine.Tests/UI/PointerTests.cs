/*
 * Checks how pointer input finds its target and turns into presses, clicks and drags. Presses,
 * moves and releases are sent through ui.Host with a frame run after them, so each is handled
 * before the next. Results are seen in click counters, in control states, or in the log of
 * Recorder, a component that writes down the pointer events it receives. RaycastTop asks for the
 * topmost element at a point without any input being sent.
 */
using System.Numerics;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void Transparent_image_on_top_blocks_clicks_until_it_stops_being_a_raycast_target()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UiBuild.Button("Play", ui.Root, new Vector2(300, 120), Color.White);
        button.OnClick.AddListener(() => clicks++);
        // Fully transparent and drawn after the button, yet still hit: being a raycast target
        // counts, not being visible.
        var veil = UiBuild.Image("Veil", ui.Root, new Vector2(600, 600), Color.Clear);
        ui.Host.RunFrame();

        ui.Tap(button);
        Assert.Equal(0, clicks);
        Assert.Equal(veil.GameObject, ui.Events.RaycastTop(UiFixture.Centre(button)));

        veil.RaycastTarget = false;
        ui.Tap(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Canvas_groups_lock_controls_or_let_the_pointer_through()
    {
        using var ui = new UiFixture();
        var under = 0;
        var locked = 0;
        var below = UiBuild.Button("Below", ui.Root, new Vector2(400, 400), Color.White);
        below.OnClick.AddListener(() => under++);
        var panel = UiBuild.Rect("Panel", ui.Root, new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var inner = UiBuild.Rect("Inner", panel, new Vector2(400, 400));
        // A nested group with its own settings left on. It must not lift the lock or the
        // pass-through set on the outer group.
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var top = UiBuild.Button("Top", inner, new Vector2(300, 300), Color.White);
        top.OnClick.AddListener(() => locked++);
        ui.Host.RunFrame();

        group.Interactable = false;
        ui.Tap(top);
        Assert.Equal((0, 0), (locked, under)); // hit, but locked
        Assert.Equal(SelectionState.Disabled, top.State);
        // The disabled state also has to show in the graphic's tint.
        Assert.Equal(0.78f, top.TargetGraphic!.Tint.R, 2);

        // The outer group's setting reaches the button through the inner group, so the press lands
        // on Below.
        group.BlocksRaycasts = false;
        ui.Tap(top);
        Assert.Equal((0, 1), (locked, under)); // falls through to the control below

        group.Interactable = true;
        group.BlocksRaycasts = true;
        group.Alpha = 0.5f;
        ui.Tap(top);
        Assert.Equal((1, 1), (locked, under));
        // Alphas multiply up the hierarchy: 0.5 on the outer group times 0.5 on the inner one. The
        // tap before it shows that a faded control still clicks.
        Assert.Equal(0.25f, CanvasGroup.CombinedAlpha(top.Transform), 4);
    }

    /// <summary>
    /// No frame runs between creating the child and the raycast, so the hit test has to work from
    /// up-to-date rectangles by itself.
    /// </summary>
    [Fact]
    public void An_element_made_this_frame_is_hit_where_its_anchors_put_it()
    {
        using var ui = new UiFixture();
        var panel = UiBuild.Rect("Panel", ui.Root, new Vector2(400, 400));
        // With its lower left corner at (540, 960), the 400-pixel panel has its centre at (740,
        // 1160), the point tested below.
        panel.Pivot = Vector2.Zero; // the panel's corner at the screen centre
        var child = new GameObject("Child", panel, new RectTransform());
        child.AddComponent<Image>();
        // Untouched: default anchors put it at the panel's centre.
        Assert.Equal(child, ui.Events.RaycastTop(new Vector2(540 + 200, 960 + 200)));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_element()
    {
        using var ui = new UiFixture();
        var a = 0;
        var b = 0;
        var left = UiBuild.Button("A", ui.Root, new Vector2(200, 200), Color.White, anchoredPosition: new Vector2(-300, 0));
        var right = UiBuild.Button("B", ui.Root, new Vector2(200, 200), Color.White, anchoredPosition: new Vector2(300, 0));
        left.OnClick.AddListener(() => a++);
        right.OnClick.AddListener(() => b++);
        ui.Host.RunFrame();

        ui.Host.Press(UiFixture.Centre(left));
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Pressed, left.State);
        // Released over the other button: the first does not count because the pointer left it,
        // the second because it was never pressed.
        ui.Host.Release(UiFixture.Centre(right));
        ui.Host.RunFrame();
        Assert.Equal((0, 0), (a, b));

        // Sliding off and back on before letting go still clicks (no drag handler to take it).
        ui.Host.Press(UiFixture.At(left, 0.2f, 0.5f));
        ui.Host.RunFrame();
        ui.Host.Move(UiFixture.Centre(right));
        ui.Host.RunFrame();
        ui.Host.Release(UiFixture.At(left, 0.8f, 0.5f));
        ui.Host.RunFrame();
        // Right stays at 0 although the pointer passed over it while held down.
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void A_throwing_listener_is_logged_with_its_path_and_the_others_still_run()
    {
        using var ui = new UiFixture().CollectErrors();
        var ran = 0;
        var button = UiBuild.Button("Buy", ui.Root, new Vector2(200, 200), Color.White);
        // The throwing listener is added first, so the counter can reach 1 only if the call
        // carries on after the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran++);
        ui.Host.RunFrame();
        ui.Tap(button);
        Assert.Equal(1, ran);
        Assert.Contains(ui.Errors, e => e.Contains("Canvas/Buy") && e.Contains("boom"));
    }

    [Fact]
    public void Events_for_an_element_destroyed_while_pressed_are_dropped()
    {
        using var ui = new UiFixture().CollectErrors();
        var log = new List<string>();
        var image = UiBuild.Image("Piece", ui.Root, new Vector2(200, 200), Color.White);
        image.GameObject.AddComponent<Recorder>().Log = log;
        ui.Host.RunFrame();
        ui.Host.Press(UiFixture.Centre(image));
        ui.Host.RunFrame();
        // Taken before the image is destroyed, as its rectangle is not to be asked for afterwards.
        var at = UiFixture.Centre(image);
        GameObject.Destroy(image.GameObject);
        ui.Host.RunFrame();
        ui.Host.Move(at + new Vector2(50, 0));
        ui.Host.RunFrame();
        ui.Host.Release(at);
        ui.Host.RunFrame();
        // The move of 50 would be enough to start a drag and the release would give an up; neither
        // reaches the recorder, and no error is raised in their place.
        Assert.Equal(["enter", "down"], log);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void Drag_starts_past_the_threshold_and_reports_positions_and_deltas()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var image = UiBuild.Image("Knob", ui.Root, new Vector2(300, 300), Color.White);
        var recorder = image.GameObject.AddComponent<Recorder>();
        recorder.Log = log;
        ui.Host.RunFrame();
        var start = UiFixture.Centre(image);

        ui.Host.Press(start);
        ui.Host.RunFrame();
        ui.Host.Move(start + new Vector2(5, 0)); // under the threshold
        ui.Host.RunFrame();
        Assert.DoesNotContain("begin", log);
        ui.Host.Move(start + new Vector2(20, 0));
        ui.Host.RunFrame();
        ui.Host.Move(start + new Vector2(20, 30));
        ui.Host.RunFrame();
        ui.Host.Release(start + new Vector2(20, 30));
        ui.Host.RunFrame();

        // Crossing the threshold gives begin and the first drag together. The release is at the
        // last position, so it adds no third drag. The click still comes, before end, because the
        // element dragged is the one that was pressed.
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "click", "end"], log);
        // The first delta runs from the last position seen, not from the press: 20 - 5 = 15.
        Assert.Equal([new Vector2(15, 0), new Vector2(0, 30)], recorder.DragDeltas);
        Assert.Equal(start + new Vector2(20, 30), recorder.LastDragPosition);
    }

    /// <summary>8 pixels of the 1080 × 1920 layout, on the screen as the fitted layout is drawn (window points × display scale).</summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 8f)]
    [InlineData(540, 960, 1f, 4f)]
    [InlineData(540, 960, 2f, 8f)] // a small window on a high-density display
    [InlineData(1920, 1080, 1f, 4.5f)]
    [InlineData(1440, 2560, 1.5f, 16f)]
    public void The_drag_threshold_scales_with_the_window_and_the_display_as_the_layout_does(int width, int height, float scale, float pixels)
    {
        using var ui = new UiFixture(width, height, pixelsPerPoint: scale);
        // The layout scale is the smaller of width/1080 and height/1920. For 1920 by 1080 that is
        // 0.5625, so 8 becomes 4.5; for 1440 by 2560 it is 4/3, and 8 × 4/3 × 1.5 = 16.
        Assert.Equal(pixels, ui.Events.ScreenDragThreshold, 3);
        var log = new List<string>();
        var image = UiBuild.Image("Knob", ui.Root, new Vector2(300, 300), Color.White);
        image.GameObject.AddComponent<Recorder>().Log = log;
        ui.Host.RunFrame();
        var start = UiFixture.Centre(image);

        ui.Host.Press(start);
        ui.Host.RunFrame();
        // Half a pixel short of the threshold, then half a pixel past it, both measured from the
        // press, so the limit is pinned from both sides.
        ui.Host.Move(start + new Vector2(pixels - 0.5f, 0f));
        ui.Host.RunFrame();
        Assert.DoesNotContain("begin", log);
        ui.Host.Move(start + new Vector2(pixels + 0.5f, 0f));
        ui.Host.RunFrame();
        Assert.Contains("begin", log);
    }

    [Fact]
    public void Dragging_a_list_from_a_button_on_it_cancels_the_click()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var list = UiBuild.Image("List", ui.Root, new Vector2(800, 400), Color.White);
        var recorder = list.GameObject.AddComponent<Recorder>();
        recorder.Log = [];
        var button = UiBuild.Button("Item", list.Transform, new Vector2(200, 200), Color.Grey);
        button.OnClick.AddListener(() => clicks++);
        ui.Host.RunFrame();
        var at = UiFixture.Centre(button);
        // The 60 pixels pass the threshold. The button takes the press, but the drag goes to its
        // parent, the list with the recorder, and that costs the button its click.
        ui.Host.Drag(at, at + new Vector2(60, 0), 0.2f);
        Assert.Equal(0, clicks);
        Assert.Contains("end", recorder.Log);
        // The cancelled click belonged to that one press; a plain tap afterwards works as usual.
        ui.Tap(button);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Handles drags as well as presses, so an element carrying it takes the drag itself. Every
    /// handler adds one word to Log, which makes the order of events comparable as a list.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Settable so that a test can pass in its own list and still read it after the element is
        /// destroyed.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public List<Vector2> DragDeltas { get; } = [];

        public Vector2 LastDragPosition { get; private set; }

        public void OnPointerDown(PointerEventData data) => Log.Add("down");

        public void OnPointerUp(PointerEventData data) => Log.Add("up");

        public void OnPointerClick(PointerEventData data) => Log.Add("click");

        public void OnPointerEnter(PointerEventData data) => Log.Add("enter");

        public void OnBeginDrag(PointerEventData data) => Log.Add("begin");

        public void OnDrag(PointerEventData data)
        {
            Log.Add("drag");
            // One delta per "drag" entry in Log, in the same order, while the position keeps only
            // the latest value.
            DragDeltas.Add(data.Delta);
            LastDragPosition = data.Position;
        }

        public void OnEndDrag(PointerEventData data) => Log.Add("end");
    }
}
