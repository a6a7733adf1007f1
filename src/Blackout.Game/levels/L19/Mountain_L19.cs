namespace Blackout.Game.Levels;

/// <summary>The mountain: it moves as the ball does, with no win test of its own.</summary>
public sealed class Mountain_L19 : DragBody_L19
{
}
