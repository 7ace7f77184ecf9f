using Brightmoor.Engine;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

/// <summary>Whole games on the real screen, played as a learner plays them.</summary>
public class WordSearchGameTests
{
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
        for (int i = 0; i < words.Count; i++)
        {
            // Sequential play lists one word at a time, in the board's order.
            ws.DragWord(words[i], backwards: i % 2 == 1);
            ws.Host.Advance(0.1f);
            Assert.Equal($"Found: {i + 1}/{words.Count}", ws.Host.Text("WordsFound"));
        }

        ws.Host.Advance(0.5f);
        Assert.Equal(BoardState.Completed, ws.Controller.ActiveBoardState);
        Assert.Equal("Complete!", ws.Host.Text("CompletePopup"));
        Assert.True(ws.Game.FindObjectOfType<Popup>()!.IsDisplayed);
        Assert.NotNull(ws.Host.TryFind("FinishedPanel"));
        Assert.Equal(words.Count, ws.Grid.Highlights.Count);
        Assert.Empty(ws.Host.Errors);
    }
}
