using System.Numerics;
using Blackout.Engine;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// The swipe-circles template: the 9 × 15 board, the wall across its middle row with the one gap, the
/// 3 × 4 target below and twelve circles above the wall in the target's own shape, right over it.
/// </summary>
public static class L25Template
{
    public const string Name = "L25";

    /// <summary>Wide enough that the 15 rows fit between the HUD's bar and the banner on a 9:16 screen.</summary>
    public const float CameraSize = 10.4f;

    /// <summary>The circles' start cells: the target's shape, resting on the wall.</summary>
    public static IReadOnlyList<(int X, int Y)> Circles { get; } =
        [.. from x in Enumerable.Range(3, 3) from y in Enumerable.Range(8, 4) select (x, y)];

    private static readonly float Ppu = WorldArt.Ppu(CameraSize);

    public static Vector3 Centre(int x, int y) => L25.Origin + new Vector3(x + 0.5f, y + 0.5f, 0f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<InputManager>().swipe = true;
        var level = root.AddComponent<L25>();
        level.cameraSize = CameraSize;
        level.scaleCameraByDeviceScreenSize = true;
        level.textLevelColor = Palette.Black;
        level.HasResetButton = true;
        var cellPx = (int)MathF.Round(Ppu);
        WorldArt.Board(root.Transform, L25.Width, L25.Height, L25.Origin, Ppu, static (x, y) => y == L25.WallRow && x != L25.GapColumn);
        var wall = ShapeDefinition.RoundedRect(cellPx, cellPx - cellPx / 5, cellPx * 0.12f);
        var target = ShapeDefinition.RoundedRect(cellPx - cellPx / 6, cellPx - cellPx / 6, cellPx * 0.14f).Outline(cellPx * 0.07f);
        for (var x = 0; x < L25.Width; x++)
        {
            if (x != L25.GapColumn)
            {
                WorldArt.Sprite("Wall", root.Transform, wall, Palette.DarkGrey, -1, Centre(x, L25.WallRow), Ppu);
            }
            for (var y = 0; y < L25.Height; y++)
            {
                if (L25.IsTarget(x, y))
                {
                    WorldArt.Sprite("Target", root.Transform, target, Palette.Accent, -1, Centre(x, y), Ppu);
                }
            }
        }
        var circle = ShapeDefinition.Circle((int)(cellPx * 0.74f));
        foreach (var (x, y) in Circles)
        {
            var sprite = WorldArt.Sprite("Circle", root.Transform, circle, Palette.Black, 1, Centre(x, y), Ppu);
            var c = sprite.GameObject.AddComponent<BlackCircle_L25>();
            c.L25 = level;
            level.allCircles.Add(c);
        }
        HintScreenBuilder.Build(root, L25Hints.Pages);
    }
}
