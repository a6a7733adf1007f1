using System.Numerics;
using System.Runtime.InteropServices;

namespace Blackout.Engine.Rendering;

/// <summary>
/// One vertex of the draw list: position in the space of the current view, a premultiplied RGBA8 colour
/// and texture coordinates (0..1, v down). The layout (24 bytes) is what GPU backends upload as is.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DrawVertex(Vector3 position, uint color, Vector2 uv)
{
    public Vector3 Position = position;

    /// <summary>Premultiplied colour packed as <see cref="PackColor"/> makes it.</summary>
    public uint Color = color;

    public Vector2 Uv = uv;

    public DrawVertex(Vector2 position, uint color, Vector2 uv)
        : this(new Vector3(position, 0f), color, uv)
    {
    }

    /// <summary>Packs a straight-alpha colour into premultiplied RGBA8 (R in the lowest byte).</summary>
    public static uint PackColor(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(c.R * a, c.G * a, c.B * a, a).ToRgba32();
    }
}
