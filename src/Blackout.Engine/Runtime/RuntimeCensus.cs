namespace Blackout.Engine;

/// <summary>
/// How much a runtime holds right now: objects and components in every loaded scene (inactive ones and the
/// persistent scene included), behaviours on the frame's hook lists, routines, delayed calls, tweens,
/// physics colliders, sounds playing, modules and posted work waiting. Long play that returns to the same
/// screen should return to the same counts; one that keeps growing is a leak. Cheap enough to take between
/// laps of a soak, not meant for every frame.
/// </summary>
public readonly record struct RuntimeCensus(
    int Objects,
    int Components,
    int Hooks,
    int Routines,
    int DelayedCalls,
    int Tweens,
    int Colliders,
    int Voices,
    int Modules,
    int PostedWork)
{
    public static RuntimeCensus Take(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var objects = 0;
        var components = 0;
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                CountTree(root, ref objects, ref components);
            }
        }
        var loop = runtime.Loop;
        return new RuntimeCensus(
            objects,
            components,
            loop.Updates.Count + loop.Lates.Count + loop.Fixeds.Count,
            runtime.Routines.Count,
            runtime.DelayedCalls.Count,
            runtime.GetModule<Tweening.TweenManager>()?.Count ?? 0,
            runtime.GetModule<Physics2D.PhysicsWorld2D>()?.ColliderCount ?? 0,
            runtime.GetModule<Audio.AudioSystem>()?.Voices.Count ?? 0,
            runtime.Modules.Count,
            runtime.Dispatcher.Pending);
    }

    private static void CountTree(GameObject go, ref int objects, ref int components)
    {
        objects++;
        components += go.Components.Count;
        foreach (var child in go.Transform.Children)
        {
            CountTree(child.GameObject, ref objects, ref components);
        }
    }
}
