using Blackout.Engine.Rendering;

namespace Blackout.Engine.UI;

/// <summary>
/// Fades, locks or lets clicks pass through everything below it. Nested groups multiply their alpha and
/// combine their flags (any group that is not interactable makes its subtree not interactable), unless
/// <see cref="IgnoreParentGroups"/> stops the chain.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathx.Clamp01(value);
    }

    /// <summary>Whether controls in the subtree respond.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                RefreshSelectables();
            }
        }
    }

    /// <summary>Whether the subtree can be hit by the pointer at all (off: clicks fall through).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Stops the combination with groups further up.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                RefreshSelectables();
            }
        }
    }

    /// <summary>Alpha of everything at <paramref name="t"/>, with every group above it.</summary>
    public static float CombinedAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = Find(p);
            if (g is null)
            {
                continue;
            }
            alpha *= g._alpha;
            if (g._ignoreParentGroups)
            {
                break;
            }
        }
        return alpha;
    }

    /// <summary>Whether controls at <paramref name="t"/> may respond, with every group above it.</summary>
    public static bool CombinedInteractable(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = Find(p);
            if (g is null)
            {
                continue;
            }
            if (!g._interactable)
            {
                return false;
            }
            if (g._ignoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>Whether the pointer can hit things at <paramref name="t"/>.</summary>
    public static bool CombinedBlocksRaycasts(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = Find(p);
            if (g is null)
            {
                continue;
            }
            if (!g._blocksRaycasts)
            {
                return false;
            }
            if (g._ignoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    private static CanvasGroup? Find(Transform t)
    {
        var list = t.GameObject.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is CanvasGroup { IsActiveAndEnabled: true } g)
            {
                return g;
            }
        }
        return null;
    }

    protected override void OnEnable() => RefreshSelectables();

    protected override void OnDisable() => RefreshSelectables();

    private void RefreshSelectables()
    {
        if (!IsAlive)
        {
            return;
        }
        var list = UiSystem.Of(Runtime).Scratch<Selectable>();
        GameObject.GetComponentsInChildren(list);
        foreach (var s in list)
        {
            s.RefreshVisual();
        }
        list.Clear();
    }
}
