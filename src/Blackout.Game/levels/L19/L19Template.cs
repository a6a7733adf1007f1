using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Physics2D;
using Blackout.Engine.Rendering;
using Blackout.Engine.Text;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The ball-in-the-hole level's template (world units, camera size 5): a black ground with a V-shaped hole
/// near the right edge, the key point at the bottom of the hole where a resting ball's centre sits, a grey
/// mountain standing over the hole (so it does not show), the ball on the ground at the left, and the fence
/// along the screen border.
/// </summary>
public static class L19Template
{
    public const string Name = "L19";
    public const string Title = "Put the ball in the hole";

    public const float GroundTop = -2.8f;
    public const float HoleX = 1.6f;
    public const float HoleHalfWidth = 0.6f;
    public const float HoleDepth = 0.6f;
    public const float BallRadius = 0.35f;

    /// <summary>The physics library keeps shapes this far apart when they touch.</summary>
    public const float ContactSkin = 0.01f;

    public static readonly Vector2 BallAt = new(-1.9f, GroundTop + BallRadius);
    public static readonly Vector2 MountainSize = new(2.3f, 1.8f);
    public static readonly Vector2 MountainAt = new(HoleX, GroundTop + MountainSize.Y / 2f);

    /// <summary>Where a ball at rest in the hole has its centre: on the hole's axis, touching both 45° sides.</summary>
    public static Vector2 KeyAt => new(HoleX, GroundTop - HoleDepth + (BallRadius + ContactSkin) * MathF.Sqrt(2f));

    private const float Ppu = 192f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L19>();
        level.textLevelColor = Palette.Black;
        level.scaleCameraByDeviceScreenSize = true;
        level.HasResetButton = true;

        var fence = new GameObject("MapBound", root.Transform);
        level.MapBound = fence.AddComponent<EdgeCollider2D>();
        level.MapBound.EdgeRadius = 0.3f;
        fence.AddComponent<ScreenFence>();

        BuildGround(root.Transform);
        var key = BuildKey(root.Transform);
        level.mountain = BuildMountain(root.Transform, level, key);
        level.ball = BuildBall(root.Transform, level, key);

        var title = new GameObject("Title", root.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 2.95f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = Title;
        text.Size = new Vector2(5.2f, 0.9f);
        text.Style = new TextStyle { Size = 44f, Bold = true, Color = Palette.Black, Align = TextAlign.MiddleCenter };

        HintScreenBuilder.Build(root, L19Hints.Pages);
    }

    // The ground's surface is one edge line with the V of the hole in it; the art is a block with the V cut out.
    private static void BuildGround(Transform root)
    {
        var ground = new GameObject("Ground", root);
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points =
        [
            new(-40f, GroundTop),
            new(HoleX - HoleHalfWidth, GroundTop),
            new(HoleX, GroundTop - HoleDepth),
            new(HoleX + HoleHalfWidth, GroundTop),
            new(40f, GroundTop),
        ];
        edge.Friction = 0.6f;
        var art = Sprite(ground.Transform, "Art", Solid, Palette.Black, new Vector2(0f, GroundTop - 4f), 0);
        art.Transform.LocalScale = new Vector3(40f * Ppu / Solid.Region.Width, 8f * Ppu / Solid.Region.Height, 1f);
        var hole = Sprite(ground.Transform, "Hole", ArtKit.Shared.Sprite(ShapeDefinition.Triangle((int)(HoleHalfWidth * 2f * Ppu), (int)(HoleDepth * Ppu)), Ppu),
            Palette.White, new Vector2(HoleX, GroundTop - HoleDepth / 2f), 1);
        hole.Transform.LocalRotation = 180f;
    }

    private static Transform BuildKey(Transform root)
    {
        var key = new GameObject("Key", root);
        key.Transform.LocalPosition = new Vector3(KeyAt, 0f);
        Sprite(key.Transform, "Ring", ArtKit.Shared.Sprite(ShapeDefinition.Ring((int)(BallRadius * 2.3f * Ppu), 10f), Ppu), Palette.Accent, Vector2.Zero, 2);
        return key.Transform;
    }

    private static Mountain_L19 BuildMountain(Transform root, L19 level, Transform key)
    {
        var mountain = new GameObject("Mountain", root);
        mountain.Transform.LocalPosition = new Vector3(MountainAt, 0f);
        var body = mountain.AddComponent<Rigidbody2D>();
        body.Mass = 4f;
        body.LinearDrag = 0.5f;
        body.AngularDrag = 2f;
        body.Interpolate = true;
        var half = MountainSize / 2f;
        var shape = mountain.AddComponent<PolygonCollider2D>();
        shape.Points = [new(-half.X, -half.Y), new(half.X, -half.Y), new(0f, half.Y)];
        shape.Friction = 0.8f;
        Sprite(mountain.Transform, "Art", ArtKit.Shared.Sprite(ShapeDefinition.Triangle((int)(MountainSize.X * Ppu), (int)(MountainSize.Y * Ppu)), Ppu), Palette.MidGrey, Vector2.Zero, 4);
        // The snow cap: a smaller triangle under the peak, a grey rim left round it against the white sky.
        var cap = MountainSize * 0.28f;
        Sprite(mountain.Transform, "Snow", ArtKit.Shared.Sprite(ShapeDefinition.Triangle((int)(cap.X * Ppu), (int)(cap.Y * Ppu)), Ppu), Palette.White,
            new Vector2(0f, half.Y - 0.1f - cap.Y / 2f), 5);
        var drag = mountain.AddComponent<Mountain_L19>();
        drag.l19 = level;
        drag.circleKey = key;
        drag.halfSize = half;
        drag.groundTop = GroundTop;
        return drag;
    }

    private static Circle_L19 BuildBall(Transform root, L19 level, Transform key)
    {
        var ball = new GameObject("Ball", root);
        ball.Transform.LocalPosition = new Vector3(BallAt, 0f);
        var body = ball.AddComponent<Rigidbody2D>();
        body.LinearDrag = 0.4f;
        body.AngularDrag = 1f;
        body.Interpolate = true;
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = BallRadius;
        circle.Friction = 0.5f;
        Sprite(ball.Transform, "Art", ArtKit.Shared.Sprite(ShapeDefinition.Circle((int)(BallRadius * 2f * Ppu)), Ppu), Palette.Black, Vector2.Zero, 6);
        var drag = ball.AddComponent<Circle_L19>();
        drag.l19 = level;
        drag.circleKey = key;
        drag.halfSize = new Vector2(BallRadius, BallRadius);
        drag.groundTop = GroundTop;
        return drag;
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
}
