/*
 * Builds a repeatable scene in a headless host, with no random numbers, so that drawing is
 * measured on the same input each time. The private constructor makes the host, turns frame
 * building on, then adds the camera, the sprites and, for the level scene, meshes and text.
 * Callers advance it with Step and read the draw list from Module; disposing the scene disposes
 * its host.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;

namespace Blackout.Benchmarks.Rendering;

/// <summary>
/// The scenes the drawing figures are taken on, at 1080x1920 with camera size 5: a level-like scene of
/// 200 sprites, 2 meshes of 500 triangles and 300 glyphs, and a stress scene of 5,000 sprites.
/// </summary>
internal sealed class BenchScene : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    private BenchScene(int sprites, bool extras)
    {
        Host = new HeadlessHost(new HeadlessOptions { Width = Width, Height = Height });
        Module = Host.Runtime.GetOrAddModule<RenderingModule>();
        Module.BuildsFrames = true;
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = new Color(0.93f, 0.93f, 0.93f);
        Disc = MakeDisc(64);
        var ppu = sprites > 1000 ? 200f : 100f; // 0.32 or 0.64 units: 61 or 123 pixels across
        for (var i = 0; i < sprites; i++)
        {
            var go = new GameObject("Sprite");
            go.Transform.LocalPosition = new Vector3(Spread(i, 0.37f, 2.6f), Spread(i, 0.61f, 4.6f), 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(Disc, pixelsPerUnit: ppu);
            // Alpha cycles through 0.5 to 0.9 and the sorting order through 0 to 3: sprite 7 gets
            // 0.7 and order 3. Creation order is therefore not sorting order.
            r.Color = new Color(0.1f, 0.1f, 0.1f, 0.5f + (i % 5) * 0.1f);
            r.SortingOrder = i % 4;
            Sprites.Add(r);
        }
        if (extras)
        {
            AddMesh(new Vector3(-1.2f, -2f, 0f));
            AddMesh(new Vector3(1.2f, 2f, 0f));
            for (var i = 0; i < 8; i++) // 8 lines of 40 glyphs
            {
                var t = new GameObject("Text").AddComponent<TextRenderer>();
                t.Transform.LocalPosition = new Vector3(0f, 4.2f - i * 1.15f, 0f);
                t.Text = "Tap the black circle fifty times to open the door";
                t.Size = new Vector2(5.4f, 1f);
                t.Style = new TextStyle { Size = 30f, Color = Color.Black, Align = TextAlign.MiddleCenter, Wrap = true };
                Texts.Add(t);
            }
        }
        // Run before the constructor returns, so these first frames stay out of a caller's timed
        // steps.
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }

    public RenderingModule Module { get; }

    public Texture Disc { get; }

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<MeshRenderer> Meshes { get; } = [];

    public List<TextRenderer> Texts { get; } = [];

    public static BenchScene Level() => new(200, extras: true);

    public static BenchScene Stress() => new(5000, extras: false);

    /// <summary>Moves every sprite a little, as a level in play does, then runs a frame.</summary>
    public void Step(int frame)
    {
        // Added to the current position, not to a stored start. Over consecutive frames from 0 the
        // sine cancels itself and the drift stays between 0 and about 0.2 units.
        var wobble = MathF.Sin(frame * 0.1f) * 0.01f;
        foreach (var s in Sprites)
        {
            var p = s.Transform.LocalPosition;
            s.Transform.LocalPosition = new Vector3(p.X + wobble, p.Y, p.Z);
        }
        Host.RunFrame();
    }

    private void AddMesh(Vector3 at)
    {
        const int Segments = 500;
        var verts = new Vector3[Segments + 1];
        var colors = new Color[Segments + 1];
        var tris = new int[Segments * 3];
        colors[0] = Color.White;
        for (var k = 0; k < Segments; k++)
        {
            var a = k * MathF.Tau / Segments;
            verts[k + 1] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 1.2f;
            colors[k + 1] = new Color(k / (float)Segments, 0.3f, 0.6f);
            tris[k * 3] = 0;
            tris[k * 3 + 1] = k + 1;
            // The modulo closes the fan: the last triangle (k = 499) joins the centre, rim vertex
            // 500 and 500 % 500 + 1 = 1. Vertex 0 is the centre, left at its default of zero.
            tris[k * 3 + 2] = (k + 1) % Segments + 1;
        }
        var mesh = new Mesh("fan");
        mesh.SetVertices(verts);
        mesh.SetColors(colors);
        mesh.SetTriangles(tris);
        var go = new GameObject("Mesh");
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        Meshes.Add(r);
    }

    /// <summary>
    /// Wraps i * step into the range from -half up to, but not including, half: i = 20, step 0.37,
    /// half 2.6 gives 7.4 % 5.2 - 2.6 = -0.4.
    /// </summary>
    private static float Spread(int i, float step, float half) => ((i * step) % (2f * half)) - half;

    private static Texture MakeDisc(int size)
    {
        var t = new Texture(size, size, "disc");
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Signed distance from the pixel's centre to a rim 2 pixels inside the texture's
                // edge, negative inside. Alpha fades across one pixel there: d = 0.2 gives 0.3.
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) - (c - 2f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d, 0f, 1f)));
            }
        }
        return t;
    }

    public void Dispose() => Host.Dispose();
}
