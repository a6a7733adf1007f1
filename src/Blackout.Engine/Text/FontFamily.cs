namespace Blackout.Engine.Text;

/// <summary>A font family of two weights; glyph atlases for it are built on demand and shared.</summary>
public sealed class FontFamily
{
    /// <summary>File names of the family shipped under <c>assets/fonts</c>.</summary>
    public const string DefaultRegularFile = "Quicksand-Regular.ttf";
    public const string DefaultBoldFile = "Quicksand-Bold.ttf";

    private static readonly Lazy<FontFamily> s_default = new(LoadDefault, LazyThreadSafetyMode.ExecutionAndPublication);

    private FontFamily(string name, FontFace regular, FontFace bold)
    {
        Name = name;
        Regular = regular;
        Bold = bold;
    }

    public string Name { get; }

    public FontFace Regular { get; }

    /// <summary>The bold weight; the regular one when the family was loaded without it.</summary>
    public FontFace Bold { get; }

    /// <summary>The game's family, found in <c>assets/fonts</c> next to the program or up the folder tree.</summary>
    public static FontFamily Default => s_default.Value;

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Loads a family from TTF bytes.</summary>
    public static FontFamily Load(string name, byte[] regularTtf, byte[]? boldTtf = null)
    {
        var regular = new FontFace(regularTtf, name + " Regular");
        var bold = boldTtf is null ? regular : new FontFace(boldTtf, name + " Bold");
        return new FontFamily(name, regular, bold);
    }

    /// <summary>Loads a family from TTF files.</summary>
    public static FontFamily LoadFiles(string name, string regularPath, string? boldPath = null) =>
        Load(name, File.ReadAllBytes(regularPath), boldPath is null ? null : File.ReadAllBytes(boldPath));

    private static FontFamily LoadDefault()
    {
        var folder = FontFolder.Find(DefaultRegularFile) ?? throw new FileNotFoundException(
            $"Could not find assets/fonts/{DefaultRegularFile} next to the program ({AppContext.BaseDirectory}) or in a folder above it.");
        return LoadFiles("Quicksand", Path.Combine(folder, DefaultRegularFile), Path.Combine(folder, DefaultBoldFile));
    }
}
