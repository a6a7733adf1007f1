namespace Blackout.Tools.ArtSheet;

/// <summary>
/// Writes contact sheets of the art kit and the font to a folder (default: the temp folder), to judge by
/// eye: <c>dotnet run --project tools/ArtSheet -- [folder]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.GetTempPath();
        Directory.CreateDirectory(folder);
        var art = Path.Combine(folder, "art-sheet.png");
        var text = Path.Combine(folder, "text-sample.png");
        var shapes = ShapeSheet.Build();
        var sample = TextSheet.Build();
        shapes.SavePng(art);
        sample.SavePng(text);
        // Close-ups: the icons, and small text, where edge quality shows first.
        var icons = Path.Combine(folder, "art-icons-2x.png");
        var small = Path.Combine(folder, "text-small-3x.png");
        shapes.Zoom(0, ShapeSheet.IconTop, 600, 300, 2).SavePng(icons);
        sample.Zoom(0, 0, 400, 60, 3).SavePng(small);
        foreach (var path in new[] { art, text, icons, small })
        {
            Console.WriteLine(path);
        }
        return 0;
    }
}
