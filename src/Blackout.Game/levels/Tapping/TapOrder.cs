namespace Blackout.Game.Levels;

/// <summary>Neighbours in a ring of <c>count</c> pieces: after the last comes the first again.</summary>
public static class TapOrder
{
    public static int Next(int index, int count) => count <= 0 ? -1 : (index + 1) % count;

    public static int Previous(int index, int count) => count <= 0 ? -1 : (index - 1 + count) % count;
}
