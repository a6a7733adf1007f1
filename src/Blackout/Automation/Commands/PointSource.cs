using System.Numerics;
using Blackout.Automation.Driver;
using Blackout.Automation.Queries;

namespace Blackout.Automation.Commands;

/// <summary>Where a pointer command aims: a fixed window pixel, or the centre of what a query names (found when the line begins).</summary>
public sealed class PointSource
{
    private readonly Vector2 _point;
    private readonly Query? _query;

    private PointSource(Vector2 point, Query? query)
    {
        _point = point;
        _query = query;
    }

    public static PointSource At(Vector2 window) => new(window, null);

    public static PointSource On(Query query) => new(default, query);

    /// <summary>The window pixel to aim at; null when the query names nothing (the failure is already reported).</summary>
    public Vector2? Resolve(ScriptContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return _query is null ? _point : context.CentreOf(_query);
    }
}
