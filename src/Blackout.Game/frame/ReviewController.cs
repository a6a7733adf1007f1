/*
 * Listens to the game's static win event from Awake until OnDestroy and opens the rating popup
 * when the win reports the prompt level. Start switches the popup object off, so Show must
 * activate it before calling ShowPopup.
 */
using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;
using Ruv.Rate;

namespace Blackout.Game.Frame;

/// <summary>Shows the rating popup once, when level 5 is unlocked, unless the player already went through the review.</summary>
public sealed class ReviewController : Singleton<ReviewController>
{
    public const int PromptLevel = 5;

    public RateManager? rateManager;

    private Action<int>? _onWin;

    protected override void Awake()
    {
        base.Awake();
        // Kept in a field so that OnDestroy removes the same delegate; a listener left on the
        // static event would outlive this object.
        _onWin = OnWinLatestLevel;
        GameController.OnWinLatestLevel += _onWin;
    }

    protected override void Start()
    {
        if (rateManager?.canvas is { } canvas)
        {
            canvas.Enabled = false;
        }
        rateManager?.GameObject.SetActive(false);
    }

    public void Show()
    {
        // A stored 1 means a review was launched without error.
        if (Runtime.Settings.GetInt(QuitGameScreen.ReviewedAppKey, 0) == 1 || rateManager is null)
        {
            return;
        }
        rateManager.GameObject.SetActive(true);
        rateManager.ShowPopup();
    }

    private void OnWinLatestLevel(int level)
    {
        if (level == PromptLevel && IsAlive)
        {
            Show();
        }
    }

    protected override void OnDestroy()
    {
        if (_onWin is not null)
        {
            GameController.OnWinLatestLevel -= _onWin;
        }
        base.OnDestroy();
    }
}
