using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Bench;

/// <summary>
/// The start screen with every character of every lesson listed: one steady frame as the
/// reference; a switch of the theme with the frame that shows it, whole and in its parts (the
/// repaint, the frame, storing the choice); a text change for comparison; and a steady frame with
/// the tones of pinyin in colour.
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

    /// <summary>The repaint alone: every widget of the screen told the next theme, nothing drawn yet.</summary>
    [Benchmark]
    public int RepaintOnly()
    {
        var theme = Theme.Living(switching)!;
        theme.SetTheme((theme.themeIndex + 1) % theme.themes.Count);
        return theme.flexibleUI.Count;
    }

    /// <summary>The repaint and the frame that shows it, without storing the choice.</summary>
    [Benchmark]
    public int RepaintAndDraw()
    {
        var theme = Theme.Living(switching)!;
        theme.SetTheme((theme.themeIndex + 1) % theme.themes.Count);
        return Frame(switching);
    }

    /// <summary>What any change of a text costs on this screen (a layout pass over the whole list), for comparison.</summary>
    [Benchmark]
    public int TextChangeAndDraw()
    {
        var label = plain.FindElement("Header")!.GetComponentInChildren<Label>()!;
        label.Text = label.Text == "Brightmoor" ? "Brightmoor " : "Brightmoor";
        return Frame(plain);
    }

    [Benchmark]
    public int FrameWithToneColours() => Frame(toned);

    /// <summary>Storing the choice alone, the part of a switch that is the store's.</summary>
    [Benchmark]
    public int StoreTheChoiceOnly()
    {
        Theme.Living(switching)!.SaveTheme();
        return 0;
    }

    private int Frame(Game game)
    {
        game.Tick(InputSnapshot.Empty, ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }
}
