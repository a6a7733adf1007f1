/*
 * Turns a tap on a die into a call to its Level9, which judges it and calls back to blacken or
 * whiten the die. Level9 sets the back reference while sorting its dice; until then a tap does
 * nothing.
 */
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A die: its own image and rim, and its dots (the images and outlines of its children).</summary>
public sealed class Item_Level9 : TapPiece
{
    public const float TurnDuration = 0.35f;

    public ItemTypeLevel9 type;
    public List<Image> dots = [];
    public List<Outline> outlines = [];
    public Image? thisImage;
    public Outline? thisOutline;
    public bool clicked;
    public Level9? level9;

    public Item_Level9()
        : base(TapInput.Click)
    {
    }

    protected override void Awake()
    {
        thisImage = GetComponent<Image>();
        thisOutline = GetComponent<Outline>();
        dots = TapLook.ChildImages(GameObject);
        outlines = TapLook.ChildOutlines(GameObject);
    }

    protected override void OnTap() => level9?.OnItemClick(this);

    /// <summary>
    /// The dots stay black on the blackened die, so their outlines are switched on to keep them
    /// visible; Unmark needs only to hide those again.
    /// </summary>
    public void Mark()
    {
        clicked = true;
        TapLook.Tint(thisImage, TapLook.Black, TurnDuration);
        TapLook.Tint(dots, TapLook.Black, 0f);
        TapLook.Show(outlines, true);
    }

    public void Unmark()
    {
        clicked = false;
        TapLook.Tint(thisImage, TapLook.White, TurnDuration);
        TapLook.Show(outlines, false);
    }
}
