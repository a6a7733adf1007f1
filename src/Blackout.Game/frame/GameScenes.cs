using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// The game's three scenes: "Splash" (first), "Intro" (until the intro has been seen) and "Main". Each one
/// that loads is told as a <c>scene_loaded</c> event.
/// </summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime, MainSceneContent content, string introClipPath)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SplashScene.Register(runtime);
        IntroScene.Register(runtime, introClipPath);
        MainScene.Register(runtime, content);
        runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            var events = GameEvents.Of(runtime);
            if (events.IsListening)
            {
                events.Emit("scene_loaded", ("name", scene.Name));
            }
        };
    }

    /// <summary>Starts the game the way the player sees it: the splash first.</summary>
    public static void Start(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.LoadSceneAsync(SplashScreen.SceneName);
    }
}
