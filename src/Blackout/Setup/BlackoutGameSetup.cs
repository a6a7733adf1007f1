using Blackout.Automation.Commands;
using Blackout.Automation.Scripting;
using Blackout.Engine;
using Blackout.Game.Ads;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;
using Blackout.Setup.Commands;

namespace Blackout.Setup;

/// <summary>What the game is started with beyond the shipped content (tests add levels of their own).</summary>
public sealed class BlackoutGameOptions
{
    /// <summary>Registers the "Services" template (<see cref="GameServicesSetup.Register"/> for a real run); none: no services.</summary>
    public Action<GameSetupContext>? RegisterServices { get; init; }

    /// <summary>Level templates played after the shipped ones (name and builder).</summary>
    public IReadOnlyList<(string Name, Action<GameObject> Build)> ExtraLevels { get; init; } = [];

    /// <summary>The level order in force instead of the built-in one.</summary>
    public string? LevelOrderText { get; init; }

    /// <summary>A level to open as soon as the main scene is up (none: wait for the home screen or a script).</summary>
    public int? StartLevel { get; init; }
}

/// <summary>
/// Plugs the game into the executable: its script commands, its scenes, the services object before the first
/// scene, and the game's events (levels, sounds, popups, every preference written) onto the event log.
/// </summary>
public static class BlackoutGameSetup
{
    private static readonly Lazy<SoundTable> Sounds = new(() => SoundTable.Build());

    public static GameSetup Create(BlackoutGameOptions? options = null) => new()
    {
        AddCommands = AddCommands,
        Configure = c => Configure(c, options ?? new BlackoutGameOptions()),
    };

    public static void AddCommands(CommandRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Add("load-level", "load-level N", a => Level(a, n => new LoadLevelCommand(n)));
        registry.Add("expect-level", "expect-level N", a => Level(a, n => new ExpectLevelCommand(n)));
        registry.Add("solve-level", "solve-level", a =>
        {
            a.ExpectCount(0);
            return new SolveLevelCommand();
        });
        registry.Add("gallery", "gallery DIR", a =>
        {
            a.ExpectCount(1);
            return new GalleryCommand(a.Text(0));
        });
        registry.Add("ad-close", "ad-close", a =>
        {
            a.ExpectCount(0);
            return new AdCloseCommand(skip: false);
        });
        registry.Add("ad-skip", "ad-skip", a =>
        {
            a.ExpectCount(0);
            return new AdCloseCommand(skip: true);
        });
        registry.Add("set-ads", "set-ads NETWORK FORMAT KEY=VALUE ...", a =>
        {
            a.ExpectCount(3, int.MaxValue);
            var settings = new List<(string, string)>();
            for (var i = 2; i < a.Count; i++)
            {
                var text = a.Text(i);
                var eq = text.IndexOf('=', StringComparison.Ordinal);
                if (eq <= 0 || eq == text.Length - 1)
                {
                    throw new ScriptError($"set-ads: \"{text}\" is not KEY=VALUE ({a.Usage})");
                }
                settings.Add((text[..eq], text[(eq + 1)..]));
            }
            return new SetAdsCommand(a.Text(0), a.Text(1), settings);
        });
        registry.Add("expect-pref", "expect-pref KEY VALUE", a =>
        {
            a.ExpectCount(2);
            return new ExpectPrefCommand(a.Text(0), a.Text(1));
        });
    }

    private static ScriptCommand Level(CommandArgs a, Func<int, ScriptCommand> make)
    {
        a.ExpectCount(1);
        var n = a.Count0(0, "N");
        if (n < 1)
        {
            throw new ScriptError($"{a.Name}: N must be a level number from 1 ({a.Usage})");
        }
        return make(n);
    }

    public static void Configure(GameSetupContext context, BlackoutGameOptions options)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        var runtime = context.Runtime;
        BridgeEvents(context);
        var device = AdsDevice.Of(runtime);
        device.IsNetworkReachable = !context.Offline;
        context.OfflineChanged += offline => device.IsNetworkReachable = !offline;

        if (options.RegisterServices is { } register)
        {
            register(context);
            Bootstrap.GenerateServices(runtime);
            GameServicesSetup.BridgeAds(context);
        }
        MainScene.Register(runtime, Content(runtime, options));
        runtime.Scenes.SceneLoaded += (scene, _) => OnSceneLoaded(scene, options);
        runtime.Scenes.LoadSceneAsync(MainScene.Name);
    }

    private static MainSceneContent Content(GameRuntime runtime, BlackoutGameOptions options)
    {
        var levels = BuiltInLevels.Register(runtime);
        foreach (var (name, build) in options.ExtraLevels)
        {
            runtime.Templates.Register(name, build);
            levels.levelsData.Add(name);
        }
        return new MainSceneContent
        {
            AllLevel = levels,
            LevelOrderText = options.LevelOrderText ?? BuiltInLevels.LevelOrderText,
            Sounds = AllGameSound.From(Sounds.Value),
        };
    }

    // Until the splash hands over, the main screen counts as open as soon as its scene is up.
    private static void OnSceneLoaded(Scene scene, BlackoutGameOptions options)
    {
        if (scene.Name != MainScene.Name)
        {
            return;
        }
        GameController.MainScreenOpened = true;
        if (options.StartLevel is { } level && GameController.IsInstanceAlive)
        {
            GameController.instance.LoadLevel(level);
        }
    }

    private static void BridgeEvents(GameSetupContext context)
    {
        var log = context.Events;
        GameEvents.Of(context.Runtime).Emitted += (type, fields) => log.Emit(type, fields);
        context.Runtime.Settings.Changed += (key, value) => log.Emit("pref", ("key", key), ("value", value));
    }
}
