using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Blackout.Services.Ads;
using Blackout.Services.Ads.Direct;
using Xunit;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>
/// The main scene on a headless host with every shipped level and the real sound table; one level loaded
/// by its template name. Records the game's events (level_won) and the sounds played.
/// </summary>
public sealed class LevelGame : IDisposable
{
    private static readonly Lazy<AllGameSound> Sounds = new(() => AllGameSound.From(SoundTable.Build()));

    public LevelGame(string template, HeadlessOptions? screen = null, bool pixels = false)
    {
        Host = new HeadlessHost(screen);
        // The painting level reads the screen back; it needs real pixels.
        if (pixels)
        {
            Assert.True(Blackout.Engine.MonoGame.OffscreenRenderer.Install(Host.Runtime));
        }
        var levels = BuiltInLevels.Register(Host.Runtime);
        var index = levels.levelsData.IndexOf(template);
        if (index < 0)
        {
            throw new ArgumentException($"{template} is not a shipped level", nameof(template));
        }
        // Played as the only level: a win wraps round to a fresh copy of it.
        var order = string.Join(",", levels.levelsData.Select((name, i) =>
            $"{{\"ID\":\"L{i}\",\"Order\":{(i == index ? 1 : -1)}}}"));
        GameEvents.Of(Host.Runtime).Emitted += (type, _) => Events.Add(type);
        MainScene.Register(Host.Runtime, new MainSceneContent
        {
            AllLevel = levels,
            LevelOrderText = "[" + order + "]",
            Sounds = Sounds.Value,
        });
        Host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        Host.RunFrames(2);
        // The home screen covers the levels; it goes as when a level is picked from it.
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        Template = template;
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public string Template { get; }

    public List<string> Events { get; } = [];

    public bool Won => Events.Contains("level_won");

    public LevelBaseController? Current => GameController.instance.currentLevelController;

    /// <summary>Loads the level and runs its first frame.</summary>
    public T Load<T>() where T : LevelBaseController
    {
        // As the developer panel does: the home screen goes, so the level is what the pointer reaches.
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
        GameController.instance.LoadLevel(1);
        Host.RunFrame();
        return (T)Current!;
    }

    /// <summary>Plays the level's registered solution; true once the win reached the game controller.</summary>
    public bool Solve(float maxSeconds = 120f)
    {
        Assert.True(LevelSolutions.TryGet(Template, out var solution));
        SolutionRunner.Play(Runtime, solution);
        return Host.RunUntil(() => Won, Host.FramesFor(maxSeconds));
    }

    /// <summary>Puts a house banner of the direct network on screen at the bottom, as the ads do (collapsible: opened tall).</summary>
    public BannerView ShowBanner(bool collapsible = false)
    {
        var platform = AdPlatform.Install(Runtime);
        var banner = platform.Direct.CreateBannerView("b", AdSize.AnchoredAdaptive(360), AdPosition.Bottom);
        var request = new AdRequest();
        if (collapsible)
        {
            request.Extras["collapsible"] = "bottom";
        }
        banner.LoadAd(request);
        Host.RunSeconds(1);
        Assert.True(banner.IsOnScreen);
        return banner;
    }

    /// <summary>How many times a clip of <paramref name="sound"/> has started.</summary>
    public int Played(Sound sound) =>
        AudioSystem.For(Runtime).Recorder!.History.Count(p => p.Clip == sound.ToString()
            || p.Clip.StartsWith(sound + "#", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
