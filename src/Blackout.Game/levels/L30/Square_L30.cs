using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>A tile of the one-stroke board: a frame with a face that turns black on the path.</summary>
public sealed class Square_L30 : Behaviour, IWorldClickHandler
{
    public const float FaceScale = 0.9725f;
    public const float FadeSeconds = 0.25f;

    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public L30? l30;

    private SpriteRenderer? _inside;

    /// <summary>The coloured face (the first child's renderer).</summary>
    public SpriteRenderer? Inside => _inside;

    protected override void Awake()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var face = Transform.GetChild(0);
        _inside = face.GameObject.GetComponent<SpriteRenderer>();
        // A thin edge of the frame stays in sight round the face.
        face.LocalScale = new Vector3(FaceScale, FaceScale, FaceScale);
    }

    public void TurnBlack() => FadeTo(Black);

    public void TurnWhite() => FadeTo(White);

    private void FadeTo(Color color)
    {
        if (_inside is null)
        {
            return;
        }
        _inside.KillTweens();
        _inside.ColorTo(color, FadeSeconds);
    }

    public void OnWorldClick(PointerEventData data)
    {
        if (!LevelBaseController.PartTakesInput(this))
        {
            return;
        }
        l30?.OnSquareClick(this);
    }
}
