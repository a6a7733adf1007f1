using System.Globalization;
using Blackout.Automation.Driver;
using Blackout.Automation.Scripting;

namespace Blackout.Automation.Commands;

/// <summary>
/// <c>set-pref KEY VALUE</c>: stores a preference as the game would. A whole number is stored as an integer,
/// another number as a float, anything else (or anything quoted) as text.
/// </summary>
public sealed class SetPrefCommand(string key, ScriptToken value) : InstantCommand
{
    public override bool IsSetup => true;

    public override StepStatus Begin(ScriptContext context)
    {
        var settings = context.Runtime.Settings;
        var text = value.Text;
        if (!value.Quoted && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
        {
            settings.SetInt(key, i);
        }
        else if (!value.Quoted && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
        {
            settings.SetFloat(key, f);
        }
        else
        {
            settings.SetString(key, text);
        }
        return StepStatus.Done;
    }
}
