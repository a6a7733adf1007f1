using Blackout.Engine;

namespace Blackout.Game.Levels;

/// <summary>Marks the dial of the clock-code level: the face a finger holds to turn the hand.</summary>
public sealed class PickNumber_L9 : Behaviour
{
}
