using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// The game's three scenes: "Splash" (first), "Intro" (until the intro has been seen) and "Main".
/// </summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime, MainSceneContent content, string introClipPath)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SplashScene.Register(runtime);
        IntroScene.Register(runtime, introClipPath);
        MainScene.Register(runtime, content);
    }

    /// <summary>Starts the game the way the player sees it: the splash first.</summary>
    public static void Start(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.LoadSceneAsync(SplashScreen.SceneName);
    }
}
