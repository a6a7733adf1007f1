using Blackout.Automation.Commands;
using Blackout.Automation.Driver;
using Blackout.Game.Frame;

namespace Blackout.Setup.Commands;

/// <summary><c>expect-popup NAME shown|hidden</c>: the popup or screen was last told as shown (or hidden).</summary>
public sealed class ExpectPopupCommand(string name, bool shown) : InstantCommand
{
    public override StepStatus Begin(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var actual = GameEvents.Of(context.Runtime).IsPopupShown(name);
        return context.Expect(actual == shown, $"popup {name} is {(actual ? "shown" : "hidden")}, expected {(shown ? "shown" : "hidden")}");
    }
}
