/*
 * Counts FrameEnded events from construction until disposal and asks the runtime to quit once the
 * limit is met.
 */
using Blackout.Engine;

namespace Blackout.Hosting;

/// <summary>Asks the host to close after a number of frames (<c>--frames N</c>).</summary>
internal sealed class FrameLimit : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly int _frames;
    private int _seen;

    public FrameLimit(GameRuntime runtime, int frames)
    {
        _runtime = runtime;
        _frames = frames;
        runtime.FrameEnded += OnFrameEnded;
    }

    public int Frames => _frames;

    public bool Reached { get; private set; }

    private void OnFrameEnded()
    {
        // Counts before comparing, so a limit of 3 quits as the third frame ends; Reached keeps
        // later frames from quitting again.
        if (++_seen >= _frames && !Reached)
        {
            Reached = true;
            _runtime.Quit();
        }
    }

    public void Dispose() => _runtime.FrameEnded -= OnFrameEnded;
}
