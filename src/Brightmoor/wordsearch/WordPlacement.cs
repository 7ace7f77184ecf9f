namespace WordSearch;

/// <summary>Where one word lies on a board: its first cell and the step from one character to the next.</summary>
public sealed class WordPlacement
{
    public string word = "";
    public Position startingPosition;
    public int verticalDirection;
    public int horizontalDirection;

    public WordPlacement()
    {
    }

    public WordPlacement(string word, Position startingPosition, int verticalDirection, int horizontalDirection)
    {
        this.word = word;
        this.startingPosition = startingPosition;
        this.verticalDirection = verticalDirection;
        this.horizontalDirection = horizontalDirection;
    }

    /// <summary>The cell of the word's last character.</summary>
    public Position EndPosition
    {
        get
        {
            int last = Math.Max(word.Length - 1, 0);
            return new Position(startingPosition.row + verticalDirection * last, startingPosition.col + horizontalDirection * last);
        }
    }
}
