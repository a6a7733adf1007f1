/*
 * Checks how logged analytics and attribution events reach an HTTP collector: batching, retry,
 * giving up and the on-disk queue. Most tests build a ServiceSuite over a temporary data
 * directory, a hand-driven clock and a loopback server, log events, then compare the posts the
 * server recorded with the lines left in outbox.jsonl. The last test drives CollectorOutbox
 * directly, without a server. Time moves only when a test advances the clock, so a test must know
 * that the sender is waiting before it does so.
 */
using Blackout.Tests.Shared;
using System.Text.Json;
using Blackout.Services.Analytics.Collector;
using Blackout.Services.Events;
using Blackout.Services.Http;
using Blackout.Services.Tests.Support;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Blackout.Services.Tests.Analytics;

public sealed class CollectorTests : IAsyncLifetime
{
    private readonly ServiceFixture _f = new();
    private readonly HttpClient _http = ServiceHttp.CreateClient();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body. xUnit makes a new instance
    /// of the class for each test, so requests and handlers do not carry over.
    /// </summary>
    private LoopbackServer _server = null!;

    public async ValueTask InitializeAsync() => _server = await LoopbackServer.StartAsync();

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        _f.Dispose();
    }

    /// <summary>
    /// The batch size of 10 is what the expected split of posts rests on. The HTTP client stays
    /// owned by the test class: the first test disposes one suite and then sends through a second
    /// one with the same client.
    /// </summary>
    private ServiceSuite NewSuite(Uri collector) => new(
        new ServiceSettings { AnalyticsCollectorUrl = collector, CollectorBatchSize = 10 },
        _f.DataDirectory, _f.Clock, _f.Log, _http);

    private static string[] EventNames(RecordedRequest post) =>
        JsonDocument.Parse(post.Body).RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToArray();

    [Fact]
    public async Task The_collector_receives_the_events_of_an_offline_launch_in_batches()
    {
        // The first suite points at an address that refuses connections, so the flush returns
        // false and the events stay queued. Its block ends before the file is read, which stands
        // for the end of that launch.
        await using (var offline = NewSuite(LoopbackServer.ClosedUrl("collect")))
        {
            for (var i = 1; i <= 12; i++)
            {
                offline.Analytics.LogEvent($"level_start_{i}");
            }
            offline.Attribution.LogEvent("af_inters_displayed");
            Assert.False(await offline.Collector!.FlushAsync(TestContext.Current.CancellationToken));
        }
        // 12 analytics events and 1 attribution event share one outbox, one line each.
        Assert.Equal(13, File.ReadAllLines(Path.Combine(_f.DataDirectory, "analytics", "outbox.jsonl")).Length);

        await using var online = NewSuite(_server.Url("collect"));
        online.Analytics.LogEvent("level_end_12");
        Assert.True(await online.Collector!.FlushAsync(TestContext.Current.CancellationToken));

        var posts = _server.Requests;
        Assert.Equal(2, posts.Count);
        Assert.All(posts, p => Assert.Equal(("POST", "/collect"), (p.Method, p.Path)));
        // 13 stored events plus the new one make 14, sent oldest first as 10 and then 4. The order
        // holds across both launches and both services.
        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => $"level_start_{i}")], EventNames(posts[0]));
        Assert.Equal(["level_start_11", "level_start_12", "af_inters_displayed", "level_end_12"], EventNames(posts[1]));
        Assert.Empty(File.ReadAllLines(Path.Combine(_f.DataDirectory, "analytics", "outbox.jsonl")));
    }

    [Fact]
    public async Task A_refused_post_is_retried_after_a_growing_delay()
    {
        // One answer per expected post. A fourth post would find the queue empty and Dequeue would
        // throw.
        var answers = new Queue<int>([503, 503, 200]);
        _server.Handler = ctx =>
        {
            ctx.Response.StatusCode = answers.Dequeue();
            return Task.CompletedTask;
        };
        await using var suite = NewSuite(_server.Url("collect"));
        var waits = new System.Collections.Concurrent.BlockingCollection<TimeSpan>();
        // Subscribed before the first event is logged, so the first wait cannot be missed.
        suite.Collector!.WaitStarted += waits.Add;

        suite.Analytics.LogEvent("level_start");
        // The sender first waits 10 seconds to gather a batch, then 2 and 4 seconds after the two
        // refusals. Each wait is taken before the clock advances, because an advance made before
        // the timer starts would not count towards it.
        Assert.Equal(TimeSpan.FromSeconds(10), NextWait(waits));
        _f.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(TimeSpan.FromSeconds(2), NextWait(waits));
        _f.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(TimeSpan.FromSeconds(4), NextWait(waits));
        _f.Clock.Advance(TimeSpan.FromSeconds(4));
        await _server.WaitForRequestsAsync(3);

        // The flush returns true without a fourth post, which shows that the third answer emptied
        // the queue.
        Assert.True(await suite.Collector.FlushAsync(TestContext.Current.CancellationToken));
        Assert.Equal(3, _server.Requests.Count);
        Assert.All(_server.Requests, r => Assert.Equal(["level_start"], EventNames(r)));
    }

    /// <summary>
    /// For 400 and 413 the batch is dropped, so the flush reports true and the file is empty. For
    /// 408, 429 and 500 the event stays on its line for a later try and the flush reports false.
    /// </summary>
    [Theory]
    [InlineData(400, true)]
    [InlineData(413, true)]
    [InlineData(429, false)]
    [InlineData(408, false)]
    [InlineData(500, false)]
    public async Task A_batch_refused_for_good_is_given_up_and_a_passing_refusal_kept(int status, bool givenUp)
    {
        _server.Handler = ctx =>
        {
            ctx.Response.StatusCode = status;
            return Task.CompletedTask;
        };
        await using var suite = NewSuite(_server.Url("collect"));
        suite.Analytics.LogEvent("level_start");

        Assert.Equal(givenUp, await suite.Collector!.FlushAsync(TestContext.Current.CancellationToken));
        Assert.Equal(givenUp ? 0 : 1, File.ReadAllLines(Path.Combine(_f.DataDirectory, "analytics", "outbox.jsonl")).Length);
    }

    /// <summary>
    /// The 10 seconds here are real time, a limit that turns a sender that never waits into a
    /// failure instead of a hang.
    /// </summary>
    private static TimeSpan NextWait(System.Collections.Concurrent.BlockingCollection<TimeSpan> waits) =>
        waits.TryTake(out var wait, TimeSpan.FromSeconds(10)) ? wait : throw new TimeoutException("The sender did not wait.");

    [Fact]
    public void The_queue_is_bounded_in_count_and_age_and_survives_a_cut_short_line()
    {
        var path = Path.Combine(_f.DataDirectory, "outbox.jsonl");
        var outbox = new CollectorOutbox(path, maxCount: 3, maxAge: TimeSpan.FromDays(7), _f.Clock, _f.Log);
        // Five events against a limit of three push out the oldest two, e0 and e1.
        for (var i = 0; i < 5; i++)
        {
            var e = new ServiceEvent("analytics", $"e{i}", [], _f.Clock.GetUtcNow());
            outbox.Add(EventJson.ToLine(e, "s", $"id{i}"), e.Time);
        }
        File.AppendAllText(path, "{\"id\":\"cut"); // a crash while writing

        // A second instance reads the same file, as a new launch would. The unfinished last line
        // is skipped without losing the three whole ones before it.
        var reloaded = new CollectorOutbox(path, maxCount: 3, maxAge: TimeSpan.FromDays(7), _f.Clock, _f.Log);
        Assert.Equal(["e2", "e3", "e4"], reloaded.Peek(10).Select(e => JsonDocument.Parse(e.Json).RootElement.GetProperty("name").GetString()));

        _f.Clock.Advance(TimeSpan.FromDays(8));
        Assert.Empty(reloaded.Peek(10));
        Assert.True(_f.Logged("older than 7 days"));
    }
}
