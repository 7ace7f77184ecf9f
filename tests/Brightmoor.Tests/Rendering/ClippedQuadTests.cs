using Brightmoor.Engine.RaylibBackend;
using Raylib_cs;

namespace Brightmoor.Tests.Rendering;

/// <summary>Quads cut to a clip on the CPU must show exactly the part of the texture a scissor would.</summary>
public sealed class ClippedQuadTests
{
    // The clip is (100, 100)–(200, 200) in window pixels.
    private static readonly Rectangle Clip = new(100, 100, 100, 100);

    // Source 40 × 20 drawn at twice its size unless said otherwise; expected: source x, y, w, h, then destination x, y, w, h.
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        { "inside", [110, 120, 80, 40], [10, 20, 40, 20], [10, 20, 40, 20, 110, 120, 80, 40] },
        { "outside on the left", [0, 120, 80, 40], [10, 20, 40, 20], [] },
        { "touching the right edge only", [200, 120, 80, 40], [10, 20, 40, 20], [] },
        { "cut on the left", [80, 120, 80, 40], [10, 20, 40, 20], [20, 20, 30, 20, 100, 120, 60, 40] },
        { "cut on the right and bottom", [160, 180, 80, 40], [10, 20, 40, 20], [10, 20, 20, 10, 160, 180, 40, 20] },
        { "larger than the clip on every side", [90, 90, 120, 120], [10, 20, 60, 30], [15, 22.5f, 50, 25, 100, 100, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CutsTheDestinationAndTheSourceByTheSameShare(string name, float[] destination, float[] source, float[] expected)
    {
        var dest = new Rectangle(destination[0], destination[1], destination[2], destination[3]);
        var src = new Rectangle(source[0], source[1], source[2], source[3]);
        bool drawn = ClippedQuad.Cut(ref src, ref dest, Clip);
        Assert.True(drawn == (expected.Length > 0), name);
        if (drawn) Assert.Equal(expected, new[] { src.X, src.Y, src.Width, src.Height, dest.X, dest.Y, dest.Width, dest.Height });
    }
}
