/*
 * Turns path text into polygons in a single forward pass. Flatten moves a Reader along the text,
 * tracks the pen position, the subpath's start and the command in force, and gathers points until
 * a move, a close or the end of the text completes a polygon. Curves become straight pieces, as
 * many as SegmentCount finds for the tolerance. Arguments are consumed as they are read, so the
 * order of the read calls must match the order in the text. Malformed text raises a
 * FormatException, with no partial result.
 */
using System.Globalization;
using System.Numerics;

namespace Brightmoor.Engine;

/// <summary>
/// Reads SVG path data (M, L, H, V, Q, C, Z, absolute or relative) and flattens it into closed polygons.
/// </summary>
public static class SvgPath
{
    /// <summary>Largest distance, in path units, that a flattened curve may stray from the true curve.</summary>
    public const float DefaultTolerance = 0.2f;

    /// <summary>
    /// With the default tolerance this cap is reached at a deviation of 64² × 0.2, about 819 units;
    /// beyond that, pieces stray further than the tolerance.
    /// </summary>
    private const int MaxCurveSegments = 64;

    /// <summary>One polygon per subpath, without the closing point repeated.</summary>
    /// <exception cref="FormatException">The text is not path data of the supported commands.</exception>
    public static List<Vector2[]> Flatten(string pathData, float tolerance = DefaultTolerance)
    {
        ArgumentNullException.ThrowIfNull(pathData);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tolerance);
        var contours = new List<Vector2[]>();
        var points = new List<Vector2>();
        var reader = new Reader(pathData);
        Vector2 current = default, start = default;
        char command = '\0';

        void EndContour()
        {
            if (points.Count > 0 && points[^1] == points[0])
                points.RemoveAt(points.Count - 1);
            // Fewer than three points enclose no area, so such a subpath is dropped. The list is
            // copied because the next subpath reuses it.
            if (points.Count >= 3)
                contours.Add([.. points]);
            points.Clear();
        }

        // Each turn handles one set of arguments. When no letter comes next, the previous command
        // stays in force, so "L 1 2 3 4" adds two lines.
        while (reader.SkipSeparators())
        {
            if (reader.PeekCommand(out char c))
            {
                if (command == '\0' && c is not ('M' or 'm'))
                    throw new FormatException("Path data must begin with a move.");
                command = c;
                reader.Advance();
            }
            else if (command == '\0' || char.ToUpperInvariant(command) == 'Z')
            {
                // A close reads no arguments, so without this check a number after it would never
                // be consumed and the loop would not end.
                throw new FormatException($"Number without a command at {reader.Position} in path data.");
            }

            bool relative = char.IsLower(command);
            // Taken once, before any argument is read: in a relative curve the control points and
            // the end all count from the curve's start, not from each other.
            Vector2 origin = relative ? current : Vector2.Zero;
            switch (char.ToUpperInvariant(command))
            {
                case 'M':
                    EndContour();
                    current = start = origin + reader.ReadPoint();
                    points.Add(current);
                    // Further pairs after a move are lines.
                    command = relative ? 'l' : 'L';
                    break;
                case 'L':
                    current = origin + reader.ReadPoint();
                    points.Add(current);
                    break;
                case 'H':
                    current = new Vector2((relative ? current.X : 0) + reader.ReadNumber(), current.Y);
                    points.Add(current);
                    break;
                case 'V':
                    current = new Vector2(current.X, (relative ? current.Y : 0) + reader.ReadNumber());
                    points.Add(current);
                    break;
                case 'Q':
                {
                    Vector2 c1 = origin + reader.ReadPoint(), end = origin + reader.ReadPoint();
                    AddQuadratic(points, current, c1, end, tolerance);
                    current = end;
                    break;
                }
                case 'C':
                {
                    Vector2 c1 = origin + reader.ReadPoint(), c2 = origin + reader.ReadPoint(), end = origin + reader.ReadPoint();
                    AddCubic(points, current, c1, c2, end, tolerance);
                    current = end;
                    break;
                }
                case 'Z':
                    EndContour();
                    // The pen goes back to the subpath's start, from which a relative move that
                    // follows is measured.
                    current = start;
                    break;
                default:
                    throw new FormatException($"Unsupported path command '{command}'.");
            }
        }
        // The last subpath may lack a closing command; it is completed here all the same.
        EndContour();
        return contours;
    }

    // The deviation of a quadratic from its chord is a quarter of |p0 - 2p1 + p2|, and shrinks with
    // the square of the number of pieces, which gives the piece count for the tolerance directly.
    private static void AddQuadratic(List<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2, float tolerance)
    {
        // For (0,0), (50,100), (100,0) the vector is (0,-200), so the deviation is 50; at
        // tolerance 0.2 that is √250 ≈ 15.8, hence 16 pieces.
        float deviation = (p0 - 2 * p1 + p2).Length() / 4;
        int n = SegmentCount(deviation, tolerance);
        // Starts at 1 because the curve's first point is already the pen position; at i = n, u is
        // 0 and the end point comes out exactly.
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            points.Add(u * u * p0 + 2 * u * t * p1 + t * t * p2);
        }
    }

    private static void AddCubic(List<Vector2> points, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        // An upper bound, not the exact deviation: a cubic's second derivative is at most 6 times
        // the larger of these vectors, and the distance from the chord at most an eighth of that.
        float deviation = 0.75f * MathF.Max((p0 - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
        int n = SegmentCount(deviation, tolerance);
        for (int i = 1; i <= n; i++)
        {
            float t = (float)i / n, u = 1 - t;
            points.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
        }
    }

    /// <summary>
    /// A straight curve has deviation 0 and would get no pieces; the lower limit of 1 keeps its end
    /// point.
    /// </summary>
    private static int SegmentCount(float deviation, float tolerance) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / tolerance)), 1, MaxCurveSegments);

    private ref struct Reader(string text)
    {
        private readonly ReadOnlySpan<char> _text = text;
        public int Position { get; private set; }

        /// <summary>Skips whitespace and commas; false at the end of the text.</summary>
        public bool SkipSeparators()
        {
            while (Position < _text.Length && (char.IsWhiteSpace(_text[Position]) || _text[Position] == ','))
                Position++;
            return Position < _text.Length;
        }

        public readonly bool PeekCommand(out char command)
        {
            // Needs a character at Position, which a true result from SkipSeparators ensures. The
            // letter e is left out as it belongs to a number's exponent.
            command = _text[Position];
            return char.IsAsciiLetter(command) && command is not ('e' or 'E');
        }

        public void Advance() => Position++;

        public Vector2 ReadPoint()
        {
            float x = ReadNumber();
            return new Vector2(x, ReadNumber());
        }

        public float ReadNumber()
        {
            SkipSeparators();
            int begin = Position;
            if (Position < _text.Length && _text[Position] is '+' or '-')
                Position++;
            bool dot = false;
            // Numbers may touch: a second dot or a sign outside the exponent ends the current one,
            // so "0.5.5-3" reads as 0.5, .5 and -3.
            while (Position < _text.Length)
            {
                char c = _text[Position];
                if (char.IsAsciiDigit(c))
                    Position++;
                else if (c == '.' && !dot)
                {
                    dot = true;
                    Position++;
                }
                else if (c is 'e' or 'E')
                {
                    Position++;
                    if (Position < _text.Length && _text[Position] is '+' or '-')
                        Position++;
                    while (Position < _text.Length && char.IsAsciiDigit(_text[Position]))
                        Position++;
                    break;
                }
                else
                    break;
            }
            // If nothing numeric was found the slice is empty and parsing fails, which is how a
            // missing argument is reported. The invariant culture keeps the dot as decimal
            // separator on every system.
            if (!float.TryParse(_text[begin..Position], NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                throw new FormatException($"Expected a number at {begin} in path data.");
            return value;
        }
    }
}
