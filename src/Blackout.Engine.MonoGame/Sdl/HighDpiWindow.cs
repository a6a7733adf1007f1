using System.Reflection;
using Microsoft.Xna.Framework;

namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>
/// Asks SDL for a window that draws in the display's real pixels. MonoGame 3.8 creates its window without
/// SDL's high-DPI flag, so on a 2× display (macOS, Wayland) the game would draw a quarter of the pixels and be
/// scaled up blurred. MonoGame creates the window through one private delegate field; that field is wrapped
/// so the flag is added. On Windows SDL's DPI-scaling hint does the same (points as coordinates, pixels to
/// draw in). X11 has no points: there the window is in pixels and the scale stays 1.
/// </summary>
internal static class HighDpiWindow
{
    private const int AllowHighDpi = 0x2000; // SDL_WINDOW_ALLOW_HIGHDPI

    private static readonly Lock Gate = new();
    private static bool _installed;

    /// <summary>Sets the hints and wraps MonoGame's window creation, once per process; null, or why not.</summary>
    public static string? Request()
    {
        lock (Gate)
        {
            if (_installed)
            {
                return null;
            }
            if (OperatingSystem.IsWindows())
            {
                SdlNative.SetHint("SDL_WINDOWS_DPI_SCALING", "1");
            }
            try
            {
                var field = typeof(Game).Assembly.GetType("Sdl+Window")
                    ?.GetField("SDL_CreateWindow", BindingFlags.NonPublic | BindingFlags.Static);
                if (field is null || !typeof(Delegate).IsAssignableFrom(field.FieldType) || !Matches(field.FieldType))
                {
                    return "MonoGame's window creation is not where this build expects it";
                }
                if (field.GetValue(null) is not Delegate original)
                {
                    return "MonoGame found no SDL_CreateWindow";
                }
                var wrapper = new Creator(original);
                field.SetValue(null, Delegate.CreateDelegate(field.FieldType, wrapper, nameof(Creator.Create)));
                _installed = true;
                return null;
            }
            catch (Exception ex) when (ex is TypeInitializationException or MemberAccessException or ArgumentException or DllNotFoundException)
            {
                return ex.Message;
            }
        }
    }

    // The delegate MonoGame calls: SDL_CreateWindow(title, x, y, w, h, flags) -> window.
    private static bool Matches(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke");
        if (invoke is null || invoke.ReturnType != typeof(IntPtr))
        {
            return false;
        }
        var p = invoke.GetParameters();
        return p.Length == 6 && p[0].ParameterType == typeof(string) && p.Skip(1).All(x => x.ParameterType == typeof(int));
    }

    private sealed class Creator(Delegate original)
    {
        public IntPtr Create(string title, int x, int y, int w, int h, int flags) =>
            (IntPtr)original.DynamicInvoke(title, x, y, w, h, flags | AllowHighDpi)!;
    }
}
