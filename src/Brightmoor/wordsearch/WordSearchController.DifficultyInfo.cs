namespace WordSearch;

public sealed partial class WordSearchController
{
    /// <summary>One difficulty: the board's size, the longest word it admits and the timed-mode clock.</summary>
    public sealed class DifficultyInfo
    {
        public string difficultyName = "";
        public int boardRowSize;
        public int boardColumnSize;

        /// <summary>Overwritten with the lesson's word count whenever a game starts.</summary>
        public int maxWords;

        public int maxWordLength;
        public float timedModeStartTime;
        public float timedModeFoundBonus;
    }
}
