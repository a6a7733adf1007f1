using Blackout.Engine;
using Blackout.Engine.UI;

namespace _GameAssets._Scripts.Tamsel_Utils;

/// <summary>Keeps presses on UI elements from reaching a level.</summary>
public static class DetectClickOnUI
{
    /// <summary>The layer named "UI".</summary>
    public const int UiLayer = EventSystem.UiLayer;

    [ThreadStatic] private static List<Graphic>? _scratch;

    /// <summary>True when the pointer lies over a UI element on the "UI" layer.</summary>
    public static bool IsPointerOverUIElement()
    {
        var runtime = GameRuntime.Current;
        return runtime?.GetModule<EventSystem>() is { } events && events.IsPointerOverUI(UiLayer);
    }

    /// <summary>True when any hit in the list belongs to an object on the "UI" layer.</summary>
    public static bool IsPointerOverUIElement(List<Graphic> eventSystemRaysastResults)
    {
        ArgumentNullException.ThrowIfNull(eventSystemRaysastResults);
        foreach (var hit in eventSystemRaysastResults)
        {
            if (hit.GameObject.Layer == UiLayer)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every UI element under the pointer, topmost first. The list is reused by the next call.</summary>
    public static List<Graphic> GetEventSystemRaycastResults()
    {
        var results = _scratch ??= [];
        results.Clear();
        var runtime = GameRuntime.Current;
        if (runtime?.GetModule<EventSystem>() is { } events)
        {
            events.Raycast(runtime.Input.MousePosition, results);
        }
        return results;
    }
}
