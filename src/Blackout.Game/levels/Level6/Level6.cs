using Blackout.Engine;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// Discs turned freely by dragging a finger round them; let go near its place, a disc clicks into it and
/// stays. The fourth disc in place darkens the picture and wins.
/// </summary>
public sealed class Level6 : LevelBaseController
{
    /// <summary>Discs in place that finish the level.</summary>
    public const int ShapesToFinish = 4;

    public static readonly Color Dark = new(0f, 0f, 0f, 1f);

    /// <summary>The panel behind the discs: a button that takes no clicks and finishes the level.</summary>
    public Button? square;

    /// <summary>What goes dark when the level is won.</summary>
    public Image[] imgs = [];

    public int shapeCompleteCount;

    protected override void Awake()
    {
        base.Awake();
        if (square is not null)
        {
            square.Interactable = false;
            square.OnClick.AddListener(OnSquareClick);
        }
        if (GameObject.GetComponentsInChildren<CircleRotateLvl6>().Count < ShapesToFinish)
        {
            Runtime.Log.Error($"Level6: fewer than {ShapesToFinish} discs; the level cannot be won.");
        }
    }

    /// <summary>A disc clicked into place; the fourth finishes the level.</summary>
    public void ShapeComplete()
    {
        shapeCompleteCount++;
        if (shapeCompleteCount == ShapesToFinish)
        {
            OnSquareClick();
        }
    }

    /// <summary>The finish: once, and only with four discs in place.</summary>
    public void OnSquareClick()
    {
        if (win || shapeCompleteCount < ShapesToFinish)
        {
            return;
        }
        win = true;
        foreach (var image in imgs)
        {
            image.ColorTo(Dark, 1f).SetUnscaled();
        }
        CallDelayCompleteLevel(1f);
    }
}
