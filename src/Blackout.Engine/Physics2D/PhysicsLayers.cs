namespace Blackout.Engine.Physics2D;

/// <summary>
/// Named object layers (0..31, <see cref="GameObject.Layer"/>) and which pairs of layers collide: the one
/// registry of layer names, kept per physics world so that games (and tests) running side by side never
/// share it. Layer 0 is "Default"; every pair collides until told otherwise. Queries take a mask of layer bits.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    private readonly string?[] _names = new string?[Count];
    private readonly int[] _collisionMasks = new int[Count];

    /// <summary>Layer 0 named "Default", every pair colliding.</summary>
    public PhysicsLayers()
    {
        _names[Default] = "Default";
        Array.Fill(_collisionMasks, AllLayers);
    }

    /// <summary>Bumped when the collision matrix changes (the world re-filters its contacts).</summary>
    internal int Version { get; private set; }

    /// <summary>Names a layer (replacing its old name).</summary>
    public void SetName(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new InvalidOperationException($"Layer name \"{name}\" is already used by layer {existing}.");
        }
        _names[layer] = name;
    }

    /// <summary>The layer with this name, giving it the first free number if it has none yet.</summary>
    public int Define(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }
        for (var i = 1; i < Count; i++)
        {
            if (_names[i] is null)
            {
                SetName(i, name);
                return i;
            }
        }
        throw new InvalidOperationException("All 32 layers are named.");
    }

    /// <summary>The number of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    /// <summary>A mask of the named layers; unknown names are an error, so a typo is not a silent miss.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer < 0)
            {
                throw new ArgumentException($"No layer is named \"{n}\".", nameof(names));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Stops (or restores) contacts between objects of two layers.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        Set(layerA, layerB, !ignore);
        Set(layerB, layerA, !ignore);
        Version++;
    }

    /// <summary>True when objects of the two layers make contacts.</summary>
    public bool Collides(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_collisionMasks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>The layers that objects on <paramref name="layer"/> make contacts with.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _collisionMasks[layer];
    }

    private void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _collisionMasks[a] |= 1 << b;
        }
        else
        {
            _collisionMasks[a] &= ~(1 << b);
        }
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
}
