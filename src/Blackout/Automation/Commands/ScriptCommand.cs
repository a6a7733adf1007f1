using Blackout.Automation.Driver;

namespace Blackout.Automation.Commands;

/// <summary>
/// One parsed script line, run by the driver on either host: <see cref="Begin"/> when its turn comes, then
/// <see cref="Step"/> after every frame that ends while it says <see cref="StepStatus.Running"/>. A command never
/// runs frames itself, so the window host can replay a script in real time.
/// </summary>
public abstract class ScriptCommand
{
    /// <summary>
    /// True when the command lets frames pass. Set-up lines (<see cref="IsSetup"/>) that come before the first
    /// such line are applied before the first scene loads. Unknown commands count as advancing, to be safe.
    /// </summary>
    public virtual bool AdvancesTime => true;

    /// <summary>True for lines that may be applied before the first scene loads (stored preferences, network state).</summary>
    public virtual bool IsSetup => false;

    public abstract StepStatus Begin(ScriptContext context);

    public virtual StepStatus Step(ScriptContext context) => StepStatus.Done;
}

/// <summary>A command that acts at once and lets no frame pass.</summary>
public abstract class InstantCommand : ScriptCommand
{
    public override bool AdvancesTime => false;
}
