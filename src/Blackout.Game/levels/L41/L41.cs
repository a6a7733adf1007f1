using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Sliders over a panel: each covers a part (or two) wherever it stands, and a part is black while an odd
/// number of sliders cover it. Every part black wins.
/// </summary>
public sealed class L41 : LevelBaseController
{
    public L41Part[] parts = [];
    public Slider[] sliders = [];

    public bool AllBlack => parts.All(p => p.isBlack);

    protected override void Start()
    {
        base.Start();
        // Only value changes cover parts: whatever the sliders show at start, every part starts white.
        foreach (var part in parts)
        {
            part._img?.Color = Engine.Color.White;
        }
    }

    public void CheckWin()
    {
        if (!AllBlack)
        {
            return;
        }
        foreach (var slider in sliders)
        {
            slider.Interactable = false;
        }
        CallDelayCompleteLevel(1f);
    }
}
