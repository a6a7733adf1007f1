using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Game;

/// <summary>A level template of <c>objects</c> objects: the root and a grid of sprite tiles with hit boxes.</summary>
public sealed class BenchLevel : LevelBaseController
{
    public static Action<GameObject> Template(int objects) => root =>
    {
        var level = root.AddComponent<BenchLevel>();
        level.textLevelColor = Palette.Black;
        var hint = new GameObject("HintCanvas", root.Transform);
        level.hintScreen = hint.AddComponent<HintScreen>();
        level._hintCanvas = hint;
        var sprite = ArtKit.Shared.Sprite(ShapeDefinition.Square(40, 6f), 100f);
        for (var i = 2; i < objects; i++)
        {
            var tile = new GameObject("Tile" + i, root.Transform);
            tile.Transform.LocalPosition = new Vector3(i % 14 * 0.6f - 4f, i / 14 * 0.6f - 4f, 0f);
            var r = tile.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = Palette.DarkGrey;
            tile.AddComponent<WorldHitBox>().Size = new Vector2(0.4f, 0.4f);
        }
    };

    /// <summary>The main scene on a headless host, with the drawing model built each frame as in the window.</summary>
    public static Blackout.Engine.Hosting.HeadlessHost Host(int objects)
    {
        var host = new Blackout.Engine.Hosting.HeadlessHost();
        host.Runtime.Templates.Register("Bench", Template(objects));
        MainScene.Register(host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(["Bench"]),
            LevelOrderText = """[{"ID":"Level1","Order":1}]""",
        });
        host.Runtime.GetOrAddModule<RenderingModule>();
        host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        host.RunFrames(3);
        return host;
    }
}
