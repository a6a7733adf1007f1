using Blackout.Engine.Platform;

namespace Blackout.Engine.MonoGame;

/// <summary>
/// Where the window opens: the last size and position from the settings when they still fit a display,
/// otherwise a 9:16 portrait window filling most of the work area's height, centred.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    private const int MinimumSide = 160;

    /// <summary>A 9:16 window using 92% of the work area's height (or width, on a very narrow screen).</summary>
    public static WindowPlacement Default(Rect workArea)
    {
        var height = (int)(workArea.Height * 0.92f);
        var width = height * 9 / 16;
        var maxWidth = (int)(workArea.Width * 0.92f);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = width * 16 / 9;
        }
        width = Math.Max(MinimumSide, width);
        height = Math.Max(MinimumSide, height);
        var x = (int)(workArea.X + (workArea.Width - width) / 2f);
        var y = (int)(workArea.Y + (workArea.Height - height) / 2f);
        return new WindowPlacement(x, y, width, height);
    }

    /// <summary>The remembered placement if it is sane and on a work area, else <see cref="Default"/>.</summary>
    public static WindowPlacement Restore(SettingsStore settings, Rect workArea)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
        {
            return Default(workArea);
        }
        var w = Math.Min(settings.GetInt(WidthKey), (int)workArea.Width);
        var h = Math.Min(settings.GetInt(HeightKey), (int)workArea.Height);
        var x = settings.GetInt(XKey, int.MinValue);
        var y = settings.GetInt(YKey, int.MinValue);
        if (w < MinimumSide || h < MinimumSide)
        {
            return Default(workArea);
        }
        var placed = new Rect(x, y, w, h);
        if (x == int.MinValue || y == int.MinValue || !placed.Overlaps(workArea))
        {
            // Off every screen (a monitor was unplugged): keep the size, centre it.
            return new WindowPlacement((int)(workArea.X + (workArea.Width - w) / 2f), (int)(workArea.Y + (workArea.Height - h) / 2f), w, h);
        }
        return new WindowPlacement(x, y, w, h);
    }

    public void Save(SettingsStore settings)
    {
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
    }
}
