using Blackout.Engine.MonoGame.Graphics;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>Capture in the window: the last frame's draw list drawn again offscreen and read back.</summary>
internal sealed class WindowCapture(RenderingModule module, FrameReader reader) : IScreenCapture
{
    public CapturedFrame Capture(CapturedFrame? into = null)
    {
        if (module.BuiltFrame < 0)
        {
            module.Build();
        }
        var list = module.List;
        return reader.Read(list, list.TargetWidth, list.TargetHeight, into);
    }
}
