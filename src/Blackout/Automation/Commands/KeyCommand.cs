using Blackout.Automation.Driver;
using Blackout.Engine;

namespace Blackout.Automation.Commands;

/// <summary><c>key NAME</c>: presses and releases a key, one frame each.</summary>
public sealed class KeyCommand(Key key) : ScriptCommand
{
    private bool _released;

    public override StepStatus Begin(ScriptContext context)
    {
        context.KeyDown(key);
        _released = false;
        return StepStatus.Running;
    }

    public override StepStatus Step(ScriptContext context)
    {
        if (_released)
        {
            return StepStatus.Done;
        }
        context.KeyUp(key);
        _released = true;
        return StepStatus.Running;
    }

    /// <summary>A key by its name (<c>Escape</c>, <c>a</c>, <c>5</c>, <c>F1</c>, and <c>back</c> for the phone's back button).</summary>
    public static bool TryParseName(string name, out Key key)
    {
        ArgumentNullException.ThrowIfNull(name);
        key = Key.None;
        if (name.Length == 0)
        {
            return false;
        }
        switch (name.ToLowerInvariant())
        {
            case "back" or "esc":
                key = Key.Escape;
                return true;
            case "return":
                key = Key.Enter;
                return true;
        }
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        // Enum parsing alone would take "7" or "1,2" as numbers; only names are keys.
        return name.All(char.IsAsciiLetterOrDigit) && char.IsAsciiLetter(name[0])
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
