using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Services.Ads.House;

/// <summary>
/// A full-screen house ad over everything. An interstitial shows its close button after a 3-second
/// countdown; a rewarded ad counts down 5 seconds and pays only when watched to the end (its skip button
/// closes it early, without reward); an app-open ad can be closed at once. Countdowns run in real time,
/// so a paused game does not hold them up.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    private FullScreenListener _listener = new();
    private Label? _countdown;
    private Label? _buttonText;
    private double _remaining;
    private bool _opened;
    private bool _finished;

    /// <summary>Interstitial, rewarded or app-open.</summary>
    public AdFormat Format { get; private set; }

    /// <summary>"mediation" or "direct".</summary>
    public string Network { get; private set; } = "";

    public bool IsTestAd { get; private set; }

    /// <summary>The button a player closes (or, on a rewarded ad before the end, skips) the ad with.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The close button is there and closing now ends the ad normally.</summary>
    public bool CanClose => !_finished && _remaining <= 0 && CloseButton.GameObject.ActiveSelf;

    /// <summary>A rewarded ad whose reward was earned.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds left in the countdown.</summary>
    public float SecondsLeft => (float)Math.Max(0, _remaining);

    /// <summary>Where a player taps to close (screen pixels, y up).</summary>
    public Rect CloseButtonScreenRect => CloseButton.RectTransform.GetScreenRect();

    internal static FullScreenAdView Create(AdFormat format, string network, bool test, FullScreenListener listener)
    {
        var canvas = UiBuild.Canvas($"{network} {AdNames.Of(format)} ad", HouseStyle.FullScreenSortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var view = canvas.GameObject.AddComponent<FullScreenAdView>();
        view.Build(format, network, test, listener);
        return view;
    }

    private void Build(AdFormat format, string network, bool test, FullScreenListener listener)
    {
        Format = format;
        Network = network;
        IsTestAd = test;
        _listener = listener;
        _remaining = format switch
        {
            AdFormat.Interstitial => 3.0,
            AdFormat.Rewarded => 5.0,
            _ => 0.0,
        };
        var root = Transform;
        var back = UiBuild.Image("Backdrop", root, Vector2.Zero, HouseStyle.Ink);
        back.RectTransform.Stretch();
        var badge = UiBuild.Image("Badge", root, new Vector2(test ? 220f : 120f, 72f), HouseStyle.Paper);
        Pin(badge.RectTransform, new Vector2(0f, 1f), new Vector2(48f, -48f));
        UiBuild.Label("Text", badge.Transform, HouseCopy.Badge(test), 40f, HouseStyle.Ink).RectTransform.Stretch();
        BuildCard(root, test);
        _countdown = UiBuild.Label("Countdown", root, "", 40f, HouseStyle.Grey);
        Pin(_countdown.RectTransform, new Vector2(1f, 1f), new Vector2(-48f, -48f));
        _countdown.RectTransform.SizeDelta = new Vector2(420f, 72f);
        CloseButton = UiBuild.Button("Close", root, new Vector2(240f, 96f), HouseStyle.Paper, "");
        Pin(CloseButton.RectTransform, new Vector2(1f, 1f), new Vector2(-48f, -140f));
        _buttonText = CloseButton.GetComponentInChildren<Label>(true)!;
        _buttonText.Color = HouseStyle.Ink;
        CloseButton.OnClick.AddListener(OnCloseButton);
        Refresh();
    }

    private void BuildCard(Transform root, bool test)
    {
        var (title, body) = HouseCopy.Next();
        var card = UiBuild.Image("Card", root, new Vector2(860f, 1040f), HouseStyle.Paper);
        var mark = UiBuild.Image("Mark", card.Transform, new Vector2(240f, 240f), HouseStyle.Ink, new Vector2(0f, 300f));
        UiBuild.Label("Letter", mark.Transform, "B", 150f, HouseStyle.Paper).RectTransform.Stretch();
        var t = UiBuild.Label("Title", card.Transform, test ? "Test Ad" : title, 72f, HouseStyle.Ink);
        Place(t, new Vector2(780f, 120f), new Vector2(0f, 60f));
        var b = UiBuild.Label("Body", card.Transform, test ? $"{title}. {body}" : body, 44f, HouseStyle.Grey);
        Place(b, new Vector2(760f, 220f), new Vector2(0f, -120f));
        var play = UiBuild.Button("Play", card.Transform, new Vector2(520f, 130f), HouseStyle.Ink, "Play Blackout", new Vector2(0f, -380f));
        play.GetComponentInChildren<Label>(true)!.Color = HouseStyle.Paper;
        play.OnClick.AddListener(() => _listener.Clicked?.Invoke());
    }

    internal static void Place(Graphic g, Vector2 size, Vector2 position)
    {
        g.RectTransform.SizeDelta = size;
        g.RectTransform.AnchoredPosition = position;
    }

    internal static void Pin(RectTransform rt, Vector2 corner, Vector2 offset)
    {
        rt.SetAnchors(corner, corner);
        rt.Pivot = corner;
        rt.AnchoredPosition = offset;
    }

    protected override void Update()
    {
        if (_finished)
        {
            return;
        }
        if (!_opened)
        {
            _opened = true;
            // On a phone the game would now be in the background: it stands still until the ad closes.
            Runtime.Time.Away = true;
            // Keyboard focus leaves the game under the ad, so Enter cannot press a button the player cannot see.
            Focus();
            _listener.Opened?.Invoke();
        }
        // The keyboard's way out: Enter, Space or Esc press the close button once the countdown allows it.
        var input = Runtime.Input;
        if (CanClose && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)))
        {
            Close();
            return;
        }
        if (_remaining > 0)
        {
            _remaining -= Time.RealDeltaTime;
            if (_remaining <= 1e-6)
            {
                _remaining = 0;
                if (Format == AdFormat.Rewarded && !RewardEarned)
                {
                    RewardEarned = true;
                    _listener.RewardEarned?.Invoke();
                }
            }
            Refresh();
        }
    }

    private void Refresh()
    {
        var secs = (int)Math.Ceiling(_remaining - 1e-6);
        var rewarded = Format == AdFormat.Rewarded;
        _countdown!.Text = _remaining <= 0
            ? (rewarded ? "Reward earned" : "")
            : rewarded ? $"Reward in {secs}" : $"Close in {secs}";
        var closeShown = rewarded || _remaining <= 0;
        if (CloseButton.GameObject.ActiveSelf != closeShown)
        {
            CloseButton.GameObject.SetActive(closeShown);
            if (_opened)
            {
                Focus();
            }
        }
        _buttonText!.Text = rewarded && _remaining > 0 ? "Skip" : Format == AdFormat.AppOpen ? "Continue" : "Close";
    }

    private void Focus() =>
        Runtime.GetOrAddModule<EventSystem>().SetSelected(CloseButton.GameObject.ActiveSelf ? CloseButton.GameObject : null);

    private void OnCloseButton()
    {
        if (_remaining <= 0)
        {
            Close();
        }
        else
        {
            Skip();
        }
    }

    /// <summary>Closes as a player would once the close button is there; false before that.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }
        Finish();
        return true;
    }

    /// <summary>Closes a rewarded ad before its end (no reward); false for other ads or after the end.</summary>
    public bool Skip()
    {
        if (_finished || Format != AdFormat.Rewarded || RewardEarned)
        {
            return false;
        }
        Finish();
        return true;
    }

    private void Finish()
    {
        _finished = true;
        Runtime.Time.Away = false;
        if (!_opened)
        {
            _opened = true;
            _listener.Opened?.Invoke();
        }
        GameObject.Destroy(GameObject);
        _listener.Closed?.Invoke(RewardEarned);
    }

    protected override void OnDestroy()
    {
        // Torn down from outside (the runtime shutting down): the network still hears that it closed.
        Runtime.Time.Away = false;
        if (!_finished)
        {
            _finished = true;
            _listener.Closed?.Invoke(RewardEarned);
        }
    }
}
