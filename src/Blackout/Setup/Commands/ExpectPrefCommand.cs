/*
 * Checks a stored preference against text from the script. Settings are read as text, then float,
 * then integer, using fallback values to tell which type is stored.
 */
using System.Globalization;
using Blackout.Automation.Commands;
using Blackout.Automation.Driver;

namespace Blackout.Setup.Commands;

/// <summary><c>expect-pref KEY VALUE</c>: the stored preference reads VALUE (compared as the type it is stored as).</summary>
public sealed class ExpectPrefCommand(string key, string value) : InstantCommand
{
    private const string Missing = "\0";

    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var settings = context.Runtime.Settings;
        if (!settings.HasKey(key))
        {
            // Fails here because the integer read at the end has no fallback to reveal an absent
            // key.
            return context.Fail($"preference {key} is not stored, expected {value}");
        }
        var text = settings.GetString(key, Missing);
        if (text != Missing)
        {
            return context.Expect(text == value, $"preference {key} is \"{text}\", expected \"{value}\"");
        }
        // NaN marks "not a float", so an integer preference falls through.
        var f = settings.GetFloat(key, float.NaN);
        if (!float.IsNaN(f))
        {
            // Numbers are compared, not spellings: "0.50" matches a stored 0.5. Text that does not
            // parse fails.
            var ok = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var want) && want == f;
            return context.Expect(ok, $"preference {key} is {f.ToString(CultureInfo.InvariantCulture)}, expected {value}");
        }
        var i = settings.GetInt(key);
        var match = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n == i;
        return context.Expect(match, $"preference {key} is {i.ToString(CultureInfo.InvariantCulture)}, expected {value}");
    }
}
