namespace Blackout.Game.Content.Sound;

/// <summary>How one sound of the table is made: its name, how many variants, and the builder of a variant.</summary>
public sealed record SoundRecipe(string Name, int Variants, Func<Variation, SynthBuffer> Build, bool Loops = false);

/// <summary>What changes between the variants of one sound: a slight detune and the noise seed.</summary>
public readonly record struct Variation(int Index, int Count, string Name)
{
    /// <summary>Frequency factor: variants spread over about a semitone around the base pitch.</summary>
    public float Detune => Count <= 1 ? 1f : MathF.Pow(2f, (Index - (Count - 1) / 2f) / 12f * 0.7f);

    /// <summary>A seed of its own for each sound and variant.</summary>
    public uint Seed(int salt = 0) => Prng.FromName(Name, Index * 31 + salt).NextUInt();
}
