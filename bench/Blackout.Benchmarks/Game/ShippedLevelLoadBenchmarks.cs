using BenchmarkDotNet.Attributes;
using Blackout.Engine.Hosting;
using Blackout.Engine.Rendering;
using Blackout.Game.Content;
using Blackout.Game.Frame;

namespace Blackout.Benchmarks.Game;

/// <summary>
/// Every shipped level, warm: creating it from its template and running its first frame (the level before it
/// destroyed in the same frame, so the figure is an upper bound). Target: under 5 ms each.
/// Run: <c>dotnet run -c Release --project bench/Blackout.Benchmarks -- --filter *ShippedLevelLoad*</c>.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShippedLevelLoadBenchmarks
{
    private HeadlessHost _host = null!;
    private GameController _controller = null!;
    private int _number;

    public static IEnumerable<string> Templates => BuiltInLevels.Templates.Select(t => t.Name);

    [ParamsSource(nameof(Templates))]
    public string Template { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var levels = BuiltInLevels.Register(_host.Runtime);
        MainScene.Register(_host.Runtime, new MainSceneContent { AllLevel = levels, LevelOrderText = BuiltInLevels.LevelOrderText });
        _host.Runtime.GetOrAddModule<RenderingModule>();
        _host.Runtime.Scenes.LoadSceneAsync(MainScene.Name);
        _host.RunFrames(3);
        _controller = GameController.instance;
        HomeController.instance.Hide();
        _number = _controller.LevelDict.First(e => e.Value == Template).Key;
        _controller.LoadLevel(_number);
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LoadLevelAndFirstFrame()
    {
        _controller.DestroyLevel();
        _controller.LoadLevel(_number);
        _host.RunFrame();
    }
}
