namespace Blackout.Engine;

/// <summary>A scene load or unload in progress; poll it or subscribe to <see cref="Completed"/>.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName, bool isLoad, LoadSceneMode mode, int requestFrame)
    {
        SceneName = sceneName;
        IsLoad = isLoad;
        Mode = mode;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }

    public bool IsLoad { get; }

    public LoadSceneMode Mode { get; }

    internal int RequestFrame { get; }

    /// <summary>0 when requested, 0.9 once prepared, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a prepared load waits at 0.9 and does not build the scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    /// <summary>Runs once when the operation finishes (at once if it already has).</summary>
    public event Action<SceneOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    private Action<SceneOperation>? _completed;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}

public enum LoadSceneMode
{
    /// <summary>Unloads every other loaded scene (persistent objects excepted).</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}
