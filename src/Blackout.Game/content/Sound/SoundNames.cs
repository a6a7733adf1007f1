namespace Blackout.Game.Content.Sound;

/// <summary>The game's sound names in the order of their numbers (BGM is 0); the table is keyed by these.</summary>
public static class SoundNames
{
    /// <summary>The background music.</summary>
    public const string Music = "BGM";

    /// <summary>The name that means "no sound"; it has no clip.</summary>
    public const string None = "None";

    public static IReadOnlyList<string> All { get; } =
    [
        "BGM", "Lv1", "Lv2", "Lv3", "Lv4", "Lv5", "Lv6", "Lv8OpenEye", "Lv8CloseEye", "Lv9", "Lv10",
        "Lv11On", "Lv11Off", "Lv12On", "Lv12Off", "Lv13", "Lv14Open", "Lv14Close", "Lv15Move", "Lv15Button",
        "Lv16Open", "Lv16Close", "Lv17Open", "Lv17Close", "Lv18", "Lv19Drag", "Lv19Drop", "Lv20Open",
        "Lv20Close", "Lv21Open", "Lv21Close", "Lv22", "Lv23Drag", "Lv23Drop", "Lv24", "Lv25", "Lv26", "Lv27",
        "Lv28", "Lv29", "Lv30Open", "Button", "None", "Level12_Old", "Level6_Old", "TiengXoatKhiChuyenDong",
        "Lv40",
    ];
}
