namespace WordSearch;

public sealed partial class WordSearchController
{
    /// <summary>The state of the running game; the numbers are written to the save file.</summary>
    public enum BoardState
    {
        None = 0,
        Generating = 1,
        BoardActive = 2,
        Completed = 3,
        TimesUp = 4,
    }
}
