using System.Numerics;

namespace Blackout.Engine.Physics2D.Demo;

/// <summary>
/// A small physics playground: a fence along the screen edges, a few loose bodies, a pendulum on a hinge
/// and a ring that can be dragged with the pointer and hung on a hook.
/// </summary>
public static class PhysicsDemo
{
    /// <summary>
    /// Builds the playground in the active scene and returns its root. <paramref name="decorate"/> is
    /// called for every object with a collider (the window gives them sprites); without it nothing is
    /// drawn, but <see cref="Collider2D.GetWorldOutlines"/> gives the shapes for debug lines.
    /// </summary>
    public static GameObject Build(GameRuntime runtime, Action<GameObject>? decorate = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var previous = GameRuntime.Current;
        GameRuntime.Current = runtime;
        try
        {
            var root = new GameObject("Physics Demo");
            EnsureCamera(runtime);
            AddFence(root);
            AddLooseBodies(root);
            AddPendulum(root);
            AddHookAndRing(root);
            root.AddComponent<PointerDrag2D>();
            if (decorate is not null)
            {
                foreach (var c in root.GetComponentsInChildren<Collider2D>())
                {
                    decorate(c.GameObject);
                }
            }
            return root;
        }
        finally
        {
            GameRuntime.Current = previous;
        }
    }

    private static void EnsureCamera(GameRuntime runtime)
    {
        if (runtime.MainCamera is null)
        {
            new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 5f;
        }
    }

    private static void AddFence(GameObject root)
    {
        var fence = new GameObject("Fence", root.Transform);
        fence.AddComponent<EdgeCollider2D>().EdgeRadius = 0.5f;
        fence.AddComponent<ScreenFence>();
    }

    private static void AddLooseBodies(GameObject root)
    {
        for (var i = 0; i < 3; i++)
        {
            var box = Body(root, $"Box {i}", new Vector2(-1.5f + i * 1.2f, 1f + i * 0.7f));
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            var ball = Body(root, $"Ball {i}", new Vector2(-1.2f + i * 1.1f, -1f));
            var circle = ball.AddComponent<CircleCollider2D>();
            circle.Radius = 0.35f;
            circle.Bounciness = 0.4f;
        }
    }

    private static void AddPendulum(GameObject root)
    {
        var bob = Body(root, "Pendulum", new Vector2(-1.5f, 3f));
        bob.AddComponent<CircleCollider2D>().Radius = 0.3f;
        // Pinned 1.3 units above and to the right of the bob; the world point follows from it.
        bob.AddComponent<HingeJoint2D>().Anchor = new Vector2(1f, 0.8f);
    }

    private static void AddHookAndRing(GameObject root)
    {
        var hook = new GameObject("Hook", root.Transform);
        hook.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        // A trigger: the ring's catch must reach the hook's centre, not bump into it.
        var hookShape = hook.AddComponent<CircleCollider2D>();
        hookShape.Radius = 0.1f;
        hookShape.IsTrigger = true;

        var ring = Body(root, "Ring", new Vector2(1.5f, -3f));
        ring.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var hinge = ring.AddComponent<HingeJoint2D>();
        hinge.Enabled = false;
        var top = new GameObject("Catch", ring.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var trigger = top.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.15f;
        trigger.IsTrigger = true;
        top.AddComponent<HookCatcher>().Hinge = hinge;
    }

    private static GameObject Body(GameObject root, string name, Vector2 at)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.AddComponent<Rigidbody2D>().Interpolate = true;
        return go;
    }
}
