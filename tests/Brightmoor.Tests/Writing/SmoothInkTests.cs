/*
 * Draws short strokes on a small surface and compares whole pixel arrays, exactly where the way of
 * drawing must not matter or where ink must come off again. Each stroke opens with BeginStroke,
 * and the segments drawn after it count as one coat of ink. Line builds such a surface with a
 * single stroke for two of the tests; the guides test sets up its own with a practice sheet as
 * background.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>The anti-aliased pencil, the sheet beneath it and the eraser that gives the sheet back.</summary>
public class SmoothInkTests
{
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 HalfRed = new Color(1, 0, 0, 0.5f).ToColor32();

    private static TextureDrawingAux Line(Color32 color, int pieces, Vector2 from, Vector2 to)
    {
        var s = new TextureDrawingAux(40, 20, 2);
        s.BeginStroke();
        // Each piece ends at the very fraction where the next begins, so no gap opens: of 12
        // pieces, number 2 ends at 3/12 and number 3 starts there.
        for (int i = 0; i < pieces; i++)
            s.DrawSmoothSegment(Vector2.Lerp(from, to, i / (float)pieces), Vector2.Lerp(from, to, (i + 1) / (float)pieces), 3, color, false);
        return s;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(128, 0)]
    [InlineData(255, 0)]
    [InlineData(255, 7)]
    public void AStrokeInManyPiecesEqualsOneSegmentAndItsEdgesAreSoft(byte alpha, float slope)
    {
        var color = new Color32(200, 30, 30, alpha == 0 ? (byte)255 : alpha);
        Vector2 from = new(5, 6), to = new(35, 6 + slope);
        var whole = Line(color, 1, from, to);
        var pieces = Line(color, 12, from, to);
        // Neighbouring pieces share their joints, where half-transparent ink would darken if each
        // piece were blended on its own.
        Assert.Equal(whole.pixels, pieces.pixels);
        // Besides paper and full ink there are in-between shades along the edges, and no pixel is inked twice.
        var full = new Color32((byte)(255 + (color.r - 255) * color.a / 255f + 0.5f), (byte)(255 + (color.g - 255) * color.a / 255f + 0.5f),
            (byte)(255 + (color.b - 255) * color.a / 255f + 0.5f), 255);
        Assert.Contains(full, whole.pixels);
        Assert.Contains(whole.pixels, p => p != White && p != full);
        // With alpha 128 the full green is 142; a second coat would bring it down to about 86,
        // below the range.
        Assert.All(whole.pixels, p => Assert.InRange(p.g, full.g, 255));
    }

    [Fact]
    public void InkLiesOverTheGuidesAndTheEraserGivesTheSheetBack()
    {
        var squares = new SheetSquares(40, 20, 2);
        var s = new TextureDrawingAux(40, 20, 2);
        var sheet = PracticeSheet.Paint(s.Width, s.Height, squares, Color.White, new Color(1, 0, 0, 0.5f), new Color(1, 0, 0, 0.2f));
        s.SetBackground(sheet);
        s.ClearToBackground(Color.White);
        Assert.Equal(sheet, s.pixels);
        // The centre line of the first square runs across the sheet at y = 10 (pixel row 20).
        Assert.NotEqual(White, s.pixels[20 * s.Width + 4]);

        s.BeginStroke();
        s.DrawSmoothSegment(new(2, 10), new(18, 10), 3, Black, false);
        // At scale 2, pixel 20 is x = 10, the middle of the stroke.
        Assert.Equal(Black, s.pixels[20 * s.Width + 20]);
        s.BeginStroke();
        // The eraser reaches past both ends of the ink and is given an odd colour, so equality
        // with the sheet also shows that none of that colour is laid down.
        s.DrawSmoothSegment(new(0, 10), new(20, 10), 6, new Color32(1, 2, 3, 4), eraserMode: true);
        Assert.Equal(sheet, s.pixels);
    }

    [Fact]
    public void AFadedStrokeLeavesWhatLayBeneathIt()
    {
        var s = Line(Black, 1, new(5, 6), new(35, 6));
        var before = (Color32[])s.pixels.Clone();
        s.BeginStroke();
        s.DrawSmoothSegment(new(20, 2), new(20, 18), 4, HalfRed, false);
        var drawn = (Color32[])s.pixels.Clone();
        s.FadeStroke(0.5f);
        Assert.NotEqual(drawn, s.pixels);
        // Full strength after a half fade must bring back every pixel, so a fade has to start from
        // the stroke as drawn and not from the last faded result.
        s.FadeStroke(1);
        Assert.Equal(drawn, s.pixels);
        s.FadeStroke(0);
        Assert.Equal(before, s.pixels);
    }
}
