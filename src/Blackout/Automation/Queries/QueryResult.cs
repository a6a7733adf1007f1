using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>The matches of a query, or why there are none.</summary>
public sealed record QueryResult(IReadOnlyList<QueryMatch> Matches, string? WhyNone)
{
    public bool Found => Matches.Count > 0;

    /// <summary>The first active object matched, else the first object; null when only values matched.</summary>
    public GameObject? Target =>
        Matches.FirstOrDefault(m => m.Object is { ActiveInHierarchy: true }).Object
        ?? Matches.FirstOrDefault(m => m.IsObject).Object;
}
