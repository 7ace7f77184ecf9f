using System.Collections;
using System.Globalization;
using System.Text;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// The running game's save file. The game is saved whenever a board becomes active, a word is found,
/// the time runs out and the screen closes; it is restored when the word-search screen opens.
/// </summary>
public sealed partial class WordSearchController
{
    public const string SaveFileName = "save_data.json";

    private static readonly UTF8Encoding Utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    public string SaveFilePath => Path.Combine(Game.PersistentDataPath, SaveFileName);

    /// <summary>Writes the game's state to <see cref="SaveFilePath"/>, replacing the file in one step.</summary>
    public void Save()
    {
        string text = WordSearchJson.ConvertToJsonString(BuildSaveData(), false);
        string path = SaveFilePath;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temporary, text, Utf8WithoutBom);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Error("[WordSearchController] Could not write the save file " + path + ": " + e.Message);
        }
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
            return WordSearchSaveData.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Game.Log.Error("[WordSearchController] The save file " + path + " could not be read: " + e.Message);
            return null;
        }
    }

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
