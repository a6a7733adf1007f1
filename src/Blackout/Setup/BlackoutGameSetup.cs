using Blackout.Automation.Capture;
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

    /// <summary>A level to open at once, skipping the splash (none: the real start, splash first).</summary>
    public int? StartLevel { get; init; }

    /// <summary>Adds the developer level panel to the main scene.</summary>
    public bool DeveloperPanel { get; init; }
}

/// <summary>
/// Plugs the game into the executable: its script commands, its scenes, the services object before the first
/// scene, and the game's events (levels, sounds, popups, every preference written) onto the event log.
/// </summary>
public static class BlackoutGameSetup
{
    // Synthesised in the background from the first game set up on: start-up does not wait for it.
    private static readonly Lazy<Task<SoundTable>> Sounds = new(() => Task.Run(() => SoundTable.Build()));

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
            return new GalleryCommand(OutputFolder.Check(a, 0, "DIR", isFolder: true));
        });
        registry.Add("play-through", "play-through [FROM [TO]]", a =>
        {
            a.ExpectCount(0, 2);
            int? first = a.Count >= 1 ? a.Count0(0, "FROM") : null;
            int? last = a.Count >= 2 ? a.Count0(1, "TO") : null;
            if (first < 1 || last < 1 || last < first)
            {
                throw new ScriptError($"play-through: FROM and TO are level numbers from 1, FROM not after TO ({a.Usage})");
            }
            return new PlayThroughCommand(first, last);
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
                if (Blackout.Services.Ads.AdPlatform.Check(a.Text(0), a.Text(1), text[..eq], text[(eq + 1)..]) is { } error)
                {
                    throw new ScriptError($"set-ads: {error}");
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
        registry.Add("expect-popup", "expect-popup NAME shown|hidden", a =>
        {
            a.ExpectCount(2);
            return a.Text(1) switch
            {
                "shown" => new ExpectPopupCommand(a.Text(0), true),
                "hidden" => new ExpectPopupCommand(a.Text(0), false),
                _ => throw new ScriptError($"expect-popup: the state must be shown or hidden ({a.Usage})"),
            };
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
        // A window run asks the OS's network interfaces; a headless run stays online unless told otherwise,
        // so automation never depends on the machine it runs on.
        var reach = AdsDevice.Of(runtime).Reachability;
        bool? online = context.Headless ? true : null;
        reach.Override = context.Offline ? false : online;
        context.OfflineChanged += offline => reach.Override = offline ? false : online;

        if (options.RegisterServices is { } register)
        {
            register(context);
            Bootstrap.GenerateServices(runtime);
            GameServicesSetup.BridgeAds(context);
        }
        GameScenes.Register(runtime, Content(runtime, options), IntroDemo.ClipPath);
        // The first level with physics would otherwise load the physics code while it opens.
        Engine.Physics2D.PhysicsWarmUp.Start();
        if (options.StartLevel is null)
        {
            GameScenes.Start(runtime);
            return;
        }
        // A developer scene goes straight to its level, without the splash.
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
            DeveloperPanel = options.DeveloperPanel || runtime.Services.Get<BuildSettings>()?.DeveloperPanel == true,
        };
    }

    // Without the splash, the main screen counts as open as soon as its scene is up.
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
