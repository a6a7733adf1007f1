namespace Blackout.Services.Events;

/// <summary>One recorded event: which service sent it, its name, parameters and when.</summary>
public sealed record ServiceEvent(string Service, string Name, IReadOnlyList<Parameter> Parameters, DateTimeOffset Time)
{
    /// <summary>The value of the named parameter, or null.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Name == parameter)
                {
                    return p.Value;
                }
            }
            return null;
        }
    }
}
