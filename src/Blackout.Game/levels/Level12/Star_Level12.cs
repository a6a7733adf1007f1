using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// One star: while it is allowed and held, its inside grows from its own size to a little over the
/// star's, and after <see cref="CompleteDuration"/> seconds held the star is complete and locked. A
/// release that comes before then starts the level over, at the end of the frame.
/// </summary>
public sealed class Star_Level12 : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float CompleteDuration = 1.5f;

    /// <summary>How far the full inside reaches past the star's edge, in canvas units.</summary>
    public static readonly Vector2 Overfill = new(25f, 25f);

    public Image? inside;

    [NonCopied] private Level12? _level12;
    [NonCopied] private RectTransform? _insideRect;
    [NonCopied] private Image? _image;
    [NonCopied] private bool _allowClick;
    [NonCopied] private Vector2 _outsideSize;
    [NonCopied] private Vector2 _insideSize;
    [NonCopied] private bool _complete;
    [NonCopied] private Routine? _fill;

    public bool Allowed => _allowClick;

    public bool Complete => _complete;

    public bool Filling => _fill is { IsDone: false };

    /// <summary>The inside's width now (it grows square).</summary>
    public float InsideWidth => _insideRect?.SizeDelta.X ?? 0f;

    public Vector2 EmptySize => _insideSize;

    public Vector2 FullSize => _outsideSize;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _outsideSize = ((RectTransform)Transform).SizeDelta + Overfill;
        _insideRect = inside?.RectTransform;
        _insideSize = _insideRect?.SizeDelta ?? Vector2.Zero;
        if (inside is null)
        {
            Runtime.Log.Error($"Level12: star {GameObject.Name} has no inside to fill.");
        }
    }

    public void SetLevel(Level12 level) => _level12 = level;

    public void Allow() => _allowClick = true;

    public void OnPointerDown(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this) || !_allowClick || _insideRect is null)
        {
            return;
        }
        StopFill();
        _fill = StartRoutine(Fill());
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Sound.Level12_Old, playOneShot: false, loop: false, pitch: 1f);
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        EndHold();
    }

    // The hold ends with the finger, or when the level stops taking input (a popup, a pause).
    private void EndHold()
    {
        StopFill();
        SoundManager.StopSound(GameObject);
        StartRoutine(ResetUnlessComplete());
    }

    private IEnumerator ResetUnlessComplete()
    {
        yield return WaitForEndOfFrame.Instance;
        if (!_complete)
        {
            _level12?.ResetLevel();
        }
    }

    private IEnumerator Fill()
    {
        _complete = false;
        var t = 0f;
        while (true)
        {
            if (!LevelBaseController.PartTakesInput(this))
            {
                _fill = null;
                EndHold();
                yield break;
            }
            t += Time.DeltaTime;
            var size = Lerp(_insideSize.X, _outsideSize.X, Math.Clamp(t / CompleteDuration, 0f, 1f));
            _insideRect!.SizeDelta = new Vector2(size, size);
            // Held for the whole time counts in the frame it is reached (a hair under it too, for float steps).
            if (t >= CompleteDuration - 1e-4f)
            {
                _fill = null;
                Finish();
                yield break;
            }
            yield return null;
        }
    }

    private void Finish()
    {
        _insideRect!.SizeDelta = _outsideSize;
        _complete = true;
        Lock();
        _level12?.CompleteStar();
    }

    private void Lock()
    {
        _allowClick = false;
        SetRaycast(false);
    }

    /// <summary>Back to an empty, open star: no fill running, no sound, not complete, not allowed.</summary>
    public void ResetStar()
    {
        StopFill();
        SoundManager.StopSound(GameObject);
        _complete = false;
        _allowClick = false;
        SetRaycast(true);
        if (_insideRect is not null)
        {
            _insideRect.SizeDelta = _insideSize;
        }
    }

    private void StopFill()
    {
        StopRoutine(_fill);
        _fill = null;
    }

    private void SetRaycast(bool on)
    {
        _image?.RaycastTarget = on;
        inside?.RaycastTarget = on;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
