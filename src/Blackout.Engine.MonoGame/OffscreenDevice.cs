using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.MonoGame.Sdl;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// The process's one hidden GPU device for headless pixels: SDL's offscreen video driver with an EGL
/// context (Mesa's software renderer on a machine without a GPU), owned by its own thread. Made on first
/// use; if it cannot be made, <see cref="Error"/> says why and nothing is tried again.
/// </summary>
internal sealed class OffscreenDevice
{
    private static readonly Lazy<OffscreenDevice> Shared = new(() => new OffscreenDevice(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly GpuThread _thread = new("Blackout offscreen GPU");
    private Game? _game;
    private DrawListRenderer? _renderer;
    private FrameReader? _reader;

    private OffscreenDevice()
    {
        Error = _thread.Invoke(Create);
    }

    public static OffscreenDevice Instance => Shared.Value;

    /// <summary>Why no device could be made, or null when it works.</summary>
    public string? Error { get; }

    public string Description { get; private set; } = "";

    /// <summary>Draws <paramref name="list"/> at the given size and reads it back (runs on the GPU thread).</summary>
    public CapturedFrameResult Read(Rendering.DrawList list, int width, int height, Rendering.CapturedFrame? into) =>
        _thread.Invoke(() => new CapturedFrameResult(_reader!.Read(list, width, height, into), _renderer!.DrawCalls));

    /// <summary>
    /// Queues drawing the job's list (a copy the caller leaves alone until the request is done) with its
    /// staged textures, and the read-back into its frame; returns at once. The job is the caller's to reuse
    /// once its request is done.
    /// </summary>
    public void BeginRead(ReadJob job) => _thread.Post(job.Run);

    /// <summary>One read-back handed to the GPU thread; kept by its capture and filled anew each time.</summary>
    internal sealed class ReadJob
    {
        private readonly OffscreenDevice _device;

        public ReadJob(OffscreenDevice device)
        {
            _device = device;
            Run = Execute;
        }

        public Rendering.DrawList List { get; set; } = null!;

        public TextureStage Stage { get; set; } = null!;

        public Rendering.CapturedFrame? Into { get; set; }

        public Rendering.ScreenCaptureRequest Request { get; set; } = null!;

        /// <summary>The work posted to the GPU thread (made once).</summary>
        public Action Run { get; }

        private void Execute()
        {
            var device = _device;
            try
            {
                device._renderer!.Textures.Stage = Stage;
                Request.SetResult(device._reader!.Read(List, List.TargetWidth, List.TargetHeight, Into));
            }
            catch (Exception ex)
            {
                Request.SetError(ex);
            }
            finally
            {
                device._renderer!.Textures.Stage = null;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the GPU thread with the device (benchmarks and diagnostics).</summary>
    internal T Invoke<T>(Func<GraphicsDevice, DrawListRenderer, T> work) => _thread.Invoke(() => work(_game!.GraphicsDevice, _renderer!));

    private string? Create()
    {
        try
        {
            SdlNative.SetHint("SDL_VIDEODRIVER", "offscreen");
            _game = new Game();
            var manager = new GraphicsDeviceManager(_game)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                PreferredBackBufferWidth = 16,
                PreferredBackBufferHeight = 16,
                PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
                SynchronizeWithVerticalRetrace = false,
            };
            ((IGraphicsDeviceManager)manager).CreateDevice();
            var device = _game.GraphicsDevice;
            _renderer = new DrawListRenderer(device);
            _reader = new FrameReader(device, _renderer);
            Description = device.Adapter.Description;
            return null;
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name}: {ex.Message} {SafeSdlError()}".Trim();
        }
    }

    private static string SafeSdlError()
    {
        try
        {
            return SdlNative.LastError;
        }
        catch (DllNotFoundException)
        {
            return "(SDL2 not found)";
        }
    }
}

/// <summary>A read-back frame and how many draw calls it took.</summary>
internal readonly record struct CapturedFrameResult(Rendering.CapturedFrame Frame, int DrawCalls);
