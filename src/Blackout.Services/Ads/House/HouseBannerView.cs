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
    private RectTransform? _row;
    private Label? _body;
    private Button? _collapse;
    private Image? _dim;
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

    /// <summary>Top of the strip folded (pixels, y up): an expanded banner counts at its folded height.</summary>
    public float StripTopPixels
    {
        get
        {
            var r = ScreenRect;
            var scale = GetComponent<Canvas>() is { ScaleFactor: > 0f } c ? c.ScaleFactor : 1f;
            return MathF.Min(r.YMax, r.YMin + HouseStyle.BannerHeight * scale);
        }
    }

    /// <summary>The collapse button of a collapsible banner, else null.</summary>
    public Button? CollapseButton => _collapse;

    /// <summary>The "Ad" badge's box.</summary>
    public RectTransform Badge => (RectTransform)_badge.Transform.Parent!;

    /// <summary>The ad's headline (the tagline on the strip).</summary>
    public Label Title => _title;

    internal Action? Clicked { get; set; }

    internal static HouseBannerView Create(AdFormat format, string network)
    {
        // Scaled as the game's own screens are, so on a wide window the strip keeps to the game's proportions.
        var canvas = UiBuild.Canvas($"{network} {AdNames.Of(format)}", HouseStyle.BannerSortOrder + (format == AdFormat.MRec ? 1 : 0), match: 0.5f);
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
        var (title, body) = HouseCopy.Next();
        if (mrec)
        {
            BuildMRec(title, body);
        }
        else
        {
            BuildStrip(title, body);
        }
    }

    private void BuildMRec(string title, string body)
    {
        var badgeBox = UiBuild.Image("Badge", _back.Transform, new Vector2(180f, 56f), HouseStyle.Ink);
        FullScreenAdView.Pin(badgeBox.RectTransform, new Vector2(0f, 1f), new Vector2(24f, -20f));
        badgeBox.RaycastTarget = false;
        _badge = UiBuild.Label("Text", badgeBox.Transform, HouseCopy.Badge(false), 32f, HouseStyle.Paper);
        _badge.RectTransform.Stretch();
        var mark = UiBuild.Image("Mark", _back.Transform, new Vector2(160f, 160f), HouseStyle.Ink, new Vector2(0f, 190f));
        mark.RaycastTarget = false;
        UiBuild.Label("Letter", mark.Transform, "B", 100f, HouseStyle.Paper).RectTransform.Stretch();
        _title = UiBuild.Label("Title", _back.Transform, title, 60f, HouseStyle.Ink);
        FullScreenAdView.Place(_title, new Vector2(820f, 90f), new Vector2(0f, 20f));
        var text = UiBuild.Label("Body", _back.Transform, body, 40f, HouseStyle.Grey);
        FullScreenAdView.Place(text, new Vector2(800f, 200f), new Vector2(0f, -160f));
    }

    // One row the height of the strip at the top: badge, headline, then the collapse button while expanded.
    // The headline takes what room is left between them, wrapping to two lines before it shrinks.
    private void BuildStrip(string title, string body)
    {
        _row = UiBuild.Rect("Row", _back.Transform, Vector2.Zero);
        _row.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        _row.Pivot = new Vector2(0.5f, 1f);
        _row.SizeDelta = new Vector2(0f, HouseStyle.BannerHeight);
        _row.AnchoredPosition = Vector2.Zero;
        var badgeBox = UiBuild.Image("Badge", _row, HouseStyle.BadgeSize, HouseStyle.Paper);
        FullScreenAdView.Pin(badgeBox.RectTransform, new Vector2(0f, 0.5f), new Vector2(HouseStyle.BannerPad, 0f));
        badgeBox.RaycastTarget = false;
        _badge = UiBuild.Label("Text", badgeBox.Transform, HouseCopy.Badge(false), 30f, HouseStyle.Ink);
        _badge.RectTransform.Stretch();
        Fit(_badge.Style, 20f, 30f, wrap: false);
        _title = UiBuild.Label("Title", _row, $"Blackout · {title}", 44f, HouseStyle.Paper);
        _title.Style.Align = Engine.Text.TextAlign.MiddleLeft;
        Fit(_title.Style, HouseStyle.MinTextSize, 44f, wrap: true);
        _body = UiBuild.Label("Body", _back.Transform, body, 48f, HouseStyle.Grey);
        Fit(_body.Style, HouseStyle.MinTextSize, 56f, wrap: true);
        Inset(_body.RectTransform, 48f, 48f, 40f, HouseStyle.BannerHeight + 8f);
        _body.GameObject.SetActive(false);
        LayOutRow();
    }

    private static void Fit(Engine.Text.TextStyle style, float min, float max, bool wrap)
    {
        style.Wrap = wrap;
        style.BestFit = true;
        style.MinSize = min;
        style.MaxSize = max;
    }

    private void LayOutRow()
    {
        if (_row is null)
        {
            return;
        }
        var pad = HouseStyle.BannerPad;
        var left = pad + HouseStyle.BadgeSize.X + pad;
        var right = _collapse is { } c && c.GameObject.ActiveSelf ? pad + HouseStyle.CollapseSize.X + pad : pad;
        Inset(_title.RectTransform, left, right, 12f, 12f);
        _body?.GameObject.SetActive(Expanded);
    }

    /// <summary>Fills the parent less a margin on each side.</summary>
    private static void Inset(RectTransform rt, float left, float right, float bottom, float top)
    {
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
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
        _collapse = UiBuild.Button("Collapse", (Transform?)_row ?? _back.Transform, HouseStyle.CollapseSize, HouseStyle.Paper, "Collapse");
        FullScreenAdView.Pin(_collapse.RectTransform, new Vector2(1f, 0.5f), new Vector2(-HouseStyle.BannerPad, 0f));
        var label = _collapse.GetComponentInChildren<Label>(true)!;
        label.Color = HouseStyle.Ink;
        Fit(label.Style, 24f, 36f, wrap: false);
        _collapse.OnClick.AddListener(Collapse);
        _collapse.GameObject.SetActive(Expanded);
        // While open tall it is plainly an ad over the game: the game dims behind it. A press anywhere outside
        // it folds it and still reaches what it lands on (the veil takes no clicks), so no click is lost.
        _dim = UiBuild.Image("Dim", Transform, Vector2.Zero, HouseStyle.ExpandedDim);
        _dim.RectTransform.Stretch();
        _dim.Transform.SetAsFirstSibling();
        _dim.RaycastTarget = false;
        _dim.GameObject.SetActive(Expanded);
        LayOutRow();
    }

    protected override void Update()
    {
        if (Expanded && _collapse is not null && Runtime.Input.GetMouseButtonDown(0) && !ScreenRect.Contains(Runtime.Input.MousePosition))
        {
            Collapse();
        }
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
        _dim?.GameObject.SetActive(false);
        LayOutRow();
    }

    /// <summary>
    /// A fresh ad arrived (or the old one went): a collapsible banner opens tall, the first time in a launch
    /// only (every level start loads one; opening over each would cover every board).
    /// </summary>
    internal void SetLoaded(bool loaded)
    {
        _loaded = loaded;
        if (loaded && _collapse is not null && Runtime.Services.Get<AdPlatform>()?.House is { CollapsibleOpened: false })
        {
            Expanded = true;
            _back.RectTransform.SizeDelta = new Vector2(_back.RectTransform.SizeDelta.X, HouseStyle.ExpandedBannerHeight);
            _collapse.GameObject.SetActive(true);
            _dim?.GameObject.SetActive(true);
            LayOutRow();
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
            // Seen open tall once: later ads of the launch come folded.
            if (_wanted && _loaded && Expanded && Runtime.Services.Get<AdPlatform>()?.House is { } house)
            {
                house.CollapsibleOpened = true;
            }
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
