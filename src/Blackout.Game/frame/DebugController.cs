/*
 * Handles the developer panel's events and passes level changes on to GameController. ShowLayout
 * swaps the opening button for the panel and refills the level list at each opening. Picking a
 * level removes the current one and loads the choice directly, while skipping marks the level won
 * and lets GameController.OnWin run the usual transition. Refusals are written to the message
 * label.
 */
using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Frame;

/// <summary>
/// The developer overlay: a small button opens a panel that jumps to any level, wins the level in play at
/// once, and sets the overlay's transparency. Levels the order does not have are refused with a message,
/// and a skip while the curtain is already moving on is ignored.
/// </summary>
public sealed class DebugController : Behaviour
{
    /// <summary>
    /// GameController lists this name among the popups that pause the level in play, so the panel
    /// must be announced under this same constant.
    /// </summary>
    public const string PopupName = "debug_panel";
    public const int DropdownLevels = 50;

    public CanvasGroup? cgMain;
    public GameObject? buttonDebug;
    public GameObject? layoutDebug;
    public Dropdown? _dropdownLevel;
    public GameObject? canvasUI;
    public Label? message;

    public void ChangeCanvasAlpha(float alpha)
    {
        if (cgMain is not null)
        {
            cgMain.Alpha = alpha;
        }
    }

    public void ToggleUI()
    {
        if (cgMain is null)
        {
            return;
        }
        // Hiding writes exactly 0, so the exact comparison is enough; any other alpha, such as
        // 0.2, counts as visible and the call hides the overlay.
        if (cgMain.Alpha == 0f)
        {
            cgMain.Alpha = 1f;
            canvasUI?.SetActive(true);
            return;
        }
        cgMain.Alpha = 0f;
        canvasUI?.SetActive(false);
        // Closes the panel too, so the next toggle brings back just the opening button.
        ShowLayout(false);
    }

    public void ShowUI(bool show) => canvasUI?.SetActive(show);

    public void ShowLayout(bool show)
    {
        buttonDebug?.SetActive(!show);
        layoutDebug?.SetActive(show);
        if (!show)
        {
            return;
        }
        FillDropdown();
        ChangeCanvasAlpha(1f);
        canvasUI?.SetActive(true);
        Say("");
    }

    public void SkipLevel()
    {
        if (GamePlayUIController.IsInstanceAlive && GamePlayUIController.instance.CurtainShown)
        {
            Say("A level change is already under way.");
            return;
        }
        if (GameController.instance.currentLevelController is not { IsAlive: true, win: false })
        {
            Say("No level in play to skip.");
            return;
        }
        // OnWin does not set this flag itself. Once set, the check above refuses a second press
        // for the same level, even with no HUD to report the curtain.
        GameController.instance.currentLevelController.win = true;
        GameController.instance.OnWin();
    }

    public void OnChooseLevel(int index)
    {
        // Options count from 0, levels from 1: index 0 is level 1. With a MaxLevel of 30, index 30
        // gives 31 and is refused before the current level is touched.
        var level = index + 1;
        Runtime.Log.Info("LevelChoose: " + level.ToString(CultureInfo.InvariantCulture));
        var controller = GameController.instance;
        if (level > controller.MaxLevel)
        {
            Say(string.Format(CultureInfo.InvariantCulture, "Level {0} is not in the level order (it has {1}).", level, controller.MaxLevel));
            return;
        }
        controller.DestroyLevel();
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        controller.LoadLevel(level);
        Say("");
    }

    private void FillDropdown()
    {
        if (_dropdownLevel is null)
        {
            return;
        }
        // Runs at each opening, so old entries go first; otherwise a second opening would list
        // 100.
        _dropdownLevel.ClearOptions();
        var options = new List<string>(DropdownLevels);
        for (var i = 1; i <= DropdownLevels; i++)
        {
            options.Add(string.Format(CultureInfo.InvariantCulture, "Level {0}", i));
        }
        _dropdownLevel.AddOptions(options);
        _dropdownLevel.RefreshShownValue();
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }
}
