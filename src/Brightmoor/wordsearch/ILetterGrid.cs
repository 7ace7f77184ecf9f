namespace WordSearch;

/// <summary>What the controller asks of the letter grid that shows its board.</summary>
public interface ILetterGrid
{
    void Initialize();

    void Setup(Board board);

    void Clear();

    void HighlightWord(Position start, Position end, bool useSelectedColour);
}
