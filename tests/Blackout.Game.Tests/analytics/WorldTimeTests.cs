/*
 * Checks the online time lookup against a loopback server: a good answer sets a start time from
 * which the clock runs on, while a bad or missing answer finishes with false. LookUp creates the
 * component in a launched game, starts the request and runs frames until the callback has been
 * called. The GameLaunch has to exist first, because the component's object is placed in its
 * active scene.
 */
using Blackout.Tests.Shared;
using Blackout.Engine;
using Blackout.Game.Analytics;
using Blackout.Game.Tests.Analytics.Support;
using Blackout.Services;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Blackout.Game.Tests.Analytics;

public sealed class WorldTimeTests : IAsyncLifetime
{
    private readonly GameFolder _folder = new();
    private LoopbackServer _server = null!;

    public async ValueTask InitializeAsync() => _server = await LoopbackServer.StartAsync();

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private void Serve(int status, string body) => _server.Handler = ctx =>
    {
        ctx.Response.StatusCode = status;
        return ctx.Response.WriteAsync(body);
    };

    // The lookup is a scene manager of the main scene; here it stands alone in the active scene.
    private static (WorldTimeAPI Api, List<bool> Finished) LookUp(GameLaunch game)
    {
        var api = new GameObject("WorldTime").AddComponent<WorldTimeAPI>();
        var finished = new List<bool>();
        game.Host.RunFrame();
        api.GetRealTimeOnline(finished.Add);
        Assert.True(game.RunUntil(() => finished.Count > 0), "the lookup never finished");
        // A second callback would show up in the list during this time. The second also counts
        // towards the elapsed time that a caller checks afterwards.
        game.Host.RunSeconds(1); // nothing more arrives
        return (api, finished);
    }

    [Fact]
    public void An_answer_gives_the_wall_clock_time_of_the_callers_zone_and_the_time_moves_on_from_it()
    {
        Serve(200, "{\"abbreviation\":\"+07\",\"datetime\":\"2024-03-05T07:08:09.123+07:00\",\"unixtime\":1709597289}");
        using var game = new GameLaunch(_folder, new ServiceSettings { WorldTimeHost = _server.BaseUrl });
        // Shows that time is counted from the answer and not from the launch; otherwise the clock
        // would end up ten seconds ahead.
        game.Host.RunSeconds(10); // a lookup some time after launch

        var (api, finished) = LookUp(game);

        Assert.Equal([true], finished);
        Assert.True(api.IsTimeLodaed);
        // The local part of the datetime is taken as written, whatever the zone of the machine:
        // 07:08:09 stays so, without the .123, although the same moment is 00:08:09 in UTC.
        Assert.Equal(new DateTime(2024, 3, 5, 7, 8, 9), api.currentDateTimeAtGameStart);
        Assert.Equal("/api/ip", Assert.Single(_server.Requests).Path);
        game.Runtime.Time.TimeScale = 0; // a paused game does not stop the clock
        game.Host.RunSeconds(20);
        // 21 s is the one second run inside LookUp plus the 20 s above. The tolerance of 20 ms is
        // slightly more than one frame of 1/60 s.
        var expected = api.currentDateTimeAtGameStart.AddSeconds(21);
        Assert.InRange(api.GetCurrentDateTimeLocal(), expected.AddMilliseconds(-20), expected.AddMilliseconds(20));
    }

    /// <summary>
    /// Each row holds a label, a status and a body. The 503 row carries a valid date, so only its
    /// status can make the lookup fail.
    /// </summary>
    public static TheoryData<string, int, string> Garbage => new()
    {
        { "an HTML page", 200, "<html><body>maintenance</body></html>" },
        { "JSON without datetime", 200, "{\"unixtime\": 1709597289}" },
        { "a datetime that is no date", 200, "{\"datetime\": \"soon\"}" },
        { "an HTTP error", 503, "{\"datetime\": \"2024-03-05T07:08:09+07:00\"}" },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_failed_lookup_finishes_false_once_and_is_logged(string label, int status, string body)
    {
        // The label only names the case in the test results.
        _ = label;
        Serve(status, body);
        using var game = new GameLaunch(_folder, new ServiceSettings { WorldTimeHost = _server.BaseUrl });

        var (api, finished) = LookUp(game);

        Assert.Equal([false], finished);
        Assert.False(api.IsTimeLodaed);
        // Year 1 is that of a default DateTime, so the failed lookup has set no time.
        Assert.Equal(1, api.currentDateTimeAtGameStart.Year);
        Assert.True(_folder.Logged("[WorldTime] Error: "));
    }

    [Fact]
    public void No_answer_within_the_time_out_finishes_false()
    {
        var gate = new TaskCompletionSource();
        _server.Handler = async ctx => await gate.Task.WaitAsync(ctx.RequestAborted);
        using var game = new GameLaunch(_folder, new ServiceSettings { WorldTimeHost = _server.BaseUrl });
        var api = new GameObject("WorldTime").AddComponent<WorldTimeAPI>();
        var finished = new List<bool>();
        game.Host.RunFrame();

        api.GetRealTimeOnline(finished.Add);
        // LookUp is not used here because the clock has to move between the arrival of the request
        // and the callback. Moving it earlier could miss the start of the time-out.
        _server.WaitForRequests(1);
        _folder.Clock.Advance(TimeSpan.FromSeconds(api.timeOut));
        Assert.True(game.RunUntil(() => finished.Count > 0));
        gate.SetResult();

        Assert.Equal([false], finished);
        Assert.True(_folder.Logged("no answer within 5 s"));
    }
}
