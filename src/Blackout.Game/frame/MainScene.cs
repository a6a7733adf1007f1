using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.UI;
using Blackout.Game.Content.Art;

namespace Blackout.Game.Frame;

/// <summary>What the main scene is built from: the level templates, the built-in order and the sound table.</summary>
public sealed class MainSceneContent
{
    public AllLevel AllLevel { get; init; } = new();

    public string LevelOrderText { get; init; } = "[]";

    public AllGameSound Sounds { get; init; } = new();

    /// <summary>Adds the developer level panel (a "DEV" button at the bottom left).</summary>
    public bool DeveloperPanel { get; init; }
}

/// <summary>
/// The "Main" scene built in code: the camera with its controller, the game controller, the HUD, the
/// no-connection popup, the sound manager, then the home screen and the popups, created in that order so
/// each finds the ones before it.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>Registers the scene on <paramref name="runtime"/>.</summary>
    public static void Register(GameRuntime runtime, MainSceneContent content)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(content);
        runtime.Scenes.Register(Name, _ => Build(runtime, content));
    }

    private static void Build(GameRuntime runtime, MainSceneContent content)
    {
        runtime.GetOrAddModule<EventSystem>();
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Palette.White;
        camera.AddComponent<CameraController>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var controller = new GameObject("GameController").AddComponent<GameController>();
        controller.allLevel = content.AllLevel;
        controller.jsonLevelData = content.LevelOrderText;

        HudBuilder.Build();
        NoInternetBuilder.Build();

        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.allSound = content.Sounds;
        BuildScreens(sound, content);
    }

    // The home screen needs the game controller; the settings switches need the sound manager.
    private static void BuildScreens(SoundManager sound, MainSceneContent content)
    {
        HomeScreenBuilder.Build();
        SettingScreenBuilder.Build(sound);
        QuitGameScreenBuilder.Build();
        RatePopupBuilder.Build();
        Toast.Build();
        if (content.DeveloperPanel)
        {
            DebugPanelBuilder.Build();
        }
        new GameObject("EscapeKey").AddComponent<EscapeKey>();
        FocusMark.Build();
    }
}
