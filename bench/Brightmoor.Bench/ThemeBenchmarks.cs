using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Bench;

/// <summary>
/// The start screen with every character of every lesson listed: one steady frame as the
/// reference, a switch of the theme with the frame that shows it (every widget repainted and every
/// tone-tagged label laid out again), and a steady frame with the tones of pinyin in colour.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ThemeBenchmarks
{
    private readonly DrawList drawList = new();
    private Game plain = null!;
    private Game switching = null!;
    private Game toned = null!;

    [GlobalSetup]
    public void Setup()
    {
        plain = ScreenBench.Start();
        switching = ScreenBench.Start();
        toned = ScreenBench.Start();
        ToneColors.Set(toned, true);
        ScreenBench.Frames(toned, 2);
    }

    [Benchmark(Baseline = true)]
    public int FrameAtRest() => Frame(plain);

    /// <summary>Switching to the next theme, until the next frame has drawn every widget in it.</summary>
    [Benchmark]
    public int SwitchThemeAndDraw()
    {
        Theme.Living(switching)!.ChangeTheme();
        return Frame(switching);
    }

    [Benchmark]
    public int FrameWithToneColours() => Frame(toned);

    private int Frame(Game game)
    {
        game.Tick(InputSnapshot.Empty, ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }
}
