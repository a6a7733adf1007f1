using Blackout.Engine.Rendering;
using StbImageWriteSharp;

namespace Blackout.Automation.Capture;

/// <summary>Writes captured frames as PNG files.</summary>
public static class PngFile
{
    /// <summary>Writes <paramref name="frame"/> to <paramref name="path"/>, creating its folder; IO errors are the caller's to report.</summary>
    public static void Write(CapturedFrame frame, string path)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            new ImageWriter().WritePng(frame.Pixels, frame.Width, frame.Height, ColorComponents.RedGreenBlueAlpha, stream);
        }
        try
        {
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            File.Delete(tmp);
            throw;
        }
    }
}
