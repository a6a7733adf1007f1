/*
 * Builds two objects for an open drop-down: a scrollable list under the owner, and a separate
 * full-screen catcher. Clicking a row calls the owner's Choose with that row's index, and clicking
 * the catcher calls its Hide. Both objects are returned to the caller, as nothing here keeps or
 * destroys them.
 */
using System.Numerics;

namespace Blackout.Engine.UI;

/// <summary>Builds a <see cref="Dropdown"/>'s open list and the catcher that closes it.</summary>
internal static class DropdownList
{
    public static GameObject Build(Dropdown owner, IReadOnlyList<string> options, int chosen)
    {
        var size = owner.ListSize;
        var go = new GameObject("Dropdown List", owner.Transform, new RectTransform()) { Layer = owner.GameObject.Layer };
        var rt = (RectTransform)go.Transform;
        // Bottom-centre anchors with a top-centre pivot hang the list from the owner's lower edge.
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // One above the blocker's order, so rows get clicks before the catcher does.
        canvas.SortOrder = Dropdown.ListSortOrder + 1;
        go.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f);
        go.AddComponent<RectMask>();
        var content = UiBuild.Rect("Content", rt, Vector2.Zero);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, owner.ItemHeight * options.Count);
        content.AnchoredPosition = Vector2.Zero;
        var scroller = go.AddComponent<DropdownScroller>();
        scroller.Content = content;
        for (var i = 0; i < options.Count; i++)
        {
            AddItem(owner, content, options[i], i, i == chosen);
        }
        // Needs Content assigned and sized first, because the offset is clamped to the overflow;
        // an index of -1 highlights no row and scrolls to the top.
        scroller.ShowItem(chosen, owner.ItemHeight);
        return go;
    }

    private static void AddItem(Dropdown owner, RectTransform content, string text, int index, bool chosen)
    {
        var item = UiBuild.Button($"Item {index}", content, Vector2.Zero, chosen ? new Color(0.85f, 0.85f, 0.85f) : Color.White);
        var rt = item.RectTransform;
        rt.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Two units short of the row pitch, leaving a gap: with ItemHeight 60, row 2 starts at
        // -120 and is 58 tall.
        rt.SizeDelta = new Vector2(0f, owner.ItemHeight - 2f);
        rt.AnchoredPosition = new Vector2(0f, -index * owner.ItemHeight);
        var label = UiBuild.Label("Text", rt, text, owner.CaptionLabel?.FontSize ?? 40f, Color.Black);
        label.RectTransform.Stretch();
        item.OnClick.AddListener(() => owner.Choose(index));
    }

    public static GameObject BuildBlocker(Dropdown owner)
    {
        // Without a parent it is its own root canvas, so the stretched catcher is not confined to
        // the owner's rectangle.
        var go = new GameObject("Dropdown Blocker", null, new RectTransform()) { Layer = owner.GameObject.Layer };
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = Dropdown.ListSortOrder;
        var catcher = UiBuild.Image("Catcher", go.Transform, Vector2.Zero, Color.Clear);
        catcher.RectTransform.Stretch();
        catcher.GameObject.AddComponent<Button>().OnClick.AddListener(owner.Hide);
        return go;
    }
}
