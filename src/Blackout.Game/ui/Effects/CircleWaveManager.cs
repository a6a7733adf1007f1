using Blackout.Engine;

namespace Blackout.Game.UI;

/// <summary>The shared sizes and growth time of a set of expanding rings.</summary>
public class CircleWaveManager : Behaviour
{
    public float minSize = 100f;
    public float maxSize = 600f;

    /// <summary>Seconds for a ring to grow from the smallest to the largest size.</summary>
    public float duration = 2f;

    /// <summary>Growth in size units per second (0 when the duration is not positive).</summary>
    public float GetSpeedPerSec() => duration > 0f ? (maxSize - minSize) / duration : 0f;
}
