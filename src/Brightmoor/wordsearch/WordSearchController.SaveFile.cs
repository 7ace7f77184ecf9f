using System.Collections;
using System.Globalization;
using System.Text;
using Brightmoor;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// The running game's save file. The game is saved whenever a board becomes active, a word is found,
/// the time runs out and the screen closes; it is restored when the word-search screen opens.
/// </summary>
public sealed partial class WordSearchController
{
    public const string SaveFileName = "save_data.json";

    /// <summary>Far above any board this game makes; a larger file is damage, not read.</summary>
    public const long MaxSaveFileBytes = 1024 * 1024;

    private const int MaxWordsOnBoard = WordSearchSaveData.MaxBoardSide * WordSearchSaveData.MaxBoardSide;

    private static readonly UTF8Encoding Utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string SaveFilePath => Path.Combine(Game.PersistentDataPath, SaveFileName);

    /// <summary>
    /// Writes the game's state to <see cref="SaveFilePath"/>, replacing the file in one step. A failure
    /// is logged and told to the learner; the game goes on. Answers whether the file was written.
    /// </summary>
    public bool Save()
    {
        byte[] text = Utf8WithoutBom.GetBytes(WordSearchJson.ConvertToJsonString(BuildSaveData(), false));
        string path = SaveFilePath;
        string? failure = SafeFileWriter.TryWrite(path, text);
        if (failure == null)
        {
            return true;
        }

        Game.Log.Error("[WordSearchController] Could not write the save file " + path + ": " + failure);
        Game.FindObjectOfType<AppData>()?.Notices.Post("Your word-search game could not be saved: " + failure);
        return false;
    }

    private OrderedDictionary<string, object?> BuildSaveData()
    {
        var data = new OrderedDictionary<string, object?>
        {
            { "SelectedModeIndex", Math.Max(0, IndexIn(modeInfos, SelectedMode)) },
            { "SelectedDifficultyIndex", Math.Max(0, IndexIn(difficultyInfos, SelectedDifficulty)) },
            { "ActiveModeIndex", IndexIn(modeInfos, ActiveMode) },
            { "ActiveDifficultyIndex", IndexIn(difficultyInfos, ActiveDifficulty) },
            { "ActiveCategoryIndex", IndexIn(categoryInfos, ActiveCategory) },
            { "ActiveBoardState", (int)ActiveBoardState },
            { "ActiveSeqIndex", ActiveSeqIndex },
            { "TimeLeft", TimeLeft },
            { "LevelsToStartBeforeAd", LevelsToStartBeforeAd },
            { "FoundWords", foundWords.ToList() },
            { "ActiveBoard", ActiveBoard == null ? "null" : BuildBoardData(ActiveBoard) },
        };
        return data;
    }

    private static OrderedDictionary<string, object?> BuildBoardData(Board board) => new()
    {
        { "rowSize", board.rowSize },
        { "columnSize", board.columnSize },
        { "usedWords", board.usedWords },
        { "boardCharacters", board.boardCharacters.Select(row => row.Select(ch => (int)ch).ToList()).ToList() },
        {
            "wordPlacements",
            board.wordPlacements.Select(p => new OrderedDictionary<string, object?>
            {
                { "word", p.word },
                { "startingPosition", string.Format(CultureInfo.InvariantCulture, "{0}-{1}", p.startingPosition.row, p.startingPosition.col) },
                { "verticalDirection", p.verticalDirection },
                { "horizontalDirection", p.horizontalDirection },
            }).ToList()
        },
    };

    private static int IndexIn<T>(List<T> list, T? item)
        where T : class => item == null ? -1 : list.IndexOf(item);

    /// <summary>
    /// Reads the save file into the game. A file that is damaged in any way changes nothing and is
    /// reported once; an absent file changes nothing. Answers whether a file was applied.
    /// </summary>
    public bool LoadSave()
    {
        WordSearchSaveData? data = ReadSaveFile();
        if (data == null)
        {
            return false;
        }

        Apply(data);
        return true;
    }

    private WordSearchSaveData? ReadSaveFile()
    {
        string path = SaveFilePath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            if (new FileInfo(path).Length > MaxSaveFileBytes)
            {
                throw new FormatException("the file is larger than " + MaxSaveFileBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
            }

            WordSearchSaveData data = WordSearchSaveData.Parse(File.ReadAllText(path, StrictUtf8));
            string? problem = MismatchWithGame(data);
            return problem == null ? data : throw new FormatException(problem);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Game.Log.Error("[WordSearchController] The save file " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// What in a well-formed file does not fit this game: an index beyond its list, a running board
    /// without its mode, difficulty or category, or a countdown outside what the mode can reach.
    /// </summary>
    private string? MismatchWithGame(WordSearchSaveData data)
    {
        string? problem = SelectedIndexProblem("SelectedModeIndex", data.SelectedModeIndex, modeInfos.Count)
            ?? SelectedIndexProblem("SelectedDifficultyIndex", data.SelectedDifficultyIndex, difficultyInfos.Count)
            ?? ActiveIndexProblem("ActiveModeIndex", data.ActiveModeIndex, modeInfos.Count)
            ?? ActiveIndexProblem("ActiveDifficultyIndex", data.ActiveDifficultyIndex, difficultyInfos.Count)
            ?? ActiveIndexProblem("ActiveCategoryIndex", data.ActiveCategoryIndex, categoryInfos.Count);
        if (problem != null)
        {
            return problem;
        }

        if (data.ActiveBoardState == BoardState.BoardActive &&
            (data.ActiveBoard == null || data.ActiveModeIndex < 0 || data.ActiveDifficultyIndex < 0 || data.ActiveCategoryIndex < 0))
        {
            return "a running game lacks its board, mode, difficulty or category";
        }

        if (data.ActiveBoard != null && data.ActiveSeqIndex > data.ActiveBoard.usedWords.Count)
        {
            return "\"ActiveSeqIndex\" is beyond the board's words";
        }

        float longest = MaxTimeLeft(data);
        return float.IsFinite(data.TimeLeft) && data.TimeLeft >= -1 && data.TimeLeft <= longest
            ? null
            : "\"TimeLeft\" is outside 0 to " + longest.ToString(CultureInfo.InvariantCulture) + " seconds";
    }

    /// <summary>A timed game can have at most its start time and a bonus per word; a frame's overshoot below zero is allowed.</summary>
    private float MaxTimeLeft(WordSearchSaveData data)
    {
        int words = data.ActiveBoard?.usedWords.Count ?? 0;
        if (data.ActiveModeIndex >= 0 && modeInfos[data.ActiveModeIndex].isTimed && data.ActiveDifficultyIndex >= 0)
        {
            DifficultyInfo d = difficultyInfos[data.ActiveDifficultyIndex];
            return d.timedModeStartTime + d.timedModeFoundBonus * words;
        }

        // An untimed game keeps the countdown of the last timed one, whichever difficulty it had.
        return difficultyInfos.Count == 0 ? 0 : difficultyInfos.Max(d => d.timedModeStartTime + d.timedModeFoundBonus * MaxWordsOnBoard);
    }

    private static string? SelectedIndexProblem(string key, int index, int count) =>
        index >= 0 && (index < count || index == 0) ? null : "\"" + key + "\" is beyond its list";

    private static string? ActiveIndexProblem(string key, int index, int count) =>
        index == -1 || (index >= 0 && index < count) ? null : "\"" + key + "\" is beyond its list";

    private void Apply(WordSearchSaveData data)
    {
        if (data.SelectedModeIndex >= 0 && data.SelectedModeIndex < modeInfos.Count)
        {
            SelectedMode = modeInfos[data.SelectedModeIndex];
        }

        if (data.SelectedDifficultyIndex >= 0 && data.SelectedDifficultyIndex < difficultyInfos.Count)
        {
            SelectedDifficulty = difficultyInfos[data.SelectedDifficultyIndex];
        }

        if (data.ActiveModeIndex != -1 && data.ActiveModeIndex < modeInfos.Count)
        {
            ActiveMode = modeInfos[data.ActiveModeIndex];
        }

        if (data.ActiveDifficultyIndex != -1 && data.ActiveDifficultyIndex < difficultyInfos.Count)
        {
            ActiveDifficulty = difficultyInfos[data.ActiveDifficultyIndex];
        }

        if (data.ActiveCategoryIndex != -1 && data.ActiveCategoryIndex < categoryInfos.Count)
        {
            ActiveCategory = categoryInfos[data.ActiveCategoryIndex];
        }

        ActiveBoardState = data.ActiveBoardState;
        ActiveSeqIndex = data.ActiveSeqIndex;
        LevelsToStartBeforeAd = data.LevelsToStartBeforeAd;
        TimeLeft = data.TimeLeft;
        foundWords.UnionWith(data.FoundWords);
        if (data.ActiveBoard != null)
        {
            ActiveBoard = data.ActiveBoard;
        }
    }

    /// <summary>
    /// Restores the saved game when the screen opens, unless its board was made from another lesson's words
    /// (one file serves every lesson).
    /// </summary>
    private void RestoreSavedGame()
    {
        WordSearchSaveData? data = ReadSaveFile();
        if (data == null)
        {
            return;
        }

        if (data.ActiveBoard != null && !data.ActiveBoard.usedWords.TrueForAll(w => lesson?.wordSearchChinese.Contains(w) == true))
        {
            Game.Log.Info("[WordSearchController] The saved game belongs to another lesson and is not restored.");
            return;
        }

        Apply(data);

        // A game saved while its board was still being made has nothing to resume.
        if (ActiveBoardState == BoardState.Generating)
        {
            ActiveBoardState = BoardState.None;
        }
    }

    private void ResumeBoard()
    {
        ActivateBoard(ActiveBoard!);
        StartRoutine(HighlightSavedWords());
    }

    /// <summary>Marks the restored found words on the list and the grid once the views have set the board up.</summary>
    public IEnumerator HighlightSavedWords()
    {
        yield return WaitForEndOfFrame.Instance;

        foreach (string word in foundWords.ToList())
        {
            wordList?.SetWordFound(word, true);
            HighlightPlacementsOf(word);
        }
    }

    /// <summary>The automatic save; a screen that never opened a lesson leaves the file alone.</summary>
    private void SaveGame()
    {
        if (lesson != null)
        {
            Save();
        }
    }
}
