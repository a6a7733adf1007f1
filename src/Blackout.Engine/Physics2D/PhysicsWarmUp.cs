using System.Numerics;
using Blackout.Engine.Hosting;

namespace Blackout.Engine.Physics2D;

/// <summary>
/// Runs a small throwaway physics scene (every collider kind, a hinge, a drag joint, a trigger) on a worker,
/// so the first level with physics finds the physics code and types ready instead of loading and compiling
/// them while it opens. It touches nothing of any other runtime.
/// </summary>
public static class PhysicsWarmUp
{
    private static Task? s_started;

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task Start()
    {
        lock (typeof(PhysicsWarmUp))
        {
            return s_started ??= Task.Run(Run);
        }
    }

    private static void Run()
    {
        try
        {
            RunScene();
        }
        finally
        {
            GameRuntime.Current = null; // this worker goes back to the pool belonging to no game
        }
    }

    private static void RunScene()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Log = Platform.GameLog.Quiet() });
        var ground = new GameObject("Ground");
        ground.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-3f, -2f), new Vector2(3f, -2f)]);
        var box = Body("Box", new Vector2(-1f, 0f));
        box.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        var ball = Body("Ball", new Vector2(0f, 0.5f));
        ball.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var shard = Body("Shard", new Vector2(1f, 0f));
        shard.GameObject.AddComponent<PolygonCollider2D>().Points = [new(-0.2f, -0.2f), new(0.3f, -0.1f), new(0f, 0.3f)];
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = box;
        var drag = shard.GameObject.AddComponent<DragJoint2D>();
        var trigger = new GameObject("Trigger");
        var area = trigger.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(6f, 1f);
        area.IsTrigger = true;
        host.RunFrames(30);
        drag.Target = new Vector2(1.5f, 1f);
        host.RunFrames(10);
        drag.Enabled = false;
        host.RunFrames(2);
    }

    private static Rigidbody2D Body(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.AddComponent<Rigidbody2D>();
    }
}
