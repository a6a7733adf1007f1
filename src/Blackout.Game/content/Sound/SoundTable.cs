using Blackout.Engine.Audio;

namespace Blackout.Game.Content.Sound;

/// <summary>
/// Every clip of the game, made at start-up by the synthesiser: the variants of each sound by name, and the
/// background music. Effects share one loudness; the same bytes come out on every run. The effects are
/// ready when <see cref="Build"/> returns; the music, which costs most, is finished on a worker meanwhile
/// (it is first needed once the splash is over).
/// </summary>
public sealed class SoundTable
{
    /// <summary>Loudest 50 ms of every effect sits at this RMS (about -20 dBFS): soft, even.</summary>
    public const float EffectRms = 0.1f;

    /// <summary>No effect sample goes above this.</summary>
    public const float EffectPeak = 0.5f;

    private readonly Dictionary<string, AudioClip[]> _clips;
    private readonly Task<AudioClip> _music;

    private SoundTable(Dictionary<string, AudioClip[]> clips, Task<AudioClip> music)
    {
        _clips = clips;
        _music = music;
    }

    /// <summary>Builds every clip; effects and the music bars are made on all cores unless <paramref name="parallel"/> is false.</summary>
    public static SoundTable Build(bool parallel = true)
    {
        var recipes = EffectRecipes.All;
        var built = new AudioClip[recipes.Count][];
        Task<AudioClip> music;
        if (parallel)
        {
            music = Task.Run(() => BuildMusic(true));
            Parallel.For(0, recipes.Count, i => built[i] = BuildEffect(recipes[i]));
        }
        else
        {
            music = Task.FromResult(BuildMusic(false));
            for (var i = 0; i < recipes.Count; i++)
            {
                built[i] = BuildEffect(recipes[i]);
            }
        }
        var clips = new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        for (var i = 0; i < recipes.Count; i++)
        {
            clips[recipes[i].Name] = built[i];
        }
        return new SoundTable(clips, music);
    }

    /// <summary>Names that have clips (every sound name but <see cref="SoundNames.None"/>).</summary>
    public IEnumerable<string> Names => _clips.Keys.Prepend(SoundNames.Music);

    /// <summary>True once the background loop is built (asking for <see cref="Music"/> earlier waits for it).</summary>
    public bool MusicReady => _music.IsCompleted;

    /// <summary>The background loop.</summary>
    public AudioClip Music => _music.GetAwaiter().GetResult();

    public bool Contains(string name) => name == SoundNames.Music || _clips.ContainsKey(name);

    /// <summary>The variants of a sound, or an empty list for a name with no clip.</summary>
    public IReadOnlyList<AudioClip> Variants(string name) =>
        name == SoundNames.Music ? [Music] : _clips.TryGetValue(name, out var v) ? v : [];

    /// <summary>One variant chosen by <paramref name="random"/> (uniformly), or null for a name with no clip.</summary>
    public AudioClip? Pick(string name, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var v = Variants(name);
        return v.Count == 0 ? null : v[v.Count == 1 ? 0 : random.Next(v.Count)];
    }

    private static AudioClip[] BuildEffect(SoundRecipe recipe)
    {
        var clips = new AudioClip[recipe.Variants];
        for (var v = 0; v < clips.Length; v++)
        {
            var buffer = recipe.Build(new Variation(v, recipe.Variants, recipe.Name)).Normalize(EffectRms, EffectPeak);
            if (!recipe.Loops)
            {
                FadeEnd(buffer, 0.004f);
            }
            var name = recipe.Variants == 1 ? recipe.Name : $"{recipe.Name}#{v + 1}";
            clips[v] = buffer.ToClip(name);
        }
        return clips;
    }

    private static AudioClip BuildMusic(bool parallel) =>
        MusicTrack.Render(parallel).Normalize(0.14f, 0.7f).ToClip(SoundNames.Music, preferStreaming: true);

    // A clip cut short mid-note would click; the last few milliseconds always fade out.
    private static void FadeEnd(SynthBuffer b, float seconds)
    {
        var n = Math.Min(b.Data.Length, (int)(seconds * b.Rate));
        for (var k = 0; k < n; k++)
        {
            b.Data[b.Data.Length - 1 - k] *= k / (float)n;
        }
    }
}
