/*
 * Checks that AttributionService records the right events, answers its conversion listener on the
 * starting thread and keeps the developer key and push token out of files and logs. NewService
 * gives each service its own event log on the shared data directory and collects what is recorded
 * in _seen. Building a second service in one test therefore acts as a relaunch: state on disk
 * carries over and its events follow the earlier ones in _seen.
 */
using Blackout.Services.Attribution;
using Blackout.Services.Events;
using Blackout.Services.Tests.Support;
using Xunit;

namespace Blackout.Services.Tests.Attribution;

public sealed class AttributionServiceTests : IDisposable
{
    private const string DevKey = "dev-key-9f3b1c";

    private readonly ServiceFixture _f = new();
    private readonly List<ServiceEvent> _seen = [];

    public void Dispose() => _f.Dispose();

    private AttributionService NewService(bool failConversion = false)
    {
        var events = new ServiceEventLog(_f.DataDirectory, _f.Clock, _f.Log);
        // Subscribed before the service exists, so the start event is caught too.
        events.Recorded += _seen.Add;
        return new AttributionService(new ServiceSettings { SimulateConversionFailure = failConversion }, events, _f.DataDirectory, _f.Log)
        {
            // Debug mode is on for each service built here, so the search for leaked keys and
            // tokens also runs with it on.
            IsDebug = true,
        };
    }

    [Fact]
    public void Start_answers_the_listener_on_the_main_thread_and_knows_the_first_launch()
    {
        // Stands in for the main thread: it runs posted callbacks only while pumped, so an answer
        // that was posted back is seen in RunUntil.
        var main = new PumpContext();
        var listener = new Listener();
        var service = NewService();
        service.Initialize(DevKey, "com.example.blackout", listener);

        // Start has to be called inside Run so that the service finds this context as the current
        // one. The 0 only gives Run a result to return.
        main.Run(() =>
        {
            service.Start();
            return Task.FromResult(0);
        });
        main.RunUntil(() => listener.Data.Count == 1);

        Assert.Equal(main.ThreadId, listener.Thread);
        Assert.Contains("\"is_first_launch\":true", listener.Data[0], StringComparison.Ordinal);
        Assert.Equal(("attribution", "start", 1L), (_seen[0].Service, _seen[0].Name, _seen[0]["first_launch"]));

        // The same data directory makes this the second launch, so first_launch falls from 1 to 0.
        // The simulated failure reaches the listener through its error callback instead of the
        // data callback.
        var relaunched = NewService(failConversion: true);
        var second = new Listener();
        relaunched.Initialize(DevKey, "com.example.blackout", second);
        main.Run(() =>
        {
            relaunched.Start();
            return Task.FromResult(0);
        });
        main.RunUntil(() => second.Errors.Count == 1);
        Assert.Equal(0L, _seen[1]["first_launch"]);
    }

    [Fact]
    public void Ad_revenue_is_recorded_once_the_module_runs_and_only_when_well_formed()
    {
        var service = NewService();
        service.Initialize(DevKey, "com.example.blackout", null);
        service.Start();
        var report = new AdRevenueReport("applovin_exchange", MediationNetworks.ApplovinMax, 0.0123, "USD",
            [new("ad_unit_name", "unit-1"), new("ad_format", "INTER"), new("currency", "USD")]);

        // Comes before StartAdRevenue, so it is not recorded. Of the three later reports, the one
        // with the currency "dollars" and the one with NaN revenue are refused, which leaves a
        // single event.
        service.LogAdRevenue(report);
        service.StartAdRevenue();
        service.LogAdRevenue(report with { Currency = "dollars" });
        service.LogAdRevenue(report with { Revenue = double.NaN });
        service.LogAdRevenue(report);

        var e = Assert.Single(_seen, s => s.Name == "ad_revenue");
        // The report's own fields come first, then the extra pairs in their given order. An extra
        // pair named currency would clash with the fixed field, so it is kept as extra_currency
        // and the fixed one still reads USD.
        Assert.Equal(["monetization_network", "mediation_network", "revenue", "currency", "ad_unit_name", "ad_format", "extra_currency"], e.Parameters.Select(p => p.Name));
        Assert.Equal((0.0123, "USD", "applovin_max"), (e["revenue"], e["currency"], e["mediation_network"]));
    }

    [Fact]
    public void Events_and_the_uninstall_token_are_recorded_without_secrets()
    {
        var service = NewService();
        service.Initialize(DevKey, "com.example.blackout", null);
        service.Start();
        service.LogEvent("af_inters_displayed");
        service.LogEvent("af_rewarded_ad_completed", new Dictionary<string, string> { ["placement"] = "hint" });
        // An empty name is dropped, so the list below has no entry between the rewarded ad and the
        // uninstall token.
        service.LogEvent("");
        service.UpdateServerUninstallToken("push-token-abcdef");

        Assert.Equal(["start", "af_inters_displayed", "af_rewarded_ad_completed", "uninstall_token"], _seen.Select(e => e.Name));
        Assert.Equal("hint", _seen[2]["placement"]);
        // Joins the text of the files with the log lines, so a leak through either would be found.
        // The token update leaves its event name but not the token itself.
        var everything = _f.AllFileText() + string.Concat(_f.Lines.Select(l => l.Text));
        Assert.DoesNotContain(DevKey, everything, StringComparison.Ordinal);
        Assert.DoesNotContain("push-token-abcdef", everything, StringComparison.Ordinal);
    }

    private sealed class Listener : IConversionListener
    {
        public List<string> Data { get; } = [];

        public List<string> Errors { get; } = [];

        public int Thread { get; private set; }

        public void OnConversionDataSuccess(string conversionData)
        {
            // Only the success callback notes its thread, which the first test compares with the
            // pump's thread.
            Thread = Environment.CurrentManagedThreadId;
            Data.Add(conversionData);
        }

        public void OnConversionDataFail(string error) => Errors.Add(error);

        public void OnAppOpenAttribution(string attributionData) => Data.Add(attributionData);

        public void OnAppOpenAttributionFailure(string error) => Errors.Add(error);
    }
}
