/*
 * Checks the save file: its exact bytes, what a resumed game gets back, and how files that are
 * damaged or do not fit are turned away. Most tests play with one fixture, dispose it, sometimes
 * edit the file on disk, and open a second fixture on the same directory, whose controller loads
 * the file as its screen opens. The directory belongs to a single test and is deleted when that
 * test ends. Rejected files must leave the controller's state untouched and log an error.
 */
using System.Text;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

public sealed class WordSearchSaveTests : IDisposable
{
    /// <summary>
    /// The file for a game with no board. An index of -1 means nothing is active, and ActiveBoard
    /// is the text "null" in quotes, not a JSON null. SelectedDifficultyIndex is 1 because the byte
    /// test selects difficulty 1.
    /// </summary>
    private const string Example =
        "{\"SelectedModeIndex\":0,\"SelectedDifficultyIndex\":1,\"ActiveModeIndex\":-1,\"ActiveDifficultyIndex\":-1,\"ActiveCategoryIndex\":-1,\"ActiveBoardState\":0,\"ActiveSeqIndex\":0,\"TimeLeft\":0,\"LevelsToStartBeforeAd\":0,\"FoundWords\":[],\"ActiveBoard\":\"null\"}";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID keeps cases from
    /// seeing one another's files.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brightmoor-ws-" + Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(dataDir, "save_data.json");

    /// <summary>
    /// Runs after the test method has returned, when its using blocks have already closed the
    /// hosts. The check covers a test that ends before the directory exists.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// Each call uses the same directory, so a later fixture finds the file an earlier one left.
    /// </summary>
    private WordSearchFixture Open(Lesson? lesson = null) => new(lesson, dataDir: dataDir);

    [Fact]
    public void A_game_without_a_board_writes_the_documented_file_byte_for_byte()
    {
        using var ws = Open();
        ws.Controller.SetSelectedDifficulty(1);

        ws.Controller.Save();

        // Comparing bytes also catches a byte order mark, added white space or a changed key
        // order, which a parsed comparison would let through.
        Assert.Equal(Encoding.UTF8.GetBytes(Example), File.ReadAllBytes(SavePath));
        Assert.Equal(SavePath, ws.Controller.SaveFilePath);
    }

    [Fact]
    public void A_running_game_is_saved_as_it_goes_and_resumed_when_the_screen_opens()
    {
        Board saved;
        string found;
        // The block disposes the first host before the second opens, so the two do not use the
        // file at the same time.
        using (var first = Open())
        {
            first.Start(mode: 1, difficulty: 2);
            // Takes the second word and leaves index 0 unfound, so that there is a word to play on
            // the restored board.
            found = first.Board.usedWords[1];
            first.Select(found);
            saved = first.Board;
            first.Host.Advance(0.5f);
        }

        using var ws = Open();
        WordSearchController c = ws.Controller;

        Assert.Equal(BoardState.BoardActive, c.ActiveBoardState);
        // The file holds indexes, so the restored mode, difficulty and category must be the very
        // objects in the new controller's lists.
        Assert.Same(c.ModeInfos[1], c.ActiveMode);
        Assert.Same(c.DifficultyInfos[2], c.ActiveDifficulty);
        Assert.Same(c.CategoryInfos[0], c.ActiveCategory);
        Board board = c.ActiveBoard!;
        Assert.Equal((saved.rowSize, saved.columnSize), (board.rowSize, board.columnSize));
        Assert.Equal(saved.usedWords, board.usedWords);
        Assert.Equal(saved.boardCharacters, board.boardCharacters);
        // Projecting to tuples compares the values themselves, however WordPlacement defines
        // equality.
        Assert.Equal(
            saved.wordPlacements.Select(p => (p.word, p.startingPosition, p.verticalDirection, p.horizontalDirection)),
            board.wordPlacements.Select(p => (p.word, p.startingPosition, p.verticalDirection, p.horizontalDirection)));
        Assert.Equal([found], c.FoundWords);
        // The start time plus the bonus for one found word, exactly: the half second advanced in
        // the first game has taken nothing off.
        Assert.Equal(c.DifficultyInfos[2].timedModeStartTime + c.DifficultyInfos[2].timedModeFoundBonus, c.TimeLeft);
        // The grid is set up once, and the only state change is straight to BoardActive, so
        // resuming does not pass through Generating.
        Assert.Equal([board], ws.Grid.SetUp);
        Assert.Equal([BoardState.BoardActive], ws.States);

        // The found words are shown at the end of the first frame, once the views hold the board.
        WordPlacement p = ws.PlacementOf(found);
        Assert.Equal([(found, true)], ws.WordList.Found);
        // The false means the highlight is not drawn in the colour of a selection in progress.
        Assert.Equal([(p.startingPosition, p.EndPosition, false)], ws.Grid.Highlights);

        // The game goes on: the next word is found on the restored board.
        string next = board.usedWords[0];
        Assert.Equal(next, ws.Select(next, backwards: true));
    }

    [Fact]
    public void Words_with_quotes_backslashes_and_control_characters_round_trip()
    {
        // Each of the first three words holds a character that JSON must escape, a quote, a
        // backslash and a newline, and the last one holds a tab.
        Lesson lesson = WordSearchFixture.NewLesson(["a\"b", "c\\d", "e\nf", "好\t"], "xyz");
        Board saved;
        using (var first = Open(lesson))
        {
            first.Start();
            first.Select("c\\d");
            saved = first.Board;
        }

        using var ws = Open(lesson);

        Assert.Equal(saved.usedWords, ws.Board.usedWords);
        Assert.Equal(["c\\d"], ws.Controller.FoundWords);
        Assert.Equal(saved.wordPlacements.Select(p => p.word), ws.Board.wordPlacements.Select(p => p.word));
    }

    [Fact]
    public void Loading_adds_found_words_once_and_a_word_not_on_the_board_highlights_nothing()
    {
        using (var first = Open())
        {
            first.Start();
            first.Select("你好");
        }

        // Adds a found word that the lesson does not contain. If the expected text were missing,
        // Replace would change nothing and the check for two words below would fail.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"FoundWords\":[\"你好\"]", "\"FoundWords\":[\"你好\",\"外\"]", StringComparison.Ordinal));
        using var ws = Open();
        // The screen has already loaded the file once while opening; this second load must not
        // double anything.
        ws.Controller.LoadSave();

        // Sorted before comparing, so the test does not depend on the order in which FoundWords
        // yields its items.
        Assert.Equal(["你好", "外"], ws.Controller.FoundWords.Order(StringComparer.Ordinal));
        WordPlacement p = ws.PlacementOf("你好");
        // One highlight after two loads, and none for the added word, which has no placement to
        // draw.
        Assert.Equal([(p.startingPosition, p.EndPosition, false)], ws.Grid.Highlights);
        Assert.Equal(BoardState.BoardActive, ws.Controller.ActiveBoardState);
    }

    /// <summary>Well-formed files that do not fit the game: each is damage, so a resumed game never meets a null difficulty or a board that lies.</summary>
    public static TheoryData<string, string, string> MisfittingGames => new()
    {
        { "a selected mode beyond the list", "\"SelectedModeIndex\":\\d+", "\"SelectedModeIndex\":7" },
        { "an active difficulty beyond the list", "\"ActiveDifficultyIndex\":\\d+", "\"ActiveDifficultyIndex\":8" },
        { "a running board without its mode", "\"ActiveModeIndex\":\\d+", "\"ActiveModeIndex\":-1" },
        { "a countdown below zero", "\"TimeLeft\":[^,]+", "\"TimeLeft\":-5" },
        { "a countdown beyond the mode's start and bonuses", "\"TimeLeft\":[^,]+", "\"TimeLeft\":100000" },
        { "an infinite countdown", "\"TimeLeft\":[^,]+", "\"TimeLeft\":1e39" },
        { "a sequence index beyond the words", "\"ActiveSeqIndex\":\\d+", "\"ActiveSeqIndex\":99" },
        { "a placement that does not spell its word", "\"wordPlacements\":\\[\\{\"word\":\"[^\"]*\"", "\"wordPlacements\":[{\"word\":\"错错\"" },
        { "a used word without a placement", "\"usedWords\":\\[", "\"usedWords\":[\"没有\"," },
        { "a key given twice", "^\\{", "{\"TimeLeft\":0," },
    };

    [Theory]
    [MemberData(nameof(MisfittingGames))]
    public void A_file_that_does_not_fit_the_game_is_damage(string what, string pattern, string replacement)
    {
        using (var first = Open())
        {
            // A running game in mode 1 with one word found gives the file active indexes, a
            // countdown and a board, so each pattern has something to match.
            first.Start(mode: 1, difficulty: 2);
            first.Select(first.Board.usedWords[0]);
        }

        string saved = File.ReadAllText(SavePath);
        string damaged = System.Text.RegularExpressions.Regex.Replace(saved, pattern, replacement);
        // Guards the test itself: a pattern that matched nothing would leave a good file and check
        // the wrong thing.
        Assert.NotEqual(saved, damaged);
        File.WriteAllText(SavePath, damaged);

        using var ws = Open();
        // Passing the description as the message names the failing case, which the state alone
        // would not.
        Assert.True(ws.Controller.ActiveBoardState == BoardState.None, what);
        Assert.Null(ws.Controller.ActiveBoard);
        Assert.Empty(ws.Controller.FoundWords);
        // Exactly one error may carry this prefix; errors from other sources are not counted.
        Assert.Single(ws.Host.Errors, e => e.Message.StartsWith("[WordSearchController] The save file ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_fails_keeps_the_old_file_and_is_told_to_the_learner()
    {
        using var ws = Open();
        // A directory with the save file's name makes the write fail. This call creates the data
        // directory too, if it is not there yet.
        Directory.CreateDirectory(SavePath);

        Assert.False(ws.Controller.Save());

        Assert.True(Directory.Exists(SavePath));
        // The failed save must not leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
        var notices = AppData.FindOrCreate(ws.Host.Game, null).Notices;
        Assert.True(notices.TryTake(out string told));
        Assert.StartsWith("Your word-search game could not be saved: ", told, StringComparison.Ordinal);
    }

    [Fact]
    public void Another_lessons_saved_game_is_not_resumed()
    {
        // Both lessons are stored as lesson 2 with the same name and random characters, so only
        // their words tell them apart.
        using (var first = Open(WordSearchFixture.NewLesson(["东西", "南北"])))
        {
            first.Start();
        }

        using var ws = Open();

        Assert.Equal(BoardState.None, ws.Controller.ActiveBoardState);
        Assert.Null(ws.Controller.ActiveBoard);
    }

    /// <summary>
    /// The cases built from Example each spoil one thing in a valid file: a key left out, an index
    /// of -4 where -1 is the value for none, or a board with a row size and nothing else.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"SelectedModeIndex\":0,",
        Example.Replace("\"ActiveBoardState\":0,", "", StringComparison.Ordinal),
        Example.Replace("\"ActiveCategoryIndex\":-1", "\"ActiveCategoryIndex\":-4", StringComparison.Ordinal),
        Example.Replace("\"ActiveBoard\":\"null\"", "\"ActiveBoard\":{\"rowSize\":1}", StringComparison.Ordinal),
        "\u0000\u00ff\ufffd",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_changes_nothing_and_is_reported_once(string damaged)
    {
        // A game is under way with a word found, so a load that applied part of the file would
        // show up as a difference.
        using var ws = Open();
        ws.Start(mode: 1);
        ws.Select(ws.Board.usedWords[0]);
        WordSearchController c = ws.Controller;
        // Taken before the file is overwritten; the same fields are read again after the load and
        // compared one by one.
        object?[] before = Snapshot(c);
        File.WriteAllText(SavePath, damaged);
        // Drops earlier entries, so the single error asserted below can only come from this load.
        ws.Host.Log.Clear();

        Assert.False(c.LoadSave());

        Assert.Equal(before, Snapshot(c));
        string error = Assert.Single(ws.Host.Errors).Message;
        Assert.StartsWith("[WordSearchController] The save file ", error, StringComparison.Ordinal);

        // Opening the screen on the damaged file starts it fresh.
        using var reopened = Open();
        Assert.Equal(BoardState.None, reopened.Controller.ActiveBoardState);
        Assert.Single(reopened.Host.Errors, e => e.Message.StartsWith("[WordSearchController]", StringComparison.Ordinal));
    }

    /// <summary>Everything a load could change; the records compare by identity.</summary>
    private static object?[] Snapshot(WordSearchController c) =>
    [
        c.SelectedMode, c.SelectedDifficulty, c.ActiveMode, c.ActiveDifficulty, c.ActiveCategory, c.ActiveBoard,
        c.ActiveBoardState, c.ActiveSeqIndex, c.TimeLeft, c.LevelsToStartBeforeAd, string.Join("|", c.FoundWords.Order(StringComparer.Ordinal)),
    ];
}
