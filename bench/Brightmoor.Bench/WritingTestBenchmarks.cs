using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// The writing test: judging one written stroke against a median, and a frame of the writing screen
/// of lesson 1 while the learner writes in a test of 你好 (the stroke being drawn, the test's layers shown).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WritingTestBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;
    private Rect sheet;
    private int frame;
    private IReadOnlyList<Vector2> median = [];
    private Vector2[] written = [];
    private Vector2[] longWritten = [];

    [GlobalSetup]
    public void Setup()
    {
        var set = StrokeAnimationSet.Load(AssetLocator.Find(), "CharacterAnimations1");
        // 你's second stroke, the long vertical one, written by a hand a little off.
        median = set.Find(3)!.Characters[0].Strokes[1].Median;
        written = Wobble(median, 24);
        longWritten = Wobble(median, 240);

        game = new Game(new GameOptions { AssetsPath = AssetLocator.Find() });
        game.SetViewSize(1920, 1080);
        BrightmoorApp.Register(game);
        AppData.FindOrCreate(game, AppData.DefaultTemplate).selectedLesson = 1;
        game.LoadScreen(ScreenNames.Writing);
        for (int i = 0; i < 12; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
        game.FindElement("CharacterButton1")?.GetComponent<Button>()?.Press();
        for (int i = 0; i < 30; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
        game.FindElement("TestMeButton")?.GetComponent<Button>()?.Press();
        for (int i = 0; i < 300; i++) game.Tick(InputSnapshot.Empty, 1 / 60f);
        sheet = game.FindElement("Canvas")!.WorldRect;
        game.Tick(InputSnapshot.MouseAt(sheet.Center, pressed: true), 1 / 60f);
    }

    private static Vector2[] Wobble(IReadOnlyList<Vector2> points, int count)
    {
        var even = new Vector2[count];
        StrokeJudge.Resample(points.ToArray(), even);
        for (int i = 0; i < count; i++) even[i] += new Vector2(30 + 8 * MathF.Sin(i * 1.7f), -20 + 8 * MathF.Cos(i * 2.3f));
        return even;
    }

    /// <summary>One stroke of 24 points, as a mouse gives them.</summary>
    [Benchmark]
    public bool JudgeStroke() => StrokeJudge.Judge(written, median).Accepted;

    /// <summary>One stroke of 240 points, a slow hand on a fast touch screen.</summary>
    [Benchmark]
    public bool JudgeLongStroke() => StrokeJudge.Judge(longWritten, median).Accepted;

    /// <summary>A frame of a fast stroke across the sheet during the test, as in the practice benchmark.</summary>
    [Benchmark]
    public int FrameWhileWritingInTest()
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
