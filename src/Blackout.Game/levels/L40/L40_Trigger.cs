using Blackout.Engine;
using Blackout.Engine.Physics2D;

namespace Blackout.Game.Levels;

/// <summary>
/// The catch on the draggable object: the first time it touches the object named "Hook", its joint holds
/// the object there, the object can no longer be grabbed, and the level's closing sequence starts.
/// </summary>
public sealed class L40_Trigger : Behaviour, ITriggerHandler2D
{
    public const string HookName = "Hook";

    /// <summary>Off until the hook is reached; then it pins the object where the catch is.</summary>
    public Joint2D? joint2D;
    public L40? L40;

    [NonCopied] private bool _hooked;

    public bool Hooked => _hooked;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Bouncing on the hook touches it again: only the first contact counts.
        if (_hooked || other.GameObject.Name != HookName)
        {
            return;
        }
        _hooked = true;
        joint2D?.Enabled = true;
        if (Transform.Parent is { } parent)
        {
            parent.GameObject.Layer = PhysicsLayers.Default;
            // A finger still holding the object would tear it off the hook as the view sinks: the grab ends here.
            parent.GameObject.GetComponent<DragRigidbody>()?.HandleInputEnd(default);
        }
        L40?.CallCompleteLevel();
    }
}
