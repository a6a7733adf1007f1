using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// An arrow that slides up and down under the finger; let go in the bottom fifth of the screen it is done
/// and goes, anywhere else it springs back to where it started.
/// </summary>
public sealed class Arrow_level8 : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Part of the screen's height, from the bottom, where a released arrow counts as gone.</summary>
    public const float BottomPart = 0.2f;

    public Level8? level8;
    public Vector2 worldDrag;
    public float yDragOffset;
    public Vector3 startPos;

    // Where it rests on the canvas: the world place moves when the canvas makes room for a banner.
    [NonCopied] private Vector2 _startAnchored;

    protected override void Awake() => _startAnchored = ((RectTransform)Transform).AnchoredPosition;

    protected override void Start() => StartRoutine(RecordStart());

    // The canvas has laid itself out by the end of the first frame.
    private IEnumerator RecordStart()
    {
        yield return WaitForEndOfFrame.Instance;
        startPos = Transform.Position;
    }

    private void GoToStart()
    {
        ((RectTransform)Transform).AnchoredPosition = _startAnchored;
        startPos = Transform.Position;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(data);
        // Measured from where the finger went down, so the arrow stays under it from the first step.
        worldDrag = ToWorld(data.PressPosition);
        yDragOffset = worldDrag.Y - Transform.Position.Y;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(Sound.Lv30Open);
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(data);
        worldDrag = ToWorld(data.Position);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, worldDrag.Y - yDragOffset, p.Z);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        if (ScreenY() < Runtime.Screen.Height * BottomPart)
        {
            level8?.OneArrowComplete();
            GameObject.SetActive(false);
            return;
        }
        GoToStart();
    }

    /// <summary>Back where it started, on show.</summary>
    public void PutBack()
    {
        GoToStart();
        GameObject.SetActive(true);
    }

    /// <summary>The arrow's centre on screen, in pixels from the bottom.</summary>
    public float ScreenY()
    {
        var canvas = GetComponentInParent<Canvas>();
        var world = Transform.Position;
        return canvas is null ? world.Y : canvas.WorldToScreen(new Vector2(world.X, world.Y)).Y;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas is null ? screen : canvas.ScreenToWorld(screen);
    }
}
