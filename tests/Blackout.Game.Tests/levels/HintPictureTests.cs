using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Content;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

/// <summary>
/// No hint page of a shipped level is an empty grey box: each draws something of its own inside the
/// picture frame, on screen, as the player opens it.
/// </summary>
public sealed class HintPictureTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in BuiltInLevels.Templates)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_hint_page_shows_a_picture_inside_its_frame(string template)
    {
        using var game = new LevelGame(template);
        var level = game.Load<LevelBaseController>();
        var screen = level.hintScreen!;
        level._hintCanvas!.SetActive(true);
        game.Host.RunFrame();

        var pages = screen.contentTransform!;
        Assert.InRange(pages.ChildCount, 1, 5);
        var empty = new List<int>();
        for (var i = 0; i < pages.ChildCount; i++)
        {
            for (var j = 0; j < pages.ChildCount; j++)
            {
                pages.GetChild(j).GameObject.SetActive(j == i);
            }
            game.Host.RunFrame();
            var frame = pages.GetChild(i).Find("PictureFrame")!;
            var area = ScreenBounds.Of(frame.GameObject);
            var drawn = frame.Find("Picture")!.GameObject.GetComponentsInChildren<Graphic>()
                .Where(g => g.IsActiveAndEnabled && g.Color.A > 0.05f && Visible(ScreenBounds.Of(g.GameObject), area));
            if (!drawn.Any())
            {
                empty.Add(i + 1);
            }
        }
        Assert.True(empty.Count == 0, $"{template}: hint page(s) {string.Join(", ", empty)} show an empty frame");
    }

    // At least a few pixels of the graphic fall inside the frame.
    private static bool Visible(Rect r, Rect frame)
    {
        var w = Math.Min(r.XMax, frame.XMax) - Math.Max(r.X, frame.X);
        var h = Math.Min(r.YMax, frame.YMax) - Math.Max(r.Y, frame.Y);
        return w >= 4f && h >= 4f;
    }
}
