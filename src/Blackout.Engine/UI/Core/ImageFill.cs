namespace Blackout.Engine.UI;

/// <summary>How an <see cref="Image"/> shows a part of itself.</summary>
public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A strip from the left (or the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A strip from the bottom (or the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie slice from twelve o'clock, clockwise unless <see cref="Image.FillClockwise"/> is off.</summary>
    Radial,
}
