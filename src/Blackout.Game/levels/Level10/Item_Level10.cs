/*
 * Passes a touch on the clock to its Level10, which decides whether it counts and calls Mark or
 * Unmark in return; the clock itself only keeps its flag and colours.
 */
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>A clock: its face (own image and rim) and its hand (the images and outlines of its children).</summary>
public sealed class Item_Level10 : TapPiece
{
    public const float TurnDuration = 0.35f;

    public Level10? _level10;
    public Outline? mainOutline;
    public List<Outline> dotsOutline = [];
    public Image? mainImg;
    public List<Image> dotsImg = [];
    public bool clicked;

    public Item_Level10()
        : base(TapInput.Down)
    {
    }

    protected override void Awake()
    {
        mainImg = GetComponent<Image>();
        mainOutline = GetComponent<Outline>();
        // Children are collected once, here, so hand, tip and pin must be drawn before this
        // component is added.
        dotsImg = TapLook.ChildImages(GameObject);
        dotsOutline = TapLook.ChildOutlines(GameObject);
    }

    protected override void OnTap() => _level10?.OnItemDown(this);

    public void Mark()
    {
        // Set at once while the tint still runs, so a second touch during the fade already resets
        // the ring.
        clicked = true;
        TapLook.Tint(mainImg, TapLook.Black, TurnDuration);
        TapLook.Show(dotsOutline, true);
    }

    public void Unmark()
    {
        clicked = false;
        TapLook.Tint(mainImg, TapLook.White, TurnDuration);
        TapLook.Show(dotsOutline, false);
    }
}
