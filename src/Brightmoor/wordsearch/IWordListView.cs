namespace WordSearch;

/// <summary>What the controller asks of the list of words to find.</summary>
public interface IWordListView
{
    void Initialize();

    void Setup(Board board);

    void Clear();

    void SetWordFound(string word, bool fromSave);
}
