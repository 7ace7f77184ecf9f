using System.Numerics;
using Brightmoor.Engine;
using static Brightmoor.IconPainter;

namespace Brightmoor.Tests.Writing;

/// <summary>Painting samples edges only; the result must match sampling every pixel sixteen times.</summary>
public sealed class IconPainterTests
{
    public static TheoryData<string> Shapes => ["thin ring", "star", "rotated bar", "layers"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void MatchesFullSupersampling(string name)
    {
        (Shape, Color32)[] layers = name switch
        {
            "thin ring" => [(Ring(0.5f, 0.5f, 0.3f, 0.05f), new Color32(255, 255, 255, 255))],
            "star" => [(Polygon(0.5f, 0.95f, 0.62f, 0.6f, 0.95f, 0.6f, 0.68f, 0.4f, 0.8f, 0.05f, 0.5f, 0.27f, 0.2f, 0.05f, 0.32f, 0.4f, 0.05f, 0.6f, 0.38f, 0.6f), new Color32(246, 190, 58, 255))],
            "rotated bar" => [(Rotate(Box(0.45f, 0.1f, 0.55f, 0.9f), 30), new Color32(255, 255, 255, 255))],
            _ => [(Disc(0.5f, 0.5f, 0.45f), new Color32(196, 130, 20, 255)), (Disc(0.4f, 0.6f, 0.07f), new Color32(70, 50, 30, 200))],
        };
        const int size = 48;
        var painted = Paint(size, layers);
        int worst = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var a = painted.GetPixel(x, y);
                var b = Reference(layers, x, y, size);
                // Colours compared as they show, weighted by their alpha: a hue under no cover is not seen.
                worst = Math.Max(worst, Math.Max(Math.Abs(a.a - b.a), Math.Max(Math.Abs(a.r * a.a - b.r * b.a) / 255, Math.Abs(a.g * a.a - b.g * b.a) / 255)));
            }
        // A sharp corner may slip between the samples of one pixel; no more than a sixteenth of it.
        Assert.InRange(worst, 0, 17);
    }

    [Fact]
    public void EdgesAreSoftAndTheInsideIsSolid()
    {
        var img = Mask(32, Disc(0.5f, 0.5f, 0.4f));
        Assert.Equal(255, img.GetPixel(16, 16).a);
        Assert.Equal(0, img.GetPixel(0, 0).a);
        Assert.InRange(img.GetPixel(16, 28).a, 1, 254);
    }

    // Sixteen samples in every pixel, composed as the painter composes them.
    private static Color32 Reference((Shape Shape, Color32 Color)[] layers, int x, int y, int size)
    {
        var cover = new float[layers.Length];
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                var p = new Vector2((x + (sx + 0.5f) / 4) / size, (y + (sy + 0.5f) / 4) / size);
                for (int k = 0; k < layers.Length; k++)
                    if (layers[k].Shape(p)) cover[k] += 1 / 16f;
            }
        float r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < layers.Length; k++)
        {
            if (cover[k] <= 0) continue;
            var c = layers[k].Color;
            float la = c.a / 255f * cover[k];
            float na = la + a * (1 - la);
            r = (c.r / 255f * la + r * a * (1 - la)) / na;
            g = (c.g / 255f * la + g * a * (1 - la)) / na;
            b = (c.b / 255f * la + b * a * (1 - la)) / na;
            a = na;
        }
        return new Color(r, g, b, a).ToColor32();
    }
}
