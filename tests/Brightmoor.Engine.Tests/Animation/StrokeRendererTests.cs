/*
 * Checks the pixels StrokeRenderer writes into a PixelImage: edge coverage, covered area, growth
 * along the median and the place of each character. Entry and Stroke build small words from SVG
 * path text, while StrokeFixture supplies real characters. Render draws all strokes at one
 * fraction; tests that need strokes at different stages call the renderer with their own array,
 * one fraction per stroke. Pixel repeats the mapping from box units to image pixels, so a test can
 * look at a chosen point of a median.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests.Animation;

public class StrokeRendererTests
{
    private static readonly Color Ink = Color.FromBytes(40, 60, 200);

    [Fact]
    public void A_rectangle_is_filled_with_exact_edge_coverage()
    {
        // At 1024 pixels one box unit is one pixel; the edges fall on pixel centres.
        var entry = Entry(Stroke("M 100.5 -73.5 L 300.5 -73.5 L 300.5 26.5 L 100.5 26.5 Z", (100, 0), (300, 0)));
        var renderer = new StrokeRenderer(entry, 1024, 1024);
        var image = Render(renderer, 1);

        // Pixels 100..300 across, rows 50..150 up (the box starts 124 units below zero).
        Assert.Equal(255, image.GetPixel(200, 100).a);
        // The edge at x = 100.5 cuts pixel 100 in half, and 255 / 2 = 127.5 rounds to 128.
        Assert.Equal(128, image.GetPixel(100, 100).a);
        Assert.Equal(128, image.GetPixel(300, 100).a);
        Assert.Equal(128, image.GetPixel(200, 150).a);
        // Two edges cross in this corner pixel, leaving a quarter of it covered: 255 / 4 = 63.75,
        // rounded to 64.
        Assert.Equal(64, image.GetPixel(100, 50).a);
        Assert.Equal(0, image.GetPixel(99, 100).a);
        Assert.Equal(0, image.GetPixel(200, 151).a);
        // Alpha over 255 is the covered share of a pixel, so the sum is the area in pixels. The
        // margin of 2 absorbs the rounding of each alpha to a whole number.
        double area = image.Pixels.Sum(p => p.a / 255.0);
        Assert.InRange(area, 200 * 100 - 2, 200 * 100 + 2);
        Assert.Equal(Ink.ToColor32() with { a = 255 }, image.GetPixel(200, 100));
    }

    [Theory]
    // Slanted edges of every steepness, in pixels of a 1024 image (box y = pixel y - 124).
    [InlineData("M 512 88 L 812 388 L 512 688 L 212 388 Z", 180000.0)]
    [InlineData("M 10.3 -100.2 L 1000.7 -60.9 L 20.1 -20.4 Z", 39324.39)]
    [InlineData("M 500.25 -100 L 530.75 800 L 470.5 800 Z", 27112.5)]
    public void Slanted_outlines_cover_their_exact_area(string path, double area)
    {
        // The median is a single point with no length to reveal along, yet fraction 1 must still
        // show the whole outline.
        var renderer = new StrokeRenderer(Entry(Stroke(path, (512, 388))), 1024, 1024);

        // The expected areas follow from the shapes: the first is a diamond with diagonals of 600,
        // so 600 * 600 / 2 = 180000; the third is a triangle 60.25 wide and 900 high, so 60.25 *
        // 900 / 2 = 27112.5.
        double covered = Render(renderer, 1).Pixels.Sum(p => p.a / 255.0);

        Assert.InRange(covered, area * 0.999, area * 1.001);
    }

    [Fact]
    public void A_stroke_appears_along_its_median_and_is_whole_when_done()
    {
        // 一 is drawn left to right.
        var renderer = new StrokeRenderer(StrokeFixture.Yi, 256, 256);
        var median = StrokeFixture.Yi.Characters[0].Strokes[0].Median;
        // Median points run in drawing order, so at half way point 1 is already covered and point
        // 3 is not.
        var (left, right) = (Pixel(renderer, 0, median[1]), Pixel(renderer, 0, median[3]));

        Assert.All(Render(renderer, 0).Pixels, p => Assert.Equal(0, p.a));

        var half = Render(renderer, 0.5f);
        Assert.Equal(255, half.GetPixel(left.x, left.y).a);
        Assert.Equal(0, half.GetPixel(right.x, right.y).a);
        int halfCount = half.Pixels.Count(p => p.a > 0);

        var whole = Render(renderer, 1);
        Assert.Equal(255, whole.GetPixel(right.x, right.y).a);
        int wholeCount = whole.Pixels.Count(p => p.a > 0);
        Assert.InRange(halfCount, wholeCount * 0.3, wholeCount * 0.7);
    }

    [Fact]
    public void Only_revealed_strokes_are_drawn_and_the_rest_is_a_faint_outline()
    {
        var word = StrokeFixture.NiHao;
        var renderer = new StrokeRenderer(word, 400, 200);
        var first = word.Characters[0].Strokes[0];
        var second = word.Characters[0].Strokes[1];
        var inFirst = Pixel(renderer, 0, first.Median[first.Median.Count / 2]);
        var inSecond = Pixel(renderer, 0, second.Median[^2]);
        var fractions = new float[13];
        // The other twelve fractions stay 0, so only the first stroke counts as revealed.
        fractions[0] = 1;
        var image = new PixelImage(400, 200);

        renderer.Render(fractions, Ink, 0, image);
        Assert.Equal(255, image.GetPixel(inFirst.x, inFirst.y).a);
        Assert.Equal(0, image.GetPixel(inSecond.x, inSecond.y).a);

        renderer.Render(fractions, Ink, 0.2f, image);
        Assert.Equal(255, image.GetPixel(inFirst.x, inFirst.y).a);
        // An outline alpha of 0.2 gives 0.2 * 255 = 51, with some room on both sides.
        Assert.InRange(image.GetPixel(inSecond.x, inSecond.y).a, 40, 60);
    }

    [Theory]
    [InlineData(0, 400, 200)]
    [InlineData(1, 400, 200)]
    [InlineData(1, 300, 300)]
    public void Each_character_of_a_word_stays_in_its_own_half(int character, int width, int height)
    {
        var word = StrokeFixture.NiHao;
        var renderer = new StrokeRenderer(word, width, height);
        var fractions = new float[13];
        // 你 owns strokes 0 to 6 and 好 owns 7 to 12; the end of a range is exclusive.
        var range = character == 0 ? 0..7 : 7..13;
        fractions.AsSpan(range).Fill(1);
        var image = new PixelImage(width, height);

        renderer.Render(fractions, Ink, 0, image);

        var columns = Enumerable.Range(0, width * height).Where(i => image.Pixels[i].a > 0).Select(i => i % width).ToList();
        Assert.NotEmpty(columns);
        if (character == 0)
            Assert.True(columns.Max() < width / 2);
        else
            Assert.True(columns.Min() >= width / 2);
        // A cell is square and must fit both ways: 400 by 200 gives min(200, 200) = 200, and 300
        // by 300 gives min(150, 300) = 150.
        Assert.Equal(Math.Min(width / 2f, height), renderer.CellSize);
    }

    private static PixelImage Render(StrokeRenderer renderer, float fraction)
    {
        var image = new PixelImage(renderer.Width, renderer.Height);
        var fractions = Enumerable.Repeat(fraction, renderer.StrokeCount).ToArray();
        renderer.Render(fractions, Ink, 0, image);
        return image;
    }

    private static (int x, int y) Pixel(StrokeRenderer renderer, int character, Vector2 unit)
    {
        // k is pixels per box unit. In a 1024 pixel cell k is 1, so y = -73.5 lies 50.5 above the
        // box bottom at -124 and lands in row 50.
        float k = renderer.CellSize / StrokeShape.BoxSize;
        var p = renderer.CellOrigin + new Vector2(character * renderer.CellSize + unit.X * k, (unit.Y - StrokeShape.BoxBottom) * k);
        return ((int)p.X, (int)p.Y);
    }

    private static StrokeShape Stroke(string path, params (float x, float y)[] median) =>
        new(SvgPath.Flatten(path), median.Select(p => new Vector2(p.x, p.y)).ToArray());

    private static StrokeAnimationEntry Entry(params StrokeShape[] strokes) =>
        new(1, "x", [new StrokeCharacter("x", strokes)]);
}
