/*
 * Declares the SDL2 functions the engine calls directly and decides which library file they bind
 * to. The static constructor registers Resolve, which tries the paths from Candidates in order
 * until one loads, so the first native call already goes to the chosen file. Functions that return
 * SDL's own strings are declared as raw pointers, and the properties near the end copy them into
 * managed strings. GlFinish is reached differently: its address is asked of SDL at run time and
 * kept.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>
/// The few SDL2 calls MonoGame does not expose, bound to the SDL library MonoGame ships (the same file,
/// so the same SDL instance and event queue).
/// </summary>
internal static unsafe partial class SdlNative
{
    private const string Library = "SDL2";

    public const uint InitVideo = 0x20;

    /// <summary>
    /// An assembly accepts one resolver and a second registration throws, so this belongs in a
    /// static constructor, which runs once and before any static method here is entered.
    /// </summary>
    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    /// <summary>
    /// Field order and sizes are the native layout SDL writes into, so they must not be rearranged.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>
    /// SDL finds the watch by callback and userData together, so pass the same pair that was added,
    /// and free what userData points to only afterwards.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    public const uint MessageBoxInformation = 0x40;

    [LibraryImport(Library, EntryPoint = "SDL_ShowSimpleMessageBox", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);

    /// <summary>
    /// Returned as a pointer because SDL owns the text; a string return type would make the
    /// marshaller free it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver")]
    public static partial IntPtr GetCurrentVideoDriverPtr();

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    /// <summary>
    /// The four 4-byte fields fill 16 bytes, so the pointer after them is aligned without padding
    /// in a 64-bit process.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SdlDisplayMode
    {
        public uint Format;
        public int W;
        public int H;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode")]
    public static partial int GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static partial int GetWindowDisplayIndex(IntPtr window);

    /// <summary>The window's size in screen points.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetWindowSize")]
    public static partial void GetWindowSize(IntPtr window, out int width, out int height);

    /// <summary>The size GL draws into, in the display's pixels (larger than the window's points on a high-DPI display).</summary>
    [LibraryImport(Library, EntryPoint = "SDL_GL_GetDrawableSize")]
    public static partial void GlGetDrawableSize(IntPtr window, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayBounds")]
    public static partial int GetDisplayBounds(int displayIndex, out SdlRect rect);

    [StructLayout(LayoutKind.Sequential)]
    public struct SdlVersion
    {
        public byte Major;
        public byte Minor;
        public byte Patch;
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetVersion")]
    public static partial void GetVersion(out SdlVersion version);

    /// <summary>Fills an SDL_SysWMinfo (its version set first); 1 on success.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_GetWindowWMInfo")]
    public static partial int GetWindowWMInfo(IntPtr window, byte* info);

    [LibraryImport(Library, EntryPoint = "SDL_GetNumVideoDisplays")]
    public static partial int GetNumVideoDisplays();

    /// <summary>
    /// SDL does not copy the pixels: they must stay pinned and alive until the surface is freed.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceFrom")]
    public static partial IntPtr CreateRgbSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    /// <summary>
    /// SDL's boolean is a 4-byte integer, hence the I4 return. A hint that picks a driver must be
    /// set before video starts, as OffscreenDevice does before it makes its Game.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial bool SetHint(string name, string value);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr GlGetProcAddress(string name);

    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    public static partial IntPtr GetErrorPtr();

    private static delegate* unmanaged<void> _glFinish;

    /// <summary>Waits until the GPU has done everything asked of it (benchmarks time whole frames with it).</summary>
    public static void GlFinish()
    {
        // The lookup needs a current OpenGL context, so the first call belongs on the thread that
        // owns one; later calls reuse the address.
        if (_glFinish == null)
        {
            _glFinish = (delegate* unmanaged<void>)GlGetProcAddress("glFinish");
        }
        _glFinish();
    }

    /// <summary>
    /// SDL gives null while no video driver is initialised, which becomes an empty string.
    /// </summary>
    public static string CurrentVideoDriver => Marshal.PtrToStringUTF8(GetCurrentVideoDriverPtr()) ?? "";

    /// <summary>
    /// Copied at once, because SDL reuses its error buffer. Throws DllNotFoundException when SDL
    /// cannot be loaded, which OffscreenDevice catches.
    /// </summary>
    public static string LastError => Marshal.PtrToStringUTF8(GetErrorPtr()) ?? "";

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            // Zero hands the name back to the runtime's normal search, so other libraries of this
            // assembly load as usual.
            return IntPtr.Zero;
        }
        foreach (var candidate in Candidates())
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    /// <summary>Where MonoGame's loader finds SDL: next to the program, or in its runtimes folder.</summary>
    private static IEnumerable<string> Candidates()
    {
        string file;
        string rid;
        if (OperatingSystem.IsWindows())
        {
            file = "SDL2.dll";
            rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "win-arm64" : "win-x64";
        }
        else if (OperatingSystem.IsMacOS())
        {
            file = "libSDL2-2.0.0.dylib";
            rid = "osx";
        }
        else
        {
            file = "libSDL2-2.0.so.0";
            rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        }
        var baseDir = AppContext.BaseDirectory;
        // The order matters: the copies shipped with the program come before the bare name, which
        // leaves the search to the system and could find a different SDL. Paths are yielded
        // lazily, so nothing after the first that loads is tried.
        yield return Path.Combine(baseDir, "runtimes", rid, "native", file);
        yield return Path.Combine(baseDir, file);
        yield return file;
    }
}
