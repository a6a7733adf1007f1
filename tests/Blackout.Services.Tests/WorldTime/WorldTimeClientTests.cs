/*
 * Tests the datetime parser directly, and the client over real HTTP against a loopback server.
 * xUnit makes a new instance for each test and awaits InitializeAsync first, so a test starts with
 * its own server and sets the Handler before it asks. Time-outs run on the fixture's clock, which
 * the test advances by hand, so nothing waits five real seconds.
 */
using Blackout.Tests.Shared;
using Blackout.Services.Http;
using Blackout.Services.Tests.Support;
using Blackout.Services.WorldTime;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Blackout.Services.Tests.WorldTime;

public sealed class WorldTimeClientTests : IAsyncLifetime
{
    private readonly ServiceFixture _f = new();
    private readonly HttpClient _http = ServiceHttp.CreateClient();
    /// <summary>
    /// Starting the server is asynchronous and a constructor cannot await, so the field is filled
    /// by InitializeAsync before the test body runs.
    /// </summary>
    private LoopbackServer _server = null!;

    public async ValueTask InitializeAsync() => _server = await LoopbackServer.StartAsync();

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _http.Dispose();
        _f.Dispose();
    }

    private WorldTimeClient NewClient(Uri? host) => new(new ServiceSettings { WorldTimeHost = host }, _http, _f.Clock, _f.Log);

    /// <summary>
    /// The clock time is not shifted to UTC: 07:08:09 at +07:00 stays 07:08:09 with an offset of
    /// 420 minutes, and -03:30 gives -210. Fractions of a second are dropped. Text without an
    /// offset yields null, which is distinct from the zero that Z yields.
    /// </summary>
    [Theory]
    [InlineData("2024-03-05T07:08:09.123+07:00", "2024-03-05 07:08:09", 7 * 60)]
    [InlineData("2024-03-05T07:08:09.123456-03:30", "2024-03-05 07:08:09", -(3 * 60 + 30))]
    [InlineData("2024-03-05T07:08:09Z", "2024-03-05 07:08:09", 0)]
    [InlineData("2024-03-05 07:08:09", "2024-03-05 07:08:09", null)]
    [InlineData("2024-12-31T23:59:59+0100", "2024-12-31 23:59:59", 60)]
    public void The_datetime_keeps_the_clock_time_and_the_offset_as_given(string text, string clock, int? offsetMinutes)
    {
        var result = WorldTimeParser.ParseDateTime(text);
        Assert.True(result.Success, result.Error);
        Assert.Equal(DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture), result.ClockTime);
        Assert.Equal(offsetMinutes is int m ? TimeSpan.FromMinutes(m) : null, result.Offset);
    }

    /// <summary>
    /// Month 13 and hour 25 have the right shape but are no real date or time. The leading x shows
    /// that the text must match from its first character.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("2024-13-05T07:08:09+07:00")]
    [InlineData("2024-03-05T25:08:09")]
    [InlineData("x2024-03-05T07:08:09")]
    public void A_datetime_that_is_no_date_and_time_fails(string text) =>
        Assert.False(WorldTimeParser.ParseDateTime(text).Success);

    [Fact]
    public async Task The_lookup_asks_api_ip_and_reads_datetime()
    {
        _server.Handler = ctx => ctx.Response.WriteAsync("""{"abbreviation":"+07","datetime":"2024-03-05T07:08:09.123+07:00","unixtime":1709597289}""");

        var result = await NewClient(_server.BaseUrl).GetAsync(TestContext.Current.CancellationToken);

        Assert.True(result.Success);
        Assert.Equal(new DateTime(2024, 3, 5, 7, 8, 9), result.ClockTime);
        // The instant joins clock time and offset, so 07:08:09 at +07:00 is 00:08:09 UTC.
        Assert.Equal(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.FromHours(7)), result.Instant);
        Assert.Equal(("GET", "/api/ip"), (_server.Requests[0].Method, _server.Requests[0].Path));
    }

    /// <summary>
    /// The bodies fail in different ways: not JSON, no datetime member, a datetime that is no
    /// string, and an array instead of an object. The last row has a good body, so the status must
    /// be checked too.
    /// </summary>
    [Theory]
    [InlineData(200, "<html>gateway</html>")]
    [InlineData(200, """{"utc_datetime":"2024-03-05T00:08:09Z"}""")]
    [InlineData(200, """{"datetime":42}""")]
    [InlineData(200, "[]")]
    [InlineData(500, """{"datetime":"2024-03-05T07:08:09+07:00"}""")]
    public async Task A_garbage_or_error_answer_fails_cleanly(int status, string body)
    {
        _server.Handler = ctx =>
        {
            ctx.Response.StatusCode = status;
            return ctx.Response.WriteAsync(body);
        };

        var result = await NewClient(_server.BaseUrl).GetAsync(TestContext.Current.CancellationToken);

        Assert.False(result.Success);
        Assert.Null(result.Instant);
        Assert.True(_f.Logged("[WorldTime] Error: "));
    }

    [Fact]
    public async Task No_answer_within_five_seconds_fails()
    {
        // The handler never answers; its delay ends when the request is aborted.
        _server.Handler = ctx => Task.Delay(Timeout.Infinite, ctx.RequestAborted);
        var lookup = NewClient(_server.BaseUrl).GetAsync(TestContext.Current.CancellationToken);
        // The request must be under way before the clock moves, or the advance could come before
        // the time-out starts counting.
        await _server.WaitForRequestsAsync(1);

        // The two steps add up to exactly 5 s: the lookup is still pending at 4.9 s and ends at
        // the limit.
        _f.Clock.Advance(TimeSpan.FromSeconds(4.9));
        Assert.False(lookup.IsCompleted);
        _f.Clock.Advance(TimeSpan.FromSeconds(0.1));
        var result = await lookup;

        Assert.False(result.Success);
        Assert.Contains("5 s", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_unreachable_or_missing_host_fails()
    {
        // Both lookups must come back as failed results; an exception would fail the test here.
        Assert.False((await NewClient(LoopbackServer.ClosedUrl("")).GetAsync(TestContext.Current.CancellationToken)).Success);
        Assert.False((await NewClient(null).GetAsync(TestContext.Current.CancellationToken)).Success);
    }
}
