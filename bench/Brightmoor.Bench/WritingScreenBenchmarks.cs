using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// The writing screen of lesson 2, one frame at a time: at rest, and while a finger drags quickly
/// across the practice sheet (one stroke segment, the surface shown again, layout and the draw list).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WritingScreenBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;
    private Rect sheet;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        game = new Game(new GameOptions { AssetsPath = AssetLocator.Find() });
        game.SetViewSize(1920, 1080);
        BrightmoorApp.Register(game);
        AppData.FindOrCreate(game, AppData.DefaultTemplate).selectedLesson = 2;
        game.LoadScreen(ScreenNames.Writing);
        for (int i = 0; i < 12; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
        game.FindElement("CharacterButton1")?.GetComponent<Button>()?.Press();
        for (int i = 0; i < 300; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
        sheet = game.FindElement("Canvas")!.WorldRect;
        game.Tick(InputSnapshot.MouseAt(sheet.Center, pressed: true), 1 / 60f);
    }

    /// <summary>A steady frame with the finished animation and the sheet on screen.</summary>
    [Benchmark]
    public int FrameAtRest()
    {
        game.Tick(InputSnapshot.Empty, 1 / 60f);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    /// <summary>A frame of a fast drag: the pointer moves 40 units across the sheet, back and forth.</summary>
    [Benchmark]
    public int FrameWhileDrawing()
    {
        frame++;
        float t = frame % 24 / 24f;
        float x = sheet.X + 40 + (frame / 24 % 2 == 0 ? t : 1 - t) * (sheet.Width - 80);
        var p = new Vector2(x, sheet.Center.Y + 120 * MathF.Sin(frame * 0.3f));
        game.Tick(InputSnapshot.MouseAt(p, pressed: true), 1 / 60f);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }
}
