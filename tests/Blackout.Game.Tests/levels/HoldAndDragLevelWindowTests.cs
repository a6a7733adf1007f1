using Blackout.Engine.Hosting;
using Blackout.Game.Frame;
using Blackout.Game.Levels;
using Blackout.Game.Tests.Levels.Support;
using Xunit;

namespace Blackout.Game.Tests.Levels;

// The hold and drag levels on windows other than the 9:16 they were drawn for, with the bottom banner up
// (the canvas and the camera make room for it while the level is in play): each is still won by its solution.
public sealed class HoldAndDragLevelWindowTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        string[] templates = [Level1Template.Name, Level12Template.Name, Level13Template.Name, Level8Template.Name,
            Level2Template.Name, L13Template.Name, L19Template.Name];
        foreach (var template in templates)
        {
            data.Add(template, 1080, 2340);
            data.Add(template, 1280, 720);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_is_won_by_its_solution_with_the_banner_up(string template, int width, int height)
    {
        using var game = new LevelGame(template, new HeadlessOptions { Width = width, Height = height });
        game.Load<LevelBaseController>();
        game.ShowBanner();
        game.Host.RunFrame();

        Assert.True(game.Solve(), $"{template} was not won on {width} × {height}");
        Assert.Equal(0, game.Runtime.ExceptionCount);
    }
}
