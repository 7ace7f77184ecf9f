using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// Opening each screen from the start screen: building it, its first frame and draw list. The
/// first opening in a fresh process (code compiled on the way, as a learner meets it) runs as
/// one cold launch per process; the later openings run warm, for the ratio between the two.
/// With <see cref="Prepared"/> the start-up work that the program does on a worker after its
/// first frame (painting pictures, opening every screen once unseen) is done first; without it,
/// only the pictures are painted, which shows what that preparation saves.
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

    [Params(true, false)]
    public bool Prepared { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        BrightmoorApp.PrepareArt();
        if (Prepared) BrightmoorApp.PrepareScreens(AssetLocator.Find());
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
