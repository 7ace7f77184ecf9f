/*
 * Checks TextureDrawingAux directly, without a canvas or host: its size and clearing, discs,
 * pencil segments, polygons, eraser and stickers. Many tests perform the same operations on a
 * surface and on a CanvasReference and require equal pixel arrays; others pin single pixels to
 * values worked out by hand, so an error shared by both rasterisers would still show. Surface
 * calls take canvas units, whereas pixel lookups and the reference's Disc take surface pixels,
 * which is why the tests multiply by the scale.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

public class CanvasSurfaceTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 HalfRed = new Color(1, 0, 0, 0.5f).ToColor32();

    /// <summary>
    /// Pixels are stored row by row; x and y are in surface pixels, not canvas units.
    /// </summary>
    private static Color32 At(TextureDrawingAux s, int x, int y) => s.pixels[y * s.Width + x];

    /// <summary>
    /// Compares all four channels, so a white pixel with another alpha also counts as changed.
    /// </summary>
    private static int CountChanged(TextureDrawingAux s) => s.pixels.Count(p => p != White);

    private static int RowLength(TextureDrawingAux s, int y) => Enumerable.Range(0, s.Width).Count(x => At(s, x, y) != White);

    private static int ColumnLength(TextureDrawingAux s, int x) => Enumerable.Range(0, s.Height).Count(y => At(s, x, y) != White);

    [Fact]
    public void NewSurfaceIsScaledOpaqueWhiteAndSharesTheDisplayedImage()
    {
        var s = new TextureDrawingAux(7, 5, 2);
        Assert.Equal((14, 10, 2), (s.Width, s.Height, s.Scale));
        Assert.Equal((14, 10), (s.texture.Width, s.texture.Height));
        Assert.All(s.pixels, p => Assert.Equal(White, p));

        s.Clear(new Color(0.5f, 0.25f, 1f, 1f));
        // Reads through the texture, not s.pixels, to show that a change to the surface reaches
        // the displayed image. The channel 0.5 becomes 127.5 and rounds to 128; 0.25 becomes 63.75
        // and rounds to 64.
        Assert.All(s.texture.Pixels, p => Assert.Equal(new Color32(128, 64, 255, 255), p));
    }

    [Theory]
    // scale, pencil size, expected pixels across the middle
    [InlineData(2, 5, 21)]
    [InlineData(1, 5, 11)]
    [InlineData(1, 1, 3)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 10, 41)]
    public void DiscSpansTwoRadiiPlusOneAndTapersToSinglePixels(int scale, int size, int across)
    {
        var s = new TextureDrawingAux(30, 30, scale);
        // The surface draws in canvas units, so centre and radius are scaled here for the lookups:
        // size 5 at scale 2 gives r = 10 and 2 × 10 + 1 = 21 pixels across.
        int c = 15 * scale, r = size * scale;
        s.DrawCircleFill(15, 15, size, Black, eraserMode: false);

        Assert.Equal(across, RowLength(s, c));
        Assert.Equal(across, ColumnLength(s, c));
        // The outermost columns hold one pixel each.
        Assert.Equal(1, ColumnLength(s, c - r));
        // For size 0 both outer columns are the centre column, so the two checks still hold.
        Assert.Equal(1, ColumnLength(s, c + r));

        var reference = new CanvasReference(30, 30, scale);
        reference.Disc(c, c, r, Black, false);
        Assert.Equal(reference.Pixels, s.pixels);
    }

    [Fact]
    public void DiscMaskUsesTheCeilingOfTheColumnHeight()
    {
        // r = 2: columns 0 and ±1 reach two rows up (ceil(√3) = 2), columns ±2 only the centre row,
        // so the top and bottom rows are three pixels wide.
        Assert.Equal([1, 1, 2, 1, 1], TextureDrawingAux.GetCirclePixels(2));
        // A radius of 0 must still give one entry, otherwise a pencil of size 0 would leave no
        // mark.
        Assert.Equal([0], TextureDrawingAux.GetCirclePixels(0));
    }

    [Fact]
    public void ZeroLengthSegmentEqualsOneDisc()
    {
        var segment = new TextureDrawingAux(20, 20, 2);
        var disc = new TextureDrawingAux(20, 20, 2);
        // The ink is opaque, so a pixel painted more than once at the same spot ends up the same
        // as one painted once.
        segment.DrawPencil(new Vector2(10, 10), new Vector2(10, 10), 3, Black, false);
        disc.DrawCircleFill(10, 10, 3, Black, false);
        Assert.Equal(disc.pixels, segment.pixels);
    }

    [Fact]
    public void HalfTransparentPencilBlendsOncePerPassAndTwiceWhereDiscAndBodyOverlap()
    {
        Assert.Equal(new Color32(255, 0, 0, 128), HalfRed);
        var s = new TextureDrawingAux(40, 20, 1);
        s.DrawPencil(new Vector2(5, 10), new Vector2(35, 10), 3, HalfRed, false);

        // Alpha 128 is a weight of about 0.502: 255 falls to 127 after one pass and 127 to 63
        // after two. Alpha stays 255 because the larger value is kept.
        var once = new Color32(255, 127, 127, 255);
        var twice = new Color32(255, 63, 63, 255);
        Assert.Equal(once, At(s, 20, 10));   // body only
        Assert.Equal(once, At(s, 20, 7));    // body's lower edge row is inside, its upper edge row is not
        Assert.Equal(White, At(s, 20, 13));
        Assert.Equal(once, At(s, 2, 10));    // end disc only, behind the start
        Assert.Equal(twice, At(s, 5, 10));   // end disc and body
        // Column 7 is two right of the disc's centre, where the disc reaches ceil(√5) = 3 rows up,
        // so row 12 lies in both shapes.
        Assert.Equal(twice, At(s, 7, 12));
        // No third shade may occur: the end discs are 30 units apart and never overlap, so two
        // passes are the limit.
        Assert.All(s.pixels, p => Assert.Contains(p, new[] { White, once, twice }));
    }

    [Fact]
    public void EraserWritesItsColourExactlyOverAnything()
    {
        var s = new TextureDrawingAux(20, 20, 1);
        s.DrawPencil(new Vector2(2, 2), new Vector2(18, 18), 4, HalfRed, false);
        // An alpha of 7 shows that erasing replaces the pixel; blending would have kept the larger
        // alpha beneath it.
        var erase = new Color32(250, 240, 230, 7);
        s.DrawPencil(new Vector2(2, 18), new Vector2(18, 2), 4, erase, eraserMode: true);
        s.DrawCircleFill(10, 10, 6, erase, eraserMode: true);

        Assert.Equal(erase, At(s, 10, 10));
        Assert.Equal(erase, At(s, 3, 17));

        var reference = new CanvasReference(20, 20, 1);
        reference.Pencil(new Vector2(2, 2), new Vector2(18, 18), 4, HalfRed, false);
        reference.Pencil(new Vector2(2, 18), new Vector2(18, 2), 4, erase, true);
        reference.Disc(10, 10, 6, erase, true);
        Assert.Equal(reference.Pixels, s.pixels);
    }

    public static TheoryData<float, float, float, float, int, int> Segments => new()
    {
        // from, to, radius, scale: every direction, fractional ends, ends off every edge
        { 3.2f, 4.7f, 17.9f, 11.3f, 3, 1 },
        { 17.9f, 11.3f, 3.2f, 4.7f, 3, 2 },
        { 1.5f, 12f, 18.5f, 12f, 2, 2 },
        { 10f, 1f, 10.6f, 14f, 4, 2 },
        { -6f, -3f, 25f, 21f, 5, 2 },
        { 22.4f, 3f, -4.1f, 9.9f, 3, 1 },
        { 5.5f, 5.5f, 6.1f, 5.9f, 2, 2 },
        { 10f, 10f, 10f, 10f, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void SegmentsMatchThePointByPointRasterisation(float x0, float y0, float x1, float y1, int radius, int scale)
    {
        var s = new TextureDrawingAux(20, 15, scale);
        var reference = new CanvasReference(20, 15, scale);
        foreach (var c in new[] { HalfRed, new Color32(10, 200, 90, 255) })
        {
            // Both colours go onto the same pair of images, so the second stroke is drawn over the
            // first one's result.
            s.DrawPencil(new Vector2(x0, y0), new Vector2(x1, y1), radius, c, false);
            reference.Pencil(new Vector2(x0, y0), new Vector2(x1, y1), radius, c, false);
        }
        Assert.Equal(reference.Pixels, s.pixels);
        // Guards against a match between two blank images.
        Assert.NotEqual(0, CountChanged(s));
    }

    [Fact]
    public void PolygonFillFollowsTheEvenOddRule()
    {
        // A self-crossing pentagram leaves its centre empty under even–odd.
        var star = new[] { new Vector2(10, 19), new Vector2(16, 1), new Vector2(1, 12), new Vector2(19, 12), new Vector2(4, 1) };
        var s = new TextureDrawingAux(20, 20, 1);
        s.DrawPolygonInternal(star, Black, false);
        var reference = new CanvasReference(20, 20, 1);
        reference.Polygon(star, Black, false);

        Assert.Equal(reference.Pixels, s.pixels);
        // A ray to the right from (10, 9) crosses two edges, at x ≈ 13.3 and 14.9, so the point is
        // outside. From (10, 16) it crosses one, at x = 11, so that point is inside.
        Assert.Equal(White, At(s, 10, 9));
        Assert.Equal(Black, At(s, 10, 16));
    }

    public static TheoryData<int, int> StickerPlaces => new()
    {
        // inside; cut by the left, bottom, right and top edge; two corners; wholly outside
        { 4, 4 }, { -2, 5 }, { 5, -1 }, { 8, 4 }, { 4, 7 }, { -3, -2 }, { 8, 7 }, { -5, 2 }, { 12, 0 }, { 3, 9 },
    };

    [Theory]
    [MemberData(nameof(StickerPlaces))]
    public void StickersBlendByAlphaAndAreClippedAtEveryEdge(int x, int y)
    {
        // 4 × 3 sticker: opaque blue bottom row, half-transparent green middle, mostly opaque red top
        // with one transparent pixel.
        var sticker = new PixelImage(4, 3);
        for (int i = 0; i < 4; i++)
        {
            sticker.SetPixel(i, 0, new Color32(0, 0, (byte)(200 + i), 255));
            sticker.SetPixel(i, 1, new Color32(0, 255, 0, 128));
            sticker.SetPixel(i, 2, new Color32(255, 0, 0, (byte)(i == 3 ? 0 : 200)));
        }
        var s = new TextureDrawingAux(10, 9, 2);
        // Puts dark pixels under some of the stickers, so blending is also checked over something
        // other than white.
        s.DrawCircleFill(5, 5, 2, new Color32(0, 0, 0, 100), false);
        var reference = new CanvasReference(10, 9, 2);
        // Centre (5, 5) and radius 2 in canvas units are (10, 10) and 4 in the reference's surface
        // pixels.
        reference.Disc(10, 10, 4, new Color32(0, 0, 0, 100), false);

        s.DrawTexture(x, y, sticker);
        reference.Sticker(x, y, sticker);
        Assert.Equal(reference.Pixels, s.pixels);
    }

    [Fact]
    public void StickerAlphaIsBlendedLikeTheColour()
    {
        var sticker = new PixelImage(1, 1);
        sticker.SetPixel(0, 0, new Color32(0, 255, 0, 128));
        var s = new TextureDrawingAux(3, 3, 2);
        s.Clear(new Color(1, 1, 1, 0));
        s.DrawTexture(1, 1, sticker);
        // With a weight of 128/255, red and blue fall from 255 to 127 and alpha rises from 0 to
        // 64, where keeping the larger alpha would give 128.
        var expected = new Color32(127, 255, 127, 64);
        // One sticker pixel at unit (1, 1) covers the 2 × 2 block of surface pixels that starts at
        // (2, 2).
        Assert.Equal([expected, expected, expected, expected], new[] { At(s, 2, 2), At(s, 3, 2), At(s, 2, 3), At(s, 3, 3) });
        // All 6 × 6 pixels differ from White, 32 by their cleared alpha of 0 and 4 by the sticker.
        Assert.Equal(4, CountChanged(s) - 32);
    }

    [Fact]
    public void EveryOperationShowsTheImageExactlyOnce()
    {
        var s = new TextureDrawingAux(10, 10, 2);
        int v = s.texture.Version;
        s.DrawPencil(new Vector2(1, 1), new Vector2(8, 6), 2, Black, false);
        // A pencil stroke consists of two discs and a body, yet it must raise the version by just
        // one.
        Assert.Equal(v + 1, s.texture.Version);
        s.DrawCircleFill(3, 3, 1, Black, false);
        s.DrawTexture(2, 2, new PixelImage(2, 2));
        s.Clear(Color.White);
        Assert.Equal(v + 4, s.texture.Version);
    }
}
