using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>What a query found: an object, or (for a member that holds no object) a plain value.</summary>
public readonly record struct QueryMatch(GameObject? Object, object? Value)
{
    public bool IsObject => Object is not null;
}
