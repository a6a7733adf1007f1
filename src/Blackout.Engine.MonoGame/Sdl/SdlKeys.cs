/*
 * Translates an SDL key code in two steps: codes that equal a character are matched directly, and
 * other codes must carry the scancode bit, which is stripped before the key is looked up by
 * number. Whatever matches neither becomes Key.None, which SdlInputWatch drops.
 */
namespace Blackout.Engine.MonoGame.Sdl;

/// <summary>SDL key codes (the layout's meaning of a key) to the engine's <see cref="Key"/>.</summary>
internal static class SdlKeys
{
    private const int ScancodeBit = 0x40000000;

    public static Key Map(int sym)
    {
        switch (sym)
        {
            case >= 'a' and <= 'z':
                // Needs Key.A onwards to be consecutive: 'c' gives Key.A + 2. Capital letter codes
                // match no case here.
                return Key.A + (sym - 'a');
            case >= '0' and <= '9':
                return Key.D0 + (sym - '0');
            case ' ':
                return Key.Space;
            case '\r':
                return Key.Enter;
            case 27:
                return Key.Escape;
            case '\t':
                return Key.Tab;
            case '\b':
                return Key.Backspace;
            case 127:
                return Key.Delete;
        }
        if ((sym & ScancodeBit) == 0)
        {
            return Key.None;
        }
        // The right arrow arrives as 0x4000004F, which leaves 79; F5 leaves 62, so F1 + 4.
        var scancode = sym & ~ScancodeBit;
        return scancode switch
        {
            >= 58 and <= 69 => Key.F1 + (scancode - 58),
            74 => Key.Home,
            75 => Key.PageUp,
            77 => Key.End,
            78 => Key.PageDown,
            79 => Key.Right,
            80 => Key.Left,
            81 => Key.Down,
            82 => Key.Up,
            88 => Key.Enter, // keypad enter
            224 => Key.LeftControl,
            225 => Key.LeftShift,
            226 => Key.LeftAlt,
            228 => Key.RightControl,
            229 => Key.RightShift,
            230 => Key.RightAlt,
            _ => Key.None,
        };
    }
}
