using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Two arrows to drag off the bottom of the screen, which darkens the panel and wakes its three buttons;
/// then the buttons, pressed (a tap or a half-second hold) in their order 1, 2, 3, go black one by one and
/// the third wins. A button out of order puts everything back, arrows included.
/// </summary>
public sealed class Level8 : LevelBaseController
{
    public const float TweenSeconds = 0.35f;
    public const int ButtonCount = 3;

    private int _countArrow;
    public Arrow_level8? arrow1;
    public Arrow_level8? arrow2;
    public Image? imgBtm;
    public Color BtmStartColor = Color.White;
    public Image[] buttonsRaycastImg = [];

    /// <summary>The buttons by order: [0] is button 1, [1] button 2, [2] button 3.</summary>
    public Button_Level8[] buttonLvl8s = [];

    public Image? area1;
    public Image? inside1;
    public Image? area2;
    public Image? inside2;
    public Image? area3;
    public Image? inside3;
    public int currentOrder;

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    public int CountArrow => _countArrow;

    /// <summary>The buttons take presses (both arrows are gone).</summary>
    public bool ButtonsAwake => buttonsRaycastImg.Length > 0 && buttonsRaycastImg[0].RaycastTarget;

    protected override void Awake()
    {
        base.Awake();
        if (buttonLvl8s.Length != ButtonCount || arrow1 is null || arrow2 is null || imgBtm is null)
        {
            Runtime.Log.Error($"Level8: needs two arrows, the bottom panel and {ButtonCount} buttons in order; the level cannot be won.");
        }
        SetButtonsRaycast(false);
        foreach (var area in Areas)
        {
            area?.Color = Color.White;
        }
    }

    private Image?[] Areas => [area1, area2, area3];

    private Image?[] Insides => [inside1, inside2, inside3];

    /// <summary>An arrow went off the bottom; with the second one the panel darkens and the buttons wake.</summary>
    public void OneArrowComplete()
    {
        _countArrow += 1;
        if (_countArrow != 2)
        {
            return;
        }
        TweenTo(imgBtm, Black);
        SetButtonsRaycast(true);
        foreach (var inside in Insides)
        {
            TweenTo(inside, Black);
        }
    }

    /// <summary>A button was pressed: the next in order goes black, any other starts over.</summary>
    public void OnButtonClick(int order)
    {
        if (currentOrder >= ButtonCount || buttonLvl8s.Length != ButtonCount)
        {
            return;
        }
        if (order != currentOrder + 1)
        {
            ResetLevel();
            return;
        }
        currentOrder += 1;
        TweenTo(buttonLvl8s[order - 1].area, Black);
        if (currentOrder == ButtonCount)
        {
            win = true;
            CallDelayCompleteLevel(1f);
        }
    }

    /// <summary>Everything back as it started: arrows up, panel and buttons light, no hold or its sound running.</summary>
    public void ResetLevel()
    {
        currentOrder = 0;
        foreach (var inside in Insides)
        {
            TweenTo(inside, Color.White);
        }
        foreach (var area in Areas)
        {
            TweenTo(area, Color.White);
        }
        TweenTo(imgBtm, BtmStartColor);
        _countArrow = 0;
        arrow1?.PutBack();
        arrow2?.PutBack();
        foreach (var button in buttonLvl8s)
        {
            button.StopHold();
            TweenTo(button.area, Color.White);
        }
        SetButtonsRaycast(false);
    }

    private void SetButtonsRaycast(bool on)
    {
        foreach (var image in buttonsRaycastImg)
        {
            image.RaycastTarget = on;
        }
    }

    // One colour tween at a time on a graphic: a new one replaces the one still running.
    private static void TweenTo(Image? image, Color color)
    {
        if (image is null)
        {
            return;
        }
        image.KillTweens();
        image.ColorTo(color, TweenSeconds);
    }
}
