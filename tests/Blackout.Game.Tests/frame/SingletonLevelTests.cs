/*
 * Checks how a level type based on SingletonLevelBaseController registers itself, using an empty
 * level inside a loaded main scene. The time scale serves as the probe: set-up puts it back to 1,
 * so a value left at 0 means set-up did not run.
 */
using Blackout.Engine;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class SingletonLevelTests
{
    private sealed class Board : SingletonLevelBaseController<Board>;

    [Fact]
    public void The_first_live_level_registers_a_second_copy_removes_itself_and_a_destroyed_one_reads_as_gone()
    {
        using var game = new GameFixture();
        Assert.Equal("Instance not init yet.", Assert.Throws<ArgumentException>(() => Board.instance).Message);
        game.Runtime.Time.TimeScale = 0f;
        var first = new GameObject("Board").AddComponent<Board>();
        Assert.Same(first, Board.instance);
        Assert.Equal(1f, game.Runtime.Time.TimeScale); // the base set-up ran: resumed

        game.Runtime.Time.TimeScale = 0f;
        var second = new GameObject("Board copy").AddComponent<Board>();
        Assert.Equal(0f, game.Runtime.Time.TimeScale); // a doomed copy touches nothing
        // The copy is still there after AddComponent; it takes a frame for its removal to show.
        game.Host.RunFrame();
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, Board.instance);

        GameObject.Destroy(first.GameObject);
        game.Host.RunFrame();
        Assert.False(Board.IsInstanceAlive);
    }
}
