namespace Blackout.Engine.Rendering;

/// <summary>
/// Something drawn over the world in screen space (a UI canvas). Register it with
/// <see cref="RenderingModule.AddScreenDrawer"/> while it is shown and remove it when hidden; drawers are
/// drawn after every world renderer, in ascending <see cref="SortOrder"/> (ties in the order they were added).
/// <see cref="Draw"/> emits in screen pixels with y up (origin at the bottom-left); clips and masks are in the
/// same pixels.
/// </summary>
public interface IScreenDrawer
{
    int SortOrder { get; }

    void Draw(in DrawContext context);
}
