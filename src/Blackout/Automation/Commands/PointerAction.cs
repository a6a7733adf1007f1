namespace Blackout.Automation.Commands;

/// <summary>Which pointer event a <see cref="PointerCommand"/> sends.</summary>
public enum PointerAction
{
    Press,
    Move,
    Release,
}
