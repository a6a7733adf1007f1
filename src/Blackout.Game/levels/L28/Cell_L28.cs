/*
 * Draws one board tile: on Start it hands itself to the grid cell under it, whose SetBlack and
 * SetWhite then drive its fades.
 */
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;

namespace Blackout.Game.Levels;

/// <summary>The picture of one tile of the slide-and-paint board: it fades to black when painted.</summary>
public sealed class Cell_L28 : Behaviour
{
    public const float FadeSeconds = 0.2f;

    public static readonly Color Painted = new(0f, 0f, 0f, 1f);
    public static readonly Color Unpainted = new(1f, 1f, 1f, 1f);

    public L28? L28;

    private SpriteRenderer? _renderer;

    public SpriteRenderer Renderer => _renderer ??= GetComponent<SpriteRenderer>()!;

    protected override void Start() => L28?.Grid.GetGridObject(Transform.Position)?.SetCell(this);

    public void SetBlack() => FadeTo(Painted);

    public void SetWhite() => FadeTo(Unpainted);

    private void FadeTo(Color color)
    {
        // A reset can arrive mid-fade; ending the old tween keeps two from pulling the colour
        // different ways.
        Renderer.KillTweens();
        Renderer.ColorTo(color, FadeSeconds);
    }
}
