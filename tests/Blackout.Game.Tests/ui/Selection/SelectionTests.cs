/*
 * Drives tab controllers and item managers through real taps on a headless screen and checks which
 * entry is current. Tabs and items join their controller or manager through a field set before
 * they wake, and the default is assigned before the first frame, which selects it. For tabs, a
 * shared log records deactivations in order and the linked pages show what is visible; tests clear
 * the log between steps so that an assert sees one step only.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Tests.UI.Support;
using GamePlay.Scripts.Utils.Item;
using Glimvale.Scripts.Utils.Tab;
using Xunit;

namespace Blackout.Game.Tests.UI.Selection;

public sealed class SelectionTests
{
    /// <summary>
    /// These empty subclasses only give Configure a concrete type to create, so the behaviour
    /// tested is that of the base classes.
    /// </summary>
    private sealed class Tabs : TabController;

    private sealed class PageTab : Tab;

    private sealed class Items : ItemManager;

    private sealed class Item : OneItem;

    private sealed record TabSet(Tabs Controller, PageTab[] Tabs, GameObject[] Pages, List<string> Log);

    /// <summary>
    /// Tabs are 250 wide and 300 apart (-300, 0, 300), which leaves gaps of 50, and pages sit 600
    /// lower, so a tap on a tab's centre meets no other tab or page.
    /// </summary>
    private static TabSet MakeTabs(WidgetFixture ui, int count, int defaultTab)
    {
        var controller = WidgetFixture.Configure<Tabs>(UiBuild.Rect("Tabs", ui.Root, new Vector2(900, 200)).GameObject, _ => { });
        var tabs = new PageTab[count];
        var pages = new GameObject[count];
        var log = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Declared inside the loop so that the listener below, which runs later, keeps its own
            // name; reading i there would give its final value.
            var name = "Tab" + i;
            pages[i] = UiBuild.Rect("Page" + i, ui.Root, new Vector2(900, 900), new Vector2(0, -600)).GameObject;
            var face = UiBuild.Image(name, controller.Transform, new Vector2(250, 150), Color.White, new Vector2(-300 + 300 * i, 0));
            var page = pages[i];
            tabs[i] = WidgetFixture.Configure<PageTab>(face.GameObject, t =>
            {
                t.tabController = controller;
                t.linkedPage = page;
            });
            tabs[i].deActiveTabEvent.AddListener(() => log.Add("off " + name));
        }
        // Must be set before the frame, because the default tab is selected when the first frame
        // runs.
        controller.defaultTab = tabs[defaultTab];
        ui.Host.RunFrame();
        return new TabSet(controller, tabs, pages, log);
    }

    [Fact]
    public void The_default_tab_shows_on_the_first_frame_and_a_clicked_tab_hides_the_others_in_order()
    {
        using var ui = new WidgetFixture();
        var set = MakeTabs(ui, 3, defaultTab: 1);
        Assert.Same(set.Tabs[1], set.Controller.CurrentTab);
        Assert.Equal([false, true, false], set.Pages.Select(p => p.ActiveSelf));
        // The default tab is not switched off on its way in; the others are, in the order they
        // were made.
        Assert.Equal(["off Tab0", "off Tab2"], set.Log);
        set.Log.Clear();

        ui.Tap(set.Tabs[2]);
        Assert.Same(set.Tabs[2], set.Controller.CurrentTab);
        Assert.Equal([false, false, true], set.Pages.Select(p => p.ActiveSelf));
        Assert.Equal(["off Tab0", "off Tab1"], set.Log);
        set.Log.Clear();

        ui.Tap(set.Tabs[2]); // the current tab again
        Assert.Empty(set.Log);
        Assert.True(set.Pages[2].ActiveSelf);
    }

    [Fact]
    public void Showing_a_tab_that_never_subscribed_fails_after_every_subscribed_tab_was_deactivated()
    {
        using var ui = new WidgetFixture();
        var set = MakeTabs(ui, 2, defaultTab: 0);
        set.Log.Clear();
        // With no tabController set, this tab never joins the set.
        var stray = WidgetFixture.Configure<PageTab>(UiBuild.Rect("Stray", ui.Root, new Vector2(10, 10)).GameObject, _ => { });

        var error = Assert.Throws<ArgumentException>(() => set.Controller.OnSelectTab(stray));
        Assert.Equal("Tab to show is null", error.Message);
        // The failure comes after the deactivation pass, so even Tab0, which was current, is off
        // and no page is left showing.
        Assert.Equal(["off Tab0", "off Tab1"], set.Log);
        Assert.All(set.Pages, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void Items_subscribe_to_their_manager_the_default_is_selected_first_and_a_click_selects()
    {
        using var ui = new WidgetFixture();
        var manager = WidgetFixture.Configure<Items>(new GameObject("Items"), _ => { });
        var items = new Item[3];
        for (var i = 0; i < items.Length; i++)
        {
            var face = UiBuild.Image("Item" + i, ui.Root, new Vector2(200, 200), Color.White, new Vector2(-300 + 300 * i, 0));
            // The third item gets no manager, so it must stay out of the list and its tap must
            // change nothing.
            items[i] = WidgetFixture.Configure<Item>(face.GameObject, it => it.itemManager = i == 2 ? null : manager);
        }
        manager.defaultSelectedItem = items[1];
        ui.Host.RunFrame();
        // The list keeps the order of creation, although the default is the second item.
        Assert.Equal([items[0], items[1]], manager.Items);
        Assert.Same(items[1], manager.currentItem);

        ui.Tap(items[0]);
        Assert.Same(items[0], manager.currentItem);
        ui.Tap(items[2]); // belongs to no manager
        Assert.Same(items[0], manager.currentItem);

        // Unsubscribing also ends the life of the item's object, which is checked after a frame.
        items[0].Unsubscribe();
        ui.Host.RunFrame();
        Assert.False(items[0].GameObject.IsAlive);
    }
}
