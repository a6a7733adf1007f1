using Blackout.Automation.Events;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Setup;

namespace Blackout.Tests.Support;

/// <summary>Reports the pointer as the game sees it (screen pixels, y up) as <c>pointer</c> events.</summary>
public sealed class PointerProbe : Behaviour
{
    public EventLog? Events { get; set; }

    protected override void Update()
    {
        var input = Runtime.Input;
        var phase = input.GetMouseButtonDown(0) ? "down" : input.GetMouseButtonUp(0) ? "up" : input.GetMouseButton(0) ? "held" : null;
        if (phase is not null)
        {
            var p = input.MousePosition;
            Events?.Emit("pointer", ("phase", phase), ("x", p.X), ("y", p.Y));
        }
    }
}

/// <summary>A button-like target: a fixed screen rectangle (y up) that emits <c>clicked</c> when pressed inside.</summary>
public sealed class Target : Behaviour, IScreenBounds
{
    public Rect Bounds { get; set; }

    public EventLog? Events { get; set; }

    public string Text { get; set; } = "";

    public bool TryGetScreenRect(out Rect rect)
    {
        rect = Bounds;
        return true;
    }

    protected override void Update()
    {
        if (Runtime.Input.GetMouseButtonDown(0) && Bounds.Contains(Runtime.Input.MousePosition))
        {
            Events?.Emit("clicked", ("name", GameObject.Name));
        }
    }
}

/// <summary>Holds a list of objects, the way a level holds its pieces.</summary>
public sealed class Shelf : Behaviour
{
    public List<GameObject> allItem = [];

    public int count => allItem.Count;
}

/// <summary>Throws from Update in a chosen frame.</summary>
public sealed class Thrower : Behaviour
{
    public int Frame { get; set; } = 3;

    protected override void Update()
    {
        if (Time.FrameCount == Frame)
        {
            throw new InvalidOperationException("boom");
        }
    }
}

/// <summary>Emits a seeded random number every half second (determinism checks).</summary>
public sealed class Dice : Behaviour
{
    public EventLog? Events { get; set; }

    protected override void Start() => StartRoutine(Roll());

    private System.Collections.IEnumerator Roll()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            Events?.Emit("dice", ("value", Runtime.Random.Next(1000)));
        }
    }
}

/// <summary>A scene with a probe, two targets and a shelf, registered as "Boot".</summary>
public static class TestScene
{
    public static void Configure(GameSetupContext context) => Configure(context, null);

    public static void Configure(GameSetupContext context, Action<Scene>? extra)
    {
        var events = context.Events;
        context.Runtime.Scenes.Register(BootScene.Name, scene =>
        {
            new GameObject("Probe").AddComponent<PointerProbe>().Events = events;
            var ui = new GameObject("UI");
            var play = new GameObject("Play", ui.Transform).AddComponent<Target>();
            play.Bounds = new Rect(200, 100, 100, 50);
            play.Events = events;
            play.Text = "Play";
            var quit = new GameObject("Quit", ui.Transform).AddComponent<Target>();
            quit.Bounds = new Rect(20, 20, 40, 40);
            quit.Events = events;
            var shelf = new GameObject("Shelf").AddComponent<Shelf>();
            for (var i = 0; i < 3; i++)
            {
                var item = new GameObject($"Item{i}", shelf.Transform);
                item.Transform.LocalPosition = new System.Numerics.Vector3(10 * i, 5, 0);
                shelf.allItem.Add(item);
            }
            var ghost = new GameObject("Ghost").AddComponent<Target>();
            ghost.Bounds = new Rect(0, 0, 1080, 1920);
            ghost.Events = events;
            ghost.GameObject.SetActive(false);
            extra?.Invoke(scene);
        });
        context.Runtime.Scenes.LoadSceneAsync(BootScene.Name);
    }
}
