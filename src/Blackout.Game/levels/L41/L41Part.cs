using Blackout.Engine;
using Blackout.Engine.UI;

namespace Blackout.Game.Levels;

/// <summary>
/// One part of the panel: black under a white cover. It shows black while an odd number of sliders cover
/// it, white while the number is even.
/// </summary>
public sealed class L41Part : Behaviour
{
    /// <summary>The white cover; hidden to let the black show.</summary>
    public Image? _img;
    public bool isBlack;

    [NonCopied] private readonly HashSet<Slider> _sliders = [];

    public int CoverCount => _sliders.Count;

    public void Subscribe(Slider slider)
    {
        _sliders.Add(slider);
        Toggle();
    }

    public void Unsubscribe(Slider slider)
    {
        _sliders.Remove(slider);
        Toggle();
    }

    public void Toggle()
    {
        isBlack = _sliders.Count % 2 == 1;
        _img?.Enabled = !isBlack;
    }
}
