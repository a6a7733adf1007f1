/*
 * Reads an object's label by reflection: Of walks the components in order and returns the Text
 * value of the first live one whose type has such a readable string property. Lookups are cached
 * per component type, misses included.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Blackout.Engine;

namespace Blackout.Automation.Queries;

/// <summary>The text an object shows: the public string <c>Text</c> of its first component that has one (labels).</summary>
public static class LabelText
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo?> TextProperties = new();

    public static string? Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        foreach (var c in go.Components)
        {
            var property = TextProperties.GetOrAdd(c.GetType(), static t =>
            {
                var p = t.GetProperty("Text", BindingFlags.Instance | BindingFlags.Public, null, typeof(string), [], null);
                return p is { CanRead: true } ? p : null;
            });
            if (property is not null && c.IsAlive)
            {
                // The first hit ends the search, even when its text is null.
                return (string?)property.GetValue(c);
            }
        }
        return null;
    }
}
