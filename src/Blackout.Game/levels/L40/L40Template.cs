using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The drag-to-hook level's template (world units, camera size 5): a crate with a ring on the ground at the
/// lower left, a crane hook hanging on its rope at the upper right, and the fence along the screen border.
/// </summary>
public static class L40Template
{
    public const string Name = "L40";
    public const float GroundTop = -3.3f;
    public static readonly Vector2 HookAt = new(1.2f, 1.6f);
    public static readonly Vector2 CrateAt = new(-1.2f, GroundTop + CrateSize.Y / 2f);
    public static readonly Vector2 CrateSize = new(1.3f, 1f);

    /// <summary>The ring's centre and the catch on its inner top, in the crate's space.</summary>
    public static readonly Vector2 RingAt = new(0f, 0.72f);
    public static readonly Vector2 CatchAt = new(0f, 0.9f);
    private const float RingRadius = 0.25f;
    private const float Ppu = L40Art.PixelsPerUnit;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L40>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;

        var fence = new GameObject("MapBound", root.Transform);
        level.MapBound = fence.AddComponent<EdgeCollider2D>();
        level.MapBound.EdgeRadius = 0.3f;
        // Refits when the window is resized; the first frame fits it to the camera as set up for the level.
        fence.AddComponent<ScreenFence>();

        BuildGround(level, root.Transform);
        BuildHook(root.Transform);
        BuildCrate(level, root.Transform);
        HintScreenBuilder.Build(root, HintPages);
    }

    private static void BuildGround(L40 level, Transform root)
    {
        var ground = new GameObject("Ground", root);
        ground.Transform.LocalPosition = new Vector3(0f, GroundTop - 4f, 0f);
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(40f, 8f);
        box.Friction = 0.8f;
        var art = Sprite(ground.Transform, "Art", Solid, Palette.Black, Vector2.Zero, 0);
        art.Transform.LocalScale = new Vector3(40f * Ppu / Solid.Region.Width, 8f * Ppu / Solid.Region.Height, 1f);
        level.groundCollider = box;
        level.ground = ground.Transform;
    }

    private static void BuildHook(Transform root)
    {
        var hook = new GameObject(L40_Trigger.HookName, root);
        hook.Transform.LocalPosition = new Vector3(HookAt, 0f);
        // Only the bottom of the bend catches: the ring has to be hung on it, not thrown past it.
        var catchArea = hook.AddComponent<CircleCollider2D>();
        catchArea.IsTrigger = true;
        catchArea.Radius = 0.14f;
        catchArea.Offset = new Vector2(0f, -0.1f);
        Sprite(hook.Transform, "Art", L40Art.Hook, Palette.Black, Vector2.Zero, 3);

        var ropeBottom = HookAt.Y + L40Art.ShankLength + 0.28f;
        var ropeLength = 6.5f - ropeBottom;
        var rope = Sprite(hook.Transform, "Rope", ArtKit.Shared.Sprite(ShapeDefinition.Line((int)(ropeLength * Ppu), 10), Ppu), Palette.Black,
            new Vector2(L40Art.BendRadius, ropeBottom - HookAt.Y + ropeLength / 2f), 3);
        rope.Transform.LocalRotation = 90f;
    }

    private static void BuildCrate(L40 level, Transform root)
    {
        var crate = new GameObject("Crate", root)
        {
            Layer = PhysicsWorld2D.For(GameRuntime.Current!).Layers.Define(DragRigidbody.InteractiveLayer),
        };
        crate.Transform.LocalPosition = new Vector3(CrateAt, 0f);
        var body = crate.AddComponent<Rigidbody2D>();
        body.LinearDrag = 0.6f;
        body.AngularDrag = 1.5f;
        body.Interpolate = true; // dragged and swinging at 50 steps a second: drawn smooth at any frame rate
        var box = crate.AddComponent<BoxCollider2D>();
        box.Size = CrateSize;
        box.Friction = 0.8f;
        var ring = crate.AddComponent<CircleCollider2D>();
        ring.Offset = RingAt;
        ring.Radius = RingRadius;
        crate.AddComponent<DragRigidbody>().circleCollider2D = ring;
        var face = crate.AddComponent<SpriteRenderer>();
        face.Sprite = ArtKit.Shared.Sprite(ShapeDefinition.RoundedRect((int)(CrateSize.X * Ppu), (int)(CrateSize.Y * Ppu), 22f), Ppu);
        face.Color = Palette.Black;
        face.SortingOrder = 2;
        var plank = ArtKit.Shared.Sprite(ShapeDefinition.Line((int)((CrateSize.X - 0.3f) * Ppu), 8), Ppu);
        Sprite(crate.Transform, "Plank Top", plank, Palette.DarkGrey.WithAlpha(1f), new Vector2(0f, 0.17f), 3);
        Sprite(crate.Transform, "Plank Bottom", plank, Palette.DarkGrey, new Vector2(0f, -0.17f), 3);
        Sprite(crate.Transform, "Ring", ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)(RingRadius * 2f * Ppu), 20f), Ppu), Palette.Black, RingAt, 1);

        var catcher = new GameObject("Catch", crate.Transform);
        catcher.Transform.LocalPosition = new Vector3(CatchAt, 0f);
        var trigger = catcher.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.1f;
        var hinge = catcher.AddComponent<HingeJoint2D>();
        hinge.Enabled = false;
        var hookup = catcher.AddComponent<L40_Trigger>();
        hookup.joint2D = hinge;
        hookup.L40 = level;
    }

    // The inside of a square: no soft edge to smear when stretched over the whole ground.
    private static Sprite Solid { get; } = new(ArtKit.Shared.Texture(ShapeDefinition.Square(64)), new Rect(16, 16, 32, 32), pixelsPerUnit: Ppu);

    private static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Color color, Vector2 at, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static IReadOnlyList<HintPage> HintPages { get; } =
    [
        new("The crate is not stuck. Press on it and drag: it swings from the point you hold.", L40HintPictures.Lift),
        new("A crane lifts a load by its ring. Look at the top of the crate and at the hook.", L40HintPictures.RingAndHook),
        new("Hold the crate by its ring and lift the ring onto the bottom of the hook on the right.", L40HintPictures.Hung),
    ];
}
