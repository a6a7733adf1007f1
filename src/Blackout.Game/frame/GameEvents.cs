using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// What the game tells the outside (the automation log): a level loaded, won or destroyed,
/// a popup shown or hidden (sounds are told by the audio system itself). One sink per runtime; nothing is built when nobody listens.
/// </summary>
public sealed class GameEvents
{
    /// <summary>Raised with the event's type and its fields.</summary>
    public event Action<string, (string Name, object? Value)[]>? Emitted;

    /// <summary>True when someone listens (callers skip building fields otherwise).</summary>
    public bool IsListening => Emitted is not null;

    /// <summary>The sink of <paramref name="runtime"/>, made on first use.</summary>
    public static GameEvents Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var events = runtime.Services.Get<GameEvents>();
        if (events is null)
        {
            events = new GameEvents();
            runtime.Services.Set(events);
        }
        return events;
    }

    public void Emit(string type, params (string Name, object? Value)[] fields) => Emitted?.Invoke(type, fields);

    private readonly Dictionary<string, bool> _popups = [];

    /// <summary>Raised when a popup goes from hidden to shown or back.</summary>
    public event Action<string, bool>? PopupChanged;

    /// <summary>Whether popup <paramref name="name"/> was last told as shown.</summary>
    public bool IsPopupShown(string name) => _popups.TryGetValue(name, out var shown) && shown;

    /// <summary>A popup of the game was shown or hidden.</summary>
    public void Popup(string name, bool shown)
    {
        var was = IsPopupShown(name);
        _popups[name] = shown;
        if (was != shown)
        {
            PopupChanged?.Invoke(name, shown);
        }
        if (IsListening)
        {
            Emit("popup", ("name", name), ("shown", shown));
        }
    }
}
