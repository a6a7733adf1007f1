/*
 * Drives a SnapScrollView through code, drags, the wheel and arrow keys, and checks which panel it
 * settles on. Build makes a view with numbered panels and a list that collects the panel selected
 * events. ShownNumber then reads the label found at the centre of the view, so the tests compare
 * what is on screen with CurrentPanel and with the events. Panel indexes start at 0 and labels at
 * 1, so panel 3 shows "4".
 */
using System.Numerics;
using Blackout.Engine.UI;
using Xunit;

namespace Blackout.Engine.Tests.UI;

public sealed class SnapScrollViewTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture Ui, SnapScrollView View, List<int> Selected) Build(int panels)
    {
        var ui = new UiFixture();
        var view = UiBuild.Rect("Levels", ui.Root, new Vector2(800, 300)).GameObject.AddComponent<SnapScrollView>();
        var template = UiBuild.Image("Panel", ui.Root, new Vector2(100, 100), Color.White);
        UiBuild.Label("Number", template.Transform, "", 60, Color.Black).RectTransform.Stretch();
        template.GameObject.SetActive(false);
        for (var i = 0; i < panels; i++)
        {
            // The number is written on the template before each copy is made, so every panel keeps
            // its own. The template is inactive by now, hence includeInactive.
            template.GetComponentInChildren<Label>(includeInactive: true)!.Text = $"{i + 1}";
            view.AddPanel(template.GameObject, view.PanelCount);
        }
        var selected = new List<int>();
        // Subscribed after the panels are added, so the list starts with selections made by the
        // test itself.
        view.OnPanelSelected.AddListener(selected.Add);
        ui.Host.RunFrame();
        return (ui, view, selected);
    }

    private static string ShownNumber(UiFixture ui, SnapScrollView view)
    {
        // Raycasting at the centre finds the panel a player would see there, independent of what
        // the view reports as current.
        var hit = ui.Events.RaycastTop(UiFixture.Centre(view));
        return hit!.GetComponentInChildren<Label>()!.Text;
    }

    [Fact]
    public void Panels_are_copies_in_order_and_go_to_panel_lands_at_once()
    {
        var (ui, view, selected) = Build(5);
        using var _ = ui;
        Assert.Equal(5, view.PanelCount);
        Assert.Equal("1", ShownNumber(ui, view));
        view.GoToPanel(3, animate: false);
        ui.Host.RunFrame();
        Assert.Equal([3], selected);
        Assert.Equal("4", ShownNumber(ui, view));
    }

    /// <summary>
    /// The view is 800 wide at scale 1, so half a panel is 400 pixels: 500 passes it and 300 does
    /// not. The flick covers only 150 pixels but at 3000 pixels a second, so speed decides.
    /// </summary>
    [Theory]
    [InlineData(500f, 1.0f, 1)] // slow drag past half a panel: nearest
    [InlineData(300f, 1.0f, 0)] // slow drag short of half: back
    [InlineData(150f, 0.05f, 1)] // quick flick: next panel
    public void A_drag_snaps_to_a_panel_and_raises_the_event(float distance, float seconds, int expected)
    {
        var (ui, view, selected) = Build(5);
        using var _ = ui;
        var from = UiFixture.Centre(view);
        ui.Host.Drag(from, from - new Vector2(distance, 0), seconds);
        ui.Host.RunSeconds(0.5f);
        Assert.False(view.IsMoving);
        Assert.Equal(expected, view.CurrentPanel);
        // Snapping back to panel 0 raises the event as well, so the 300 pixel case expects [0].
        Assert.Equal([expected], selected);
        Assert.Equal($"{expected + 1}", ShownNumber(ui, view));
    }

    [Fact]
    public void Wheel_and_arrow_keys_move_one_panel_and_inserting_keeps_the_view()
    {
        var (ui, view, selected) = Build(4);
        using var _ = ui;
        ui.Host.Move(UiFixture.Centre(view));
        ui.Host.Input.Enqueue(new InputEvent(InputEventKind.Wheel, InputEvent.MouseId, UiFixture.Centre(view), Wheel: new Vector2(0, -1)));
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(1, view.CurrentPanel);

        // Arrow keys go to the selected control, so the view is selected before the key is sent.
        view.Select();
        ui.Host.Input.Enqueue(InputEvent.KeyPress(Key.Right));
        ui.Host.Input.Enqueue(InputEvent.KeyRelease(Key.Right));
        ui.Host.RunSeconds(0.5f);
        Assert.Equal([1, 2], selected);
        Assert.Equal("3", ShownNumber(ui, view));

        var template = view.Content.GetChild(0).GameObject;
        // Inserting a copy of panel "1" at index 0 pushes the shown panel from index 2 to 3. The
        // picture must stay on "3" while CurrentPanel follows the shift.
        view.AddPanel(template, 0);
        ui.Host.RunFrame();
        Assert.Equal(5, view.PanelCount);
        Assert.Equal("3", ShownNumber(ui, view));
        Assert.Equal(3, view.CurrentPanel);
    }
}
