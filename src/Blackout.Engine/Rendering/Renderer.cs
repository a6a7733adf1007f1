namespace Blackout.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world (sprites, meshes, text). While active and enabled it is listed in
/// the <see cref="RenderingModule"/>, which draws all renderers each frame ordered by
/// <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then depth (larger z is farther and drawn
/// first), then the order they were enabled in. A subclass emits its geometry in world units in
/// <see cref="Draw"/>; see <see cref="DrawList"/> for the calls. A subclass that overrides
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base, which lists and unlists it.
/// </summary>
public abstract class Renderer : Behaviour
{
    [NonCopied] internal int ModuleSlot = -1;
    [NonCopied] internal long Sequence;
    [NonCopied] internal float SortDepth;

    /// <summary>Coarse draw order: higher layers draw over lower ones.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Draw order within the layer: higher draws over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Emits this renderer's geometry in world units. Called only while active and enabled.</summary>
    protected internal abstract void Draw(in DrawContext context);

    protected override void OnEnable() => Runtime.GetOrAddModule<RenderingModule>().Add(this);

    protected override void OnDisable() => Runtime.GetModule<RenderingModule>()?.Remove(this);
}
