using Blackout.Engine.Rendering;
using Blackout.Game.Content.Art;

namespace Blackout.Tools.AppIcon;

/// <summary>
/// Draws the app icon (the game's mark on its black tile, by the art kit) at every size the desktops ask for
/// and writes the files the release builds take: <c>hicolor/NxN/apps/blackout.png</c> for Linux launchers,
/// <c>blackout.ico</c> for the Windows executable and <c>blackout.icns</c> for the macOS bundle. The same
/// bytes on every run. <c>tools/publish.sh</c> runs it; by hand: <c>dotnet run --project tools/AppIcon</c>.
/// </summary>
public static class Program
{
    /// <summary>The sizes of the freedesktop icon theme's fixed-size folders the launchers look in.</summary>
    public static readonly int[] LinuxSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>What Windows shows, from the title bar (16) to the large tiles of Explorer (256).</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The macOS icon types and their sizes in pixels (the "@2x" kinds are for 2× displays).</summary>
    public static readonly (string Type, int Size)[] MacTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    private const string Usage = """
        AppIcon: draws the app icon and writes it for the three desktops.
          dotnet run --project tools/AppIcon [-- --out FOLDER]
          --out FOLDER   where to write (default: artifacts/icons in this repository)
        """;

    public static int Main(string[] args)
    {
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                output = args[++i];
                continue;
            }
            Console.WriteLine(Usage);
            return args[i] is "--help" or "-h" ? 0 : 2;
        }
        output = Path.GetFullPath(output ?? Path.Combine(RepositoryRoot(), "artifacts", "icons"));
        var drawn = new Dictionary<int, Texture>();
        Texture At(int size) => drawn.TryGetValue(size, out var t) ? t : drawn[size] = GameMark.AppIcon(size);

        foreach (var size in LinuxSizes)
        {
            PngWriter.Write(At(size), Path.Combine(output, "hicolor", $"{size}x{size}", "apps", "blackout.png"));
        }
        Write(Path.Combine(output, "blackout.ico"), IconFiles.Ico([.. WindowsSizes.Select(At)]));
        Write(Path.Combine(output, "blackout.icns"), IconFiles.Icns([.. MacTypes.Select(m => (m.Type, At(m.Size)))]));
        Console.WriteLine($"{output}: {LinuxSizes.Length} PNG sizes, blackout.ico ({WindowsSizes.Length} sizes), blackout.icns ({MacTypes.Length} kinds)");
        return 0;
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blackout.slnx")))
            {
                return dir.FullName;
            }
        }
        return Environment.CurrentDirectory;
    }
}
