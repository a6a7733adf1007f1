using System.Globalization;

namespace Blackout.Services.Events;

/// <summary>One named, typed value of an event: text, a 64-bit integer or a floating-point number.</summary>
public readonly record struct Parameter
{
    public Parameter(string name, string value)
    {
        Name = name;
        Kind = ParameterKind.Text;
        Text = value ?? string.Empty;
    }

    public Parameter(string name, long value)
    {
        Name = name;
        Kind = ParameterKind.Integer;
        Integer = value;
    }

    public Parameter(string name, double value)
    {
        Name = name;
        Kind = ParameterKind.Number;
        Number = value;
    }

    public string Name { get; }

    public ParameterKind Kind { get; }

    public string? Text { get; }

    public long Integer { get; }

    public double Number { get; }

    /// <summary>The value boxed as string, long or double (for observers and tests).</summary>
    public object Value => Kind switch
    {
        ParameterKind.Integer => Integer,
        ParameterKind.Number => Number,
        _ => Text ?? string.Empty,
    };

    public Parameter WithText(string text) => new(Name, text);

    public override string ToString() => Kind switch
    {
        ParameterKind.Integer => $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}",
        ParameterKind.Number => $"{Name}={Number.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{Text}\"",
    };
}
