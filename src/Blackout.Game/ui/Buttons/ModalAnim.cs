using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Tweening;

namespace Utils.Item.Scripts.Utils.UI;

/// <summary>
/// A short scale pulse of a popup each time it opens. Real time: popups open over a paused level.
/// </summary>
public class ModalAnim : Behaviour
{
    /// <summary>Added to each axis of the resting scale at the bottom of the pulse.</summary>
    public float scales = -0.1f;

    /// <summary>Seconds of each half of the pulse.</summary>
    public float durationScale = 0.15f;

    public Ease ease = Ease.InOutQuad;

    private Vector3 scale = Vector3.One;
    private Sequence? _pulse;

    /// <summary>The scale taken when the popup was created.</summary>
    public Vector3 RestingScale => scale;

    protected override void Awake() => scale = Transform.LocalScale;

    protected override void OnEnable()
    {
        _pulse?.Kill();
        _pulse = Tween.CreateSequence()
            .Append(Transform.ScaleTo(scale + new Vector3(scales), durationScale).SetEase(ease))
            .Append(Transform.ScaleTo(scale, durationScale).SetEase(ease))
            .SetUnscaled()
            .SetTarget(Transform);
    }
}
