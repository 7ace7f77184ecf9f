/*
 * Puts a real CharacterGrid and WordSearchController on one screen of a headless host, so that
 * tests can play the letter grid with the mouse. The constructor saves and selects the lesson,
 * then loads the screen, whose builder assigns Controller and Grid. Call Start before Board,
 * Centre or PlacementOf, which need a generated board; it may be called again for a further board.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

/// <summary>A real letter grid over a wide area with small cells, so that some of the area holds no cell.</summary>
internal sealed class GridFixture : IDisposable
{
    public const string ScreenName = "Grid";

    public GridFixture(Action<CharacterGrid>? configure = null, Lesson? lesson = null, int seed = 1)
    {
        Host = new HeadlessHost(seed: seed);
        Host.Game.Store.Save(LessonKeys.ForLesson(2), lesson ?? WordSearchFixture.NewLesson());
        AppData.FindOrCreate(Host.Game, null).selectedLesson = 2;
        Host.Game.RegisterScreen(ScreenName, root =>
        {
            Controller = root.CreateChild("word_search_controller").AddComponent<WordSearchController>();
            Controller.modeInfos = WordSearchDefaults.CreateModeInfos();
            Controller.difficultyInfos = WordSearchDefaults.CreateDifficultyInfos();
            Controller.categoryInfos = WordSearchDefaults.CreateCategoryInfos();
            Controller.wordList = new WordSearchFixture.RecordingWordList();
            var area = root.CreateChild("LetterGrid");
            area.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 800));
            area.AddComponent<Picture>().Color = Color.Clear;
            Grid = area.AddComponent<CharacterGrid>();
            Grid.Controller = Controller;
            Grid.maxCellSize = 100;
            Grid.spacing = new Vector2(10, 10);
            Grid.highlightSprite = WordSearchShapes.Bar;
            // Runs after the defaults above, so a test can override any of them before the
            // controller is given the grid.
            configure?.Invoke(Grid);
            Controller.characterGrid = Grid;
        });
        Host.LoadScreen(ScreenName);
    }

    public HeadlessHost Host { get; }

    public WordSearchController Controller { get; private set; } = null!;

    public CharacterGrid Grid { get; private set; } = null!;

    public Board Board => Controller.ActiveBoard!;

    public GridFixture Start(int mode = 0, int difficulty = 0)
    {
        Controller.SetSelectedMode(mode);
        Controller.SetSelectedDifficulty(difficulty);
        Controller.StartCategory(0);
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Generation ends some time after StartCategory returns, so the host is stepped until the
        // state changes. The 20 second deadline keeps a stuck generation from hanging the test
        // run.
        while (Controller.ActiveBoardState == BoardState.Generating && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Host.Step();
        }

        Host.Advance(0.5f);
        return this;
    }

    public Vector2 Centre(int row, int col) => Host.Find(CharacterGrid.CellName(row, col)).WorldRect.Center;

    /// <summary>
    /// Throws when the word was not placed, so a test stops here rather than dragging over wrong
    /// cells.
    /// </summary>
    public WordPlacement PlacementOf(string word) => Board.wordPlacements.First(p => p.word == word);

    public void Dispose() => Host.Dispose();
}
