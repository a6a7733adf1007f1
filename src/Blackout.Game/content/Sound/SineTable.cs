namespace Blackout.Game.Content.Sound;

/// <summary>A sine by table and linear interpolation: the whole sound table is built many times faster than with MathF.Sin.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    private static float[] Build()
    {
        var t = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }
        return t;
    }

    /// <summary>Sine of a phase in cycles (only the fraction counts).</summary>
    public static float Sin(double phase) => SinUnit(phase - Math.Floor(phase));

    /// <summary>Sine of a phase already in [0, 1) cycles.</summary>
    public static float SinUnit(double phase)
    {
        var p = phase * Size;
        var i = (int)p;
        var f = (float)(p - i);
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }
}
