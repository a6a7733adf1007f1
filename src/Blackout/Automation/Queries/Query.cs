namespace Blackout.Automation.Queries;

/// <summary>
/// A parsed object query: either a path of names from a scene root (<c>*</c> matching any one name), or a
/// component type followed by member and index steps read by reflection (<c>L16.allItem[2]</c>).
/// </summary>
public sealed class Query
{
    private Query(string text, IReadOnlyList<string>? path, Type? componentType, IReadOnlyList<QueryStep> steps)
    {
        Text = text;
        Path = path;
        ComponentType = componentType;
        Steps = steps;
    }

    /// <summary>The query as the script wrote it.</summary>
    public string Text { get; }

    /// <summary>Names from a scene root down, for a path query.</summary>
    public IReadOnlyList<string>? Path { get; }

    /// <summary>The component type a type query starts from.</summary>
    public Type? ComponentType { get; }

    public IReadOnlyList<QueryStep> Steps { get; }

    internal static Query ForPath(string text, IReadOnlyList<string> path) => new(text, path, null, []);

    internal static Query ForType(string text, Type type, IReadOnlyList<QueryStep> steps) => new(text, null, type, steps);

    public override string ToString() => Text;
}
