/*
 * Checks that SvgPath.Flatten turns SVG path text into polygons, one array of points per closed
 * subpath. Straight paths are compared point by point, curves by their distance from the exact
 * formula, and malformed text by the FormatException it must raise.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests.Animation;

public class SvgPathTests
{
    [Theory]
    [InlineData("M 0 0 L 10 0 L 10 10 L 0 10 Z")]
    [InlineData("M0,0 10,0 10,10 0,10z")]
    [InlineData("m 0 0 l 10 0 l 0 10 l -10 0 z")]
    [InlineData("M 0 0 H 10 V 10 H 0 Z")]
    [InlineData("M 0 0 h 10 v 10 h -10 L 0 0 Z")]
    public void Straight_commands_absolute_or_relative_give_the_same_square(string path)
    {
        var contour = Assert.Single(SvgPath.Flatten(path));
        // The start point is not repeated at the end, even for the last path, which draws a line
        // back to 0 0 before closing.
        Assert.Equal([new(0, 0), new(10, 0), new(10, 10), new(0, 10)], contour);
    }

    [Fact]
    public void Each_closed_subpath_is_its_own_polygon()
    {
        var contours = SvgPath.Flatten("M 0 0 L 4 0 L 4 4 Z M 10 10 L 14 10 L 14 14 Z");
        Assert.Equal(2, contours.Count);
        Assert.Equal(new Vector2(10, 10), contours[1][0]);
    }

    /// <summary>
    /// The last two rows are one curve in absolute and relative form: from 100 100, the offset 800
    /// -700 gives 900 -600.
    /// </summary>
    public static TheoryData<string, Func<float, Vector2>> Curves => new()
    {
        { "M 0 0 Q 500 900 1000 0 Z", t => Quadratic(new(0, 0), new(500, 900), new(1000, 0), t) },
        { "M 100 100 C 100 800 900 -600 900 100 Z", t => Cubic(new(100, 100), new(100, 800), new(900, -600), new(900, 100), t) },
        { "M 100 100 c 0 700 800 -700 800 0 Z", t => Cubic(new(100, 100), new(100, 800), new(900, -600), new(900, 100), t) },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curves_are_flattened_within_the_tolerance(string path, Func<float, Vector2> curve)
    {
        var polygon = Assert.Single(SvgPath.Flatten(path, 0.25f));
        Assert.True(polygon.Length > 8, "a strong curve needs many pieces");
        Assert.Equal(curve(0), polygon[0]);
        for (int i = 0; i <= 200; i++)
        {
            var p = curve(i / 200f);
            // The modulo joins the last point to the first, so the closing edge is measured too.
            float nearest = Enumerable.Range(0, polygon.Length)
                .Min(j => DistanceToSegment(p, polygon[j], polygon[(j + 1) % polygon.Length]));
            // The limit is a little above the 0.25 asked for, which leaves room for float
            // rounding.
            Assert.True(nearest <= 0.3f, $"curve point {p} is {nearest} from the polygon");
        }
    }

    /// <summary>
    /// In turn: a line before any move, a missing coordinate, an unsupported arc, a letter inside a
    /// number, and numbers without a command.
    /// </summary>
    [Theory]
    [InlineData("L 10 10")]
    [InlineData("M 0 0 L 10")]
    [InlineData("M 0 0 A 5 5 0 0 1 10 10")]
    [InlineData("M 0 0 L 1x 2")]
    [InlineData("10 10")]
    public void Malformed_path_data_is_a_format_error(string path) =>
        Assert.Throws<FormatException>(() => SvgPath.Flatten(path));

    private static Vector2 Quadratic(Vector2 a, Vector2 b, Vector2 c, float t) =>
        (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

    private static Vector2 Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects p onto the line and clamps to the segment's ends. If a and b coincide, t is 0,
        // which avoids dividing by zero and measures the distance to a.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
        return Vector2.Distance(p, a + t * ab);
    }
}
