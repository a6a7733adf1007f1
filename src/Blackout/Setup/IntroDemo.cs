/*
 * Shows the intro clip on a canvas, with a black background behind a picture that keeps its
 * proportions. Build creates the objects and fills the fields that Start and Update use unchecked,
 * so the component has to be made through it. Start opens and plays the clip, and Update moves the
 * player's texture to the screen and handles skipping.
 */
using System.Numerics;
using Blackout.Engine;
using Blackout.Engine.Rendering;
using Blackout.Engine.UI;
using Blackout.Engine.Video;
using Blackout.Game.Content.Art;

namespace Blackout.Setup;

/// <summary>Plays the shipped intro clip full screen; a tap, Space or Escape skips to its end.</summary>
public sealed class IntroDemo : Behaviour
{
    private VideoPlayer _player = null!;
    private Image _screen = null!;
    private Texture? _shown;

    public static IntroDemo Build()
    {
        var canvas = UiBuild.Canvas("Intro");
        UiBuild.Image("Background", canvas.Transform, Vector2.Zero, Palette.Black).RectTransform.Stretch();
        var screen = UiBuild.Image("Video", canvas.Transform, Vector2.Zero, Palette.White);
        screen.RectTransform.Stretch();
        screen.PreserveAspect = true;
        var demo = canvas.GameObject.AddComponent<IntroDemo>();
        demo._screen = screen;
        demo._player = canvas.GameObject.AddComponent<VideoPlayer>();
        return demo;
    }

    /// <summary>Where the executable keeps the clip.</summary>
    public static string ClipPath => Path.Combine(AppContext.BaseDirectory, "assets", "intro", "intro.bkv");

    protected override void Start()
    {
        _player.Finished += p => Runtime.Log.Info("Intro finished.");
        _player.Open(ClipPath);
        _player.Play();
    }

    protected override void Update()
    {
        // A new Sprite is made only when the player offers a different texture object, not on
        // every frame.
        if (_player.Texture is { } tex && tex != _shown)
        {
            _shown = tex;
            _screen.Sprite = new Sprite(tex);
        }
        var input = Runtime.Input;
        // Once the clip has finished, further taps and keys no longer seek.
        if (!_player.IsFinished && (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)))
        {
            _player.Seek(_player.Length);
        }
    }
}
