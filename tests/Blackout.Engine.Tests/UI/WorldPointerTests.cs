/*
 * Tests pointer input on objects in the world and its interplay with the UI. Each test makes a
 * fixture and a main camera, then either a Piece that records its callbacks or a button, and sends
 * presses, taps and moves through the host at screen positions. A frame is run after the scene is
 * built, so that layout and hit areas are in place before input arrives. The last test switches
 * the canvas to camera space and checks the conversion between canvas units, world units and
 * pixels.
 */
using System.Numerics;
using Blackout.Engine.Physics2D;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class WorldPointerTests
{
    private static Camera MainCamera(Vector3 at)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = at;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Both branches give the same 2 by 2 hit area, one through a physics collider and one through
    /// a WorldHitBox, so one test can demand identical callbacks from both.
    /// </summary>
    private static Piece MakePiece(string name, Vector2 at, bool physics)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        if (physics)
        {
            go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        }
        else
        {
            go.AddComponent<WorldHitBox>().Size = new Vector2(2, 2);
        }
        return go.AddComponent<Piece>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_objects_get_press_hold_release_and_click(bool physics)
    {
        using var ui = new UiFixture();
        MainCamera(Vector3.Zero);
        var piece = MakePiece("Piece", Vector2.Zero, physics);
        ui.Host.RunFrame();
        // The piece spans -1 to 1 on both axes, so (0.5, 0.5) is on it but off centre.
        var at = ui.Host.WorldToScreen(new Vector3(0.5f, 0.5f, 0));

        ui.Host.Press(at);
        ui.Host.RunFrames(3);
        ui.Host.Release(at);
        ui.Host.RunFrame();
        // Hold repeats while the pointer stays down, and click comes after release.
        Assert.Equal(["press", "hold", "hold", "hold", "release", "click"], piece.Log);

        piece.Log.Clear();
        // The drag ends at x = 3, outside the piece's edge at 1. The piece still gets the release
        // because the press began on it.
        ui.Host.Drag(at, ui.Host.WorldToScreen(new Vector3(3, 0, 0)), 0.05f);
        Assert.Equal("release", piece.Log[^1]); // let go off the piece: no click
        Assert.DoesNotContain("click", piece.Log);
    }

    [Fact]
    public void UI_over_a_world_object_takes_the_press()
    {
        using var ui = new UiFixture();
        MainCamera(Vector3.Zero);
        var piece = MakePiece("Piece", Vector2.Zero, physics: true);
        // Button and piece both sit at the screen centre, so the same tap could hit either.
        var hud = UiBuild.Button("Hint", ui.Root, new Vector2(100, 100), Color.White);
        ui.Host.RunFrame();
        ui.Tap(hud);
        Assert.Empty(piece.Log);
        ui.Host.Move(UiFixture.Centre(hud));
        ui.Host.RunFrame();
        Assert.True(ui.Events.IsPointerOverUI());
        Assert.True(ui.Events.IsPointerOverUI(EventSystem.UiLayer));
        // The layer argument narrows the question: the button counts on the UI layer but not on
        // layer 0.
        Assert.False(ui.Events.IsPointerOverUI(0));
    }

    [Fact]
    public void Camera_canvas_places_ui_in_world_units()
    {
        using var ui = new UiFixture();
        var cam = MainCamera(new Vector3(2, 1, -10));
        ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var clicks = 0;
        var button = UiBuild.Button("Piece", ui.Root, new Vector2(216, 216), Color.White, anchoredPosition: new Vector2(216, 0));
        button.OnClick.AddListener(() => clicks++);
        ui.Host.RunFrame();
        // 1920 canvas units span 10 world units: 216 units is 1.125 world units.
        Assert.Equal(2 + 1.125f, button.Transform.Position.X, 3);
        Assert.Equal(1f, button.Transform.Position.Y, 3);
        // In pixels the button's centre is 540 + 216 = 756, and half its width less gives 648, the
        // same as 540 + 108.
        RectTransformTests.AssertRect(new Rect(540 + 108, 960 - 108, 216, 216), button.RectTransform.GetScreenRect());
        ui.Tap(button);
        Assert.Equal(1, clicks);
        // The canvas follows the camera: one unit to the right moves the button from 3.125 to
        // 4.125 after the next frame.
        cam.Transform.Position += new Vector3(1, 0, 0);
        ui.Host.RunFrame();
        Assert.Equal(3 + 1.125f, button.Transform.Position.X, 3);
    }

    private sealed class Piece : Behaviour, IWorldPressHandler, IWorldHoldHandler, IWorldReleaseHandler, IWorldClickHandler
    {
        /// <summary>
        /// One list for all four callbacks, so tests can check their order as well as their number.
        /// </summary>
        public List<string> Log { get; } = [];

        public void OnWorldPress(PointerEventData data) => Log.Add("press");

        public void OnWorldHold(PointerEventData data) => Log.Add("hold");

        public void OnWorldRelease(PointerEventData data) => Log.Add("release");

        public void OnWorldClick(PointerEventData data) => Log.Add("click");
    }
}
