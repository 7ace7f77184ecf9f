namespace WordSearch;

/// <summary>The modes, difficulties and filter words that the word-search screens are built with.</summary>
public static class WordSearchDefaults
{
    /// <summary>Games started between two interstitial adverts.</summary>
    public const int NumLevelStartBeforeAdShown = 3;

    public static List<WordSearchController.ModeInfo> CreateModeInfos() =>
    [
        new() { modeName = "Normal", sortType = WordSearchController.SortType.Random },
        new() { modeName = "Timed", sortType = WordSearchController.SortType.Random, isTimed = true },
        new() { modeName = "Sequential", sortType = WordSearchController.SortType.Length, isSequential = true },
    ];

    /// <summary>
    /// Every board holds a whole lesson: the lessons' words are one to four characters long and a lesson
    /// has at most a dozen, which even the smallest board takes on its first attempt.
    /// </summary>
    public static List<WordSearchController.DifficultyInfo> CreateDifficultyInfos() =>
    [
        new() { difficultyName = "Easy", boardRowSize = 6, boardColumnSize = 6, maxWordLength = 6, timedModeStartTime = 180, timedModeFoundBonus = 10 },
        new() { difficultyName = "Medium", boardRowSize = 8, boardColumnSize = 8, maxWordLength = 8, timedModeStartTime = 150, timedModeFoundBonus = 10 },
        new() { difficultyName = "Hard", boardRowSize = 10, boardColumnSize = 10, maxWordLength = 10, timedModeStartTime = 120, timedModeFoundBonus = 5 },
    ];

    /// <summary>One category: the lesson itself, renamed after the lesson when the screen opens.</summary>
    public static List<WordSearchController.CategoryInfo> CreateCategoryInfos() =>
    [
        new() { categoryName = "Lesson", categoryIcon = "images/category_lesson" },
    ];

    /// <summary>Words the filler must never spell by chance on a learner's board.</summary>
    public static List<string> CreateFilterWords() => ["笨蛋", "傻瓜", "去死", "滚蛋", "混蛋", "白痴"];
}
