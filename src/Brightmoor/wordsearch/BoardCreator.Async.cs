using Brightmoor.Engine;

namespace WordSearch;

public static partial class BoardCreator
{
    /// <summary>
    /// Generates on a worker thread and calls <paramref name="onBoardCompleted"/> once, on the main loop,
    /// with the board or null; nothing is delivered when the current screen closes first.
    /// </summary>
    public static void CreateBoard(Game game, BoardConfig boardConfig, Action<Board?> onBoardCompleted)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(boardConfig);
        ArgumentNullException.ThrowIfNull(onBoardCompleted);
        Log log = game.Log;

        // Seeded from the game's one source on the main loop, so that a seeded run makes the same boards.
        var random = new Random(game.Random.Range(0, int.MaxValue));
        AsyncTask.Start(
            game,
            boardConfig,
            data =>
            {
                BoardGenerationResult result = Generate((BoardConfig)data!, random);

                // The log is thread-safe; reporting here keeps a flood of warnings off the main loop.
                foreach (string warning in result.Warnings)
                {
                    log.Warning(warning);
                }

                foreach (string error in result.Errors)
                {
                    log.Error(error);
                }

                return result.Board;
            },
            result => onBoardCompleted(result as Board));
    }
}
