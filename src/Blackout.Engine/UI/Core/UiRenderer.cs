/*
 * Replays a canvas's prepared list of steps into the frame's draw list. Attach registers one
 * drawer per sorting canvas with the rendering module, and Detach takes it out again. Draw works
 * out the world-to-screen matrix once, then walks the steps in order; clip and mask steps open and
 * close regions around the graphics between them, so the list's order decides both what covers
 * what and what gets cut.
 */
using System.Numerics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// Draws one sorting canvas as a screen drawer: its graphics in draw order, faded by canvas groups,
/// clipped by rectangle masks and cut by stencil masks.
/// </summary>
internal sealed class UiRenderer(Canvas canvas) : IScreenDrawer
{
    public Canvas Canvas { get; } = canvas;

    public int SortOrder => Canvas.SortOrder;

    public static void Attach(Canvas canvas)
    {
        if (!canvas.IsSortingCanvas)
        {
            return;
        }
        // The drawer stays on the canvas after Detach, so attaching again registers the same
        // instance.
        canvas.Drawer ??= new UiRenderer(canvas);
        canvas.Runtime.GetOrAddModule<RenderingModule>().AddScreenDrawer(canvas.Drawer);
    }

    public static void Detach(Canvas canvas)
    {
        if (canvas.Drawer is { } d)
        {
            // Looks the module up without adding it, so detaching never creates a rendering
            // module.
            canvas.Runtime.GetModule<RenderingModule>()?.RemoveScreenDrawer(d);
        }
    }

    public void Draw(in DrawContext context)
    {
        if (!Canvas.IsActiveAndEnabled)
        {
            return;
        }
        var list = context.List;
        var toScreen = Canvas.WorldToScreenMatrix();
        var steps = Canvas.Content.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            switch (step.Kind)
            {
                case DrawStepKind.Graphic:
                    DrawGraphic(list, step.Graphic!, toScreen);
                    break;
                case DrawStepKind.InvertedGraphic:
                    DrawInverted(list, step.Graphic!, step.Mask!, toScreen);
                    break;
                case DrawStepKind.PushClip:
                    list.PushClip(ScreenBounds(step.Clip!.Transform, toScreen));
                    break;
                case DrawStepKind.PopClip:
                    list.PopClip();
                    break;
                case DrawStepKind.BeginMask:
                    BeginMask(list, step.Mask!, toScreen, inverse: false);
                    // The visible copy goes through DrawGraphic, so it takes tint and group fading
                    // that the mask shape ignores.
                    if (step.Mask!.ShowMaskGraphic)
                    {
                        DrawGraphic(list, step.Mask.Graphic!, toScreen);
                    }
                    break;
                case DrawStepKind.EndMask:
                    list.EndMask();
                    break;
            }
        }
    }

    private static void BeginMask(DrawList list, Mask mask, in Matrix3x2 toScreen, bool inverse)
    {
        // Order matters: whatever is drawn between BeginMask and BeginMaskedContent defines the
        // shape, and later drawing is cut by it until EndMask.
        list.BeginMask(inverse);
        // The shape is the graphic's coverage alone: an invisible (clear) mask image still shapes.
        mask.Graphic!.DrawFlat(list, toScreen, Color.White);
        list.BeginMaskedContent();
    }

    /// <summary>Leaves the mask it is in for a moment and draws outside the same shape.</summary>
    private static void DrawInverted(DrawList list, Graphic g, Mask mask, in Matrix3x2 toScreen)
    {
        list.EndMask();
        BeginMask(list, mask, toScreen, inverse: true);
        DrawGraphic(list, g, toScreen);
        list.EndMask();
        // Reopens the normal mask so following siblings are still clipped and the later EndMask
        // step has a mask to close.
        BeginMask(list, mask, toScreen, inverse: false);
    }

    private static void DrawGraphic(DrawList list, Graphic g, in Matrix3x2 toScreen)
    {
        if (!g.IsActiveAndEnabled)
        {
            return;
        }
        var tint = g.Tint;
        // Group alpha multiplies in: a tint alpha of 0.8 under groups combining to 0.5 gives 0.4.
        // The graphic's own alpha only joins the test below, which skips the outline too.
        tint = tint with { A = tint.A * CanvasGroup.CombinedAlpha(g.Transform) };
        if (tint.A * g.Color.A <= 0f)
        {
            return;
        }
        if (FindOutline(g) is { } outline)
        {
            outline.Draw(list, g, toScreen, tint);
        }
        g.Draw(list, toScreen, tint);
    }

    private static Outline? FindOutline(Graphic g)
    {
        var list = g.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            // The first enabled outline wins; further ones on the object are ignored.
            if (list[i] is Outline { IsActiveAndEnabled: true } o)
            {
                return o;
            }
        }
        return null;
    }

    private static Rect ScreenBounds(Transform t, in Matrix3x2 toScreen)
    {
        var rt = (RectTransform)t;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Starts inverted so the first corner sets both ends. The result is axis-aligned: a 100 by
        // 100 square turned 45 degrees, at scale 1, clips to about 141 by 141.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var s = Vector2.Transform(c[i], toScreen);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.FromMinMax(min, max);
    }
}
