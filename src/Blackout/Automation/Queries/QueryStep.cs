namespace Blackout.Automation.Queries;

/// <summary>One step after a type: a member to read (<see cref="Member"/>) or an element to take (<see cref="Index"/>).</summary>
public readonly record struct QueryStep(string? Member, int Index)
{
    public bool IsIndex => Member is null;

    public override string ToString() => IsIndex ? $"[{Index}]" : $".{Member}";
}
