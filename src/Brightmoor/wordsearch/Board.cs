namespace WordSearch;

/// <summary>A generated board: the grid of characters and the words hidden in it.</summary>
public sealed class Board
{
    public int rowSize;
    public int columnSize;

    /// <summary>The hidden words; the controller re-orders this list for display.</summary>
    public List<string> usedWords = [];

    /// <summary>Cell at row r, column c is element c of row r.</summary>
    public List<List<char>> boardCharacters = [];

    /// <summary>One entry per hidden word, in placement order; never re-ordered.</summary>
    public List<WordPlacement> wordPlacements = [];

    /// <summary>True when the cell lies on the board's grid as it is actually stored.</summary>
    public bool Contains(Position position) =>
        position.row >= 0 && position.row < boardCharacters.Count &&
        position.col >= 0 && position.col < boardCharacters[position.row].Count;
}
