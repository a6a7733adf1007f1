using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Levels;

/// <summary>
/// The cube pictures: three art-kit faces (white top, light and mid grey sides, black outlines) with the
/// cube's arrow on every face, pointing where the cube goes on screen, composed into one texture so the
/// cube tints and fades as one sprite.
/// </summary>
public static class CubeArt_L24
{
    /// <summary>Cube edge in pixels at the level's camera size on a 1920-pixel-high screen.</summary>
    public const int Edge = 204;

    // All five are wanted at once (the stack shows every direction): they are composed side by side.
    private static readonly Lazy<Texture[]> Textures = new(BuildAll);

    /// <summary>Screen angle (degrees, anticlockwise from +x) of a direction in the stack's projection.</summary>
    public static float ScreenAngle(CubeDirectionL24 direction)
    {
        var slope = MathF.Atan2(Cube_L24.YInFloor, Cube_L24.XInFloor) * 180f / MathF.PI;
        return direction switch
        {
            CubeDirectionL24.Up => 90f,
            CubeDirectionL24.Forward => 180f - slope,
            CubeDirectionL24.Right => slope,
            CubeDirectionL24.Left => 180f + slope,
            _ => -slope,
        };
    }

    public static Texture Texture(CubeDirectionL24 direction) => Textures.Value[(int)direction];

    private static Texture[] BuildAll()
    {
        // The faces' kit textures start drawing now; the cubes are composed on workers while the level
        // goes on building, and the first draw waits for them.
        var kit = KitTextures();
        var faces = new Lazy<Texture>(() => Faces(kit));
        var directions = Enum.GetValues<CubeDirectionL24>();
        var textures = new Texture[directions.Length];
        foreach (var direction in directions)
        {
            var d = direction;
            textures[(int)d] = Blackout.Engine.Rendering.Texture.Deferred(Width, Height, "cube-" + d, pixels => Compose(pixels, faces.Value, kit[6], d), fillsEveryByte: true);
        }
        return textures;
    }

    private static int Width => ShapeDefinition.CubeTop(Edge).Width;

    private static int Height => 2 * Edge + 2 * ShapeDefinition.Padding;

    // Top, left, right, their outlines, and the arrow.
    private static Texture[] KitTextures()
    {
        var kit = ArtKit.Shared;
        var top = ShapeDefinition.CubeTop(Edge);
        var left = ShapeDefinition.CubeLeft(Edge);
        var right = ShapeDefinition.CubeRight(Edge);
        return
        [
            kit.Texture(top), kit.Texture(left), kit.Texture(right),
            kit.Texture(top.Outline(5f)), kit.Texture(left.Outline(5f)), kit.Texture(right.Outline(5f)),
            kit.Texture(ShapeDefinition.Arrow(96, 64, 0.42f)),
        ];
    }

    // The three faces and their outlines, the same on every cube.
    private static Texture Faces(Texture[] kit)
    {
        var iso = ShapeDefinition.CubeLeft(Edge).Width - 2 * ShapeDefinition.Padding;
        var texture = new Texture(Width, Height, "cube-faces");
        var px = texture.Pixels;
        var sideY = Edge / 2;
        Blit(px, Width, Height, kit[0], 0, 0, Palette.White);
        Blit(px, Width, Height, kit[1], 0, sideY, Palette.LightGrey);
        Blit(px, Width, Height, kit[2], iso, sideY, Palette.MidGrey);
        Blit(px, Width, Height, kit[3], 0, 0, Palette.Black);
        Blit(px, Width, Height, kit[4], 0, sideY, Palette.Black);
        Blit(px, Width, Height, kit[5], iso, sideY, Palette.Black);
        return texture;
    }

    // One cube: the faces, then the arrow on each face turned to where the cube goes.
    private static void Compose(byte[] pixels, Texture faces, Texture arrow, CubeDirectionL24 direction)
    {
        faces.Pixels.CopyTo(pixels, 0);
        var iso = ShapeDefinition.CubeLeft(Edge).Width - 2 * ShapeDefinition.Padding;
        var sideY = Edge / 2;
        var angle = ScreenAngle(direction);
        var faceY = sideY + ShapeDefinition.Padding + Edge * 0.75f;
        BlitRotated(pixels, arrow, new Vector2(Width * 0.5f, ShapeDefinition.Padding + Edge * 0.5f), angle, Palette.Black);
        BlitRotated(pixels, arrow, new Vector2(ShapeDefinition.Padding + iso * 0.5f, faceY), angle, Palette.Black);
        BlitRotated(pixels, arrow, new Vector2(iso + ShapeDefinition.Padding + iso * 0.5f, faceY), angle, Palette.Black);
    }

    private static void Blit(byte[] dp, int dw, int dh, Texture src, int ox, int oy, Color tint)
    {
        var sp = src.Pixels;
        // Most of a face is either outside the shape or fully inside it: those pixels skip the blend.
        var solid = new Color(tint.R, tint.G, tint.B, 1f).ToRgba32();
        // A few hundred thousand pixels, nearly all skipped or written as they are: one thread does it
        // sooner than handing rows to the pool, which is busy drawing the level's other pictures.
        for (var y = 0; y < src.Height; y++)
        {
            var dy = oy + y;
            for (var x = 0; x < src.Width; x++)
            {
                var a = sp[(y * src.Width + x) * 4 + 3];
                var dx = ox + x;
                if (a == 0 || dx < 0 || dy < 0 || dx >= dw || dy >= dh)
                {
                    continue;
                }
                if (a == 255)
                {
                    WriteBytes(dp, (dy * dw + dx) * 4, solid);
                    continue;
                }
                Over(dp, dw, dh, dx, dy, tint, a / 255f);
            }
        }
    }

    // Samples the source turned by angle (anticlockwise on screen) around its centre, bilinearly.
    private static void BlitRotated(byte[] dp, Texture src, Vector2 centre, float degrees, Color tint)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var reach = (int)MathF.Ceiling(MathF.Max(src.Width, src.Height) * 0.75f);
        var sp = src.Pixels;
        for (var y = (int)centre.Y - reach; y <= (int)centre.Y + reach; y++)
        {
            for (var x = (int)centre.X - reach; x <= (int)centre.X + reach; x++)
            {
                // Pixel rows run downwards, so screen y is the negated row offset.
                var dx = x + 0.5f - centre.X;
                var dy = centre.Y - (y + 0.5f);
                var sx = dx * cos + dy * sin;
                var sy = -dx * sin + dy * cos;
                var a = SampleAlpha(sp, src.Width, src.Height, src.Width * 0.5f + sx - 0.5f, src.Height * 0.5f - sy - 0.5f);
                Over(dp, Width, Height, x, y, tint, a);
            }
        }
    }

    private static float SampleAlpha(byte[] t, int w, int h, float fx, float fy)
    {
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Alpha(t, w, h, x0, y0) * (1 - tx) + Alpha(t, w, h, x0 + 1, y0) * tx;
        var b = Alpha(t, w, h, x0, y0 + 1) * (1 - tx) + Alpha(t, w, h, x0 + 1, y0 + 1) * tx;
        return a * (1 - ty) + b * ty;
    }

    private static float Alpha(byte[] t, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : t[(y * w + x) * 4 + 3] / 255f;

    // Straight-alpha "over" on the RGBA bytes, rounded as Texture.SetPixel rounds.
    private static void Over(byte[] dst, int w, int h, int x, int y, Color c, float a)
    {
        if (a <= 0f || x < 0 || y < 0 || x >= w || y >= h)
        {
            return;
        }
        var i = (y * w + x) * 4;
        if (a >= 1f)
        {
            // Fully covered: the tint itself, exactly what the blend below gives at a = 1.
            WriteBytes(dst, i, new Color(c.R, c.G, c.B, 1f).ToRgba32());
            return;
        }
        var d = Color.FromBytes(dst[i], dst[i + 1], dst[i + 2], dst[i + 3]);
        var outA = a + d.A * (1f - a);
        var k = d.A * (1f - a);
        var v = new Color(
            (c.R * a + d.R * k) / outA,
            (c.G * a + d.G * k) / outA,
            (c.B * a + d.B * k) / outA,
            outA).ToRgba32();
        WriteBytes(dst, i, v);
    }

    private static void WriteBytes(byte[] dst, int i, uint v)
    {
        dst[i] = (byte)v;
        dst[i + 1] = (byte)(v >> 8);
        dst[i + 2] = (byte)(v >> 16);
        dst[i + 3] = (byte)(v >> 24);
    }
}
