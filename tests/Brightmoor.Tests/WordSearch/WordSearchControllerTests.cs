/*
 * Exercises the controller's game cycle through WordSearchFixture, whose grid, word list, lesson
 * screen and screen switcher record what the controller tells them. A game starts by choosing mode
 * and difficulty and calling StartCategory; the state becomes Generating at once, and the board
 * arrives only while the host runs frames, which is why tests wait before reading ws.Board. From
 * there selections, reveals and the clock lead to Completed or TimesUp. The configure callback
 * changes mode and difficulty settings for a single test, and ws.States keeps the order of state
 * changes.
 */
using Brightmoor.Engine;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

public class WordSearchControllerTests
{
    /// <summary>
    /// These are positions in the controller's mode list, so they must follow its order.
    /// </summary>
    private const int Normal = 0;
    private const int Timed = 1;
    private const int Sequential = 2;

    /// <summary>The word search's own errors; the store's complaint about absent shipped content is not ours.</summary>
    internal static IEnumerable<string> WordSearchErrors(WordSearchFixture ws) =>
        ws.Host.Errors.Select(e => e.Message).Where(m => m.StartsWith("[WordSearch", StringComparison.Ordinal));

    [Fact]
    public void Opening_turns_the_lesson_into_the_one_category()
    {
        using var ws = new WordSearchFixture(WordSearchFixture.NewLesson(randomCharacters: "aXbXa"));
        WordSearchController c = ws.Controller;

        // Repeated filler characters are dropped and the first occurrence keeps its place: "aXbXa"
        // becomes "aXb".
        Assert.Equal("aXb", c.randomCharacters);
        Assert.Equal("2", c.CategoryInfos[0].categoryName);
        Assert.Equal(WordSearchFixture.LessonWords, c.allCategoryWords["2"]);
        Assert.Same(c.ModeInfos[0], c.SelectedMode);
        Assert.Same(c.DifficultyInfos[0], c.SelectedDifficulty);
        Assert.Equal(BoardState.None, c.ActiveBoardState);
        Assert.Equal((1, 1), (ws.Grid.Initialized, ws.WordList.Initialized));
        Assert.Empty(WordSearchErrors(ws));
    }

    [Fact]
    public void Missing_mode_and_difficulty_lists_are_reported_and_no_game_starts()
    {
        using var ws = new WordSearchFixture(configure: c =>
        {
            c.modeInfos = [];
            c.difficultyInfos = [];
        });

        ws.Controller.StartCategory(0);

        // The list is compared in order: the two reports about the empty lists come before the
        // refusal to start. Nothing was started, so no state change is recorded either.
        Assert.Equal(
            [
                "[WordSearchController] There are no Mode Infos set in the inspector.",
                "[WordSearchController] There are no Difficulty Infos set in the inspector.",
                "[WordSearchController] Cannot start a category because there is no selected difficult.",
            ],
            WordSearchErrors(ws));
        Assert.Equal(BoardState.None, ws.Controller.ActiveBoardState);
        Assert.Empty(ws.States);
    }

    [Fact]
    public void A_game_generates_a_board_holding_every_lesson_word_off_the_main_loop()
    {
        using var ws = new WordSearchFixture();

        ws.Controller.StartCategory(0);
        // No frame has run yet, so the state has already changed while the board is still null.
        Assert.Equal(BoardState.Generating, ws.Controller.ActiveBoardState);
        Assert.Null(ws.Controller.ActiveBoard);
        ws.WaitForBoard();

        Assert.Equal([BoardState.Generating, BoardState.BoardActive], ws.States);
        Assert.Equal(WordSearchFixture.LessonWords.Order(StringComparer.Ordinal), ws.Board.usedWords.Order(StringComparer.Ordinal));
        Assert.Equal([ws.Board], ws.Grid.SetUp);
        Assert.Equal([ws.Board], ws.WordList.SetUp);
        Assert.Equal([8], ws.LessonScreen.GridSizes);
        Assert.Equal(8, ws.Controller.ActiveDifficulty!.maxWords);
        // The helper object that carried the background work must be gone from the screen once its
        // board is delivered.
        Assert.DoesNotContain(ws.Host.Game.ScreenRoot!.Children, e => e.Name == AsyncTask.ObjectName);
        BoardCreatorTests.AssertWellFormed(ws.Board);
    }

    [Fact]
    public void Words_too_long_for_the_difficulty_are_left_out_and_a_filler_only_board_stays_active()
    {
        // A limit of one character keeps just the two single-character words of the lesson.
        using var ws = new WordSearchFixture(configure: c => c.difficultyInfos[0].maxWordLength = 1);

        ws.Start();

        Assert.Equal(["很", "是"], ws.Board.usedWords.Order(StringComparer.Ordinal));

        // With a limit of 0 no word fits. The board then holds filler only and must stay active,
        // because completion follows from finding a word and not from an empty list.
        ws.Controller.difficultyInfos[0].maxWordLength = 0;
        ws.Controller.StartCategory(0);
        ws.WaitForBoard();

        Assert.Empty(ws.Board.usedWords);
        Assert.Equal(BoardState.BoardActive, ws.Controller.ActiveBoardState);
    }

    [Fact]
    public void No_filler_for_the_free_cells_fails_the_board()
    {
        // With no filler characters, cells not covered by words can't be filled, so generation
        // fails and the state falls back to None instead of staying at Generating.
        using var ws = new WordSearchFixture(WordSearchFixture.NewLesson(randomCharacters: ""));

        ws.Start();

        Assert.Equal(BoardState.None, ws.Controller.ActiveBoardState);
        Assert.Equal([BoardState.Generating, BoardState.None], ws.States);
        Assert.Equal(
            [
                "[WordSearch] A random character could not be placed because all letters in the randomCharacters list create a word in filterWords.",
                "[WordSearchController] Failed to create board.",
            ],
            WordSearchErrors(ws));
    }

    [Theory]
    [InlineData(SortType.Length)]
    [InlineData(SortType.Alphabetical)]
    [InlineData(SortType.Random)]
    public void The_word_list_follows_the_modes_sort(SortType sortType)
    {
        string[] words = ["一二三四", "你好", "是", "学生", "很", "老师"];
        using var ws = new WordSearchFixture(WordSearchFixture.NewLesson(words), c => c.modeInfos[0].sortType = sortType);

        ws.Start();

        List<string> used = ws.Board.usedWords;
        Assert.Equal(words.Order(StringComparer.Ordinal), used.Order(StringComparer.Ordinal));
        // Random has no case here, since any order is valid; the comparison above still proves
        // that no word is lost or doubled.
        switch (sortType)
        {
            case SortType.Length:
                // Comparing lengths alone leaves the order of equally long words open: here they
                // must read 1, 1, 2, 2, 2, 4.
                Assert.Equal(used.Select(w => w.Length).Order(), used.Select(w => w.Length));
                break;
            case SortType.Alphabetical:
                Assert.Equal(used.Order(StringComparer.Ordinal), used);
                break;
        }

        // Placements keep the generator's order, longest first.
        Assert.Equal(4, ws.Board.wordPlacements[0].word.Length);
    }

    [Fact]
    public void A_selection_finds_a_word_from_either_end_once()
    {
        using var ws = new WordSearchFixture();
        ws.Start();

        Assert.Equal("你好", ws.Select("你好"));
        Assert.Equal("谢谢", ws.Select("谢谢", backwards: true));
        // Once found, the word is refused from both ends, so neither the found list nor the event
        // count grows.
        Assert.Null(ws.Select("你好"));
        Assert.Null(ws.Select("你好", backwards: true));

        Assert.Equal(["你好", "谢谢"], ws.Controller.FoundWords.Order(StringComparer.Ordinal));
        Assert.Equal([("你好", false), ("谢谢", false)], ws.WordList.Found);
        Assert.Equal(2, ws.WordsFoundEvents);
    }

    [Fact]
    public void A_selection_that_reads_no_hidden_word_finds_nothing()
    {
        using var ws = new WordSearchFixture();
        ws.Start();
        WordPlacement p = ws.PlacementOf("你好");

        // Starting and ending on the same cell reads only the word's first character.
        Assert.Null(ws.Controller.OnWordSelected(p.startingPosition, p.startingPosition));
        // An end far outside the board gives null rather than an exception.
        Assert.Null(ws.Controller.OnWordSelected(new Position(0, 0), new Position(0, 99)));
        Assert.Empty(ws.Controller.FoundWords);
        Assert.Equal(0, ws.WordsFoundEvents);
    }

    [Fact]
    public void A_sequential_game_accepts_only_the_next_word()
    {
        using var ws = new WordSearchFixture();
        ws.Start(Sequential);
        List<string> order = ws.Board.usedWords;

        // The refused second word must not advance the sequence: the first is still accepted next
        // and moves the index to 1, not 2.
        Assert.Null(ws.Select(order[1]));
        Assert.Equal(order[0], ws.Select(order[0], backwards: true));
        Assert.Equal(1, ws.Controller.ActiveSeqIndex);
        Assert.Equal(order[1], ws.Select(order[1]));
        Assert.Equal(2, ws.Controller.ActiveSeqIndex);
    }

    [Fact]
    public void Finding_the_last_word_completes_the_game()
    {
        using var ws = new WordSearchFixture();
        ws.Start();

        // Loops over a copy, since each selection acts on the live game. The state is checked
        // before every selection, so completing one word early would fail.
        foreach (string word in ws.Board.usedWords.ToList())
        {
            Assert.Equal(BoardState.BoardActive, ws.Controller.ActiveBoardState);
            Assert.Equal(word, ws.Select(word));
        }

        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
        Assert.Equal(BoardState.Completed, ws.States[^1]);
        Assert.Equal(1, ws.LessonScreen.Completed);
    }

    [Fact]
    public void A_lesson_listing_a_word_twice_can_still_be_completed()
    {
        // The board keeps the repeated word once, so two finds are enough; counting the lesson's
        // three entries would leave the game unfinished for good.
        using var ws = new WordSearchFixture(WordSearchFixture.NewLesson(["你好", "你好", "是"]));
        ws.Start();

        Assert.Equal(["你好", "是"], ws.Board.usedWords.Order(StringComparer.Ordinal));
        ws.Select("你好");
        ws.Select("是");

        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
    }

    [Fact]
    public void A_timed_game_counts_down_only_on_the_game_screen_and_without_an_advert()
    {
        using var ws = new WordSearchFixture();
        ws.Start(Timed);
        WordSearchController c = ws.Controller;
        float start = c.ActiveDifficulty!.timedModeStartTime;
        Assert.Equal(start, c.TimeLeft);

        // The clock stands still on the initial screen and on "main"; it runs only once the
        // switcher reports "game".
        ws.Host.Advance(1f);
        Assert.Equal(start, c.TimeLeft);
        ws.Switcher.CurrentScreenId = "main";
        ws.Host.Advance(1f);
        Assert.Equal(start, c.TimeLeft);

        ws.Switcher.CurrentScreenId = "game";
        ws.Host.Advance(1f);
        // One second of advance is made of frames, so the time used may differ from it by up to
        // 0.02.
        Assert.InRange(c.TimeLeft, start - 1.02f, start - 0.98f);

        ws.Select(ws.Board.usedWords[0]);
        // No frame runs between the two checks, so the same range simply moves up by the bonus for
        // one word.
        Assert.InRange(c.TimeLeft, start - 1.02f + c.ActiveDifficulty.timedModeFoundBonus, start - 0.98f + c.ActiveDifficulty.timedModeFoundBonus);

        // Runs through all the time left and half a second more, so the end is crossed whatever
        // the bonus was.
        ws.Host.Advance(c.TimeLeft + 0.5f);
        Assert.Equal(BoardState.TimesUp, c.ActiveBoardState);
        Assert.Equal(BoardState.TimesUp, ws.States[^1]);
        // The last frame may carry the time below zero; from then on the value stays frozen and
        // selections are refused.
        Assert.True(c.TimeLeft <= 0);
        float ended = c.TimeLeft;
        ws.Host.Advance(1f);
        Assert.Equal(ended, c.TimeLeft);
        Assert.Null(ws.Select(ws.Board.usedWords[1]));
    }

    [Fact]
    public void Without_a_screen_switcher_no_screen_counts_as_the_game_screen()
    {
        // With no switcher to name a current screen the countdown never starts, and the missing
        // reference must not cause a failure.
        using var ws = new WordSearchFixture(configure: c => c.screenSwitcher = null);
        ws.Start(Timed);
        float start = ws.Controller.TimeLeft;

        ws.Host.Advance(2f);

        Assert.Null(ws.Controller.screenSwitcher);
        Assert.Equal(start, ws.Controller.TimeLeft);
    }

    [Fact]
    public void An_untimed_game_never_counts_down()
    {
        using var ws = new WordSearchFixture();
        ws.Switcher.CurrentScreenId = "game";
        ws.Start(Normal);

        ws.Host.Advance(1f);

        Assert.Equal(0f, ws.Controller.TimeLeft);
        Assert.False(ws.Controller.IsTimedMode);
    }

    [Theory]
    [InlineData(12.2f, 13)]
    [InlineData(12f, 12)]
    [InlineData(0f, 0)]
    [InlineData(-0.3f, 0)]
    public void Time_left_in_seconds_rounds_up(float timeLeft, int seconds)
    {
        // A timed game copies this start value into TimeLeft. No frame counts it down here,
        // because the switcher isn't on "game".
        using var ws = new WordSearchFixture(configure: c => c.difficultyInfos[0].timedModeStartTime = timeLeft);
        ws.Start(Timed);

        // The value is rounded towards the next higher whole number: 12.2 gives 13, while -0.3
        // gives 0, so a slight overrun doesn't show as a negative second.
        Assert.Equal(seconds, ws.Controller.TimeLeftInSeconds);
    }

    [Fact]
    public void Revealing_marks_the_word_found_with_the_bonus_and_highlights_it_at_the_end_of_the_frame()
    {
        using var ws = new WordSearchFixture();
        ws.Start(Timed);
        WordSearchController c = ws.Controller;
        float before = c.TimeLeft;
        string word = ws.Board.usedWords[0];
        WordPlacement p = ws.PlacementOf(word);

        c.wordToReveal = word;
        c.RevealAnswer();
        // RevealAnswer only schedules the reveal; the word counts as found after the next frame,
        // so callers must run one before checking.
        Assert.Empty(c.FoundWords);
        ws.Host.Step();

        Assert.Contains(word, c.FoundWords);
        // Exact equality holds because the clock isn't running: the switcher was never set to
        // "game".
        Assert.Equal(before + c.ActiveDifficulty!.timedModeFoundBonus, c.TimeLeft);
        Assert.Equal([(p.startingPosition, p.EndPosition, false)], ws.Grid.Highlights);
        Assert.False(ws.LessonScreen.RevealInteractable);

        // Revealing it again hands out no more time.
        c.RevealAnswer();
        // The frame is needed again, or a second bonus would go unnoticed simply because the
        // reveal hadn't run yet.
        ws.Host.Step();
        Assert.Equal(before + c.ActiveDifficulty.timedModeFoundBonus, c.TimeLeft);
        Assert.Single(ws.Grid.Highlights);
    }

    [Fact]
    public void Revealing_the_last_unfound_word_completes_the_game()
    {
        using var ws = new WordSearchFixture();
        ws.Start();
        List<string> words = ws.Board.usedWords;
        // Leaves words[0] unfound, so the reveal has to take the same path to completion as a
        // selection.
        foreach (string w in words.Skip(1))
        {
            ws.Select(w);
        }

        ws.Controller.wordToReveal = words[0];
        ws.Controller.RevealAnswer();
        ws.Host.Step();

        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
    }

    [Fact]
    public void Revealing_the_current_word_of_a_sequential_game_moves_on_to_the_next()
    {
        using var ws = new WordSearchFixture();
        ws.Start(Sequential);
        List<string> order = ws.Board.usedWords;

        // Revealing the word that is due advances the index just as selecting it would, so the
        // second word is accepted afterwards.
        ws.Controller.wordToReveal = order[0];
        ws.Controller.RevealAnswer();
        ws.Host.Step();

        Assert.Equal(1, ws.Controller.ActiveSeqIndex);
        Assert.Equal(order[1], ws.Select(order[1]));
    }

    [Fact]
    public void A_second_game_started_while_one_generates_ends_with_the_last_board_delivered()
    {
        using var ws = new WordSearchFixture();
        ws.Controller.SetSelectedDifficulty(0);
        ws.Controller.StartCategory(0);
        ws.Controller.SetSelectedDifficulty(2);
        ws.Controller.StartCategory(0);
        // This wait can end with the first board, so the loop below goes on until the grid has
        // been set up twice.
        ws.WaitForBoard();

        // Both generations deliver; run frames until the second board has arrived as well.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The deadline turns a board that never arrives into a failed count instead of an endless
        // loop.
        while (ws.Grid.SetUp.Count < 2 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            ws.Host.Step();
        }

        Assert.Equal(2, ws.Grid.SetUp.Count);
        Assert.Same(ws.Grid.SetUp[^1], ws.Controller.ActiveBoard);
        Assert.Equal(BoardState.BoardActive, ws.Controller.ActiveBoardState);
        // Both starts come before any frame, so the two Generating entries stand together ahead of
        // the two deliveries.
        Assert.Equal(
            [BoardState.Generating, BoardState.Generating, BoardState.BoardActive, BoardState.BoardActive],
            ws.States);
    }

    [Fact]
    public void A_board_for_a_screen_that_has_closed_is_never_delivered()
    {
        using var ws = new WordSearchFixture();
        ws.Host.Game.RegisterScreen("Elsewhere", root => root.CreateChild("nothing"));
        ws.Controller.SetSelectedMode(Normal);
        ws.Controller.StartCategory(0);

        // Leaves the screen while the board is still being generated, since no frame has run after
        // StartCategory.
        ws.Host.LoadScreen("Elsewhere");
        // Gives the background work time to finish, so that a late delivery would show up in the
        // five frames that follow.
        Thread.Sleep(200);
        ws.Host.Step(5);

        Assert.Empty(ws.Grid.SetUp);
        Assert.Equal([BoardState.Generating], ws.States);
        Assert.Null(ws.Host.Game.FindObjectOfType<AsyncTask>());
    }

    [Fact]
    public void An_enabled_advert_controller_counts_games_but_never_shows_an_advert()
    {
        using var ws = new WordSearchFixture();
        ws.Host.Game.ScreenRoot!.CreateChild("ads").AddComponent<AdsController>().enableInterstitialAds = true;

        ws.Start();
        ws.Start();

        // The counter drops below zero after two starts with adverts enabled, yet no advert is
        // reported as showing and both games start.
        Assert.Equal(-2, ws.Controller.LevelsToStartBeforeAd);
        Assert.False(ws.Controller.IsAdShowing);
    }
}
