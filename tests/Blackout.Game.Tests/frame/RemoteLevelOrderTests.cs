/*
 * Checks when a level order held by RemoteConfigControl reaches the game controller. WithRemote
 * builds the control and its JSON before the scene exists, and GameFixture then creates the game
 * on top of it. The tests read LevelDict[1], the first level played, to see which order won. One
 * covers a value present at creation, the other covers values that arrive later through
 * EventFetchDataComplete.
 */
using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Game.Tests.Frame.Support;
using Blackout.Services.RemoteConfig;
using Xunit;

namespace Blackout.Game.Tests.Frame;

public sealed class RemoteLevelOrderTests
{
    /// <summary>
    /// Puts Level2 first, so LevelDict[1] turns from "Tap1" into "Tap2".
    /// </summary>
    private const string Swapped = """[{"ID":"Level1","Order":2},{"ID":"Level2","Order":1}]""";

    private static ConfigInfo Fetch(LastFetchStatus status) =>
        new(status, FetchFailureReason.Invalid, DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch);

    private static Action<GameRuntime> WithRemote(string order, Action<RemoteConfigControl>? keep = null) => _ =>
    {
        var remote = new GameObject("Services").AddComponent<RemoteConfigControl>();
        // Marked to outlive a scene load, since it is made before the game's scene.
        GameObject.DontDestroyOnLoad(remote.GameObject);
        remote.levelData.valueData = order;
        keep?.Invoke(remote);
    };

    [Fact]
    public void A_remote_order_already_fetched_is_taken_at_creation()
    {
        using var game = new GameFixture(levels: 2, beforeScene: WithRemote(Swapped));
        Assert.Equal("Tap2", game.Controller.LevelDict[1]);
    }

    [Fact]
    public void A_later_successful_fetch_replaces_the_order_and_a_failed_or_bad_one_leaves_it()
    {
        RemoteConfigControl remote = null!;
        using var game = new GameFixture(levels: 2, beforeScene: WithRemote("", r => remote = r));
        Assert.Equal("Tap1", game.Controller.LevelDict[1]);

        remote.levelData.valueData = Swapped;
        // The value is already the swapped one, so only the Failure status can keep "Tap1" in
        // place.
        remote.EventFetchDataComplete.Invoke(Fetch(LastFetchStatus.Failure), game.Runtime.Log);
        Assert.Equal("Tap1", game.Controller.LevelDict[1]);

        // Both levels claim order 1: the fetch succeeds, yet the list is refused as a whole and
        // two levels remain.
        remote.levelData.valueData = """[{"ID":"Level1","Order":1},{"ID":"Level2","Order":1}]""";
        remote.EventFetchDataComplete.Invoke(Fetch(LastFetchStatus.Success), game.Runtime.Log);
        Assert.Equal("Tap1", game.Controller.LevelDict[1]);
        Assert.Equal(2, game.Controller.MaxLevel);

        remote.levelData.valueData = Swapped;
        remote.EventFetchDataComplete.Invoke(Fetch(LastFetchStatus.Success), game.Runtime.Log);
        Assert.Equal("Tap2", game.Controller.LevelDict[1]);
    }
}
