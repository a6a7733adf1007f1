using BenchmarkDotNet.Attributes;
using Blackout.Engine.Rendering;
using Blackout.Engine.Video;

namespace Blackout.Benchmarks.Audio;

/// <summary>
/// The intro clip's costs: decoding one frame (the worker's share, to compare with 1/24 s) and taking a
/// ready frame into the texture (the main thread's share, to keep under 1 ms).
/// </summary>
[MemoryDiagnoser]
public class IntroDecodeBenchmarks
{
    private VideoClip _clip = null!;
    private byte[] _decoded = null!;
    private Texture _texture = null!;
    private string _path = null!;

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Blackout.slnx")))
        {
            dir = dir.Parent;
        }
        _path = Path.Combine(dir.FullName, "assets", "intro", "intro.bkv");
        _clip = VideoClip.Load(_path);
        _decoded = new byte[_clip.Width * _clip.Height * 4];
        _texture = new Texture(_clip.Width, _clip.Height);
    }

    [Benchmark]
    public string? WorkerDecodesOneFrame() => VideoDecoder.Decode(_clip, 200, _decoded);

    [Benchmark]
    public int MainThreadTakesAFrame()
    {
        Buffer.BlockCopy(_decoded, 0, _texture.Pixels, 0, _decoded.Length);
        _texture.MarkChanged();
        return _texture.Version;
    }

    [Benchmark]
    public VideoClip LoadClip() => VideoClip.Load(_path);
}
