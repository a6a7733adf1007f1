/*
 * Subscribes to the runtime's scene, log, exception and module notifications and re-emits them
 * through an EventLog. The constructor attaches the clock before it subscribes, so the handlers'
 * events carry the runtime's time. It then passes the modules already present through the same
 * handler as later ones, which is how sounds get reported. Dispose undoes the subscriptions and
 * walks the modules again to reach the audio systems.
 */
using Blackout.Engine;
using Blackout.Engine.Audio;
using Microsoft.Extensions.Logging;

namespace Blackout.Automation.Events;

/// <summary>
/// Turns what the runtime reports into events: scenes loaded and unloaded, warnings and errors of the
/// developer log, and exceptions thrown by game code.
/// </summary>
public sealed class RuntimeEventBridge : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly EventLog _events;

    public RuntimeEventBridge(GameRuntime runtime, EventLog events)
    {
        _runtime = runtime;
        _events = events;
        events.AttachClock(runtime);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
        runtime.Log.Emitted += OnLog;
        runtime.ExceptionRaised += OnException;
        runtime.ModuleAdded += OnModuleAdded;
        foreach (var m in runtime.Modules)
        {
            OnModuleAdded(m);
        }
    }

    /// <summary>Exceptions thrown by game code since the bridge was attached.</summary>
    public int Exceptions { get; private set; }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) =>
        _events.Emit("scene_loaded", ("scene", scene.Name), ("mode", mode == LoadSceneMode.Single ? "single" : "additive"));

    private void OnSceneUnloaded(Scene scene) => _events.Emit("scene_unloaded", ("scene", scene.Name));

    private void OnLog(LogLevel level, string message)
    {
        // Levels below Warning are dropped; Warning is written as warn, Error as error, and
        // whatever ranks higher as fatal.
        if (level >= LogLevel.Warning)
        {
            _events.Emit("log", ("level", level == LogLevel.Warning ? "warn" : level == LogLevel.Error ? "error" : "fatal"), ("message", message));
        }
    }

    private void OnModuleAdded(EngineModule module)
    {
        if (module is AudioSystem audio)
        {
            audio.VoiceStarted += OnVoiceStarted;
        }
    }

    private void OnVoiceStarted(AudioVoice voice) =>
        _events.Emit("sound", ("name", voice.Clip.Name), ("object", voice.SourcePath), ("loop", voice.Loop));

    private void OnException(Exception ex, string where)
    {
        // Counted before the emit, so a listener on EventLog.Emitted that reads the count already
        // sees this exception included.
        Exceptions++;
        _events.Emit("error", ("where", where), ("exception", ex.GetType().Name), ("message", ex.Message));
    }

    public void Dispose()
    {
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        _runtime.Scenes.SceneUnloaded -= OnSceneUnloaded;
        _runtime.Log.Emitted -= OnLog;
        _runtime.ExceptionRaised -= OnException;
        _runtime.ModuleAdded -= OnModuleAdded;
        // Audio handlers were added per module, so they come off per module; removing a handler
        // that was never added does nothing.
        foreach (var m in _runtime.Modules)
        {
            if (m is AudioSystem audio)
            {
                audio.VoiceStarted -= OnVoiceStarted;
            }
        }
    }
}
