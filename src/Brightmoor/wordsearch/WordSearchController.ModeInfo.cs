namespace WordSearch;

public sealed partial class WordSearchController
{
    /// <summary>One game mode, as offered by the mode buttons.</summary>
    public sealed class ModeInfo
    {
        public string modeName = "";
        public SortType sortType;
        public bool isTimed;
        public bool isSequential;
    }
}
