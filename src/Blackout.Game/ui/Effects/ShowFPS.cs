using System.Globalization;
using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>A frame-rate readout: the whole frames per second of the engine's smoothed frame time.</summary>
public class ShowFPS : Behaviour
{
    public Label? targetDisplay;

    /// <summary>The readout's format; {0} is the frame rate.</summary>
    public string display = "{0} FPS";

    private int _shown = -1;

    /// <summary>The frame rate last written.</summary>
    public int Shown => _shown;

    /// <summary>Whole frames per second for a frame time (0 for a frame time that is not positive).</summary>
    /// <remarks>A hair is added before cutting off the fraction: a frame of exactly 1/60 s in floats reads 59.99999.</remarks>
    public static int FramesPerSecond(float smoothDeltaTime) =>
        smoothDeltaTime > 0f && float.IsFinite(smoothDeltaTime) ? (int)Math.Min(1.0 / smoothDeltaTime + 1e-3, int.MaxValue) : 0;

    protected override void Update()
    {
        if (targetDisplay is null)
        {
            return;
        }
        var fps = FramesPerSecond(Time.SmoothDeltaTime);
        // The text is rebuilt only when the number changes: no string a frame.
        if (fps == _shown)
        {
            return;
        }
        _shown = fps;
        targetDisplay.Text = string.Format(CultureInfo.InvariantCulture, display, fps);
    }
}
