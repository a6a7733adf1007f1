using Blackout.Game.Content.Sound;

namespace Blackout.Game.Frame;

/// <summary>The sound table: at most one record per sound (the first match wins).</summary>
public sealed class AllGameSound
{
    public SoundClip[] soundClip = [];

    /// <summary>One record for every sound of <paramref name="table"/> that has clips (the music fetched lazily).</summary>
    public static AllGameSound From(SoundTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var records = new List<SoundClip>();
        var names = SoundNames.All;
        for (var i = 0; i < names.Count; i++)
        {
            var sound = (Sound)i;
            if (sound == Sound.BGM)
            {
                records.Add(new SoundClip(sound, () => [table.Music]));
            }
            else if (table.Variants(names[i]) is { Count: > 0 } variants)
            {
                records.Add(new SoundClip(sound, [.. variants]));
            }
        }
        return new AllGameSound { soundClip = [.. records] };
    }

    /// <summary>
    /// The same records over a table still being synthesised: each sound's clips are fetched when it first
    /// plays, waiting for the table only if it is not done by then (it takes a fraction of the splash).
    /// </summary>
    public static AllGameSound From(Task<SoundTable> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var records = new List<SoundClip>();
        var names = SoundNames.All;
        var recipes = EffectRecipes.All.Where(r => r.Variants > 0).Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            var sound = (Sound)i;
            var name = names[i];
            if (sound == Sound.BGM)
            {
                records.Add(new SoundClip(sound, () => [table.GetAwaiter().GetResult().Music]));
            }
            else if (recipes.Contains(name))
            {
                records.Add(new SoundClip(sound, () => [.. table.GetAwaiter().GetResult().Variants(name)]));
            }
        }
        return new AllGameSound { soundClip = [.. records] };
    }
}
