/*
 * Checks the remote config cycle of defaults, fetch, activate and reload from disk, along with its
 * failures, throttling and threading. A fetch only stores a document; GetValue keeps returning the
 * old values until ActivateAsync switches to it. Tests build services with NewService against a
 * loopback server that answers with Document unless a test replaces its handler. Several services
 * made in one test share a data directory, so a later one plays the next launch. The clock moves
 * only when a test advances it.
 */
using Blackout.Tests.Shared;
using System.Text;
using Blackout.Services.Http;
using Blackout.Services.RemoteConfig;
using Blackout.Services.Tests.Support;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Blackout.Services.Tests.RemoteConfig;

public sealed class RemoteConfigServiceTests : IAsyncLifetime
{
    /// <summary>
    /// levelData is a string that holds JSON, so its quotes are escaped here and the value reads
    /// back as plain JSON text.
    /// </summary>
    private const string Document = """{"inter_ad_capping_time":30,"levelData":"[{\"ID\":2,\"Order\":1}]","reward_enable":2}""";
    /// <summary>
    /// min_level_show_ads is missing from Document, so it shows that a default still answers after
    /// a fetch.
    /// </summary>
    private static readonly KeyValuePair<string, object?>[] Defaults =
    [
        new("inter_ad_capping_time", 15), new("levelData", ""), new("reward_enable", 1), new("min_level_show_ads", 3),
    ];

    private readonly ServiceFixture _f = new();
    private readonly HttpClient _http = ServiceHttp.CreateClient();
    private LoopbackServer _server = null!;

    public async ValueTask InitializeAsync()
    {
        // The ETag is sent so that a later fetch can ask whether the document has changed.
        _server = await LoopbackServer.StartAsync(ctx => Answer(ctx, Document, etag: "\"v1\""));
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        _f.Dispose();
    }

    private RemoteConfigService NewService(Uri? url, int maxBody = 64 * 1024)
    {
        var settings = new ServiceSettings
        {
            RemoteConfigUrl = url, MinimumFetchInterval = TimeSpan.FromSeconds(60), FetchTimeout = TimeSpan.FromSeconds(10), MaxBodyBytes = maxBody,
        };
        var service = new RemoteConfigService(settings, _http, _f.DataDirectory, _f.Clock, _f.Log);
        // The call is not awaited, and tests read values straight after, so the defaults must be
        // in place when it returns.
        service.SetDefaultsAsync(Defaults);
        return service;
    }

    private static async Task Answer(HttpContext ctx, string body, string? etag = null, int status = 200)
    {
        ctx.Response.StatusCode = status;
        if (etag is not null)
        {
            ctx.Response.Headers.ETag = etag;
        }
        await ctx.Response.WriteAsync(body);
    }

    [Fact]
    public async Task A_fetch_sets_values_that_the_next_launch_reads_back()
    {
        var service = NewService(_server.Url("config.json"));
        Assert.Equal(15, service.GetValue("inter_ad_capping_time").DoubleValue);
        Assert.Equal(ValueSource.Default, service.GetValue("inter_ad_capping_time").Source);

        var info = await service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, info.LastFetchStatus);
        Assert.Equal(ServiceFixture.Start, info.FetchTime);
        // Still the default of 15 although 30 has been fetched.
        Assert.Equal(15, service.GetValue("inter_ad_capping_time").DoubleValue); // not active yet

        Assert.True(await service.ActivateAsync());
        AssertFetchedValues(service);
        // Nothing new has been fetched since the last activation, so the second call reports
        // false.
        Assert.False(await service.ActivateAsync());

        // Without an address the values can only come from the file the first service left.
        // Lookups fall from remote value to default, and a key known to neither gives the Static
        // source. Fetching without an address ends as a failure and leaves the values alone.
        var relaunched = NewService(url: null);
        AssertFetchedValues(relaunched);
        Assert.Equal(3, relaunched.GetValue("min_level_show_ads").LongValue);
        Assert.Equal(ValueSource.Static, relaunched.GetValue("unknown").Source);
        var failed = await relaunched.FetchAsync(TimeSpan.Zero);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (failed.LastFetchStatus, failed.LastFetchFailureReason));
        AssertFetchedValues(relaunched);
    }

    private static void AssertFetchedValues(RemoteConfigService service)
    {
        var capping = service.GetValue("inter_ad_capping_time");
        Assert.Equal((30d, 30L, ValueSource.Remote), (capping.DoubleValue, capping.LongValue, capping.Source));
        Assert.Equal("""[{"ID":2,"Order":1}]""", service.GetValue("levelData").StringValue);
        Assert.Equal(2, service.GetValue("reward_enable").DoubleValue);
    }

    public static TheoryData<string> FailureCases => ["refused", "500", "not json", "array", "cut short", "oversized", "oversized chunked", "time-out", "no address"];

    [Theory]
    [MemberData(nameof(FailureCases))]
    public async Task A_failed_fetch_keeps_the_stored_values_and_still_completes(string failure)
    {
        // Puts a good document in place first, so that the failure has stored values it could
        // damage. The file's bytes are kept for an exact comparison at the end.
        var first = NewService(_server.Url("config.json"));
        await first.FetchAsync(TimeSpan.Zero);
        await first.ActivateAsync();
        var stored = File.ReadAllBytes(Path.Combine(_f.DataDirectory, "remote-config", "remote-config.json"));

        _server.Handler = failure switch
        {
            "500" => ctx => Answer(ctx, "{}", status: 500),
            "not json" => ctx => Answer(ctx, "<html>busy</html>"),
            "array" => ctx => Answer(ctx, "[1,2,3]"),
            "cut short" => ctx => Answer(ctx, """{"inter_ad_capping_time":{"value":1}"""),
            "oversized" => ctx => Answer(ctx, $"{{\"levelData\":\"{new string('x', 4096)}\"}}"),
            "oversized chunked" => async ctx =>
            {
                for (var i = 0; i < 8; i++)
                {
                    await ctx.Response.Body.WriteAsync(Encoding.ASCII.GetBytes(i == 0 ? "{\"k\":\"" : new string('x', 512)));
                    await ctx.Response.Body.FlushAsync();
                }
            },
            "time-out" => ctx => Task.Delay(Timeout.Infinite, ctx.RequestAborted),
            _ => _server.Handler,
        };
        var url = failure switch
        {
            "refused" => LoopbackServer.ClosedUrl("config.json"),
            "no address" => null,
            _ => _server.Url("config.json"),
        };
        // The first service fetched at this same clock time, yet the new one must fail with Error
        // and not Throttled, so the minimum interval counts per instance.
        var service = NewService(url, maxBody: 1024);
        var raised = 0;
        service.FetchCompleted += _ => raised++;

        var fetch = service.FetchAsync(TimeSpan.Zero);
        if (failure == "time-out")
        {
            // Waits for the second request, the first being the good fetch above. Advancing 11
            // seconds passes the 10-second timeout, but only once the fetch is under way; an
            // earlier advance could leave it hanging.
            await _server.WaitForRequestsAsync(2);
            _f.Clock.Advance(TimeSpan.FromSeconds(11));
        }
        var info = await fetch;

        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (info.LastFetchStatus, info.LastFetchFailureReason));
        // FetchCompleted is raised once for a failure too, and before the awaited fetch returns.
        Assert.Equal(1, raised);
        Assert.False(await service.ActivateAsync());
        AssertFetchedValues(service);
        Assert.Equal(stored, File.ReadAllBytes(Path.Combine(_f.DataDirectory, "remote-config", "remote-config.json")));
    }

    [Fact]
    public async Task Fetches_closer_than_the_minimum_interval_are_throttled_and_unchanged_documents_revalidate()
    {
        var service = NewService(_server.Url("config.json"));
        await service.FetchAsync(TimeSpan.Zero);

        // 20 seconds after the first fetch is inside the 60-second interval, so no request goes
        // out and the result says when the next one may.
        _f.Clock.Advance(TimeSpan.FromSeconds(20));
        var throttled = await service.FetchAsync(TimeSpan.Zero);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (throttled.LastFetchStatus, throttled.LastFetchFailureReason));
        Assert.Equal(ServiceFixture.Start.AddSeconds(60), throttled.ThrottledEndTime);
        Assert.Single(_server.Requests);

        // The argument is the age the caller accepts. A 20-second-old document is fresh enough for
        // one hour, so the fetch succeeds from the stored copy, even inside the throttled period,
        // and keeps the old fetch time.
        var cached = await service.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal((LastFetchStatus.Success, ServiceFixture.Start), (cached.LastFetchStatus, cached.FetchTime));
        Assert.Single(_server.Requests);

        // Brings the total to exactly 60 seconds, at which point a request is allowed again.
        _f.Clock.Advance(TimeSpan.FromSeconds(40));
        _server.Handler = ctx =>
        {
            // Answers 304 only if the stored ETag came back; otherwise the 500 would make the
            // fetch fail.
            ctx.Response.StatusCode = ctx.Request.Headers.IfNoneMatch == "\"v1\"" ? 304 : 500;
            return Task.CompletedTask;
        };
        var revalidated = await service.FetchAsync(TimeSpan.Zero);
        // A 304 carries no body, so the earlier document is kept while its fetch time moves on to
        // 60 seconds. That document had not been activated yet, so the activation below makes it
        // current.
        Assert.Equal((LastFetchStatus.Success, ServiceFixture.Start.AddSeconds(60)), (revalidated.LastFetchStatus, revalidated.FetchTime));
        Assert.Equal("\"v1\"", _server.Requests[1].IfNoneMatch);
        await service.ActivateAsync();
        AssertFetchedValues(service);
    }

    [Fact]
    public async Task A_fetch_asked_while_one_is_under_way_ends_pending()
    {
        var release = new TaskCompletionSource();
        _server.Handler = async ctx =>
        {
            // Keeps the first fetch open until the test releases it, and ends early if the client
            // drops the request.
            await release.Task.WaitAsync(ctx.RequestAborted);
            await Answer(ctx, Document);
        };
        var service = NewService(_server.Url("config.json"));
        var first = service.FetchAsync(TimeSpan.Zero);
        // Makes sure the first request has reached the server before the second fetch is asked
        // for.
        await _server.WaitForRequestsAsync(1);

        // Returns at once without a request of its own. While the first is pending there is
        // nothing to activate, so the default still answers.
        var second = await service.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Pending, second.LastFetchStatus);
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        Assert.False(await service.ActivateAsync());
        Assert.Equal(15, service.GetValue("inter_ad_capping_time").DoubleValue);

        release.SetResult();
        Assert.Equal(LastFetchStatus.Success, (await first).LastFetchStatus);
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void Completion_and_the_fetch_event_run_on_the_callers_context()
    {
        var main = new PumpContext();
        var service = NewService(_server.Url("config.json"));
        int? eventThread = null;
        service.FetchCompleted += _ => eventThread = Environment.CurrentManagedThreadId;

        // Run installs the pump as the current context, so both the code after the await and the
        // event handler must come back to its thread, not to the one that finished the HTTP call.
        var info = main.Run(async () =>
        {
            var result = await service.FetchAsync(TimeSpan.Zero);
            Assert.Equal(main.ThreadId, Environment.CurrentManagedThreadId);
            return result;
        });

        Assert.Equal(LastFetchStatus.Success, info.LastFetchStatus);
        Assert.Equal(main.ThreadId, eventThread);
    }

    [Fact]
    public async Task Failures_are_logged_without_the_credentials_or_query_of_the_address()
    {
        _server.Handler = ctx => Answer(ctx, "{}", status: 500);
        // Carries a user name, a password and a query key. The log should still name the document,
        // so that the failure can be traced, but none of those parts.
        var url = new Uri($"http://player:hunter2@{_server.BaseUrl.Authority}/config.json?key=s3cr3t");
        var service = NewService(url);

        await service.FetchAsync(TimeSpan.Zero);

        Assert.True(_f.Logged("config.json"));
        Assert.DoesNotContain(_f.Lines, l => l.Text.Contains("hunter2", StringComparison.Ordinal) || l.Text.Contains("s3cr3t", StringComparison.Ordinal));
    }
}
