using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.UI;
using Blackout.Game.Content.Sound;
using Blackout.Game.Frame;

namespace Blackout.Game.Tests.Frame.Support;

/// <summary>
/// The main scene on a headless host with test levels: "Tap" is played as levels 1 to <c>count</c>
/// (under names Tap1, Tap2 …). Level objects are found through the game controller.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private static readonly Lazy<AllGameSound> Sounds = new(() => AllGameSound.From(SoundTable.Build()));

    public GameFixture(int levels = 3, Action<GameRuntime>? beforeScene = null, string? order = null, bool sounds = false, HeadlessOptions? screen = null)
    {
        Host = new HeadlessHost(screen);
        var names = new List<string>();
        for (var i = 1; i <= levels; i++)
        {
            var name = "Tap" + i;
            Host.Runtime.Templates.Register(name, TapLevel.Build);
            names.Add(name);
        }
        beforeScene?.Invoke(Host.Runtime);
        MainScene.Register(Host.Runtime, new MainSceneContent
        {
            AllLevel = new AllLevel(names),
            LevelOrderText = order ?? OrderText(levels),
            Sounds = sounds ? Sounds.Value : new AllGameSound(),
        });
        Host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        Host.RunFrames(2);
        // These tests play levels: the home screen, which covers them, goes as when a level is picked.
        if (HomeController.IsInstanceAlive)
        {
            HomeController.instance.Hide();
        }
    }

    public HeadlessHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public GameController Controller => GameController.instance;

    public GamePlayUIController Hud => GamePlayUIController.instance;

    public TapLevel? Level => Controller.currentLevelController as TapLevel;

    /// <summary>"[{"ID":"Level1","Order":1}, …]" for <paramref name="levels"/> templates played in order.</summary>
    public static string OrderText(int levels) =>
        "[" + string.Join(",", Enumerable.Range(1, levels).Select(i => $"{{\"ID\":\"Level{i}\",\"Order\":{i}}}")) + "]";

    /// <summary>Loads a level and runs its first frame.</summary>
    public TapLevel Load(int level)
    {
        Controller.LoadLevel(level);
        Host.RunFrame();
        return Level!;
    }

    /// <summary>Taps the middle of the level's square, as a player would.</summary>
    public void TapSquare() => Host.Tap(Host.WorldToScreen(Vector3.Zero));

    /// <summary>Taps the centre of a UI object's on-screen rectangle.</summary>
    public void TapUi(GameObject target) => Host.Tap(((RectTransform)target.Transform).GetScreenRect().Center);

    public void Dispose() => Host.Dispose();
}
