using Blackout.Engine;
using Blackout.Engine.UI;

namespace _GameAssets.Extension;

/// <summary>
/// Makes the image on the same object show only outside the nearest mask above it, which cuts a hole of
/// the mask's shape into the image (a spotlight over a dimmed screen).
/// </summary>
public class CutoutMaskUI : Behaviour
{
    private Image? _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image is null)
        {
            Runtime.Log.Warning($"CutoutMaskUI on {GameObject.Path} has no image to cut.");
        }
    }

    protected override void OnEnable() => SetCut(true);

    protected override void OnDisable() => SetCut(false);

    private void SetCut(bool cut)
    {
        if (_image is { IsAlive: true })
        {
            _image.InvertMask = cut;
        }
    }
}
