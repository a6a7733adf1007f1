using System.Numerics;

namespace Blackout.Engine.Rendering;

/// <summary>What a <see cref="DrawCommand"/> asks the backend to do.</summary>
public enum DrawCommandKind
{
    /// <summary>Switch to <see cref="DrawCommand.Texture"/> as the render target (null: the screen), clearing it to <see cref="DrawCommand.Color"/> when <see cref="DrawCommand.Clear"/>.</summary>
    Target,

    /// <summary>Use <see cref="DrawCommand.Matrix"/> (view-projection to clip space) for the triangles that follow.</summary>
    View,

    /// <summary>Clip to <see cref="DrawCommand.Rect"/> (target pixels, y up) when <see cref="DrawCommand.HasRect"/>, else stop clipping.</summary>
    Clip,

    /// <summary>Draw <see cref="DrawCommand.IndexCount"/> indices from <see cref="DrawCommand.IndexStart"/> with <see cref="DrawCommand.Texture"/> (null: plain colour).</summary>
    Triangles,

    /// <summary>The triangles until <see cref="MaskContent"/> are the shape of mask level <see cref="DrawCommand.Depth"/> (stencil only, alpha-tested); <see cref="DrawCommand.Inverse"/> keeps the outside instead.</summary>
    MaskShape,

    /// <summary>The triangles that follow draw only inside mask level <see cref="DrawCommand.Depth"/>.</summary>
    MaskContent,

    /// <summary>Mask level <see cref="DrawCommand.Depth"/> ends; drawing goes back to level Depth - 1.</summary>
    MaskEnd,
}

/// <summary>One step of a <see cref="DrawList"/>; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Texture? Texture;
    public int IndexStart;
    public int IndexCount;
    public Matrix4x4 Matrix;
    public Rect Rect;
    public Color Color;
    public bool Clear;
    public bool HasRect;
    public bool Inverse;
    public int Depth;
}
