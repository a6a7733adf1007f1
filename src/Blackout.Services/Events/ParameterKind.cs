namespace Blackout.Services.Events;

/// <summary>The value types an event parameter can carry.</summary>
public enum ParameterKind
{
    Text,
    Integer,
    Number,
}
