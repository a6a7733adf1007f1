namespace Blackout.Automation.Commands;

/// <summary>What a command says after it began or after a frame ended.</summary>
public enum StepStatus
{
    /// <summary>Finished; the next line begins at once (in the same frame).</summary>
    Done,

    /// <summary>Needs more frames; asked again after the next frame ends.</summary>
    Running,
}
