using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Game.Frame;

namespace Blackout.Game.Levels;

/// <summary>
/// A room too big for the screen: four arrow buttons move the view (the main camera) one unit at a time, up
/// to <see cref="boundX"/> and <see cref="boundY"/> units from where it starts. Somewhere out of sight is the
/// light switch; a release on it wins.
/// </summary>
public sealed class L15 : LevelBaseController
{
    public float boundX = 3f;
    public float boundY = 2f;
    public Button? upButton;
    public Button? downButton;
    public Button? leftButton;
    public Button? rightButton;

    /// <summary>Half the width of the room the view shows on any window (units); beyond it the covers stand.</summary>
    public float viewHalfWidth = 3.4f;
    public Transform? leftCover;
    public Transform? rightCover;

    /// <summary>Size of a cover in units: wider and taller than any window shows.</summary>
    public const float CoverWidth = 60f;
    public const float CoverHeight = 80f;

    private Camera? _bakeCamera;

    // How far the view has been moved from where the level put it, in whole units.
    private Vector2 _moved;

    /// <summary>The view's offset from where the level started it.</summary>
    public Vector2 Moved => _moved;

    protected override void Awake()
    {
        base.Awake();
        _bakeCamera = Runtime.MainCamera;
        HangCoversOnTheView();
        upButton?.OnClick.AddListener(Up);
        downButton?.OnClick.AddListener(Down);
        leftButton?.OnClick.AddListener(Left);
        rightButton?.OnClick.AddListener(Right);
    }

    public void Up()
    {
        if (Move(new Vector2(0f, 1f)))
        {
            Enable(downButton, true);
            Enable(upButton, _moved.Y < boundY);
        }
    }

    public void Down()
    {
        if (Move(new Vector2(0f, -1f)))
        {
            Enable(upButton, true);
            Enable(downButton, _moved.Y > -boundY);
        }
    }

    public void Right()
    {
        if (Move(new Vector2(1f, 0f)))
        {
            Enable(leftButton, true);
            Enable(rightButton, _moved.X < boundX);
        }
    }

    public void Left()
    {
        if (Move(new Vector2(-1f, 0f)))
        {
            Enable(rightButton, true);
            Enable(leftButton, _moved.X > -boundX);
        }
    }

    /// <summary>Whether a screen point (y up) lies in the part of the room the view shows (not on a cover).</summary>
    public bool Shows(Vector2 screen)
    {
        if (_bakeCamera is not { IsAlive: true } camera)
        {
            return true;
        }
        var world = camera.ScreenToWorldPoint(screen);
        return MathF.Abs(world.X - camera.Transform.Position.X) <= viewHalfWidth;
    }

    // The covers hang on the camera, so they move with the view wherever it goes (the arrows, and the camera
    // set-up keeping the room clear of the top bar) and cover the same width of the room on every window.
    private void HangCoversOnTheView()
    {
        if (_bakeCamera is not { IsAlive: true } camera)
        {
            return;
        }
        Hang(leftCover, camera, -1f);
        Hang(rightCover, camera, 1f);
    }

    private void Hang(Transform? cover, Camera camera, float side)
    {
        if (cover is null)
        {
            return;
        }
        cover.SetParent(camera.Transform, worldPositionStays: false);
        cover.LocalPosition = new Vector3(side * (viewHalfWidth + CoverWidth / 2f), 0f, -camera.Transform.Position.Z);
    }

    /// <summary>The hidden switch was released: the light goes out at once.</summary>
    internal void SwitchReleased()
    {
        win = true;
        CompleteLevel(true);
    }

    private bool Move(Vector2 step)
    {
        if (!TakesInput || _bakeCamera is not { IsAlive: true } camera)
        {
            return false;
        }
        camera.Transform.Translate(new Vector3(step, 0f));
        _moved += step;
        if (SoundManager.IsInstanceAlive)
        {
            SoundManager.instance.PlaySound(GameObject, Sound.Lv15Button, playOneShot: true, loop: false, pitch: 1f);
        }
        return true;
    }

    private static void Enable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The covers hang on the camera, outside the level: they go with it.
        GameObject.Destroy(leftCover?.GameObject);
        GameObject.Destroy(rightCover?.GameObject);
        // The view goes back to where the level found it, so the home screen (or a level opened over this
        // one) does not start off to one side. A level that has already taken the camera keeps it.
        var other = GameController.IsInstanceAlive && GameController.instance.currentLevelController is { IsAlive: true } current && current != this;
        if (!other && _bakeCamera is { IsAlive: true } camera && _moved != Vector2.Zero)
        {
            camera.Transform.Translate(new Vector3(-_moved, 0f));
            _moved = Vector2.Zero;
        }
    }
}
