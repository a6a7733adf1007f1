using System.Globalization;

namespace Blackout.Automation.Scripting;

/// <summary>
/// The words after a command's name, with readers that reject bad values in the script's own terms
/// (a command's parser throws <see cref="ScriptError"/> through these; the line number is added for it).
/// </summary>
public sealed class CommandArgs
{
    /// <summary>Longest time one line may take, in seconds of game time: an hour. Beyond it is a typo, and the run would look hung.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>Most frames one line may let pass: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 216_000;

    internal CommandArgs(string name, string usage, IReadOnlyList<ScriptToken> tokens)
    {
        Name = name;
        Usage = usage;
        Tokens = tokens;
    }

    /// <summary>The command's name as written.</summary>
    public string Name { get; }

    /// <summary>The command's usage line, for messages.</summary>
    public string Usage { get; }

    public IReadOnlyList<ScriptToken> Tokens { get; }

    public int Count => Tokens.Count;

    /// <summary>Rejects fewer than <paramref name="min"/> or more than <paramref name="max"/> words.</summary>
    public void ExpectCount(int min, int max)
    {
        if (Count >= min && Count <= max)
        {
            return;
        }
        var wanted = min == max ? $"{min}" : max == int.MaxValue ? $"at least {min}" : $"{min} to {max}";
        throw new ScriptError($"{Name} takes {wanted} argument{(max == 1 ? "" : "s")}, got {Count} (usage: {Usage})");
    }

    public void ExpectCount(int exactly) => ExpectCount(exactly, exactly);

    public string Text(int index) => Tokens[index].Text;

    /// <summary>A finite number.</summary>
    public float Number(int index, string what)
    {
        var text = Text(index);
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw new ScriptError($"{Name}: {what} must be a number, got \"{text}\"");
        }
        return v;
    }

    /// <summary>Seconds of game time, zero or more.</summary>
    public float Seconds(int index, string what)
    {
        var v = Number(index, what);
        if (v < 0f)
        {
            throw new ScriptError($"{Name}: {what} must not be negative, got {Text(index)}");
        }
        if (v > MaxSeconds)
        {
            throw new ScriptError($"{Name}: {what} must be at most {MaxSeconds:0} seconds (an hour of game time), got {Text(index)}");
        }
        return v;
    }

    /// <summary>A whole number, zero or more.</summary>
    public int Count0(int index, string what)
    {
        var text = Text(index);
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
        {
            throw new ScriptError($"{Name}: {what} must be a whole number of 0 or more, got \"{text}\"");
        }
        return v;
    }

    /// <summary>A number of frames, 0 to <see cref="MaxFrames"/>.</summary>
    public int Frames(int index, string what)
    {
        var n = Count0(index, what);
        return n <= MaxFrames
            ? n
            : throw new ScriptError($"{Name}: {what} must be at most {MaxFrames} frames (an hour at 60 a second), got {Text(index)}");
    }

    /// <summary>
    /// Largest window-pixel coordinate (or offset) a pointer line may name, either way: far past any window, so
    /// a pointer just outside it (as a player's can leave it) still works, while a typo such as 1e38 is refused
    /// before it turns into infinities on the way to the screen.
    /// </summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>A window-pixel coordinate within ±<see cref="MaxCoordinate"/>.</summary>
    public float Coordinate(int index, string what)
    {
        var v = Number(index, what);
        return MathF.Abs(v) <= MaxCoordinate
            ? v
            : throw new ScriptError($"{Name}: {what} must be within ±{MaxCoordinate:0} window pixels, got {Text(index)}");
    }

    /// <summary>A point (or an offset) in window pixels read from two words.</summary>
    public System.Numerics.Vector2 Point(int index, string what) =>
        new(Coordinate(index, $"{what} x"), Coordinate(index + 1, $"{what} y"));

    /// <summary><c>on</c> or <c>off</c>.</summary>
    public bool OnOff(int index)
    {
        var text = Text(index);
        return text.ToLowerInvariant() switch
        {
            "on" => true,
            "off" => false,
            _ => throw new ScriptError($"{Name}: expected on or off, got \"{text}\""),
        };
    }
}
