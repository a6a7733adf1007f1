using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>The cube-stack level's hint pages.</summary>
public static class L24Hints
{
    public static IReadOnlyList<HintPage> Pages { get; } =
    [
        new("Every cube slides the way its arrows point. A cube with another cube in its way will not move.", DrawCubes),
        new("Arrows pointing straight up lift a cube off the top. Work from the top layer down."),
        new("Tap first the cubes whose arrow points off the stack with nothing in the way; "
            + "each one you remove frees the next. Layer by layer, all 24 come off."),
    ];

    // The five kinds of cube side by side.
    private static void DrawCubes(RectTransform area)
    {
        var kinds = Enum.GetValues<CubeDirectionL24>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var texture = CubeArt_L24.Texture(kinds[i]);
            var image = UiBuild.Image("Cube", area, new Vector2(texture.Width, texture.Height) * 0.42f, Color.White,
                new Vector2((i - 2) * 160f, i % 2 == 0 ? 60f : -60f));
            image.Sprite = new Sprite(texture);
            image.RaycastTarget = false;
        }
    }
}
