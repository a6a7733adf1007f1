using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Pixels for a headless runtime. <see cref="Install"/> registers an <see cref="IScreenCapture"/> that draws
/// a draw list on a hidden GPU device and reads it back only when asked; with <c>everyFrame</c> the runtime
/// builds its draw list each frame (CPU only, allocation-free) and a capture shows the last frame drawn,
/// otherwise nothing is built until a capture asks, and it draws the scene as it stands then. The machine needs OpenGL through EGL: on Debian,
/// libegl1, libgl1 and libgl1-mesa-dri (Mesa's llvmpipe renders without a GPU); no X server is needed.
/// </summary>
public static class OffscreenRenderer
{
    /// <summary>Sets up offscreen capture; false (and one log line saying why) when no GPU device can be made.</summary>
    public static bool Install(GameRuntime runtime) => Install(runtime, everyFrame: true);

    /// <inheritdoc cref="Install(GameRuntime)"/>
    public static bool Install(GameRuntime runtime, bool everyFrame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<IScreenCapture>() is not null)
        {
            return true;
        }
        var device = OffscreenDevice.Instance;
        if (device.Error is not null)
        {
            runtime.Log.Error($"Offscreen drawing is unavailable (needs OpenGL through EGL, e.g. Mesa's libegl1 and libgl1-mesa-dri): {device.Error}");
            return false;
        }
        var module = runtime.GetOrAddModule<RenderingModule>();
        module.BuildsFrames |= everyFrame;
        runtime.Services.Set<IScreenCapture>(new OffscreenCapture(module, device));
        return true;
    }

    /// <summary>Whether a GPU device for offscreen drawing exists in this process (makes it on first call).</summary>
    public static bool IsAvailable => OffscreenDevice.Instance.Error is null;

    /// <summary>Why offscreen drawing is unavailable, or null.</summary>
    public static string? UnavailableReason => OffscreenDevice.Instance.Error;

    private sealed class OffscreenCapture(RenderingModule module, OffscreenDevice device) : IScreenCapture
    {
        // The frame handed to the GPU thread, and copies of its textures: the game goes on changing its own.
        private readonly DrawList _handedOver = new();
        private readonly TextureStage _stage = new();
        private readonly OffscreenDevice.ReadJob _job = new(device);
        private ScreenCaptureRequest? _inFlight;

        // The GPU thread draws and reads back while the game goes on: two frames give it a whole one at 60 Hz.
        public int FramesToComplete => 2;

        public ScreenCaptureRequest BeginCapture(CapturedFrame? into = null) => BeginCapture(into, null);

        public ScreenCaptureRequest BeginCapture(CapturedFrame? into, ScreenCaptureRequest? spent)
        {
            // One copy to hand over: a capture still drawing is waited for (at 1.25 s apart it never is).
            _inFlight?.Wait();
            BuildIfNotDrawn();
            _handedOver.CopyFrom(module.List);
            _stage.Stage(_handedOver);
            var request = spent is { IsDone: true } ? spent : new ScreenCaptureRequest();
            if (ReferenceEquals(request, spent))
            {
                request.Restart(null);
            }
            _inFlight = request;
            _job.List = _handedOver;
            _job.Stage = _stage;
            _job.Into = into;
            _job.Request = request;
            device.BeginRead(_job);
            return request;
        }

        // Asked before the first frame, or on a runtime that builds lists only when asked: the scene as it stands.
        private void BuildIfNotDrawn()
        {
            if (module.BuiltFrame < 0 || !module.BuildsFrames)
            {
                module.Build();
            }
        }

        public CapturedFrame Capture(CapturedFrame? into = null)
        {
            BuildIfNotDrawn();
            // The size the list was built for: a resize after the last frame is not drawn yet.
            var list = module.List;
            return device.Read(list, list.TargetWidth, list.TargetHeight, into).Frame;
        }
    }
}
