/*
 * Runs one cube from tap to rest: a click asks the level for the landing cell, vacates the start
 * cell and starts the Move coroutine, which glides the cube there and then either settles it or
 * fades it out. The level's grid holds occupancy, so each slide must pair SetMoved with SetPlace
 * unless the cube leaves. IsMoving is shared by the whole stack and stays true from an accepted
 * tap until Move ends.
 */
using System.Collections;
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>One cube of the stack: tapped, it slides along its arrow; off the stack it fades away.</summary>
public sealed class Cube_L24 : Behaviour, IWorldClickHandler, IWorldPressHandler, IWorldReleaseHandler
{
    public const float XInFloor = 1.26f;
    public const float YInFloor = 0.75f;
    public const float YBetweenFloor = 1.4f;
    public const float Speed = 10f;

    /// <summary>Grey of a pressed cube.</summary>
    public static readonly Color PressedColor = new(0.745283f, 0.745283f, 0.745283f, 1f);

    public L24? L24;
    public CubeDirectionL24 direction;

    private SpriteRenderer? _spriteRenderer;
    private (int x, int y, int z) _gridPosition;

    /// <summary>A cube is sliding (one at a time on the whole stack).</summary>
    public static bool IsMoving
    {
        // With no current runtime this reads false, and the setter drops the write.
        get => Shared.Current?.IsMoving ?? false;
        set
        {
            if (Shared.Current is { } s)
            {
                s.IsMoving = value;
            }
        }
    }

    public (int x, int y, int z) GridPosition => _gridPosition;

    /// <summary>Gone off the stack (faded, no longer tappable).</summary>
    public bool HasLeft { get; private set; }

    public int SortingOrder => Renderer.SortingOrder;

    /// <summary>
    /// Looked up on first use, so SetUp can rely on it whether or not Awake has run.
    /// </summary>
    public SpriteRenderer Renderer => _spriteRenderer ??= GetComponent<SpriteRenderer>()!;

    public CubeCollider_L24 Collider => GetComponent<CubeCollider_L24>()!;

    protected override void Awake() => _spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void SetUp((int x, int y, int z) p)
    {
        // The templates are built inactive, so a copy has to be switched on.
        GameObject.SetActive(true);
        _gridPosition = p;
        Transform.Position = WorldPosition(p);
        Renderer.SortingOrder = p.x;
    }

    /// <summary>
    /// Cell (3, 1, 2) lands at X 0.84, Y 4.45, Z 312. Z differs for every cell, and within a layer
    /// the collider ranks the lower Z on top.
    /// </summary>
    public static Vector3 WorldPosition((int x, int y, int z) p) => new(
        (p.z - p.y) * XInFloor - 0.42f,
        p.x * YBetweenFloor + (p.z + p.y) * YInFloor - 2f,
        100 * p.x + 10 * p.y + p.z);

    public void OnWorldClick(PointerEventData data)
    {
        if (L24 is not { } level || !level.TakesInput || IsMoving)
        {
            return;
        }
        // Claimed before the move is checked; a blocked cube must release it again or the stack
        // would stay locked.
        IsMoving = true;
        if (!level.CheckMove(_gridPosition, direction, out var target, out var fade))
        {
            IsMoving = false;
            return;
        }
        // The start cell is vacated only after CheckMove succeeds, so a blocked cube keeps its
        // place in the grid.
        level.SetMoved(_gridPosition);
        Collider.Enabled = false;
        StartRoutine(Move(target, fade));
        Renderer.SortingOrder = target.x;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(level.GameObject, Frame.Sound.Lv24, playOneShot: true, loop: false, pitch: 1f);
        }
    }

    /// <summary>The slide, at <see cref="Speed"/> units a second in a straight line.</summary>
    public IEnumerator Move((int x, int y, int z) newGridPosition, bool fade)
    {
        var level = L24!;
        var target = WorldPosition(newGridPosition);
        var p = Transform.Position;
        // Depth jumps to its final value first, so only the on-screen distance is timed. A layer
        // is 100 units of Z but 1.4 of Y, and would otherwise take about ten seconds.
        Transform.Position = new Vector3(p.X, p.Y, target.Z);
        if (!fade)
        {
            // Taken before the slide ends. A fading cube skips this because its target lies
            // outside the grid array.
            level.SetPlace(newGridPosition);
        }
        while (Vector3.DistanceSquared(Transform.Position, target) >= 1e-10f)
        {
            yield return null;
            var at = Transform.Position;
            var to = target - at;
            var step = Speed * Time.DeltaTime;
            // The last step snaps to the target instead of overshooting, which lets the loop end.
            Transform.Position = to.Length() <= step ? target : at + Vector3.Normalize(to) * step;
        }
        if (fade)
        {
            HasLeft = true;
            // Stops a running press or release tint from competing with the fade.
            Renderer.KillTweens();
            Renderer.Color = Color.White;
            Renderer.FadeTo(0f, 0.5f);
        }
        else
        {
            Collider.Enabled = true;
            _gridPosition = newGridPosition;
        }
        IsMoving = false;
        // Runs after every slide, but a cube that stayed keeps its cell occupied, so only a
        // departure can complete the win.
        level.CheckWin();
    }

    public void OnWorldPress(PointerEventData data)
    {
        if (L24 is not { TakesInput: true })
        {
            return;
        }
        Renderer.KillTweens();
        Renderer.ColorTo(PressedColor, 0.25f);
    }

    public void OnWorldRelease(PointerEventData data)
    {
        Renderer.KillTweens();
        Renderer.ColorTo(Color.White, 0.25f);
    }

    /// <summary>The sliding flag of one run, so two games in one process never share it.</summary>
    private sealed class Shared
    {
        public bool IsMoving;

        public static Shared? Current => GameRuntime.Current?.Services.GetOrAdd<Shared>();
    }
}
