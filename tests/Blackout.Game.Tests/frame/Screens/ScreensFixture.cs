using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Ads;
using Blackout.Game.Frame;
using Blackout.Game.Tests.Frame.Support;

namespace Blackout.Game.Tests.Frame.Screens;

/// <summary>
/// The whole start of the game on a headless host: the three scenes, levels "Tap1…" that win on a tap of
/// their square and carry three hint pages, and the popup events recorded. Starts at the splash unless told.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    public static readonly HintPage[] Pages = [new("First page"), new("Second page"), new("Third page")];

    public ScreensFixture(int levels = 6, bool splash = true, string introClip = "missing-intro.bkv",
                          Action<GameRuntime>? before = null, bool developerPanel = false, HeadlessHost? host = null)
    {
        _ownsHost = host is null;
        Host = host ?? new HeadlessHost();
        var names = new List<string>();
        for (var i = 1; i <= levels; i++)
        {
            Runtime.Templates.Register("Tap" + i, root =>
            {
                TapLevel.Build(root);
                // The fixture's level carries a bare hint object; the real builder replaces it.
                GameObject.Destroy(root.Transform.Find("HintCanvas")!.GameObject);
                HintScreenBuilder.Build(root, Pages);
            });
            names.Add("Tap" + i);
        }
        GameEvents.Of(Runtime).Emitted += (type, fields) => Events.Add((type, fields.ToDictionary(f => f.Name, f => f.Value)));
        before?.Invoke(Runtime);
        GameScenes.Register(Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(names),
            LevelOrderText = GameFixture.OrderText(levels),
            DeveloperPanel = developerPanel,
        }, introClip);
        if (splash)
        {
            GameScenes.Start(Runtime);
        }
        else
        {
            Runtime.Scenes.LoadSceneAsync(MainScene.Name);
            GameController.MainScreenOpened = true;
        }
        Host.RunFrames(3);
    }

    /// <summary>Ad mode Disable: rewarded requests succeed at once.</summary>
    public static void AdsOff(GameRuntime runtime)
    {
        var keys = new GameObject("Ad keys").AddComponent<AdsKeysManager>();
        keys.adsMode = AdsKeysManager.AdsMode.Disable;
        GameObject.DontDestroyOnLoad(keys.GameObject);
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public List<(string Type, Dictionary<string, object?> Fields)> Events { get; } = [];

    public GameController Controller => GameController.instance;

    public LevelBaseController? Level => Controller.currentLevelController is { IsAlive: true } l ? l : null;

    public bool Online
    {
        set => AdsDevice.Of(Runtime).IsNetworkReachable = value;
    }

    /// <summary>The popup events of <paramref name="name"/>, in order (true: shown).</summary>
    public List<bool> Popups(string name) =>
        [.. Events.Where(e => e.Type == "popup" && (string?)e.Fields["name"] == name).Select(e => (bool)e.Fields["shown"]!)];

    public bool Shown(string name) => GameEvents.Of(Runtime).IsPopupShown(name);

    /// <summary>Taps the centre of a UI object's rectangle on screen, as a player would.</summary>
    public void Tap(Component target)
    {
        var rect = ((RectTransform)target.Transform).GetScreenRect();
        Host.Tap(rect.Center);
        Host.RunFrames(2);
    }

    public void TapSquare()
    {
        Host.Tap(Host.WorldToScreen(Vector3.Zero));
        Host.RunFrames(2);
    }

    public void Key(Key key)
    {
        Host.Input.Enqueue(InputEvent.KeyPress(key));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.KeyRelease(key));
        Host.RunFrames(2);
    }

    private readonly bool _ownsHost;

    public void Dispose()
    {
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }
}
