using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;
using WordSearch;

namespace Brightmoor.Bench;

/// <summary>
/// The word search's game screen with a 10 × 10 board: one whole frame (input, tick, layout, draw list)
/// at rest as the reference, while a word is being dragged, and with twenty tweens running; and
/// laying out the grid for a new board.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WordSearchGridBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;
    private CharacterGrid grid = null!;
    private Board board = null!;
    private Vector2[] path = [];
    private int frame;

    [GlobalSetup(Targets = [nameof(FrameAtRest), nameof(FrameWhileDragging), nameof(BuildGridForNewBoard)])]
    public void Setup()
    {
        game = ScreenBench.Start();
        ScreenBench.Open(game, ScreenNames.WordSearch);
        ScreenBench.Frames(game, 120);
        game.FindElement("HardDifficultyButton")?.GetComponent<Button>()?.Press();
        game.FindElement("Category0Button/Item")?.GetComponent<Button>()?.Press();
        var controller = game.FindObjectOfType<WordSearchController>()!;
        while (controller.ActiveBoardState == WordSearchController.BoardState.Generating)
        {
            Thread.Sleep(1);
            ScreenBench.Frames(game, 1);
        }

        ScreenBench.Frames(game, 120);
        grid = game.FindObjectOfType<CharacterGrid>()!;
        board = controller.ActiveBoard!;

        // A pointer held down on the top-left cell, sweeping to and fro along the top row and the diagonal.
        Vector2 Cell(int r, int c) => game.FindElement(CharacterGrid.CellName(r, c))!.WorldRect.Center;
        path = [.. Enumerable.Range(0, 40).Select(i => Vector2.Lerp(Cell(0, 0), i < 20 ? Cell(0, 9) : Cell(9, 9), (i % 20) / 19f))];
        game.Tick(InputSnapshot.MouseAt(Cell(0, 0)), ScreenBench.FrameTime);
        game.Tick(InputSnapshot.MouseAt(Cell(0, 0), pressed: true), ScreenBench.FrameTime);
    }

    [GlobalSetup(Target = nameof(FrameWithTwentyTweens))]
    public void SetupWithTweens()
    {
        Setup();

        // Twenty looping tweens on the cells, as many as the busiest moment of a game (slides, fades, floating words).
        for (int i = 0; i < 20; i++)
        {
            Element cell = game.FindElement(CharacterGrid.CellName(i / 10, i % 10))!;
            Tween.ScaleX(cell, TweenStyle.EaseOut, 1, 1.1f, 500, LoopType.Reverse);
        }
    }

    [Benchmark(Baseline = true)]
    public int FrameAtRest()
    {
        game.Tick(InputSnapshot.MouseAt(path[0], pressed: true), ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    [Benchmark]
    public int FrameWhileDragging()
    {
        frame++;
        game.Tick(InputSnapshot.MouseAt(path[frame % path.Length], pressed: true), ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    [Benchmark]
    public int FrameWithTwentyTweens()
    {
        game.Tick(InputSnapshot.MouseAt(path[0], pressed: true), ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    /// <summary>Clearing the old board and laying out the cells of a new one, from the pool.</summary>
    [Benchmark]
    public float BuildGridForNewBoard()
    {
        grid.Setup(board);
        return grid.CurrentCellSize;
    }
}
