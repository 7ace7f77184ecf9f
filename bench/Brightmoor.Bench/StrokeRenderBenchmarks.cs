using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// The stroke player's two costs: preparing a character for an image size (once per entry and
/// size) and drawing one frame of it part way through (every frame while it plays).
/// </summary>
[MemoryDiagnoser]
public class StrokeRenderBenchmarks
{
    private StrokeAnimationEntry _character = null!;
    private StrokeRenderer _renderer = null!;
    private PixelImage _image = null!;
    private float[] _fractions = [];

    [Params(512)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var set = StrokeAnimationSet.Load(FixtureAssets(), "CharacterAnimations4");
        // 你 alone: seven strokes, drawn half way through its fourth.
        _character = new StrokeAnimationEntry(1, "你", [set.Find(1)!.Characters[0]]);
        var timeline = new StrokeTimeline(_character);
        _fractions = new float[timeline.StrokeCount];
        timeline.GetReveal(timeline.StrokeStart(3) + timeline.StrokeDurationAt(3) / 2, _fractions);
        _renderer = new StrokeRenderer(_character, Size, Size);
        _image = new PixelImage(Size, Size);
    }

    [Benchmark]
    public StrokeRenderer Prepare() => new(_character, Size, Size);

    [Benchmark]
    public PixelImage RenderFrame()
    {
        _renderer.Render(_fractions, Color.Black, 0.15f, _image);
        return _image;
    }

    private static string FixtureAssets([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "tests", "Brightmoor.Engine.Tests", "Animation", "Fixture"));
}
