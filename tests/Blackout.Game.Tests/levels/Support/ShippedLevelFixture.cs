using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Content;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;
using Blackout.Game.Levels.Solving;
using Xunit;

namespace Blackout.Game.Tests.Levels.Support;

/// <summary>
/// The main scene on a headless host with the shipped levels and their sounds, a level opened by template
/// name, and the wins the game controller reports (its "level_won" events).
/// </summary>
public sealed class ShippedLevelFixture : IDisposable
{
    private static readonly Lazy<AllGameSound> Sounds = new(() => AllGameSound.From(SoundTable.Build()));

    public ShippedLevelFixture(HeadlessOptions? screen = null)
    {
        Host = new HeadlessHost(screen);
        var levels = BuiltInLevels.Register(Host.Runtime);
        GameEvents.Of(Host.Runtime).Emitted += (type, fields) =>
        {
            if (type == "level_won")
            {
                Wins.Add((int)fields.First(f => f.Name == "level").Value!);
            }
        };
        MainScene.Register(Host.Runtime, new MainSceneContent
        {
            AllLevel = levels,
            LevelOrderText = BuiltInLevels.LevelOrderText,
            Sounds = Sounds.Value,
        });
        Host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        Host.RunFrames(2);
        // The home screen covers the levels; picking a level hides it.
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>Level numbers the game controller was told were won, in order.</summary>
    public List<int> Wins { get; } = [];

    /// <summary>The level number the built-in order plays <paramref name="template"/> as.</summary>
    public static int NumberOf(string template) =>
        GameController.instance.LevelDict.Single(e => e.Value == template).Key;

    /// <summary>Opens the level played from <paramref name="template"/> and runs its first frame.</summary>
    public T Open<T>(string template) where T : LevelBaseController
    {
        GameController.instance.LoadLevel(NumberOf(template));
        Host.RunFrame();
        return (T)GameController.instance.currentLevelController!;
    }

    /// <summary>Plays the registered solution of <paramref name="template"/> to its end (or the frame limit).</summary>
    public void Solve(string template, int maxFrames = 3600)
    {
        Assert.True(LevelSolutions.TryGet(template, out var solution), $"no solution for {template}");
        var runner = SolutionRunner.Play(Runtime, solution);
        Assert.True(Host.RunUntil(() => runner.IsDone, maxFrames), $"the solution of {template} did not finish");
    }

    /// <summary>Taps the centre of a UI object's on-screen rectangle.</summary>
    public void TapUi(GameObject target)
    {
        Host.Tap(((RectTransform)target.Transform).GetScreenRect().Center);
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
