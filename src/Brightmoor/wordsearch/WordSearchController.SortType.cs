namespace WordSearch;

public sealed partial class WordSearchController
{
    /// <summary>Order of the word list once a board is ready.</summary>
    public enum SortType
    {
        Random = 0,
        Alphabetical = 1,
        Length = 2,
    }
}
