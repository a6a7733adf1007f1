/*
 * Runs whole headless launches of the game against a loopback HTTP server and checks which remote
 * configuration values reach the control's fields, the stored settings and the service suite. A
 * test prepares the server's answer, builds settings that point at its address, creates a
 * GameLaunch and runs frames until the wanted number of fetch completions has been recorded.
 * Launches within one test share the folder, so values stored by the first are found by the next.
 * xUnit creates a new instance for each test case, so folder and server are not shared between
 * cases.
 */
using Blackout.Tests.Shared;
using System.Text;
using Blackout.Game.Analytics;
using Blackout.Game.Content;
using Blackout.Game.Tests.Analytics.Support;
using Blackout.Services;
using Blackout.Services.RemoteConfig;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Analytics;

public sealed class RemoteConfigTests : IAsyncLifetime
{
    /// <summary>
    /// A level order as JSON text. The levelData setting is a string, so the tests compare this
    /// text character by character, and a served body has to carry it as an encoded JSON string.
    /// </summary>
    private const string RemoteOrder = "[{\"ID\":\"L2\",\"Order\":1},{\"ID\":\"L1\",\"Order\":2}]";

    /// <summary>
    /// These ids have to equal the ones BuildSettings.Load reads from the default assets directory,
    /// because the tests compare them literally.
    /// </summary>
    private const string ShippedBanner = "house-direct-banner";
    private const string ShippedInter = "house-direct-interstitial";
    private const string ShippedAppOpen = "house-direct-app-open";

    private readonly GameFolder _folder = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test method runs; hence the null!
    /// here.
    /// </summary>
    private LoopbackServer _server = null!;

    public async ValueTask InitializeAsync() => _server = await LoopbackServer.StartAsync();

    /// <summary>
    /// Runs after the test method has returned, so launches held in its using declarations are
    /// already disposed when the server and the folder go.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    /// <summary>
    /// Field is the name of a public field of RemoteConfigControl, looked up by reflection; Key is
    /// the name used in the service, the stored settings and the served JSON. The two often differ,
    /// as with capping_ads and inter_ad_capping_time. Value is compared as a boxed object, so its
    /// type counts: a number key needs an int and a string key a string.
    /// </summary>
    private static readonly (string Field, string Key, object Value)[] Keys =
    [
        ("appOpenAds", "open_ad_on_off", 1),
        ("showAOAWhenStart", "show_aoa_when_start", 1),
        ("capping_ads", "inter_ad_capping_time", 15),
        ("inter_enable", "inter_ad_on_off", 1),
        ("banner_enable", "banner_ad_on_off", 1),
        ("reward_enable", "reward_enable", 1),
        ("mrec_enable", "mrec_enable", 1),
        ("native_enable", "native_ad_on_off", 1),
        // the services template starts the direct network's ids from the shipped build settings
        ("id_banner", "banner_ad_collap_id", ShippedBanner),
        ("id_inter", "inter_backfill_id", ShippedInter),
        ("id_aoa", "open_ad_id", ShippedAppOpen),
        ("id_native", "native_ad_id", ""),
        ("levelData", "levelData", ""),
        ("min_level_show_ads", "min_level_show_ads", 3),
    ];

    // The command-line address over the shipped settings, as the game loads them.
    private BuildSettings Settings(Uri? url, Func<ServiceSettings, ServiceSettings>? tweak = null)
    {
        // A null url adds no entry, so the address stays whatever the loaded settings give.
        var overrides = new Dictionary<string, string>();
        if (url is not null)
        {
            overrides[BuildSettings.Keys.RemoteConfigUrl] = url.ToString();
        }
        var loaded = BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, _folder.DataDirectory, overrides, _folder.Log);
        // Without a tweak the invocation yields null and the loaded service settings are kept.
        return loaded with { Services = tweak?.Invoke(loaded.Services) ?? loaded.Services };
    }

    /// <summary>
    /// Each request gets this status and body until the handler is replaced, so a test can change
    /// the answer between two fetches. The content type says JSON even for bodies that are
    /// deliberately malformed.
    /// </summary>
    private void Serve(int status, string body) => _server.Handler = ctx =>
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        return ctx.Response.WriteAsync(body);
    };

    /// <summary>
    /// Brings both key classes to one shape, so that the table can be checked in a single loop. A
    /// field of another type throws with the field's name.
    /// </summary>
    private static (string Key, object Value) Read(RemoteConfigControl c, string field) =>
        typeof(RemoteConfigControl).GetField(field)!.GetValue(c) switch
        {
            RemoteConfigControl.PlatformRemoteConfigKey k => (k.GetKey(), k.GetValue()),
            RemoteConfigControl.PlatformRemoteStringConfigKey k => (k.GetKey(), k.GetValue()),
            _ => throw new InvalidOperationException(field),
        };

    [Fact]
    public void A_first_launch_without_a_network_runs_on_the_fourteen_built_in_defaults()
    {
        using var game = new GameLaunch(_folder, Settings(null));
        game.RunUntilFetches(1);

        Assert.Equal(LastFetchStatus.Failure, game.Fetches[0].LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, game.Fetches[0].LastFetchFailureReason);
        // The service hands out text, so a number is compared in its invariant form: 15 has to
        // read "15".
        foreach (var (field, key, value) in Keys)
        {
            Assert.Equal((key, value), Read(game.Remote, field));
            // handed to the service as its in-app default, and nothing stored after a failed fetch
            Assert.Equal(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture), game.Suite.RemoteConfig.GetValue(key).StringValue);
            Assert.Equal(ValueSource.Default, game.Suite.RemoteConfig.GetValue(key).Source);
            Assert.False(game.Runtime.Settings.HasKey(key));
        }
        Assert.Equal(3, RemoteConfigControl.GetMinLevelShowAds());
        // The ids are positional: app open, interstitial, banner, native. They are pushed once
        // although the fetch failed.
        Assert.Equal(new AdUnitIds(ShippedAppOpen, ShippedInter, ShippedBanner, ""), Assert.Single(game.AdUnitIds));
    }

    [Fact]
    public void A_fetched_capping_time_and_level_order_are_stored_and_start_the_next_launch()
    {
        // Serialising RemoteOrder escapes its quotes, so levelData arrives as a JSON string and
        // not as a nested array.
        var json = $"{{\"inter_ad_capping_time\": 30, \"levelData\": {System.Text.Json.JsonSerializer.Serialize(RemoteOrder)}, \"banner_ad_collap_id\": \"unit-7\"}}";
        Serve(200, json);
        // The block disposes the first launch before the second one opens the same data folder.
        using (var first = new GameLaunch(_folder, Settings(_server.Url("config.json"))))
        {
            first.RunUntilFetches(1);
            Assert.Equal(LastFetchStatus.Success, first.Fetches[0].LastFetchStatus);
            Assert.Equal(30, first.Remote.capping_ads.valueData);
            Assert.Equal(RemoteOrder, first.Remote.levelData.valueData);
            Assert.Equal(30, first.Runtime.Settings.GetInt("inter_ad_capping_time"));
            Assert.Equal(RemoteOrder, first.Runtime.Settings.GetString("levelData"));
            Assert.Equal("unit-7", Assert.Single(first.AdUnitIds).Banner);
            Assert.Equal("/config.json", Assert.Single(_server.Requests).Path);
        }

        // The second launch gets only errors, so a 30 seen there can come only from what the first
        // launch left behind.
        Serve(500, "{}");
        using var next = new GameLaunch(_folder, Settings(_server.Url("config.json")));
        Assert.Equal(15, next.Remote.capping_ads.valueData); // nothing loaded before the platform is up
        Assert.True(next.RunUntil(() => next.Firebase.isInitialized));
        Assert.Empty(next.Fetches);
        Assert.Equal(30, next.Remote.capping_ads.valueData); // the stored value, before any fetch answered
        Assert.Equal(RemoteOrder, next.Remote.levelData.valueData);
        next.RunUntilFetches(1);
        Assert.Equal(LastFetchStatus.Failure, next.Fetches[0].LastFetchStatus);
        Assert.Equal(30, next.Remote.capping_ads.valueData);
        Assert.Equal(30, next.Suite.RemoteConfig.GetValue("inter_ad_capping_time").LongValue);
    }

    /// <summary>
    /// The labels are also the case names of the switch below. A new label needs a case of its own,
    /// or the fetch meets the server's untouched handler.
    /// </summary>
    public static TheoryData<string> Failures => ["unreachable", "status 500", "not JSON", "a JSON array", "oversized body", "time-out"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_keeps_the_stored_values_and_still_raises_the_event(string failure)
    {
        var url = _server.Url("config.json");
        // Holds back the answer in the time-out case only; the other cases never wait on it.
        var gate = new TaskCompletionSource();
        // Three numbers tell the outcomes apart: 99 would mean that a bad answer was accepted, 15
        // that the built-in default won, and 30 that the stored value survived.
        switch (failure)
        {
            case "unreachable":
                url = LoopbackServer.ClosedUrl("config.json");
                break;
            case "status 500":
                Serve(500, "{\"inter_ad_capping_time\": 99}");
                break;
            case "not JSON":
                // The closing brace is missing, so the body breaks off before the JSON is
                // complete.
                Serve(200, "{\"inter_ad_capping_time\": 99");
                break;
            case "a JSON array":
                Serve(200, "[{\"inter_ad_capping_time\": 99}]");
                break;
            case "oversized body":
                // The JSON is well formed, so only its size can make it fail: the padding alone is
                // 4096 bytes against a limit of 1024.
                Serve(200, "{\"inter_ad_capping_time\": 99, \"pad\": \"" + new string('x', 4096) + "\"}");
                break;
            case "time-out":
                _server.Handler = async ctx => await gate.Task.WaitAsync(ctx.RequestAborted);
                break;
        }
        // Every case runs with these limits; the other bodies stay far below 1024 bytes, so the
        // size limit decides only the oversized one.
        var settings = Settings(url, s => s with { MaxBodyBytes = 1024, FetchTimeout = TimeSpan.FromSeconds(2) });
        using var game = new GameLaunch(_folder, settings, beforeServices: r =>
        {
            // Stored before the suite and the services object exist, as if an earlier launch had
            // left the values behind.
            r.Settings.SetInt("inter_ad_capping_time", 30);
            r.Settings.SetString("levelData", RemoteOrder);
        });
        // The order matters: the request has to be under way before the clock is moved by the full
        // two seconds, since time that passes before the fetch starts does not count towards its
        // time-out.
        if (failure == "time-out")
        {
            game.RunUntilFirstFetchSent();
            _server.WaitForRequests(1);
            _folder.Clock.Advance(TimeSpan.FromSeconds(2));
        }
        game.RunUntilFetches(1);
        // Lets a handler that is still waiting finish.
        gate.TrySetResult();

        var info = Assert.Single(game.Fetches);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (info.LastFetchStatus, info.LastFetchFailureReason));
        Assert.Equal(30, game.Remote.capping_ads.valueData);
        Assert.Equal(RemoteOrder, game.Remote.levelData.valueData);
        Assert.Equal(30, game.Runtime.Settings.GetInt("inter_ad_capping_time"));
        Assert.Single(game.AdUnitIds); // the ad keys hear of every completion
    }

    [Fact]
    public void Remote_values_of_the_wrong_type_keep_the_previous_value_and_are_logged()
    {
        // The first four values cannot be used for their keys: text that is no number, a boolean,
        // a number for a string key, and 1e12, which is beyond the range of an int. The other four
        // are accepted, some after conversion.
        Serve(200, """
            {"inter_ad_capping_time": "soon", "min_level_show_ads": true, "banner_ad_collap_id": 12,
             "mrec_enable": 1e12, "open_ad_on_off": 15.9, "reward_enable": 2, "native_ad_on_off": "0",
             "inter_backfill_id": "unit-3"}
            """);
        using var game = new GameLaunch(_folder, Settings(_server.Url("config.json")),
            beforeServices: r => r.Settings.SetInt("inter_ad_capping_time", 30));
        game.RunUntilFetches(1);

        var c = game.Remote;
        Assert.Equal(LastFetchStatus.Success, game.Fetches[0].LastFetchStatus);
        // The refused keys keep what they had: the stored 30 for the capping time, and the
        // defaults 3, the shipped banner id and 1 for the others.
        Assert.Equal((30, 3, ShippedBanner, 1), (c.capping_ads.valueData, c.min_level_show_ads.valueData, c.id_banner.valueData, c.mrec_enable.valueData));
        // 15.9 loses its fraction and becomes 15, 2 is taken as it is although the key looks like
        // a switch, and the text "0" is read as the number 0.
        Assert.Equal((15, 2, 0, "unit-3"), (c.appOpenAds.valueData, c.reward_enable.valueData, c.native_enable.valueData, c.id_inter.valueData));
        Assert.Equal(30, game.Runtime.Settings.GetInt("inter_ad_capping_time"));
        Assert.Equal(2, game.Runtime.Settings.GetInt("reward_enable"));
        foreach (var key in new[] { "inter_ad_capping_time", "min_level_show_ads", "banner_ad_collap_id", "mrec_enable" })
        {
            Assert.True(_folder.Logged(LogLevel.Warning, $"Remote value of \"{key}\" ignored"), key);
        }
    }

    /// <summary>
    /// Three fetches are asked for, but only one request reaches the server. Completions are
    /// recorded in the order they finish, not the order they were asked for, so the second call is
    /// answered first, as Pending.
    /// </summary>
    [Fact]
    public void A_pending_or_throttled_fetch_copies_nothing_but_still_pushes_the_ids_and_raises_the_event()
    {
        // Keeps the first request open, so that the second call is certain to find it unfinished.
        var gate = new TaskCompletionSource();
        _server.Handler = async ctx =>
        {
            await gate.Task.WaitAsync(ctx.RequestAborted);
            await ctx.Response.WriteAsync("{\"inter_ad_capping_time\": 30}");
        };
        using var game = new GameLaunch(_folder, Settings(_server.Url("config.json")));
        game.RunUntilFirstFetchSent();
        _server.WaitForRequests(1);

        game.Remote.FetchDataAsync(); // asked again while the first is under way
        game.RunUntilFetches(1);
        Assert.Equal(LastFetchStatus.Pending, game.Fetches[0].LastFetchStatus);
        Assert.Single(game.AdUnitIds);
        Assert.False(game.Runtime.Settings.HasKey("inter_ad_capping_time"));

        // Only now does the first fetch finish, which makes it the second completion.
        gate.SetResult();
        game.RunUntilFetches(2);
        Assert.Equal(LastFetchStatus.Success, game.Fetches[1].LastFetchStatus);
        Assert.Equal(30, game.Remote.capping_ads.valueData);

        // 45 must not show up anywhere: the throttled call ends without sending a request, so this
        // handler is not reached.
        Serve(200, "{\"inter_ad_capping_time\": 45}");
        game.Remote.FetchDataAsync(); // within the minimum fetch interval
        game.RunUntilFetches(3);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (game.Fetches[2].LastFetchStatus, game.Fetches[2].LastFetchFailureReason));
        Assert.Equal(30, game.Remote.capping_ads.valueData);
        Assert.Single(_server.Requests);
        // One push for each completion: pending, success and throttled.
        Assert.Equal(3, game.AdUnitIds.Count);
    }
}
