using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// The first play's page sequence: three instruction pages, one tap each, over a dark backdrop; then the
/// counter; and, after the HUD's tutorial curtain, the closing page.
/// </summary>
public sealed class TutorialController : Behaviour
{
    /// <summary>Index of the closing page.</summary>
    public const int ClosingPage = 3;

    public L1? l1;
    public GameObject[] pages = [];
    public Image? background;

    private int _currentPage;
    private bool _detectTouchScreen;

    public int CurrentPage => _currentPage;

    public bool DetectsTouches => _detectTouchScreen;

    protected override void Awake()
    {
        foreach (var page in pages)
        {
            page.SetActive(false);
        }
        // Nothing to listen for until the tutorial starts.
        Enabled = false;
    }

    /// <summary>Shows this object and page 0 and starts listening for taps.</summary>
    public void StartTutorial()
    {
        GameObject.SetActive(true);
        _currentPage = 0;
        if (pages.Length > 0)
        {
            pages[0].SetActive(true);
        }
        _detectTouchScreen = true;
        Enabled = true;
    }

    /// <summary>Shows the closing page (the finish of the HUD's tutorial curtain).</summary>
    public void StartWellDone()
    {
        if (IsAlive && pages.Length > ClosingPage)
        {
            pages[ClosingPage].SetActive(true);
        }
    }

    protected override void Update()
    {
        if (!_detectTouchScreen || !Runtime.Input.GetMouseButtonDown(0))
        {
            return;
        }
        pages[_currentPage].SetActive(false);
        _currentPage++;
        if (_currentPage != ClosingPage)
        {
            pages[_currentPage].SetActive(true);
            return;
        }
        HideBackground();
        _detectTouchScreen = false;
        Enabled = false;
        l1?.ShowTapCount();
    }

    private void HideBackground()
    {
        if (background is null)
        {
            return;
        }
        // The fading backdrop no longer catches taps: the button is usable at once.
        background.RaycastTarget = false;
        background.FadeTo(0f, 1f).SetUnscaled().OnComplete(() =>
        {
            if (background.IsAlive)
            {
                background.GameObject.SetActive(false);
            }
        });
    }
}
