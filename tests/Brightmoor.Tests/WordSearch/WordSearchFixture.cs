using Brightmoor.Engine.Testing;
using WordSearch;

namespace Brightmoor.Tests.WordSearch;

/// <summary>A headless word-search screen: the controller with recording views, on a lesson saved in the store.</summary>
internal sealed class WordSearchFixture : IDisposable
{
    public const string ScreenName = "Word Search";

    public static readonly string[] LessonWords = ["你好", "谢谢", "再见", "老师", "学生", "我们", "是", "很"];

    /// <summary>
    /// Two fixtures given the same dataDir share one save file, which is how a test resumes an
    /// earlier game. Whatever lesson is passed, it is stored and selected as lesson 2.
    /// </summary>
    public WordSearchFixture(Lesson? lesson = null, Action<WordSearchController>? configure = null, string? dataDir = null, int seed = 1)
    {
        Host = new HeadlessHost(seed: seed, dataDir: dataDir);
        Lesson = lesson ?? NewLesson();
        // The lesson is stored and selected before LoadScreen, so both are in place when the
        // controller comes to life.
        Host.Game.Store.Save(LessonKeys.ForLesson(2), Lesson);
        AppData.FindOrCreate(Host.Game, null).selectedLesson = 2;
        // Controller is assigned in this callback alone, so it stays null until LoadScreen below
        // has run it.
        Host.Game.RegisterScreen(ScreenName, root =>
        {
            Controller = root.CreateChild("word_search_controller").AddComponent<WordSearchController>();
            Controller.lessonNumber = 2;
            Controller.modeInfos = WordSearchDefaults.CreateModeInfos();
            Controller.difficultyInfos = WordSearchDefaults.CreateDifficultyInfos();
            Controller.categoryInfos = WordSearchDefaults.CreateCategoryInfos();
            Controller.filterWords = WordSearchDefaults.CreateFilterWords();
            Controller.characterGrid = Grid;
            Controller.wordList = WordList;
            Controller.wordSearchBM = LessonScreen;
            Controller.screenSwitcher = Switcher;
            // Subscribed while the screen is being built, so a state change raised by resuming a
            // saved game is recorded too.
            Controller.OnBoardStateChanged += () => States.Add(Controller.ActiveBoardState);
            Controller.OnWordFound += () => WordsFoundEvents++;
            // Runs after the default wiring, so a test can replace any of the values set above.
            configure?.Invoke(Controller);
        });
        Host.LoadScreen(ScreenName);
    }

    public HeadlessHost Host { get; }
    public Lesson Lesson { get; }
    public WordSearchController Controller { get; private set; } = null!;
    public RecordingGrid Grid { get; } = new();
    public RecordingWordList WordList { get; } = new();
    public RecordingLessonScreen LessonScreen { get; } = new();
    public FixedScreenSwitcher Switcher { get; } = new();
    public List<WordSearchController.BoardState> States { get; } = [];
    public int WordsFoundEvents { get; private set; }

    /// <summary>
    /// Null when no game is active, despite the null-forgiving mark; read it only once a board has
    /// arrived.
    /// </summary>
    public Board Board => Controller.ActiveBoard!;

    /// <summary>
    /// Null words give the eight LessonWords. The words are spread into a new collection, so a test
    /// that changes its lesson leaves the shared array alone.
    /// </summary>
    public static Lesson NewLesson(string[]? words = null, string randomCharacters = "的一是不了人我在有他这中大来上国个到说们的一是") => new()
    {
        name = "2",
        wordSearchChinese = [.. words ?? LessonWords],
        wordSearchRandomCharacters = randomCharacters,
    };

    /// <summary>Starts a game and runs frames until its board has arrived.</summary>
    public WordSearchFixture Start(int mode = 0, int difficulty = 0)
    {
        // The selected mode and difficulty are those the next game takes, so they are set before
        // StartCategory.
        Controller.SetSelectedMode(mode);
        Controller.SetSelectedDifficulty(difficulty);
        Controller.StartCategory(0);
        return WaitForBoard();
    }

    public WordSearchFixture WaitForBoard()
    {
        // The limit is real time, not game time: each round sleeps about a millisecond and then
        // steps one frame, and a board that does not arrive fails the assertion after 20 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Controller.ActiveBoardState == WordSearchController.BoardState.Generating && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Host.Step();
        }

        // Any state but Generating passes, so a test that needs a running board checks for
        // BoardActive itself.
        Assert.NotEqual(WordSearchController.BoardState.Generating, Controller.ActiveBoardState);
        return this;
    }

    /// <summary>
    /// Throws when the word has no placement on the board.
    /// </summary>
    public WordPlacement PlacementOf(string word) => Board.wordPlacements.First(p => p.word == word);

    /// <summary>
    /// Bypasses the grid and hands the controller the two end cells. Backwards swaps them, as if
    /// the word were dragged from its last character to its first.
    /// </summary>
    public string? Select(string word, bool backwards = false)
    {
        WordPlacement p = PlacementOf(word);
        return backwards ? Controller.OnWordSelected(p.EndPosition, p.startingPosition) : Controller.OnWordSelected(p.startingPosition, p.EndPosition);
    }

    public void Dispose() => Host.Dispose();

    internal sealed class RecordingGrid : ILetterGrid
    {
        public int Initialized { get; private set; }
        public List<Board> SetUp { get; } = [];
        public int Cleared { get; private set; }
        public List<(Position Start, Position End, bool Selected)> Highlights { get; } = [];

        public void Initialize() => Initialized++;

        public void Setup(Board board) => SetUp.Add(board);

        /// <summary>
        /// Highlights holds what is lit now, so clearing empties it; SetUp and the counters keep
        /// their history.
        /// </summary>
        public void Clear()
        {
            Cleared++;
            Highlights.Clear();
        }

        public void HighlightWord(Position start, Position end, bool useSelectedColour) => Highlights.Add((start, end, useSelectedColour));
    }

    internal sealed class RecordingWordList : IWordListView
    {
        public int Initialized { get; private set; }
        public List<Board> SetUp { get; } = [];
        public int Cleared { get; private set; }
        public List<(string Word, bool FromSave)> Found { get; } = [];

        public void Initialize() => Initialized++;

        public void Setup(Board board) => SetUp.Add(board);

        public void Clear()
        {
            Cleared++;
            Found.Clear();
        }

        public void SetWordFound(string word, bool fromSave) => Found.Add((word, fromSave));
    }

    internal sealed class RecordingLessonScreen : ILessonWordSearchScreen
    {
        public List<int> GridSizes { get; } = [];
        public int Completed { get; private set; }
        /// <summary>
        /// Null until the first call, which tells "not set yet" from "set to false".
        /// </summary>
        public bool? RevealInteractable { get; private set; }

        public void SizeWordButtonGrid(int buttonCount) => GridSizes.Add(buttonCount);

        public void PuzzleCompleted() => Completed++;

        public void SetRevealButtonInteractable(bool interactable) => RevealInteractable = interactable;
    }

    internal sealed class FixedScreenSwitcher : IWordSearchScreenSwitcher
    {
        /// <summary>
        /// Stays null unless a test sets it, so by default the controller is told of no current
        /// screen.
        /// </summary>
        public string? CurrentScreenId { get; set; }
    }
}
