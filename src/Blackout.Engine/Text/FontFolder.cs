namespace Blackout.Engine.Text;

/// <summary>
/// Finds the shipped fonts: the game's output folder carries <c>assets/fonts</c>; tests and tools running
/// from their own bin folders find the repository's copy by walking up.
/// </summary>
internal static class FontFolder
{
    public static string? Find(string fileName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, fileName)))
            {
                return candidate;
            }
        }
        return null;
    }
}
