/*
 * Steps a headless host with an AudioSystem and either no sources or 32 playing ones, so the gap
 * between the two results is the voices' cost per frame.
 */
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Audio;
using Blackout.Engine.Hosting;

namespace Blackout.Benchmarks.Audio;

/// <summary>A frame with a full mixer (32 voices looping): the audio bookkeeping must not allocate.</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.AddModule(new AudioSystem());
        // One second of silence (22050 mono samples at 22050 Hz), shared by the sources.
        var clip = new AudioClip("hum", new short[22050], 1, 22050);
        for (var i = 0; i < Voices; i++)
        {
            var source = new GameObject($"S{i}").AddComponent<AudioSource>();
            source.Clip = clip;
            // Without looping, voices would end with the clip and later frames would measure less.
            source.Loop = true;
            source.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
