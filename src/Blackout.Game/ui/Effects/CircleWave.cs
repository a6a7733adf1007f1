using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>
/// One expanding ring: it grows from its manager's smallest to its largest size on game time, from white
/// to black, and starts again small. Several rings started at different sizes make a steady series of waves.
/// </summary>
public class CircleWave : Behaviour
{
    public CircleWaveManager? circleWaveManager;
    public RectTransform? rectTransform;

    private Image? _image;
    private float _progress;

    /// <summary>How far the ring has grown, 0 at the smallest size and 1 at the largest.</summary>
    public float Progress => _progress;

    protected override void Awake()
    {
        rectTransform ??= Transform as RectTransform;
        _image = GetComponent<Image>();
    }

    protected override void OnEnable() => TakeProgress();

    protected override void Update()
    {
        if (circleWaveManager is null || rectTransform is null)
        {
            return;
        }
        var m = circleWaveManager;
        var width = Math.Clamp(rectTransform.Width + m.GetSpeedPerSec() * Time.DeltaTime, m.minSize, Math.Max(m.minSize, m.maxSize));
        if (width >= m.maxSize)
        {
            width = m.minSize;
        }
        rectTransform.SetSize(new Vector2(width, width));
        TakeProgress();
        if (_image is not null)
        {
            var grey = 1f - _progress;
            _image.Color = new Color(grey, grey, grey, 1f);
        }
    }

    private void TakeProgress()
    {
        if (circleWaveManager is null || rectTransform is null)
        {
            return;
        }
        var span = circleWaveManager.maxSize - circleWaveManager.minSize;
        _progress = span > 0f ? Math.Clamp((rectTransform.Width - circleWaveManager.minSize) / span, 0f, 1f) : 0f;
    }
}
