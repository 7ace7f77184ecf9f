/*
 * Start loads the lesson, restores a saved game and prepares the views, then resumes a board that
 * was still being played. StartCategory copies the selected mode and difficulty into the active
 * ones, clears the last game and asks BoardCreator for a board; OnBoardCreated sorts its words and
 * activates it. Selections (OnWordSelected) and reveals (RevealAnswer) both end in SetWordFound,
 * which updates the found words, the clock and the views, detects completion and saves. Update
 * runs the clock, and state changes during play go through SetState so that listeners hear of
 * them.
 */
using System.Collections;
using System.Globalization;
using Brightmoor;
using Brightmoor.Engine;

namespace WordSearch;

/// <summary>
/// Runs one word-search game on its screen: chooses the words, has the board generated, checks selections,
/// counts found words and the timed countdown, reveals words, and tells the views through two events.
/// </summary>
public sealed partial class WordSearchController : Component
{
    /// <summary>Divisor of the word-choice step: how quickly shorter word groups contribute more words.</summary>
    public const int WordLengthChoiceDivider = 3;

    /// <summary>Id of the screen on which the countdown runs.</summary>
    public const string GameScreenId = "game";

    public int lessonNumber = 1;
    public Template? appDataTemplate;
    public ILetterGrid? characterGrid;
    public IWordListView? wordList;
    public string randomCharacters = "";
    /// <summary>
    /// Set when a clue is tapped and read at the end of the frame in which RevealAnswer is called.
    /// </summary>
    public string? wordToReveal;
    /// <summary>
    /// Starts counted between two adverts; copied into LevelsToStartBeforeAd only when an advert is
    /// really shown.
    /// </summary>
    public int numLevelStartBeforeAdShown;
    public List<ModeInfo> modeInfos = [];
    public List<DifficultyInfo> difficultyInfos = [];
    public List<CategoryInfo> categoryInfos = [];
    public List<string> filterWords = [];
    public Dictionary<string, List<string>> allCategoryWords = new(StringComparer.Ordinal);

    /// <summary>The lesson-side word-search screen; looked up when the screen opens when not set.</summary>
    public ILessonWordSearchScreen? wordSearchBM;

    /// <summary>The word-search screens' switcher; without one no screen counts as "game".</summary>
    public IWordSearchScreenSwitcher? screenSwitcher;

    private Lesson? lesson;
    /// <summary>
    /// Must be filled before OnWordFound or a save, since completion, the sequential position and
    /// the save file all rely on it.
    /// </summary>
    private HashSet<string> foundWords = new(StringComparer.Ordinal);

    /// <summary>Raised after every change of <see cref="ActiveBoardState"/>.</summary>
    public event Action? OnBoardStateChanged;

    /// <summary>Raised after every word found.</summary>
    public event Action? OnWordFound;

    public IReadOnlyList<ModeInfo> ModeInfos => modeInfos;
    public IReadOnlyList<DifficultyInfo> DifficultyInfos => difficultyInfos;
    public IReadOnlyList<CategoryInfo> CategoryInfos => categoryInfos;
    /// <summary>
    /// The selected pair is the choice for the next game. StartCategory copies it to the active
    /// pair, so changing the selection does not alter a running game.
    /// </summary>
    public ModeInfo? SelectedMode { get; private set; }
    public DifficultyInfo? SelectedDifficulty { get; private set; }
    public ModeInfo? ActiveMode { get; private set; }
    public DifficultyInfo? ActiveDifficulty { get; private set; }
    public CategoryInfo? ActiveCategory { get; private set; }
    public Board? ActiveBoard { get; private set; }
    public BoardState ActiveBoardState { get; private set; }
    /// <summary>
    /// Index in the board's usedWords of the word to find next in sequential play; it equals the
    /// count once all are found.
    /// </summary>
    public int ActiveSeqIndex { get; private set; }
    public IReadOnlySet<string> FoundWords => foundWords;
    public float TimeLeft { get; private set; }
    /// <summary>
    /// Rounded up, so 0.2 seconds left still reads 1 and 0 appears only when the time is up.
    /// </summary>
    public int TimeLeftInSeconds => (int)MathF.Ceiling(TimeLeft);
    public int LevelsToStartBeforeAd { get; private set; }
    /// <summary>
    /// While true the countdown stands still; the advert's closing callback clears it.
    /// </summary>
    public bool IsAdShowing { get; private set; }
    public bool IsTimedMode => ActiveMode is { isTimed: true };
    public bool IsSequentialMode => ActiveMode is { isSequential: true };

    /// <summary>The lesson whose words are played; null when the store held none.</summary>
    public Lesson? Lesson => lesson;

    /// <summary>What stands for a category on the screens: a lesson's number, else the first character of its first word.</summary>
    public string CategoryGlyph(CategoryInfo category)
    {
        ArgumentNullException.ThrowIfNull(category);
        // NumberStyles.None admits digits only: "12" counts as a lesson number, while "-1" or " 3"
        // goes on to the word lookup.
        if (int.TryParse(category.categoryName, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            return category.categoryName;
        }

        return allCategoryWords.TryGetValue(category.categoryName, out List<string>? words) && words.Find(w => !string.IsNullOrEmpty(w)) is { } first
            ? first[..1]
            : "字";
    }

    /// <summary>How a category is named on the screens: a lesson's bare number reads "Lesson 2".</summary>
    public static string CategoryTitle(CategoryInfo category)
    {
        ArgumentNullException.ThrowIfNull(category);
        return int.TryParse(category.categoryName, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? "Lesson " + category.categoryName
            : category.categoryName;
    }

    /// <summary>
    /// The index must lie within modeInfos; otherwise the list throws and the selection stays as it
    /// was.
    /// </summary>
    public void SetSelectedMode(int modeIndex) => SelectedMode = modeInfos[modeIndex];

    public void SetSelectedDifficulty(int difficultyIndex) => SelectedDifficulty = difficultyInfos[difficultyIndex];

    /// <summary>
    /// The order matters. The lesson comes before the restore, which compares the saved words with
    /// it, and the views are initialized before a board is resumed, since Initialize builds the
    /// word list's pools and empties it.
    /// </summary>
    protected override void Start()
    {
        wordSearchBM ??= Game.FindObjectOfType<ILessonWordSearchScreen>();
        screenSwitcher ??= Game.FindObjectOfType<IWordSearchScreenSwitcher>();
        characterGrid ??= Game.FindObjectOfType<ILetterGrid>();
        wordList ??= Game.FindObjectOfType<IWordListView>();

        var selected = LessonOpening.Selected(Game, appDataTemplate);
        lessonNumber = selected.Number;
        LoadLesson(selected.Lesson);
        // Emptied before the restore, because the saved words are added to this set rather than
        // replacing it.
        foundWords = new HashSet<string>(StringComparer.Ordinal);

        RestoreSavedGame();

        // The first mode is only a fallback for when the restore has not chosen one; the same goes
        // for the difficulty below.
        if (SelectedMode == null)
        {
            if (modeInfos.Count > 0)
            {
                SelectedMode = modeInfos[0];
            }
            else
            {
                Game.Log.Error("[WordSearchController] There are no Mode Infos set in the inspector.");
            }
        }

        if (SelectedDifficulty == null)
        {
            if (difficultyInfos.Count > 0)
            {
                SelectedDifficulty = difficultyInfos[0];
            }
            else
            {
                Game.Log.Error("[WordSearchController] There are no Difficulty Infos set in the inspector.");
            }
        }

        characterGrid?.Initialize();
        wordList?.Initialize();

        // Only a board still in play is shown again; one that was completed or ran out of time is
        // not set up.
        if (ActiveBoard != null && ActiveBoardState == BoardState.BoardActive)
        {
            ResumeBoard();
        }
    }

    private void LoadLesson(Lesson? stored)
    {
        // A missing record leaves the screen empty rather than failing the whole screen.
        if (stored is null)
        {
            Game.Log.Error("[WordSearchController] No lesson is stored under the key " + LessonKeys.ForLesson(lessonNumber) + ".");
            // The lesson stays null, which also keeps SaveGame from writing the file.
            return;
        }

        lesson = stored;
        // Repeated characters are kept once, so "AAB" becomes "AB"; a missing text becomes empty.
        randomCharacters = new string([.. (lesson.wordSearchRandomCharacters ?? "").Distinct()]);
        string name = lesson.name ?? lessonNumber.ToString(CultureInfo.InvariantCulture);
        allCategoryWords = new Dictionary<string, List<string>>(StringComparer.Ordinal) { [name] = lesson.wordSearchChinese };
        if (categoryInfos.Count > 0)
        {
            // The first category takes the key used just above, so that CreateBoard finds the
            // lesson's words under its name.
            categoryInfos[0].categoryName = name;
        }
    }

    protected override void Update()
    {
        // Time passes only in a timed game, on an active board, with no advert showing and the
        // game screen in front.
        if (IsTimedMode && ActiveBoardState == BoardState.BoardActive && !IsAdShowing &&
            screenSwitcher?.CurrentScreenId == GameScreenId)
        {
            TimeLeft -= Game.DeltaTime;
            // The last frame may take the time slightly below zero, which the save file's check
            // allows for. Leaving BoardActive stops the clock, so this runs once per game.
            if (TimeLeft <= 0)
            {
                SetState(BoardState.TimesUp);
                SaveGame();
            }
        }
    }

    protected override void OnDestroy() => SaveGame();

    public void StartCategory(int categoryIndex)
    {
        if (categoryIndex < 0 || categoryIndex >= categoryInfos.Count)
        {
            Game.Log.Error("[WordSearchController] There is no category with the index " + categoryIndex.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        StartCategory(categoryInfos[categoryIndex]);
    }

    public void StartCategory(CategoryInfo categoryInfo)
    {
        ArgumentNullException.ThrowIfNull(categoryInfo);
        // Both choices are checked before anything is cleared, so a refused start leaves the
        // running game untouched.
        if (SelectedDifficulty == null)
        {
            Game.Log.Error("[WordSearchController] Cannot start a category because there is no selected difficult.");
            return;
        }

        if (SelectedMode == null)
        {
            Game.Log.Error("[WordSearchController] Cannot start a category because there is no selected mode.");
            return;
        }

        CountTowardsAdvert();

        foundWords.Clear();
        characterGrid?.Clear();
        wordList?.Clear();

        ActiveMode = SelectedMode;
        ActiveDifficulty = SelectedDifficulty;
        ActiveCategory = categoryInfo;
        // With no board, selections and reveals are ignored until the new one arrives.
        ActiveBoard = null;
        ActiveSeqIndex = 0;
        // An untimed game leaves TimeLeft as the last timed game left it.
        if (ActiveMode.isTimed)
        {
            TimeLeft = ActiveDifficulty.timedModeStartTime;
        }

        CreateBoard(categoryInfo);
    }

    /// <summary>
    /// With the setting at 3, an advert shown now puts the counter at 3, and the third start after
    /// it brings the counter to 0 and asks for the next. If none could be shown the counter is not
    /// reset, so the following start tries again.
    /// </summary>
    private void CountTowardsAdvert()
    {
        var ads = Game.FindObjectOfType<AdsController>();
        if (ads == null || !ads.IsInterstitialAdsEnabled)
        {
            return;
        }

        LevelsToStartBeforeAd--;
        if (LevelsToStartBeforeAd <= 0)
        {
            IsAdShowing = ads.ShowInterstitialAd(() => IsAdShowing = false);
            if (IsAdShowing)
            {
                LevelsToStartBeforeAd = numLevelStartBeforeAdShown;
            }
        }
    }

    private void CreateBoard(CategoryInfo categoryInfo)
    {
        int lessonWordCount = lesson?.wordSearchChinese.Count ?? 0;
        wordSearchBM?.SizeWordButtonGrid(lessonWordCount);

        // A word listed twice could never be found twice, so the game could never complete.
        IEnumerable<string> words = allCategoryWords.TryGetValue(categoryInfo.categoryName, out List<string>? list)
            ? list.Distinct(StringComparer.Ordinal)
            : [];

        DifficultyInfo difficulty = ActiveDifficulty!;
        // The count includes words listed twice while the choice is made from distinct ones: 10
        // entries with one repeat give a limit of 10 for 9 words, so the limit cuts nothing off.
        difficulty.maxWords = lessonWordCount;
        List<string?> chosen = WordChoice.Choose(words, difficulty.maxWordLength, difficulty.maxWords, WordLengthChoiceDivider, Game.Random.Range);

        var config = new BoardConfig
        {
            rowSize = difficulty.boardRowSize,
            columnSize = difficulty.boardColumnSize,
            words = chosen,
            filterWords = filterWords,
            randomCharacters = randomCharacters,
        };

        // Set before the request, so that a callback that comes at once is not overwritten by
        // Generating.
        SetState(BoardState.Generating);
        BoardCreator.CreateBoard(Game, config, OnBoardCreated);
    }

    private void OnBoardCreated(Board? board)
    {
        // The board may arrive after the screen has closed; a destroyed controller must not touch
        // its views or save.
        if (IsDestroyed)
        {
            return;
        }

        if (board == null)
        {
            Game.Log.Error("[WordSearchController] Failed to create board.");
            // StartCategory has already removed the old board, so the game is left with none and a
            // new start is possible.
            SetState(BoardState.None);
            return;
        }

        // Sorted before activation, because the word list copies this order and ActiveSeqIndex
        // counts along it.
        SortWords(board.usedWords, ActiveMode?.sortType ?? SortType.Random);
        ActivateBoard(board);
        SaveGame();
    }

    /// <summary>
    /// Used for new and resumed boards alike. The board and both views are ready before the state
    /// changes, so listeners to the event find them set up. The active mode must be set already, as
    /// the word list reads it.
    /// </summary>
    private void ActivateBoard(Board board)
    {
        ActiveBoard = board;
        characterGrid?.Setup(board);
        wordList?.Setup(board);
        SetState(BoardState.BoardActive);
    }

    private void SortWords(List<string> words, SortType sortType)
    {
        switch (sortType)
        {
            case SortType.Length:
                // Lengths are not negative, so the difference cannot overflow. Words of equal
                // length come in no guaranteed order.
                words.Sort((x, y) => x.Length - y.Length);
                break;
            case SortType.Alphabetical:
                // Compares character codes, so the order is the same under any culture and does
                // not follow pinyin.
                words.Sort(string.CompareOrdinal);
                break;
            default:
                // A shuffle from the shared source: sorting with a random comparison can fail on long lists.
                for (int i = words.Count - 1; i > 0; i--)
                {
                    // Position i is swapped with one at or below it and then left alone; j may
                    // equal i, which keeps the word where it is.
                    int j = Game.Random.Range(0, i + 1);
                    (words[i], words[j]) = (words[j], words[i]);
                }

                break;
        }
    }

    /// <summary>The word that the cells from <paramref name="start"/> to <paramref name="end"/> delimit, read either way, or null.</summary>
    public string? OnWordSelected(Position start, Position end)
    {
        Board? board = ActiveBoard;
        if (board == null || ActiveBoardState != BoardState.BoardActive)
        {
            return null;
        }

        // The longer distance gives the number of steps. From row 0, column 0 to row 2, column 2
        // it is 2, with a step of 1 each way, so three cells are read. A selection of one cell
        // gives 0 steps and one character.
        int count = Math.Max(Math.Abs(start.row - end.row), Math.Abs(start.col - end.col));
        int rowStep = Math.Sign(end.row - start.row);
        int colStep = Math.Sign(end.col - start.col);
        var cells = new char[count + 1];
        for (int i = 0; i <= count; i++)
        {
            var cell = new Position(start.row + rowStep * i, start.col + colStep * i);
            // Checked before the characters are read, so a selection that leaves the board finds
            // nothing instead of failing.
            if (!board.Contains(cell))
            {
                return null;
            }

            cells[i] = board.boardCharacters[cell.row][cell.col];
        }

        string forward = new(cells);
        Array.Reverse(cells);
        string backward = new(cells);

        if (!IsSequentialMode)
        {
            foreach (string word in board.usedWords)
            {
                // A word already found is passed over, so selecting it again earns no second
                // bonus.
                if ((forward == word || backward == word) && !foundWords.Contains(word))
                {
                    SetWordFound(word);
                    return word;
                }
            }

            return null;
        }

        // Only the word whose turn it is counts; another word of the board gives null, even when
        // selected correctly.
        if (ActiveSeqIndex < board.usedWords.Count)
        {
            string next = board.usedWords[ActiveSeqIndex];
            if ((forward == next || backward == next) && !foundWords.Contains(next))
            {
                SetWordFound(next);
                return next;
            }
        }

        return null;
    }

    /// <summary>
    /// Shared by selections and reveals; callers have checked that the word is on the board and not
    /// found yet. The word joins the set first, because the steps below read it.
    /// </summary>
    private void SetWordFound(string word)
    {
        foundWords.Add(word);

        // In a sequential game the next word to find is the first one not found yet, also after a reveal.
        if (IsSequentialMode && ActiveBoard != null)
        {
            // With A, B, C and B already found, the index waits at 0; finding A then moves it past
            // both to 2.
            while (ActiveSeqIndex < ActiveBoard.usedWords.Count && foundWords.Contains(ActiveBoard.usedWords[ActiveSeqIndex]))
            {
                ActiveSeqIndex++;
            }
        }

        wordList?.SetWordFound(word, false);
        if (IsTimedMode)
        {
            // A revealed word earns the bonus too. A timed game has an active difficulty, since
            // StartCategory sets the two together.
            TimeLeft += ActiveDifficulty!.timedModeFoundBonus;
        }

        // Raised before the completion check, so on the last word listeners still see the state
        // BoardActive.
        OnWordFound?.Invoke();

        if (ActiveBoard != null && ActiveBoard.usedWords.TrueForAll(foundWords.Contains))
        {
            SetState(BoardState.Completed);
            wordSearchBM?.PuzzleCompleted();
        }

        // Saved last, so the file holds the bonus, the new position and a completed state.
        SaveGame();
    }

    /// <summary>Starts the reveal routine: at the end of this frame <see cref="wordToReveal"/> is marked found and shown.</summary>
    public Routine RevealAnswer() => StartRoutine(RevealAnswerSteps());

    private IEnumerator RevealAnswerSteps()
    {
        yield return WaitForEndOfFrame.Instance;

        // Read after the wait, since the word, the board and the state may all have changed during
        // the frame.
        string? word = wordToReveal;
        Board? board = ActiveBoard;

        // Revealing only ever shows a word still to find; anything else would hand out free time.
        if (board == null || ActiveBoardState != BoardState.BoardActive || string.IsNullOrEmpty(word) ||
            !board.usedWords.Contains(word) || foundWords.Contains(word))
        {
            yield break;
        }

        // wordToReveal keeps its value, but the word now counts as found, so revealing it again
        // does nothing.
        SetWordFound(word);
        HighlightPlacementsOf(word);
        wordSearchBM?.SetRevealButtonInteractable(false);
    }

    /// <summary>
    /// Shared by reveals and resumed games. A word starting at row 2, column 1 with a column step
    /// of 1 and three characters is highlighted to row 2, column 3.
    /// </summary>
    private void HighlightPlacementsOf(string word)
    {
        if (characterGrid == null || ActiveBoard == null)
        {
            return;
        }

        foreach (WordPlacement placement in ActiveBoard.wordPlacements)
        {
            if (placement.word == word)
            {
                characterGrid.HighlightWord(placement.startingPosition, placement.EndPosition, false);
            }
        }
    }

    private void SetState(BoardState state)
    {
        // Assigned before the event, so a handler that reads ActiveBoardState gets the new value.
        ActiveBoardState = state;
        OnBoardStateChanged?.Invoke();
    }
}
