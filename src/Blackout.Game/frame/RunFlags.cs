using Blackout.Engine;

namespace Blackout.Game.Frame;

/// <summary>
/// The static state of the screens for one run (one runtime), so two games in one process (two test hosts)
/// never share the splash flags or the home screen's listeners.
/// </summary>
internal sealed class RunFlags
{
    public bool ShowedIntro;
    public bool SplashClosed;
    public Action? HomeShown;
    public Action? HomeHidden;

    public static RunFlags? Current
    {
        get
        {
            var runtime = GameRuntime.Current;
            if (runtime is null)
            {
                return null;
            }
            var flags = runtime.Services.Get<RunFlags>();
            if (flags is null)
            {
                flags = new RunFlags();
                runtime.Services.Set(flags);
            }
            return flags;
        }
    }
}
