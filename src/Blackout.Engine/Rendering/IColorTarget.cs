namespace Blackout.Engine.Rendering;

/// <summary>Something drawn with a tint colour (sprites, images, labels); tweens animate it through this.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Something with an overall opacity (canvas groups); tweens animate it through this.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
