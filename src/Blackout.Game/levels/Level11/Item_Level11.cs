using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// A square of the wire level. On its first frame, once the frame is drawn, it turns its own image grey and
/// makes the white square inside it, which is the part that turns black.
/// </summary>
public sealed class Item_Level11 : TapPiece
{
    public const float TurnDuration = 0.35f;

    public static readonly Color Frame = new(0.6156863f, 0.6156863f, 0.6156863f, 1f);

    public Image? _img;
    public Image? _inside;
    public bool _clicked;
    public Level11? level11;

    public Item_Level11()
        : base(TapInput.Down)
    {
    }

    /// <summary>The inner square exists (from the end of the first frame on).</summary>
    public bool IsReady => _inside is not null;

    protected override void Awake() => _img = GetComponent<Image>();

    protected override void Start() => StartRoutine(MakeInside());

    private IEnumerator MakeInside()
    {
        yield return new WaitForEndOfFrame();
        if (_img is null)
        {
            yield break;
        }
        _img.Color = Frame;
        var side = ((RectTransform)Transform).Width * 0.9f;
        var inside = new GameObject("Inside", Transform, new RectTransform()) { Layer = GameObject.Layer };
        var rect = (RectTransform)inside.Transform;
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(side, side);
        _inside = inside.AddComponent<Image>();
        _inside.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)side, (int)side, side * 0.08f), 100f);
        _inside.Color = TapLook.White;
    }

    protected override void OnTap() => level11?.OnItemDown(this);

    public void Mark() => TapLook.Tint(_inside, TapLook.Black, TurnDuration);

    public void Unmark() => TapLook.Tint(_inside, TapLook.White, TurnDuration);
}
