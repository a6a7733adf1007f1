using _GameAssets._Scripts.Tamsel_Utils;
using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>Sets the main camera up for each level; widens it on screens taller than 16:9 when asked.</summary>
public sealed class CameraController : Singleton<CameraController>
{
    /// <summary>16:9 as height over width.</summary>
    public const float defaultRatio = 1.7777778f;

    private Camera? _camera;

    /// <summary>The last screen height divided by width.</summary>
    public float ScreenRatio { get; private set; }

    public Camera? Camera => _camera;

    protected override void Awake()
    {
        base.Awake();
        _camera = GetComponent<Camera>();
    }

    /// <summary>Orthographic size for a level, widened on taller screens so the width matches a 16:9 one.</summary>
    public void SetUpCamera(float orthogonalSize, bool scaleByScreen)
    {
        if (_camera is null)
        {
            return;
        }
        _camera.OrthographicSize = orthogonalSize;
        var screen = Runtime.Screen;
        ScreenRatio = (float)screen.Height / screen.Width;
        if (ScreenRatio > defaultRatio && scaleByScreen)
        {
            _camera.OrthographicSize = ScreenRatio / defaultRatio * orthogonalSize;
        }
    }
}
