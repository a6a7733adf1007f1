namespace Blackout.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale.</summary>
public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScale"/> screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, matching width or height.</summary>
    ScaleWithScreenSize,

    /// <summary>The whole reference resolution shows: the smaller of the width and height scales.</summary>
    FitReference,
}

/// <summary>
/// Scales a root canvas with the screen: with the reference resolution (1080 × 1920 by default) the
/// scale is 1; elsewhere it follows the width (match 0), the height (match 1) or a blend in between
/// (taken on a logarithmic scale so that widening and narrowing weigh the same).
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;

    public ScaleMode Mode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Mathx.Clamp01(value);
    }

    /// <summary>Scale used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScale { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return ConstantScale;
        }
        if (Mode == ScaleMode.FitReference)
        {
            return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        }
        var logW = MathF.Log2(width / ReferenceResolution.X);
        var logH = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2f, Mathx.LerpUnclamped(logW, logH, _match));
    }
}
