using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The first level: one button, each tap reveals one of four pictures. On the first play it runs the guided
/// tutorial (three instruction pages, the counter, then the closing page); on a replay the fifth tap wins.
/// </summary>
public sealed class L1 : LevelBaseController
{
    public const string TapCountText = "Tap here\n";
    public const string CounterFormat = "{0}({1}/4)";

    public Button? button;
    public Image[] imgs = [];
    public TutorialController? tutorialController;
    public Label? tapCount;

    private int _count;
    private bool _tutorialPlayed;

    public int Count => _count;

    public bool TutorialPlayed => _tutorialPlayed;

    protected override void Awake()
    {
        base.Awake();
        button?.OnClick.AddListener(BtnClick);
        foreach (var img in imgs)
        {
            img.FadeTo(0f, 0f);
        }
        tapCount?.GameObject.SetActive(false);
        _tutorialPlayed = Runtime.Settings.GetInt(TutorialKey, 0) == 1;
    }

    // Replaces the base first frame: the guided first play makes no connection check.
    protected override void Start()
    {
        if (CameraController.IsInstanceAlive)
        {
            CameraController.instance.SetUpCamera(cameraSize, scaleCameraByDeviceScreenSize);
        }
        if (Runtime.Settings.GetInt(TutorialKey, 0) == 1)
        {
            Ads.GoogleMobileAdsManager.instance?.LoadBannerCollapsible(true);
        }
        if (_tutorialPlayed)
        {
            CheckConnection();
            return;
        }
        tutorialController?.StartTutorial();
        WriteCounter();
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.DisableUI();
        }
    }

    /// <summary>The button's click: reveal the next picture, or finish once all four are out.</summary>
    public void BtnClick()
    {
        var n = imgs.Length;
        if (win || _count > n)
        {
            return;
        }
        if (_count == n)
        {
            Finish();
            return;
        }
        PlaySound(onLevel: true);
        imgs[_count].FadeTo(1f, 0.25f);
        _count++;
        WriteCounter();
    }

    private void Finish()
    {
        if (_tutorialPlayed)
        {
            win = true;
            CompleteLevel(true);
            return;
        }
        _count++;
        WriteCounter();
        if (GamePlayUIController.IsInstanceAlive)
        {
            GamePlayUIController.instance.RunTransitionTutorial(tutorialController is null ? null : tutorialController.StartWellDone);
        }
        PlaySound(onLevel: false);
    }

    private void PlaySound(bool onLevel)
    {
        if (!SoundManager.IsInstanceAlive)
        {
            return;
        }
        if (onLevel)
        {
            SoundManager.instance.PlaySound(GameObject, Sound.Lv1, playOneShot: true, loop: false, pitch: 1f);
        }
        else
        {
            SoundManager.instance.PlaySound(Sound.Lv1);
        }
    }

    /// <summary>Shows the counter (the third instruction page has just been dismissed).</summary>
    public void ShowTapCount() => tapCount?.GameObject.SetActive(true);

    private void WriteCounter()
    {
        if (tapCount is not null)
        {
            tapCount.Text = string.Format(CultureInfo.InvariantCulture, CounterFormat, TapCountText, _count);
        }
    }
}
