using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// One frame of every screen as the window runs it (input, tick, layout, the draw list): at rest,
/// and while the pointer sweeps across the screen over its buttons and lists.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScreenFrameBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;
    private int frame;

    public static IEnumerable<string> Screens() => ScreenBench.Screens();

    [ParamsSource(nameof(Screens))]
    public string Screen { get; set; } = ScreenNames.MainMenu;

    [GlobalSetup]
    public void Setup()
    {
        game = ScreenBench.Start();
        if (Screen != ScreenNames.MainMenu) ScreenBench.Open(game, Screen);
        ScreenBench.Settle(game, Screen);
    }

    [Benchmark]
    public int FrameAtRest()
    {
        game.Tick(InputSnapshot.Empty, ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    /// <summary>The pointer moves 6 units a frame along rows across the whole canvas, without pressing.</summary>
    [Benchmark]
    public int FrameWhilePointerMoves()
    {
        frame++;
        var canvas = game.CanvasSize;
        float x = frame * 6 % canvas.X;
        float y = (frame * 6 / (int)canvas.X * 45 + 20) % canvas.Y;
        game.Tick(InputSnapshot.MouseAt(new Vector2(x, y)), ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }
}
