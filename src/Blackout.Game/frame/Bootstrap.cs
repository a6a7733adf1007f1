using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>Creates the persistent services object before the first scene loads.</summary>
public static class Bootstrap
{
    /// <summary>Name of the template that carries the service components.</summary>
    public const string ServicesTemplate = "Services";

    /// <summary>Called once per launch by the game's start-up, before the first scene is loaded.</summary>
    public static GameObject? GenerateServices(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Templates.Contains(ServicesTemplate))
        {
            runtime.Log.Error($"The \"{ServicesTemplate}\" template is not registered; the game runs without its services.");
            return null;
        }
        var services = runtime.Templates.Instantiate(ServicesTemplate);
        GameObject.DontDestroyOnLoad(services);
        return services;
    }
}
