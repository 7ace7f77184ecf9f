using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

/// <summary>The real word-search screen of a lesson, driven headlessly as a learner would, with helpers to play it.</summary>
internal sealed class WordSearchScreenHost : IDisposable
{
    public WordSearchScreenHost(int lesson = 2, string? dataDir = null, int seed = 1, bool throughMenu = true)
    {
        Host = AppHost.Start(dataDir, seed);
        if (throughMenu)
        {
            Host.OpenLesson(lesson).Click("WordSearchButton").Step();
        }
        else
        {
            AppData.FindOrCreate(Host.Game, AppData.DefaultTemplate).selectedLesson = lesson;
            Host.LoadScreen(ScreenNames.WordSearch);
        }

        // The main screen's entries rise into place before a learner can click them.
        Host.Advance(0.8f);
    }

    public HeadlessHost Host { get; }

    public Game Game => Host.Game;

    public WordSearchController Controller => Game.FindObjectOfType<WordSearchController>()!;

    public CharacterGrid Grid => Game.FindObjectOfType<CharacterGrid>()!;

    public WordList List => Game.FindObjectOfType<WordList>()!;

    public WordSearchManager Manager => Game.FindObjectOfType<WordSearchManager>()!;

    public UIScreenController Screens => Game.FindObjectOfType<UIScreenController>()!;

    public Board Board => Controller.ActiveBoard!;

    /// <summary>Picks a mode and a difficulty and starts the lesson's game from the main screen, with the mouse.</summary>
    public WordSearchScreenHost Start(string mode = "Normal", string difficulty = "Easy")
    {
        Host.Click(mode + "ModeButton").Click(difficulty + "DifficultyButton").Click("Category0Button");
        return WaitForBoard();
    }

    public WordSearchScreenHost WaitForBoard()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (Controller.ActiveBoardState == BoardState.Generating && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Host.Step();
        }

        Assert.Equal(BoardState.BoardActive, Controller.ActiveBoardState);

        // Lets the slide and the grid's fade end, so that every cell is where the learner sees it.
        Host.Advance(0.6f);
        return this;
    }

    public WordPlacement PlacementOf(string word) => Board.wordPlacements.First(p => p.word == word);

    public static string CellName(Position p) => CharacterGrid.CellName(p.row, p.col);

    public Vector2 CellCentre(Position p) => Host.Find(CellName(p)).WorldRect.Center;

    /// <summary>Drags with the mouse from the first character of a word to its last (or the other way).</summary>
    public WordSearchScreenHost DragWord(string word, bool backwards = false)
    {
        WordPlacement p = PlacementOf(word);
        Position from = backwards ? p.EndPosition : p.startingPosition;
        Position to = backwards ? p.startingPosition : p.EndPosition;
        Host.Drag(CellCentre(from), CellCentre(to));
        return this;
    }

    public WordSearchScreenHost DragCells(Position from, Position to)
    {
        Host.Drag(CellCentre(from), CellCentre(to));
        return this;
    }

    public void Dispose() => Host.Dispose();
}
