using System.Numerics;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Keeps the edge collider on its object fitted around the main camera's view, so that the inner face
/// of the edge (its radius included) runs along the screen border; refits when the screen is resized.
/// </summary>
public sealed class ScreenFence : Behaviour
{
    [NonCopied] private Screen? _screen;

    /// <summary>Sets <paramref name="fence"/>'s points to the closed rectangle around <paramref name="camera"/>'s view.</summary>
    public static void Fit(EdgeCollider2D fence, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(fence);
        ArgumentNullException.ThrowIfNull(camera);
        var c = camera.Transform.Position.XY();
        var r = fence.EdgeRadius;
        var w = camera.HalfWidth + r;
        var h = camera.OrthographicSize + r;
        var t = fence.Transform;
        fence.Points =
        [
            t.InverseTransformPoint(c + new Vector2(-w, h)),
            t.InverseTransformPoint(c + new Vector2(w, h)),
            t.InverseTransformPoint(c + new Vector2(w, -h)),
            t.InverseTransformPoint(c + new Vector2(-w, -h)),
            t.InverseTransformPoint(c + new Vector2(-w, h)),
        ];
    }

    /// <summary>Fits the fence now (also done when enabled and on every resize).</summary>
    public void Refit()
    {
        var edge = GetComponent<EdgeCollider2D>();
        var camera = Runtime.MainCamera;
        if (edge is not null && camera is not null)
        {
            Fit(edge, camera);
        }
    }

    protected override void OnEnable()
    {
        _screen = Runtime.Screen;
        _screen.Resized += OnResized;
        Refit();
    }

    protected override void OnDisable()
    {
        _screen?.Resized -= OnResized;
        _screen = null;
    }

    private void OnResized(int width, int height) => Refit();
}
