using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// One stroke segment at pencil size 10 on the writing screen's surface (a 720 × 720 canvas at
/// scale 2, 1440 × 1440 pixels): a fast drag's per-frame step and a stroke right across the canvas.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CanvasSegmentBenchmark
{
    private const int CanvasSize = 720;
    private TextureDrawingAux surface = null!;
    private Vector2 from, to;
    private Color32 color;

    [Params("fast drag", "across")]
    public string Stroke { get; set; } = "fast drag";

    [Params(false, true)]
    public bool HalfTransparent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        surface = new TextureDrawingAux(CanvasSize, CanvasSize, 2);
        (from, to) = Stroke == "across"
            ? (new Vector2(20.3f, 30.8f), new Vector2(700.6f, 690.1f))
            : (new Vector2(300.4f, 310.7f), new Vector2(345.9f, 280.2f));
        color = new Color(0.1f, 0.2f, 0.6f, HalfTransparent ? 0.5f : 1f).ToColor32();
    }

    [Benchmark]
    public void DrawPencil() => surface.DrawPencil(from, to, 10, color, eraserMode: false);
}
