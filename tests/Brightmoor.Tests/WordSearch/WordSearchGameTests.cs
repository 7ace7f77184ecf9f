/*
 * Plays full games through the real screen with simulated mouse and keyboard input, and checks
 * what the learner would see. Each test opens a WordSearchScreenHost, starts a board, reads the
 * words and their placements from that board, and then drags or types them. KeyWord and
 * MoveCursorTo turn a placement into key presses. Time passes only through the host, so the tests
 * advance it wherever a slide, a pop-up or a label has to settle before it is checked.
 */
using Brightmoor.Engine;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

/// <summary>Whole games on the real screen, played as a learner plays them.</summary>
public class WordSearchGameTests
{
    /// <summary>
    /// Each row changes lesson, mode and difficulty together, so every mode and every difficulty is
    /// met once, but not every pairing.
    /// </summary>
    [Theory]
    [InlineData(2, "Normal", "Easy")]
    [InlineData(1, "Sequential", "Medium")]
    [InlineData(16, "Timed", "Hard")]
    public void A_game_is_won_by_dragging_across_every_word(int lesson, string mode, string difficulty)
    {
        using var ws = new WordSearchScreenHost(lesson);
        ws.Start(mode, difficulty);
        Assert.Equal("game", ws.Screens.CurrentScreenId);

        var words = ws.Board.usedWords.ToList();
        // Words at odd indexes are dragged from their last character: index 0 forwards, index 1
        // backwards, and so on.
        for (int i = 0; i < words.Count; i++)
        {
            // Sequential play lists one word at a time, in the board's order.
            ws.DragWord(words[i], backwards: i % 2 == 1);
            // Gives the counter a few frames to catch up; with eight words the first drag must
            // read "Found: 1/8".
            ws.Host.Advance(0.1f);
            Assert.Equal($"Found: {i + 1}/{words.Count}", ws.Host.Text("WordsFound"));
        }

        ws.Host.Advance(0.5f);
        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
        Assert.Equal("Complete!", ws.Host.Text("CompletePopup"));
        Assert.True(ws.Game.FindObjectOfType<Popup>()!.IsDisplayed);
        Assert.NotNull(ws.Host.TryFind("FinishedPanel"));
        // One highlight per word: none was lost and none was drawn twice.
        Assert.Equal(words.Count, ws.Grid.Highlights.Count);
        Assert.Empty(ws.Host.Errors);
    }

    [Fact]
    public void A_game_is_won_with_the_keyboard_alone()
    {
        using var ws = new WordSearchScreenHost(2);

        // The keyboard starts on the lesson's entry, so that Return alone would start a game.
        Assert.Equal("Item", ws.Game.EventSystem.CurrentSelected!.Name);
        Assert.True(ws.Game.EventSystem.KeyboardFocusVisible);

        // Left to the mode row, down to the board sizes, and right back to the lesson's entry.
        ws.Host.Press("left").Press("left").Press("return");
        Assert.Equal("Timed", ws.Controller.SelectedMode!.modeName);
        ws.Host.Press("down").Press("return");
        Assert.Equal("Medium", ws.Controller.SelectedDifficulty!.difficultyName);
        ws.Host.Press("right").Press("right");
        Assert.Equal("Item", ws.Game.EventSystem.CurrentSelected!.Name);
        ws.Host.Press("return");
        ws.WaitForBoard();
        // Focus has moved to the grid by itself, so the arrow keys now steer the cell cursor
        // instead of the buttons.
        Assert.Same(ws.Grid.Element, ws.Game.EventSystem.CurrentSelected);

        var words = ws.Board.usedWords.ToList();
        foreach (string word in words)
        {
            KeyWord(ws, ws.PlacementOf(word));
        }

        ws.Host.Advance(0.5f);
        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
        Assert.Equal($"Found: {words.Count}/{words.Count}", ws.Host.Text("WordsFound"));
        // Finishing the game moves the focus to the pop-up, so Return would be enough to play
        // again.
        Assert.Equal("NewGameButton", ws.Game.EventSystem.CurrentSelected!.Name);
        Assert.Equal((8, 8), (ws.Board.rowSize, ws.Board.columnSize));
    }

    /// <summary>Walks the cursor to a word's first cell, starts with Space, stretches to its last, ends with Return.</summary>
    private static void KeyWord(WordSearchScreenHost ws, WordPlacement p)
    {
        MoveCursorTo(ws, p.startingPosition);
        ws.Host.Press("space");
        Assert.True(ws.Grid.IsSelecting);
        MoveCursorTo(ws, p.EndPosition);
        // The cursor mark has to stay on show while a selection is being stretched.
        Assert.True(ws.Host.TryFind("cell_cursor") is not null);
        ws.Host.Press("return");
        Assert.Contains(p.word, ws.Controller.FoundWords);
    }

    /// <summary>
    /// Steps through rows first and then columns: from row 0, column 0 to row 2, column 1 it
    /// presses down, down, right. The path may bend, since only the cell where it ends matters, and
    /// so it serves diagonal words too. The target must lie on the board, or the loop does not end.
    /// </summary>
    private static void MoveCursorTo(WordSearchScreenHost ws, Position target)
    {
        while (ws.Grid.Cursor != target)
        {
            Position at = ws.Grid.Cursor;
            string key = at.row < target.row ? "down" : at.row > target.row ? "up" : at.col < target.col ? "right" : "left";
            ws.Host.Press(key);
        }
    }

    [Fact]
    public void Escape_drops_a_keyboard_selection_then_steps_back_and_never_quits()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        ws.Host.Press("right");
        // Return begins a selection here, just as Space does in KeyWord.
        ws.Host.Press("return");
        ws.Host.Press("right");
        Assert.True(ws.Grid.IsSelecting);

        ws.Host.Press("escape");
        Assert.False(ws.Grid.IsSelecting);
        Assert.Empty(ws.Controller.FoundWords);
        Assert.Equal("game", ws.Screens.CurrentScreenId);

        // With nothing selected any more, the same key now leaves the game; half a second lets the
        // screens finish sliding before the next press.
        ws.Host.Press("escape").Advance(0.5f);
        Assert.Equal("main", ws.Screens.CurrentScreenId);
        ws.Host.Press("escape").Step();
        Assert.Equal(ScreenNames.LessonMenu, ws.Game.CurrentScreenName);
        Assert.False(ws.Game.QuitRequested);
    }

    [Theory]
    [InlineData("Timed")]
    [InlineData("Sequential")]
    public void A_game_left_half_way_waits_under_continue_after_a_restart(string mode)
    {
        using var ws = new WordSearchScreenHost(2);
        ws.Start(mode, "Medium");
        var words = ws.Board.usedWords.ToList();
        // Copies the letters into strings, so the comparison after the restart is by content and
        // needs nothing from the old board.
        var board = ws.Board.boardCharacters.Select(r => new string([.. r])).ToList();
        ws.DragWord(words[0]).DragWord(words[1]);
        ws.Host.Advance(3);
        // Read after the three seconds have run and just before the game ends, so the continue
        // entry must show this very value.
        int secondsLeft = ws.Controller.TimeLeftInSeconds;

        // The old controller is gone after the restart, so all that is checked below must come
        // from the save.
        ws.Game.End();
        ws.Host.Restart(ScreenNames.MainMenu);
        ws.Host.OpenLesson(2).Click("WordSearchButton").Advance(0.8f);

        Assert.Equal("Words Found: 2/8", ws.Host.Text("ContinueButton/WordsFound"));
        if (mode == "Timed")
        {
            Assert.Equal("Time Left: " + WordSearchTime.Format(secondsLeft), ws.Host.Text("ContinueButton/TimeLeft"));
        }
        else
        {
            Assert.Null(ws.Host.TryFind("ContinueButton/TimeLeft"));
        }

        ws.Host.Click("ContinueButton").Advance(0.6f);
        Assert.Equal(board, ws.Board.boardCharacters.Select(r => new string([.. r])));
        Assert.Equal(2, ws.Grid.Highlights.Count);
        Assert.Equal("Found: 2/8", ws.Host.Text("WordsFound"));
        if (mode == "Sequential")
        {
            // The restored words are skipped at once; the third word is the one listed.
            Assert.Equal(words[2], ws.List.CurrentSequentialWord);
            Assert.Equal(System.Numerics.Vector2.Zero, ws.Host.Find("Clue_" + words[2]).AnchoredPosition);
            Assert.Null(ws.Host.TryFind("Clue_" + words[1]));
        }
        else
        {
            Assert.NotNull(ws.Host.TryFind($"Clue_{words[1]}/FoundMark"));
        }

        // The remaining words are dragged in board order, which Sequential mode requires because
        // it lists them one at a time.
        foreach (string word in words.Skip(2))
        {
            ws.DragWord(word);
        }

        ws.Host.Advance(0.5f);
        Assert.Equal("Complete!", ws.Host.Text("CompletePopup"));
    }
}
