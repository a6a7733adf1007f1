using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>What a query found: an object, or (for a member that holds no object) a plain value.</summary>
public readonly record struct QueryMatch(GameObject? Object, object? Value)
{
    public bool IsObject => Object is not null;
}

/// <summary>The matches of a query, or why there are none.</summary>
public sealed record QueryResult(IReadOnlyList<QueryMatch> Matches, string? WhyNone)
{
    public bool Found => Matches.Count > 0;

    /// <summary>The first active object matched, else the first object; null when only values matched.</summary>
    public GameObject? Target =>
        Matches.FirstOrDefault(m => m.Object is { ActiveInHierarchy: true }).Object
        ?? Matches.FirstOrDefault(m => m.IsObject).Object;
}
