using Blackout.Engine;

namespace Blackout.Game.Analytics;

/// <summary>The registered component of type T in one runtime; a destroyed one reads as none.</summary>
internal sealed class InstanceSlot<T> where T : Component
{
    private T? _value;

    public static T? Get(GameRuntime? runtime) =>
        runtime?.Services.Get<InstanceSlot<T>>()?._value is { IsAlive: true } v ? v : null;

    public static void Set(GameRuntime runtime, T value)
    {
        var slot = runtime.Services.Get<InstanceSlot<T>>();
        if (slot is null)
        {
            slot = new InstanceSlot<T>();
            runtime.Services.Set(slot);
        }
        slot._value = value;
    }
}
