using System.Numerics;
using Blackout.Engine.UI;

namespace Blackout.Game.UI;

/// <summary>Small shared layout helpers.</summary>
public static class UtilClass
{
    /// <summary>Changes the pivot of <paramref name="target"/> (when there is one) without moving it on screen.</summary>
    public static void SetPivot(RectTransform? target, Vector2 pivot)
    {
        if (target is { GameObject.IsAlive: true })
        {
            target.SetPivotKeepingPlace(pivot);
        }
    }
}
