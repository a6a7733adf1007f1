using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Services.Ads.House;

/// <summary>
/// A banner strip at the bottom of the window, or a medium rectangle above it. It is on screen only while
/// it holds a loaded ad and the game asked to show it. A collapsible banner opens tall and folds down to
/// the strip when the player taps its collapse button.
/// </summary>
public sealed class HouseBannerView : Behaviour
{
    private Image _back = null!;
    private Label _title = null!;
    private Label _badge = null!;
    private Button? _collapse;
    private bool _wanted;
    private bool _loaded;

    public AdFormat Format { get; private set; }

    public string Network { get; private set; } = "";

    /// <summary>Opened tall until the player folds it.</summary>
    public bool Expanded { get; private set; }

    /// <summary>Drawn right now.</summary>
    public bool IsOnScreen => IsAlive && GameObject.ActiveSelf;

    /// <summary>The strip on screen (pixels, y up).</summary>
    public Rect ScreenRect => ((RectTransform)_back.Transform).GetScreenRect();

    /// <summary>The collapse button of a collapsible banner, else null.</summary>
    public Button? CollapseButton => _collapse;

    internal Action? Clicked { get; set; }

    internal static HouseBannerView Create(AdFormat format, string network)
    {
        var canvas = UiBuild.Canvas($"{network} {AdNames.Of(format)}", HouseStyle.BannerSortOrder + (format == AdFormat.MRec ? 1 : 0));
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var view = canvas.GameObject.AddComponent<HouseBannerView>();
        view.Build(format, network);
        canvas.GameObject.SetActive(false);
        return view;
    }

    private void Build(AdFormat format, string network)
    {
        Format = format;
        Network = network;
        var mrec = format == AdFormat.MRec;
        _back = UiBuild.Image("Strip", Transform, new Vector2(0f, HouseStyle.BannerHeight), mrec ? HouseStyle.Paper : HouseStyle.Strip);
        var rt = _back.RectTransform;
        if (mrec)
        {
            rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(900f, 750f);
            rt.AnchoredPosition = new Vector2(0f, HouseStyle.BannerHeight + 24f);
        }
        else
        {
            rt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = new Vector2(0f, HouseStyle.BannerHeight);
            rt.AnchoredPosition = Vector2.Zero;
        }
        var tap = _back.GameObject.AddComponent<Button>();
        tap.TargetGraphic = _back;
        tap.Navigable = false;
        tap.OnClick.AddListener(() => Clicked?.Invoke());
        var ink = mrec ? HouseStyle.Ink : HouseStyle.Paper;
        var badgeBox = UiBuild.Image("Badge", _back.Transform, new Vector2(180f, 56f), ink);
        FullScreenAdView.Pin(badgeBox.RectTransform, new Vector2(0f, 1f), new Vector2(24f, -20f));
        badgeBox.RaycastTarget = false;
        _badge = UiBuild.Label("Text", badgeBox.Transform, HouseCopy.Badge(false), 32f, mrec ? HouseStyle.Paper : HouseStyle.Ink);
        _badge.RectTransform.Stretch();
        var (title, body) = HouseCopy.Next();
        if (mrec)
        {
            var mark = UiBuild.Image("Mark", _back.Transform, new Vector2(160f, 160f), HouseStyle.Ink, new Vector2(0f, 190f));
            mark.RaycastTarget = false;
            UiBuild.Label("Letter", mark.Transform, "B", 100f, HouseStyle.Paper).RectTransform.Stretch();
            _title = UiBuild.Label("Title", _back.Transform, title, 60f, ink);
            FullScreenAdView.Place(_title, new Vector2(820f, 90f), new Vector2(0f, 20f));
            var text = UiBuild.Label("Body", _back.Transform, body, 40f, HouseStyle.Grey);
            FullScreenAdView.Place(text, new Vector2(800f, 200f), new Vector2(0f, -160f));
        }
        else
        {
            // Centred between the badge on the left and the collapse button on the right.
            _title = UiBuild.Label("Title", _back.Transform, $"Blackout · {title}", 44f, ink);
            _title.RectTransform.Stretch();
            _title.RectTransform.SizeDelta = new Vector2(-460f, 0f);
            _title.Style.Wrap = false;
            _title.Style.BestFit = true;
            _title.Style.MinSize = 24f;
            _title.Style.MaxSize = 44f;
        }
    }

    internal void SetTestAd(bool test) => _badge.Text = HouseCopy.Badge(test);

    internal void SetBackground(Color color) => _back.Color = color;

    /// <summary>Width in screen pixels (0 keeps the full window width).</summary>
    internal void SetWidthPixels(float pixels)
    {
        if (Format == AdFormat.MRec || pixels <= 0)
        {
            return;
        }
        var canvas = GetComponent<Canvas>()!;
        var units = pixels / Math.Max(0.0001f, canvas.ScaleFactor);
        var rt = _back.RectTransform;
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.SizeDelta = new Vector2(units, rt.SizeDelta.Y);
    }

    /// <summary>Makes the banner open tall with a collapse button (the "collapsible" extra).</summary>
    internal void MakeCollapsible()
    {
        if (_collapse is not null)
        {
            return;
        }
        _collapse = UiBuild.Button("Collapse", _back.Transform, new Vector2(200f, 72f), HouseStyle.Paper, "Collapse");
        FullScreenAdView.Pin(_collapse.RectTransform, new Vector2(1f, 1f), new Vector2(-24f, -20f));
        _collapse.GetComponentInChildren<Label>(true)!.Color = HouseStyle.Ink;
        _collapse.OnClick.AddListener(Collapse);
    }

    /// <summary>Folds an expanded collapsible banner down to the strip.</summary>
    public void Collapse()
    {
        if (!Expanded)
        {
            return;
        }
        Expanded = false;
        _back.RectTransform.SizeDelta = new Vector2(_back.RectTransform.SizeDelta.X, HouseStyle.BannerHeight);
        _collapse?.GameObject.SetActive(false);
    }

    /// <summary>A fresh ad arrived (or the old one went): a collapsible banner opens tall again.</summary>
    internal void SetLoaded(bool loaded)
    {
        _loaded = loaded;
        if (loaded && _collapse is not null)
        {
            Expanded = true;
            _back.RectTransform.SizeDelta = new Vector2(_back.RectTransform.SizeDelta.X, HouseStyle.ExpandedBannerHeight);
            _collapse.GameObject.SetActive(true);
        }
        Apply();
    }

    internal void SetWanted(bool wanted)
    {
        _wanted = wanted;
        Apply();
    }

    internal bool Wanted => _wanted;

    internal bool Loaded => _loaded;

    private void Apply()
    {
        if (IsAlive && GameObject.ActiveSelf != (_wanted && _loaded))
        {
            GameObject.SetActive(_wanted && _loaded);
        }
    }

    internal void Remove()
    {
        if (IsAlive)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
