namespace Blackout.Engine;

/// <summary>
/// Marks a field that copying a live object leaves at its fresh value (runtime state, caches).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonCopiedAttribute : Attribute;
