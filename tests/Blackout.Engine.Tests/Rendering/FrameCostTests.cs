using System.Numerics;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Xunit;

namespace Blackout.Engine.Tests.Rendering;

public sealed class FrameCostTests
{
    [Fact]
    public void A_warm_frame_of_sprites_meshes_and_text_allocates_nothing()
    {
        using var scene = new DrawScene(1080, 1920);
        var texture = DrawScene.Tex("t");
        for (var i = 0; i < 200; i++)
        {
            var s = scene.Sprite("s" + i, texture, new Vector3(i % 20 * 0.25f - 2.5f, i / 20 * 0.8f - 4f, 0f), order: i % 7);
            s.Color = new Color(1f, 1f, 1f, 0.5f);
        }
        var mesh = new Mesh();
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)]);
        mesh.SetTriangles([0, 1, 2]);
        var mr = new GameObject("mesh").AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        var text = new GameObject("text").AddComponent<TextRenderer>();
        text.Text = "Zero bytes a frame";
        text.Style = new TextStyle { Size = 40f, Align = TextAlign.MiddleCenter };
        scene.Module.AddScreenDrawer(new MaskedPanel());
        // Warm every path the measured frames take, the moving mesh's rebuild included: a path's first run
        // may set up statics (cached delegates and the like), which would count here only when no earlier
        // test in the process happened to run it first.
        for (var i = 0; i < 10; i++)
        {
            mr.Transform.LocalRotation = -i;
            scene.Host.RunFrame();
        }

        // The fewest bytes over a few runs of 100 frames: the runtime's own one-off work (a method recompiled
        // hot on a busy machine) can land in any one run, but a per-frame allocation shows in every run.
        var allocated = long.MaxValue;
        for (var run = 0; run < 5 && allocated > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                mr.Transform.LocalRotation = i; // a moving mesh is rebuilt into its own buffer
                scene.Host.RunFrame();
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.True(scene.List.TriangleCount > 400);
    }

    [Fact]
    public void A_mesh_is_rebuilt_only_when_it_its_transform_or_its_colour_changes()
    {
        using var scene = new DrawScene();
        var mesh = new Mesh();
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)]);
        mesh.SetTriangles([0, 1, 2]);
        var r = new GameObject("mesh").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        scene.Host.RunFrames(5);
        Assert.Equal(1, r.RebuildCount);

        mesh.SetVertices([new(0, 0, 0), new(2, 0, 0), new(0, 2, 0)]);
        scene.Host.RunFrame();
        r.Transform.LocalPosition = new Vector3(1, 0, 0);
        scene.Host.RunFrame();
        r.Color = Color.Black;
        scene.Host.RunFrames(3);
        Assert.Equal(4, r.RebuildCount);
        Assert.Equal(new Vector3(3, 0, 0), scene.List.Vertices[1].Position);
    }

    [Fact]
    public void A_broken_mesh_is_skipped_and_logged_not_drawn_out_of_bounds()
    {
        using var scene = new DrawScene();
        var mesh = new Mesh("broken");
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0)]);
        mesh.SetTriangles([0, 1, 7]);
        new GameObject("mesh").AddComponent<MeshRenderer>().Mesh = mesh;
        scene.Host.RunFrames(2);

        Assert.Equal(0, scene.List.TriangleCount);
        Assert.Equal(0, scene.Runtime.ExceptionCount);
    }

    private sealed class MaskedPanel : IScreenDrawer
    {
        public int SortOrder => 0;

        public void Draw(in DrawContext context)
        {
            var l = context.List;
            l.PushClip(new Rect(0, 0, 500, 500));
            l.BeginMask(inverse: true);
            l.AddRect(new Rect(10, 10, 100, 100), Color.White);
            l.BeginMaskedContent();
            l.AddRect(new Rect(0, 0, 1080, 1920), Color.Black);
            l.EndMask();
            l.PopClip();
        }
    }
}
