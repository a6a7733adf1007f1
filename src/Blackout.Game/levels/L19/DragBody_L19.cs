using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// What the ball and the mountain share: a body that follows the finger while it keeps simulating (it
/// still pushes what it meets), kept inside the fence and above the ground, and let go at rest.
/// </summary>
public abstract class DragBody_L19 : SpriteDragBase
{
    public L19? l19;
    public Transform? circleKey;

    /// <summary>Half the body's extent, kept inside the view while dragged.</summary>
    public Vector2 halfSize;

    /// <summary>World y of the ground's top: a dragged body's lowest edge stays above it.</summary>
    public float groundTop = float.NegativeInfinity;

    [NonCopied] protected Rigidbody2D? _rigid;
    [NonCopied] private Vector3 _startPosition;
    [NonCopied] private float _startRotation;

    protected DragBody_L19() => dragType = DragType.MouseDrag;

    public Rigidbody2D? Body => _rigid;

    protected override void Awake()
    {
        _rigid = GetComponent<Rigidbody2D>();
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        if (_rigid is null || l19 is null)
        {
            Runtime.Log.Error($"L19: {GameObject.Name} needs its body and its level.");
        }
    }

    protected bool Won => l19 is null || l19.win;

    protected override void OnMouseDown(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        base.OnMouseDown(data);
        Play(Sound.Lv19Drag);
    }

    protected override void OnMouseDrag(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        base.OnMouseDrag(data);
        KeepInside();
        // The finger places it: no fall builds up while it is held.
        if (_rigid is not null)
        {
            _rigid.Velocity = Vector2.Zero;
            _rigid.AngularVelocity = 0f;
        }
    }

    protected override void OnMouseUp(PointerEventData data)
    {
        if (Won)
        {
            return;
        }
        _rigid?.Velocity = Vector2.Zero;
        Play(Sound.Lv19Drop);
    }

    /// <summary>Back where it started, at rest.</summary>
    public virtual void ResetPiece()
    {
        Transform.Position = _startPosition;
        Transform.Rotation = _startRotation;
        if (_rigid is not null)
        {
            _rigid.Velocity = Vector2.Zero;
            _rigid.AngularVelocity = 0f;
        }
    }

    // Inside the fence and out of the ground: a body put there by the finger would be pushed out of the world.
    private void KeepInside()
    {
        if (Runtime.MainCamera is not { } camera)
        {
            return;
        }
        var view = camera.WorldBounds;
        var minX = view.X + halfSize.X;
        var maxX = view.X + view.Width - halfSize.X;
        var minY = MathF.Max(view.Y, groundTop) + halfSize.Y;
        var maxY = view.Y + view.Height * (1f - CameraController.DesignTopBarShare) - halfSize.Y;
        if (minX > maxX || minY > maxY)
        {
            return;
        }
        var p = Transform.Position;
        var clamped = new Vector3(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), 0f);
        if (clamped != p)
        {
            Transform.Position = clamped;
        }
    }

    private void Play(Sound sound)
    {
        if (SoundManager.IsInstanceAlive && l19 is not null)
        {
            SoundManager.instance.PlaySound(l19.GameObject, sound, playOneShot: true, loop: false, pitch: 1f);
        }
    }
}
