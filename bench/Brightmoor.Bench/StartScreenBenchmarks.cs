using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>The start screen: seeding a first start, and one frame with every character listed.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StartScreenBenchmarks
{
    private readonly DrawList drawList = new();
    private Game frameGame = null!;
    private string dataDir = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        frameGame = NewGame(null);
        frameGame.LoadScreen(ScreenNames.MainMenu);
        frameGame.Tick(InputSnapshot.Empty, 1 / 60f);
        frameGame.FindElement("IntroContinueButton")?.GetComponent<Button>()?.Press();
        frameGame.Tick(InputSnapshot.Empty, 1 / 60f);
    }

    [IterationSetup(Target = nameof(SeedFirstStart))]
    public void FreshFolder()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "brightmoor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
    }

    [IterationCleanup(Target = nameof(SeedFirstStart))]
    public void RemoveFolder() => Directory.Delete(dataDir, true);

    /// <summary>Creating the application object on an empty store: all sixteen lessons copied and written.</summary>
    [Benchmark]
    public AppData SeedFirstStart()
    {
        var game = NewGame(dataDir);
        return AppData.FindOrCreate(game, AppData.DefaultTemplate);
    }

    /// <summary>One steady frame: update, layout and the draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        frameGame.Tick(InputSnapshot.Empty, 1 / 60f);
        Renderer.Build(frameGame, drawList);
        return drawList.Count;
    }

    /// <summary>One frame with the mouse moving over the list (hit testing every frame).</summary>
    [Benchmark]
    public int FrameWithMovingMouse()
    {
        frame++;
        var p = new Vector2(1500, 300 + frame % 400);
        frameGame.Tick(InputSnapshot.MouseAt(p), 1 / 60f);
        Renderer.Build(frameGame, drawList);
        return drawList.Count;
    }

    private static Game NewGame(string? dir)
    {
        var game = new Game(new GameOptions { AssetsPath = AssetLocator.Find(), PersistentDataPath = dir });
        game.SetViewSize(1920, 1080);
        BrightmoorApp.Register(game);
        return game;
    }
}
