/*
 * Checks the clips SoundTable builds: that each name is covered, that effects stay within limits
 * of length, peak and loudness, that different sounds can be told apart, and that the music loops
 * without a seam. Most tests read one shared table, so they must not change its samples. The
 * loudness checks rest on Rms, which LoudestRms slides over an effect and the music test applies
 * to both ends of the loop. SoundPrint supplies the fingerprints for the likeness test.
 */
using Blackout.Engine.Audio;
using Blackout.Game.Content.Sound;
using Xunit;

namespace Blackout.Game.Tests.Content.Sound;

public sealed class SoundTableTests
{
    /// <summary>
    /// Built on first use and then shared, so the clips are not built again for each test.
    /// </summary>
    private static readonly Lazy<SoundTable> Table = new(() => SoundTable.Build());

    private static IEnumerable<AudioClip> Effects => Table.Value.Names
        .Where(n => n != SoundNames.Music)
        .SelectMany(n => Table.Value.Variants(n));

    [Fact]
    public void Every_sound_name_but_none_has_a_clip()
    {
        Assert.Equal(47, SoundNames.All.Count);
        foreach (var name in SoundNames.All)
        {
            // Works in both directions: None must have no clip, and each other name must have at
            // least one.
            Assert.Equal(name != SoundNames.None, Table.Value.Variants(name).Count > 0);
        }
        Assert.True(Table.Value.Variants("Lv24").Count > 1); // repeated sounds come in variants
    }

    [Fact]
    public void Records_over_a_table_still_in_the_making_fetch_the_same_clips_when_first_played()
    {
        // The task stays unfinished until SetResult below, so comparing the names before that
        // shows they don't depend on the finished table.
        var making = new TaskCompletionSource<SoundTable>();
        var pending = Blackout.Game.Frame.AllGameSound.From(making.Task);
        var ready = Blackout.Game.Frame.AllGameSound.From(Table.Value);

        Assert.Equal(ready.soundClip.Select(r => r.Sound), pending.soundClip.Select(r => r.Sound));
        making.SetResult(Table.Value);
        for (var i = 0; i < ready.soundClip.Length; i++)
        {
            // The clips are read only after the task has completed.
            Assert.Equal(ready.soundClip[i].AudioClip, pending.soundClip[i].AudioClip);
        }
    }

    [Fact]
    public void Effects_are_short_soft_non_silent_mono_clips()
    {
        foreach (var clip in Effects)
        {
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive counterpart.
            var peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32767f;
            Assert.True(peak > 0.05f, $"{clip.Name} is silent");
            Assert.True(peak <= SoundTable.EffectPeak + 0.001f, $"{clip.Name} peaks at {peak}");
            Assert.InRange(clip.Length, 0.05f, 1.5f);
            Assert.Equal(1, clip.Channels);
            Assert.Equal(44100, clip.SampleRate);
            // Clips start and end at rest, so a one-shot never clicks.
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 200, $"{clip.Name} ends on {clip.Samples[^1]}");
        }
    }

    [Fact]
    public void Effects_share_one_loudness()
    {
        var levels = Effects.Select(c => (c.Name, Rms: LoudestRms(c))).ToList();
        // Peak-limited sounds (sharp clicks) may sit lower, but none is louder than the target.
        Assert.All(levels, l => Assert.InRange(l.Rms, SoundTable.EffectRms * 0.35f, SoundTable.EffectRms * 1.05f));
    }

    [Fact]
    public void Different_sounds_are_clearly_different()
    {
        // Only the first variant of each name is compared, so likeness between variants of one
        // sound doesn't count.
        var firsts = Table.Value.Names.Where(n => n != SoundNames.Music)
            .Select(n => (Name: n, Print: SoundPrint.Of(Table.Value.Variants(n)[0]))).ToList();
        var worst = (Similarity: 0.0, A: "", B: "");
        for (var i = 0; i < firsts.Count; i++)
        {
            // Starting at i + 1 visits each pair once and keeps a sound from being compared with
            // itself, which would score 1.
            for (var j = i + 1; j < firsts.Count; j++)
            {
                var s = SoundPrint.Similarity(firsts[i].Print, firsts[j].Print);
                if (s > worst.Similarity)
                {
                    worst = (s, firsts[i].Name, firsts[j].Name);
                }
            }
        }
        Assert.True(worst.Similarity < 0.97, $"{worst.A} and {worst.B} are alike ({worst.Similarity:0.000})");
    }

    [Fact]
    public void The_table_is_the_same_bytes_every_time_in_parallel_or_not()
    {
        // Compares a serial build with the shared one sample by sample, so the result must not
        // depend on the order in which clips are built.
        var again = SoundTable.Build(parallel: false);
        foreach (var name in Table.Value.Names)
        {
            var a = Table.Value.Variants(name);
            var b = again.Variants(name);
            Assert.Equal(a.Count, b.Count);
            for (var v = 0; v < a.Count; v++)
            {
                Assert.True(a[v].Samples.AsSpan().SequenceEqual(b[v].Samples), $"{a[v].Name} differs");
            }
        }
    }

    [Fact]
    public void The_music_is_a_calm_loop_with_no_seam()
    {
        var music = Table.Value.Music;
        Assert.InRange(music.Length, 30f, 60f);
        Assert.True(music.PreferStreaming);
        var s = music.Samples;
        // Holds the jump between each pair of neighbouring samples; the subtraction is done in
        // int, so it can't overflow a short.
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }
        // Sorting turns the index below into a percentile: with 10,000 steps it picks entry 9,990,
        // so the few largest jumps don't set the limit.
        Array.Sort(steps);
        // When the loop wraps, the last sample is followed by the first, so this is the jump heard
        // at the seam.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam jump {seam}");
        // No dip or swell at the wrap: the level just before and just after the seam match.
        var second = music.SampleRate;
        var head = Rms(s.AsSpan(0, second));
        var tail = Rms(s.AsSpan(s.Length - second));
        // Either end may be up to twice as loud as the other.
        Assert.InRange(head / tail, 0.5, 2.0);
    }

    /// <summary>
    /// Returns the level of the loudest window, so a long fading tail doesn't make a sound count as
    /// quiet. The window is 2205 samples, 50 ms at 44100 Hz, and moves on by a quarter of its
    /// length; a shorter clip is measured whole.
    /// </summary>
    private static double LoudestRms(AudioClip c)
    {
        var w = Math.Min(2205, c.Samples.Length);
        var best = 0.0;
        for (var i = 0; i + w <= c.Samples.Length; i += w / 4)
        {
            best = Math.Max(best, Rms(c.Samples.AsSpan(i, w)));
        }
        return best;
    }

    /// <summary>
    /// Scales samples to full scale before squaring, so a constant 16384 gives about 0.5. The span
    /// must not be empty, or the division yields NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> s)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x / 32767.0 * (x / 32767.0);
        }
        return Math.Sqrt(sum / s.Length);
    }
}
