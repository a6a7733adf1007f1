using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The cube-stack level's template: the five cube templates, one per arrow direction.</summary>
public static class L24Template
{
    public const string Name = "L24";

    /// <summary>Wider than 5: the 3 × 2 stack is 6.2 units wide and must sit below the HUD.</summary>
    public const float CameraSize = 6.5f;

    /// <summary>The arrow of each cube template (indexed as the stack's map uses them).</summary>
    public static IReadOnlyList<CubeDirectionL24> Directions { get; } =
    [
        CubeDirectionL24.Up,
        CubeDirectionL24.Forward,
        CubeDirectionL24.Backward,
        CubeDirectionL24.Left,
        CubeDirectionL24.Right,
    ];

    /// <summary>Where each cube is drawn relative to its cell's position, so the stack is centred on screen.</summary>
    public static readonly Vector2 DrawOffset = new(-0.21f, -1.425f);

    private const float Ppu = 1920f / (2f * CameraSize);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var level = root.AddComponent<L24>();
        level.cameraSize = CameraSize;
        level.textLevelColor = Palette.Black;
        // Taller phones see the same width, so the board never runs off the sides.
        level.scaleCameraByDeviceScreenSize = true;
        var cubes = new Cube_L24[Directions.Count];
        for (var i = 0; i < cubes.Length; i++)
        {
            cubes[i] = BuildCube(root.Transform, level, Directions[i], i);
        }
        level.cubePrefabs = cubes;
        HintScreenBuilder.Build(root, L24Hints.Pages);
    }

    private static Cube_L24 BuildCube(Transform parent, L24 level, CubeDirectionL24 direction, int index)
    {
        var go = new GameObject("Cube" + index, parent);
        var texture = CubeArt_L24.Texture(direction);
        var size = new Vector2(texture.Width, texture.Height) / Ppu;
        var pivot = new Vector2(0.5f, 0.5f) - DrawOffset / size;
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, pivot: pivot, pixelsPerUnit: Ppu);
        var cube = go.AddComponent<Cube_L24>();
        cube.L24 = level;
        cube.direction = direction;
        var collider = go.AddComponent<CubeCollider_L24>();
        collider.Offset = DrawOffset;
        collider.HalfWidth = CubeArt_L24.Edge * 0.8660254f / Ppu;
        collider.HalfHeight = CubeArt_L24.Edge / Ppu;
        collider.SideHalf = CubeArt_L24.Edge * 0.5f / Ppu;
        collider.Cube = cube;
        go.SetActive(false);
        return cube;
    }
}
