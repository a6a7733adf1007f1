namespace Blackout.Game.Levels;

/// <summary>The letters of the keypad, one group per letter key in key order (there is no Z).</summary>
public static class L44Data
{
    public static readonly IReadOnlyList<IReadOnlyList<string>> Key =
    [
        ["A", "B", "C"],
        ["D", "E", "F"],
        ["G", "H", "I"],
        ["J", "K", "L"],
        ["M", "N", "O"],
        ["P", "Q", "R", "S"],
        ["T", "U", "V"],
        ["W", "X", "Y"],
    ];
}
