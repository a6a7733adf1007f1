namespace Blackout.Setup;

/// <summary>The first scene: empty until the game's start-up flow moves in.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Configure(GameSetupContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var scenes = context.Runtime.Scenes;
        if (!scenes.IsRegistered(Name))
        {
            scenes.Register(Name, static _ => { });
        }
        scenes.LoadSceneAsync(Name);
    }
}
