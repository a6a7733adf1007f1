using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blackout.Engine;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Engine.Tweening;

namespace Blackout.Benchmarks.Tweening;

/// <summary>
/// The tween engine's figures: one frame with 10,000 running tweens (moves, turns, scales, fades on their own
/// objects, mixed eases, looping so they never finish), and the cost of starting a tween or a sequence.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _one = null!;
    private Tint _tint = null!;

    [Params(10_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Ease[] eases = [Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.Linear, Ease.OutBounce];
        for (var i = 0; i < Tweens; i++)
        {
            var go = new GameObject($"T{i}");
            var ease = eases[i % eases.Length];
            Tween tween = (i % 4) switch
            {
                0 => go.Transform.LocalMoveTo(new Vector3(i % 7, i % 5, 0f), 1f + i % 3).SetEase(ease),
                1 => go.Transform.RotateTo(180f, 2f).SetEase(ease),
                2 => go.Transform.ScaleTo(1.2f, 0.5f).SetEase(ease),
                _ => go.AddComponent<Tint>().FadeTo(0f, 1.5f).SetEase(ease),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        _one = new GameObject("One").Transform;
        _tint = _one.GameObject.AddComponent<Tint>();
        _host.RunFrames(120); // warm: every tween has started and looped
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One whole frame of the runtime with every tween running.</summary>
    [Benchmark]
    public void Frame() => _host.RunFrame();

    /// <summary>Starting a move (the object the caller holds) and killing it again.</summary>
    [Benchmark]
    public void StartAndKillMove() => _one.MoveXTo(3f, 1f).SetEase(Ease.OutBack).SetDelay(0.5f).Kill();

    /// <summary>Starting a fade of a graphic and killing it again.</summary>
    [Benchmark]
    public void StartAndKillFade() => _tint.FadeTo(0f, 1f).Kill();

    /// <summary>A sequence of two steps and a pause, started and killed.</summary>
    [Benchmark]
    public void StartAndKillSequence() =>
        Tween.CreateSequence().Append(_one.MoveXTo(1f, 0.5f)).Join(_tint.FadeTo(0f, 0.5f)).AppendInterval(0.2f).Kill();

    private sealed class Tint : Component, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }
}
