using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// Opening each screen from the start screen: building it, its first frame and draw list. The
/// first opening in a fresh process (code compiled on the way, as a learner meets it) runs as
/// one cold launch per process; the later openings run warm, for the ratio between the two.
/// The start-up painting of pictures is done first, as the program does it after its first frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, id: "FirstOpening")]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, id: "LaterOpenings")]
public class ScreenOpeningBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;

    public static IEnumerable<string> Screens() => ScreenBench.Screens().Where(s => s != ScreenNames.MainMenu);

    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = ScreenNames.LessonMenu;

    [GlobalSetup]
    public void Setup()
    {
        BrightmoorApp.PrepareArt();
        game = ScreenBench.Start();
        AppData.FindOrCreate(game, AppData.DefaultTemplate).selectedLesson = ScreenBench.LessonFor(Screen);
    }

    [Benchmark]
    public int Open()
    {
        game.LoadScreen(Screen);
        game.Tick(InputSnapshot.Empty, ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }
}
