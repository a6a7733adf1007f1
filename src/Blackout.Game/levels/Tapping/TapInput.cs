namespace Blackout.Game.Levels;

/// <summary>Which pointer event counts as the tap of a piece.</summary>
public enum TapInput
{
    /// <summary>Down and up on the same UI piece.</summary>
    Click,

    /// <summary>The moment the finger goes down on a UI piece.</summary>
    Down,

    /// <summary>The moment the finger goes down on a world piece's hit shape.</summary>
    WorldPress,

    /// <summary>The finger lifted over the same world piece it went down on.</summary>
    WorldRelease,
}
