using Blackout.Engine.MonoGame.Sdl;
using Blackout.Engine.Platform;
using Blackout.Engine.Rendering;

namespace Blackout.Engine.MonoGame;

/// <summary>Options of the game window.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Blackout";

    /// <summary>The window's icon (square RGBA); a plain stand-in when not given.</summary>
    public Texture? Icon { get; init; }

    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The developer log; a quiet one when not given.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Wall clock for file names and log stamps.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;
}

/// <summary>Runs a runtime in a real window (MonoGame) in real time.</summary>
public static class WindowHost
{
    /// <summary>Exit code when no window can be opened (no display, no OpenGL).</summary>
    public const int NoDisplayExitCode = 4;

    /// <summary>Opens the window, calls <paramref name="setup"/> on the new runtime, runs until closed; returns an exit code.</summary>
    public static int Run(WindowHostOptions options, Action<GameRuntime> setup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        if (!HasDisplay())
        {
            return NoDisplay("no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        }
        using var runtime = new GameRuntime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Log = options.Log,
            WallClock = options.WallClock,
        });
        WindowGame game;
        try
        {
            PreferX11WithoutWayland();
            if (HighDpiWindow.Request() is { } lowDpi)
            {
                runtime.Log.Warning($"The window draws in screen points, not the display's pixels: {lowDpi}.");
            }
            game = new WindowGame(runtime, setup, options.Title, options.Icon, options.WallClock);
        }
        catch (Exception ex)
        {
            return NoDisplay($"cannot open a window ({FirstLine(ex.Message)})");
        }
        using (game)
        {
            var driver = SafeDriver();
            if (driver is "" or "offscreen" or "dummy")
            {
                return NoDisplay("no display to open a window on (is DISPLAY or WAYLAND_DISPLAY set?)");
            }
            try
            {
                game.Run();
            }
            catch (Exception ex) when (!game.Started)
            {
                return NoDisplay($"cannot draw in a window: no usable OpenGL ({FirstLine(ex.Message)})");
            }
            catch (Exception ex)
            {
                // Reported like any exception from game code: logged, and written by whoever records crashes.
                runtime.ReportException(ex, "window host");
                Console.Error.WriteLine($"blackout: stopped by an error: {FirstLine(ex.Message)}");
                runtime.Shutdown();
                return 1;
            }
            return game.ExitCode;
        }
    }

    /// <summary>
    /// Tells the player something in a small message box of the OS (a second start while the game runs), when
    /// there is a display to show it on; false when it could not be shown.
    /// </summary>
    public static bool ShowMessage(string title, string text)
    {
        if (!HasDisplay())
        {
            return false;
        }
        try
        {
            PreferX11WithoutWayland();
            return SdlNative.ShowSimpleMessageBox(SdlNative.MessageBoxInformation, title, text, IntPtr.Zero) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>On Linux a window needs an X or Wayland session; asking SDL without one only prints noise.</summary>
    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
        {
            return true;
        }
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>With only an X display, SDL need not probe Wayland first (which prints to stderr when absent).</summary>
    private static void PreferX11WithoutWayland()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            SdlNative.SetHint("SDL_VIDEODRIVER", "x11");
        }
    }

    private static int NoDisplay(string message)
    {
        Console.Error.WriteLine($"blackout: {message}");
        return NoDisplayExitCode;
    }

    private static string SafeDriver()
    {
        try
        {
            return SdlNative.CurrentVideoDriver;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    private static string FirstLine(string text)
    {
        var i = text.IndexOfAny(['\r', '\n']);
        return i < 0 ? text : text[..i];
    }
}
