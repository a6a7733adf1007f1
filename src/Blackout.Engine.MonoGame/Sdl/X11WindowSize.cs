using System.Runtime.InteropServices;

namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>
/// The size an X11 window really has on the X server. SDL reports the size it asked for (a fullscreen
/// request counts as done at once), which is not what shows where no window manager carries it out.
/// </summary>
internal static unsafe class X11WindowSize
{
    private const int SysWmX11 = 2;

    private static readonly delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int> GetWindowAttributes = Load();

    /// <summary>The window's width and height on the X server; false off X11 or when it cannot be asked.</summary>
    public static bool TryGet(IntPtr sdlWindow, out int width, out int height)
    {
        width = height = 0;
        if (GetWindowAttributes is null || sdlWindow == IntPtr.Zero)
        {
            return false;
        }
        // SDL_SysWMinfo: a version (3 bytes), the subsystem (int at 4), then the X11 display and window.
        var info = stackalloc byte[128];
        new Span<byte>(info, 128).Clear();
        SdlNative.GetVersion(out var version);
        info[0] = version.Major;
        info[1] = version.Minor;
        info[2] = version.Patch;
        if (SdlNative.GetWindowWMInfo(sdlWindow, info) == 0 || *(int*)(info + 4) != SysWmX11)
        {
            return false;
        }
        var display = *(IntPtr*)(info + 8);
        var window = *(nuint*)(info + 16);
        // XWindowAttributes starts x, y, width, height (ints).
        var attributes = stackalloc byte[256];
        if (display == IntPtr.Zero || GetWindowAttributes(display, window, attributes) == 0)
        {
            return false;
        }
        width = *(int*)(attributes + 8);
        height = *(int*)(attributes + 12);
        return width > 0 && height > 0;
    }

    private static delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int> Load()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XGetWindowAttributes", out var export))
        {
            return null;
        }
        return (delegate* unmanaged[Cdecl]<IntPtr, nuint, byte*, int>)export;
    }
}
