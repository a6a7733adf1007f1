namespace Blackout.Game.Levels;

/// <summary>How many dots a piece of the dice level shows.</summary>
public enum ItemTypeLevel9
{
    Dot3 = 0,
    Dot2 = 1,
    Dot1 = 2,
}
