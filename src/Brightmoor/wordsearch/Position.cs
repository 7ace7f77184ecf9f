/*
 * Pairs a row and a column as an immutable value compared by content, so it can serve as a key in
 * hashed collections.
 */
using System.Globalization;

namespace WordSearch;

/// <summary>The address of one board cell; row 0 is the top row, column 0 the leftmost.</summary>
public readonly struct Position : IEquatable<Position>
{
    public readonly int row;
    public readonly int col;

    public Position(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public bool Equals(Position other) => row == other.row && col == other.col;

    public override bool Equals(object? obj) => obj is Position other && Equals(other);

    /// <summary>
    /// Uses the same two fields as Equals, so equal positions share a hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(row, col);

    /// <summary>
    /// Row 2, column 5 gives "2-5" in any culture.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", row, col);

    public static bool operator ==(Position left, Position right) => left.Equals(right);

    public static bool operator !=(Position left, Position right) => !left.Equals(right);
}
