/*
 * Drives the clue list through the word-search screen on a headless host: clicks on named
 * elements, dragged words and advanced time go in, and texts, button states, played recordings and
 * logged messages are checked. Most tests start a game for lesson 2, act on words from
 * ws.Board.usedWords and find the matching clue under the name "Clue_" plus the word. Tapping a
 * clue arms the reveal button by setting wordToReveal on the controller, and finding a word
 * disarms it. The last test skips that screen and lays out plain elements with WordListLayoutGroup
 * alone.
 */
using System.Numerics;
using Brightmoor.Engine;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

public class WordListTests
{
    private static bool Interactable(WordSearchScreenHost ws, string button) => ws.Host.Get<Button>(button).IsInteractable();

    [Fact]
    public void A_clue_names_its_recording_by_lesson_and_place_and_a_tap_plays_it_and_arms_reveal()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        string second = ws.Controller.Lesson!.wordSearchChinese[1];
        WordListItem item = ws.List.WordListItems[second];
        // The recording's number is one-based: index 1 in the lesson's list becomes W2.
        Assert.Equal("L2_W2", item.audioFileName);
        Assert.Equal(ws.Controller.Lesson.wordSearchEnglish[1], ws.Host.Text("Clue_" + second));
        Assert.False(Interactable(ws, "RevealButton"));

        // Clearing the log first leaves only the tap's own sound to compare.
        ws.Host.Audio.Clear();
        ws.Host.Click("Clue_" + second);

        Assert.Equal(["PinyinSounds/L2_W2"], ws.Host.Audio.Played);
        Assert.True(Interactable(ws, "RevealButton"));
        Assert.Equal(second, ws.Controller.wordToReveal);
    }

    [Fact]
    public void Finding_any_word_disables_reveal_and_a_found_clue_ignores_taps()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        var words = ws.Board.usedWords;
        ws.Host.Click("Clue_" + words[0]);
        Assert.True(Interactable(ws, "RevealButton"));

        // Another word than the armed one is found; its mark shows and its recording plays.
        ws.Host.Audio.Clear();
        ws.DragWord(words[1]);
        Assert.False(Interactable(ws, "RevealButton"));
        Assert.NotNull(ws.Host.TryFind($"Clue_{words[1]}/FoundMark"));
        Assert.Equal(["PinyinSounds/" + ws.List.WordListItems[words[1]].audioFileName], ws.Host.Audio.Played);

        ws.Host.Audio.Clear();
        // The found clue neither plays nor arms reveal, while the still unfound words[0] below can
        // be armed again.
        ws.Host.Click("Clue_" + words[1]);
        Assert.Empty(ws.Host.Audio.Played);
        Assert.False(Interactable(ws, "RevealButton"));

        ws.Host.Click("Clue_" + words[0]);
        Assert.True(Interactable(ws, "RevealButton"));
    }

    [Fact]
    public void Reveal_marks_the_armed_word_with_a_bar_and_the_last_one_completes_the_board()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        var words = ws.Board.usedWords.ToList();
        // Leaves words[0] as the single unfound word, so that revealing it has to finish the
        // board.
        foreach (string word in words.Skip(1))
        {
            ws.DragWord(word);
        }

        ws.Host.Click("Clue_" + words[0]).Click("RevealButton");

        Assert.Contains(words[0], ws.Controller.FoundWords);
        // Dragged and revealed words each leave one highlight, so the count equals the number of
        // words.
        Assert.Equal(words.Count, ws.Grid.Highlights.Count);
        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
        Assert.False(Interactable(ws, "RevealButton"));
    }

    [Fact]
    public void Clues_switch_to_pinyin_and_a_new_board_starts_in_english()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        string word = ws.Board.usedWords[0];
        // The lesson's Chinese, pinyin and English lists run in parallel, so one index links a
        // word to both of its clue texts.
        int i = ws.Controller.Lesson!.wordSearchChinese.IndexOf(word);
        Assert.False(Interactable(ws, "EnglishButton"));

        ws.Host.Click("PinyinButton");
        Assert.Equal(ws.Controller.Lesson.wordSearchPinyin[i], ws.Host.Text("Clue_" + word));
        Assert.True(Interactable(ws, "EnglishButton"));
        Assert.False(Interactable(ws, "PinyinButton"));

        ws.Host.Click("ReplayButton");
        ws.WaitForBoard();
        // The new board may order its words differently, so the index is looked up again for the
        // word that now comes first.
        string next = ws.Board.usedWords[0];
        Assert.Equal(ws.Controller.Lesson.wordSearchEnglish[ws.Controller.Lesson.wordSearchChinese.IndexOf(next)], ws.Host.Text("Clue_" + next));
        Assert.False(Interactable(ws, "EnglishButton"));
        Assert.True(Interactable(ws, "PinyinButton"));
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_everything_else_behaves_the_same()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        Assert.Equal("Sound on", ws.Host.Text("SoundButton"));
        ws.Host.Click("SoundButton");
        Assert.Equal("Sound off", ws.Host.Text("SoundButton"));
        // Cleared after the switch is clicked, so that only the tap and the drag are judged.
        ws.Host.Audio.Clear();

        string word = ws.Board.usedWords[0];
        ws.Host.Click("Clue_" + word);
        ws.DragWord(word);

        Assert.Empty(ws.Host.Audio.Played);
        Assert.NotNull(ws.Host.TryFind($"Clue_{word}/FoundMark"));
        // Uses the second word because the first is found by now, and a found clue stays silent
        // even with sound on.
        ws.Host.Click("SoundButton").Click("Clue_" + ws.Board.usedWords[1]);
        Assert.Single(ws.Host.Audio.Played);
    }

    [Fact]
    public void A_complete_board_shows_the_finished_panel_whose_done_button_leads_to_the_lesson_menu()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        // Works on a copy, as dragging words changes the game that owns the list.
        foreach (string word in ws.Board.usedWords.ToList())
        {
            ws.DragWord(word);
        }

        // The finished panel is checked half a second after the last word, by which time the clue
        // area is gone.
        ws.Host.Advance(0.5f);
        Assert.Null(ws.Host.TryFind("ClueArea"));
        Assert.Equal("Every word found!", ws.Host.Text("FinishedPanel/Heading"));
        Assert.Equal(ws.Board.usedWords.Count, ws.Host.Find("FoundWords").Children.Count);
        foreach (string b in new[] { "PinyinButton", "EnglishButton", "RevealButton", "ReplayButton" })
        {
            Assert.False(Interactable(ws, b), b);
        }

        ws.Host.Click("DoneButton").Step();
        Assert.Equal(ScreenNames.LessonMenu, ws.Game.CurrentScreenName);
    }

    [Fact]
    public void Sequential_play_lists_one_word_and_slides_to_the_next_when_it_is_found()
    {
        using var ws = new WordSearchScreenHost(2).Start("Sequential");
        var words = ws.Board.usedWords.ToList();
        Assert.Equal(words[0], ws.List.CurrentSequentialWord);
        Assert.NotNull(ws.Host.TryFind("Clue_" + words[0]));
        Assert.Null(ws.Host.TryFind("Clue_" + words[1]));
        // The full list isn't built in sequential play; the one clue sits under "CurrentWord"
        // instead.
        Assert.Null(ws.Host.TryFind("ClueList"));
        Assert.Equal($"Word 1 of {words.Count}", ws.Host.Text("SequenceCaption"));

        // A later word first finds nothing.
        ws.DragWord(words[1]);
        Assert.Empty(ws.Controller.FoundWords);

        ws.DragWord(words[0]);
        // Catches the slide midway: after 0.2 s the old clue is moving out to the left while the
        // next still lies to the right, both within one container width of rest.
        ws.Host.Advance(0.2f);
        Element outgoing = ws.Host.Find("Clue_" + words[0]);
        Element incoming = ws.Host.Find("Clue_" + words[1]);
        float w = ws.Host.Find("CurrentWord").Size.X;
        Assert.InRange(outgoing.AnchoredPosition.X, -w, -1);
        Assert.InRange(incoming.AnchoredPosition.X, 1, w);
        // By 1.1 s in total the slide has ended: the old clue is inactive and the new one rests at
        // zero.
        ws.Host.Advance(0.9f);
        Assert.False(outgoing.ActiveSelf);
        Assert.Equal(Vector2.Zero, incoming.AnchoredPosition);
        Assert.Equal(words[1], ws.List.CurrentSequentialWord);
        Assert.Equal($"Word 2 of {words.Count}", ws.Host.Text("SequenceCaption"));
    }

    [Theory]
    [InlineData(7, 600)]
    [InlineData(8, 600)]
    [InlineData(1, 150)]
    public void The_clue_list_is_sized_for_two_clues_to_a_row(int words, float height)
    {
        using var ws = new WordSearchScreenHost(2);
        ws.Manager.SizeWordButtonGrid(words);
        // A row is 150 high and an odd count rounds up: 7 and 8 words both need four rows, 600,
        // and 1 word needs one row, 150.
        Assert.Equal(height, ws.Manager.content!.Size.Y);
    }

    [Fact]
    public void A_board_word_twice_or_not_in_the_lesson_builds_one_entry_and_reports_the_duplicate()
    {
        using var ws = new WordSearchScreenHost(2).Start();
        // Combines a word listed twice with one the lesson doesn't contain; the cell contents play
        // no part in the checks.
        var board = new Board { rowSize = 1, columnSize = 1, usedWords = ["一百", "一百", "不在"], boardCharacters = [['一']] };
        ws.List.Setup(board);

        Assert.Equal(["一百"], ws.List.WordListItems.Keys);
        Assert.Contains(ws.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "[WordList] Board contains duplicate words. Word: 一百");
        // Skipping the unknown word may be logged at info level at most; only marking it found,
        // below, counts as an error.
        Assert.DoesNotContain(ws.Host.Log.Entries, e => e.Message.Contains("不在", StringComparison.Ordinal) && e.Level != LogLevel.Info);

        ws.List.SetWordFound("不在", false);
        Assert.Contains(ws.Host.Errors, e => e.Message == "[WordList] Word does not exist in the word list: 不在");
    }

    [Fact]
    public void Entries_flow_in_rows_of_about_equal_width()
    {
        using var host = new Engine.Testing.HeadlessHost();
        WordListLayoutGroup? flow = null;
        host.Game.RegisterScreen("Flow", root =>
        {
            var area = root.CreateChild("Flow");
            area.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 600));
            flow = area.AddComponent<WordListLayoutGroup>();
            flow.spacing = 10;
            flow.rows = 2;
            // Five pixels left and right and seven at top and bottom, as the expected positions
            // show.
            flow.Padding = new Padding(5, 5, 7, 7);
            foreach (float width in new[] { 100f, 200, 100, 100, 100 })
            {
                var e = area.CreateChild("Entry");
                var size = e.AddComponent<LayoutElement>();
                size.PreferredWidth = width;
                size.PreferredHeight = 50;
            }
        });
        host.LoadScreen("Flow");

        // Target row width (600 + 40) / 2 = 320: a row ends once it reaches it, spacing included.
        var placed = flow!.Element.Children.Select(c => (c.WorldRect.X, Top: c.Game.CanvasSize.Y - c.WorldRect.YMax)).ToList();
        // The first row counts 110 + 210 = 320 and ends after two entries. The second counts 110,
        // 220, 330 and takes three, starting at 5, 115 and 225.
        Assert.Equal([5f, 115, 5, 115, 225], placed.Select(p => p.X));
        // The second row starts at 7 + 50 + 10 = 67.
        Assert.Equal([7f, 7, 67, 67, 67], placed.Select(p => p.Top));
        // The widest row counts 330 with its trailing gap, plus 10 of side padding; the height is
        // two rows of 50, one gap and 14 of padding.
        Assert.Equal(330 + 10, flow.PreferredWidth);
        Assert.Equal(2 * 50 + 10 + 14, flow.PreferredHeight);
    }
}
