/*
 * Checks how BuildSettings merges three layers, the shipped file, a user file in the data
 * directory and command-line overrides, and how it reports values it can't use. A test writes its
 * user file first and then calls Load, because the file has to be on disk when the settings are
 * read. GameFolder supplies the data directory and captures the log, so a test can check the
 * resulting settings and the messages together. The wrong-type theory derives its cases from the
 * shipped file itself, so a key added there is tested without a change here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Blackout.Game.Ads;
using Blackout.Game.Content;
using Blackout.Services.Ads;
using Blackout.Game.Tests.Analytics.Support;
using Microsoft.Extensions.Logging;
using Xunit;

namespace Blackout.Game.Tests.Content;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so a user file or log line
    /// from one case can't reach the next.
    /// </summary>
    private readonly GameFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void UserFile(string json) => File.WriteAllText(Path.Combine(_folder.DataDirectory, BuildSettings.FileName), json);

    /// <summary>
    /// Overrides are keyed by the dotted paths in BuildSettings.Keys; null stands for a start
    /// without any.
    /// </summary>
    private BuildSettings Load(Dictionary<string, string>? overrides = null) =>
        BuildSettings.Load(BuildSettings.DefaultAssetsDirectory, _folder.DataDirectory, overrides, _folder.Log);

    [Fact]
    public void The_shipped_file_names_the_application_and_leaves_every_service_address_empty()
    {
        var s = Load();
        Assert.Equal("com.blackout.game", s.ApplicationId);
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Null(s.Services.AnalyticsCollectorUrl);
        Assert.Null(s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(5), s.Services.WorldTimeTimeout);
        // Zero is a real delay here and differs from null, which the next test reads as never.
        Assert.Equal(TimeSpan.Zero, s.Services.DependencyCheckDelay);
        Assert.Equal(("", "com.blackout.game", true), (s.Attribution.DevKey, s.Attribution.AppId, s.Attribution.GetConversionData));
        // An empty address has to count as "not set" rather than as a bad value, or a plain start
        // would log warnings.
        Assert.DoesNotContain(_folder.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_user_file_overrides_the_shipped_one_and_the_command_line_overrides_both()
    {
        // The comment and the trailing comma after the last section are deliberate input: strict
        // JSON parsing would reject both, and the whole file with them.
        UserFile("""
            {
              // edited by hand
              "services": { "remoteConfigUrl": "http://user.example/config.json", "worldTimeTimeoutSeconds": 3, "dependencyCheckDelaySeconds": null },
              "attribution": { "devKey": "user-key" },
              "ads": { "mode": "TestMode", "units": { "inter": "a-1" } },
            }
            """);
        // The remote config address is set in both layers to show which one wins; the other two
        // addresses come only from the overrides.
        var s = Load(new()
        {
            [BuildSettings.Keys.RemoteConfigUrl] = "https://cli.example/config.json",
            [BuildSettings.Keys.AnalyticsCollectorUrl] = "http://127.0.0.1:9000/collect",
            [BuildSettings.Keys.WorldTimeHost] = "http://127.0.0.1:9001",
        });

        Assert.Equal(new Uri("https://cli.example/config.json"), s.Services.RemoteConfigUrl);
        Assert.Equal(new Uri("http://127.0.0.1:9000/collect"), s.Services.AnalyticsCollectorUrl);
        Assert.Equal(new Uri("http://127.0.0.1:9001"), s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(3), s.Services.WorldTimeTimeout);
        // An explicit null in the user file replaces the shipped zero, so it must not be treated
        // like a missing key.
        Assert.Null(s.Services.DependencyCheckDelay); // never
        // The user file has a services section without this key, so the merge has to work key by
        // key; replacing whole sections would lose the 30 seconds.
        Assert.Equal(TimeSpan.FromSeconds(30), s.Services.MinimumFetchInterval); // still the shipped value
        Assert.Equal("user-key", s.Attribution.DevKey);
        Assert.Equal("a-1", s.Section("ads")!["units"]!["inter"]!.GetValue<string>());
        Assert.Null(s.Section("missing"));
    }

    /// <summary>
    /// The first text breaks off after a complete address, which shows that nothing is salvaged
    /// from a partly readable file. The second is valid JSON with the wrong root type.
    /// </summary>
    public static TheoryData<string, string> BadUserFiles => new()
    {
        { "not JSON", "{ \"services\": { \"remoteConfigUrl\": \"http://user.example/\" " },
        { "not an object", "[1, 2, 3]" },
    };

    [Theory]
    [MemberData(nameof(BadUserFiles))]
    public void A_malformed_user_file_is_logged_and_ignored(string label, string json)
    {
        // The label only makes the case readable in the test output.
        _ = label;
        UserFile(json);
        var s = Load();
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Equal("com.blackout.game", s.ApplicationId);
        // A file that is dropped whole is logged as an error, while a single unusable value gets
        // only a warning.
        Assert.True(_folder.Logged(LogLevel.Error, "is ignored"));
    }

    [Fact]
    public void Unusable_values_fall_back_to_their_defaults_and_are_named_but_never_shown()
    {
        // Each bad value fails in its own way: a number for a text, a file address where a web one
        // is expected, text for a number, a fraction for a whole number and text for a flag. The
        // devKey is valid and must survive beside a bad neighbour.
        UserFile("""
            {
              "applicationId": 42,
              "services": { "remoteConfigUrl": "file:///etc/passwd", "fetchTimeoutSeconds": "soon", "maxBodyBytes": 1.5 },
              "attribution": { "devKey": "s3cret-key", "debug": "s3cret-flag" }
            }
            """);
        // Overrides go through the same checks as the files and are reported under the same dotted
        // path.
        var s = Load(new() { [BuildSettings.Keys.WorldTimeHost] = "javascript:alert(1)" });

        Assert.Equal("com.blackout.game", s.ApplicationId);
        Assert.Null(s.Services.RemoteConfigUrl);
        Assert.Null(s.Services.WorldTimeHost);
        Assert.Equal(TimeSpan.FromSeconds(10), s.Services.FetchTimeout);
        Assert.Equal(256 * 1024, s.Services.MaxBodyBytes);
        Assert.False(s.Attribution.IsDebug);
        Assert.Equal("s3cret-key", s.Attribution.DevKey);
        foreach (var path in new[] { "applicationId", "services.remoteConfigUrl", "services.fetchTimeoutSeconds", "services.maxBodyBytes", "attribution.debug", "services.worldTimeHost" })
        {
            Assert.True(_folder.Logged(LogLevel.Warning, $"\"{path}\""), path);
        }
        // Covers the accepted devKey as well as the rejected flag and address: a message may name
        // the key but must not quote its value.
        Assert.DoesNotContain(_folder.Lines, l => l.Text.Contains("s3cret", StringComparison.Ordinal) || l.Text.Contains("passwd", StringComparison.Ordinal));
    }

    /// <summary>Every key the shipped file has (and the ones only a user sets), each with values of the wrong type.</summary>
    public static TheoryData<string, string> WrongTypedKeys()
    {
        var data = new TheoryData<string, string>();
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(BuildSettings.DefaultAssetsDirectory, BuildSettings.FileName)))!.AsObject();
        // The developer panel key is added by hand because the walk over the shipped file would
        // not find it; false marks it as a boolean.
        var leaves = new List<(string Path, JsonNode? Value)> { (BuildSettings.Keys.DeveloperPanel, JsonValue.Create(false)) };
        Leaves(shipped, "", leaves);
        foreach (var (path, value) in leaves)
        {
            // Picks JSON text of another type than the shipped value, so a shipped true is tested
            // with 5. Numbers take the last arm, and so does a JSON null, which arrives here as a
            // C# null.
            var wrong = value switch
            {
                JsonArray => "\"one device\"",
                JsonValue v when v.GetValueKind() == JsonValueKind.String => "42",
                JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => "5",
                _ => "\"soon\"",
            };
            data.Add(path, wrong);
            // An object is wrong for each path, since Leaves descends into objects and lists only
            // what is not one.
            data.Add(path, "{\"nested\": 1}");
        }
        return data;
    }

    /// <summary>
    /// Walks depth first and joins names with dots, so remoteConfigUrl inside services becomes
    /// "services.remoteConfigUrl". An array is added whole as one leaf.
    /// </summary>
    private static void Leaves(JsonObject node, string prefix, List<(string, JsonNode?)> into)
    {
        foreach (var (name, value) in node)
        {
            var path = prefix.Length == 0 ? name : $"{prefix}.{name}";
            if (value is JsonObject inner)
            {
                Leaves(inner, path, into);
            }
            else
            {
                into.Add((path, value));
            }
        }
    }

    [Theory]
    [MemberData(nameof(WrongTypedKeys))]
    public void A_wrong_typed_value_of_any_key_keeps_its_default_with_a_warning_naming_the_key(string path, string wrong)
    {
        // The baseline has to be taken before the user file is written, while only the shipped
        // values apply.
        var expected = Effective(Load());
        var parts = path.Split('.');
        // Rebuilds the nesting from the path: "services.maxBodyBytes" with "soon" gives
        // {"services": {"maxBodyBytes": "soon"}}, with one closing brace for each part.
        UserFile(string.Concat(parts.Select(p => $"{{\"{p}\": ")) + wrong + new string('}', parts.Length));

        // Effective also reads the ad settings with the same log, so it has to run before the
        // check for the warning below.
        var actual = Effective(Load());

        Assert.True(_folder.Logged(LogLevel.Warning, $"\"{path}\""), $"no warning names {path}");
        Assert.Equal(expected, actual);
    }

    // Everything the game takes from the build settings, as one comparable text.
    private string Effective(BuildSettings s)
    {
        var ads = AdsBuildSettings.From(s, _folder.Log);
        // The serializer skips indexers, so the value for each ad format is read out into an
        // array; otherwise a changed format would go unnoticed.
        static object Network(AdNetworkSettings n) => new { n.InitLatency, n.TestMode, Formats = Enum.GetValues<AdFormat>().Select(f => n[f]).ToArray() };
        // Platform is swapped for a fresh default because its consent and both networks are listed
        // separately below.
        return JsonSerializer.Serialize(new
        {
            s.ApplicationId,
            s.Services,
            s.DeveloperPanel,
            s.Attribution,
            s.Review,
            Ads = ads with { Platform = new() },
            ads.Platform.Consent,
            Mediation = Network(ads.Platform.Mediation),
            Direct = Network(ads.Platform.Direct),
        });
    }
}
