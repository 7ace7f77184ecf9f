/*
 * Plays the same seeded word search twice, each time in a fresh program run. The first run only
 * opens the board and quits, leaving a save file that lists where the words lie. The test turns
 * those placements into drag commands, and the second run must complete the game with them. Saved
 * letters and screenshots are then compared to show that both boards were the same.
 */
using System.Text.Json;

namespace Brightmoor.WindowTests;

public sealed class WordSearchWindowTests : IDisposable
{
    private const string Seed = "11";

    /// <summary>
    /// Shared by both runs, so board.png is taken at the same point, before any drag.
    /// </summary>
    private const string Opening = """
        click IntroContinueButton
        click Lesson2Button
        wait 0.3
        click WordSearchButton
        wait 1
        click Category0Button
        wait 1.5
        shot board.png
        """;

    /// <summary>
    /// Separate runs keep separate save files and screenshots, which the comparisons at the end
    /// need.
    /// </summary>
    private readonly ProgramRun first = new();
    private readonly ProgramRun second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    private static (int Code, string Output, string Errors) Play(ProgramRun run, string script)
    {
        var path = Path.Combine(run.Folder, "script.txt");
        File.WriteAllText(path, script);
        return run.Run("--data-dir", run.DataDir, "--seed", Seed, "--script", path);
    }

    [WindowFact]
    public void A_seeded_lesson_two_game_is_played_to_complete_by_dragging_across_each_word()
    {
        var (code, output, errors) = Play(first, Opening + "\nquit\n");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(first.DataDir, "save_data.json")));
        JsonElement board = saved.RootElement.GetProperty("ActiveBoard");

        // The same seed makes the same board, so the drags written from the first run find every word in the second.
        var drags = new List<string>();
        foreach (JsonElement p in board.GetProperty("wordPlacements").EnumerateArray())
        {
            // A placement is "row-column" plus a direction per axis. For a five-letter word at
            // "3-4" with vertical 1 and horizontal 0, n is 4 and the drag goes from Cell_3_4 to
            // Cell_7_4.
            int[] start = [.. p.GetProperty("startingPosition").GetString()!.Split('-').Select(int.Parse)];
            int n = p.GetProperty("word").GetString()!.Length - 1;
            int endRow = start[0] + p.GetProperty("verticalDirection").GetInt32() * n;
            int endCol = start[1] + p.GetProperty("horizontalDirection").GetInt32() * n;
            drags.Add($"drag Cell_{start[0]}_{start[1]} Cell_{endRow}_{endCol}");
        }

        // The blank first line of the script below ends the last drag's line, keeping the wait
        // command separate.
        int words = drags.Count;
        (code, output, errors) = Play(second, Opening + "\n" + string.Join("\n", drags) + $"""

            wait 0.6
            expect WordsFound Found: {words}/{words}
            expect CompletePopup Complete!
            shot complete.png
            """);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        using var again = JsonDocument.Parse(File.ReadAllText(Path.Combine(second.DataDir, "save_data.json")));
        // Raw JSON text is compared, so the letters must match in order as well as in content.
        Assert.Equal(board.GetProperty("boardCharacters").GetRawText(), again.RootElement.GetProperty("ActiveBoard").GetProperty("boardCharacters").GetRawText());
        Assert.Equal(3, again.RootElement.GetProperty("ActiveBoardState").GetInt32());
        Assert.Equal(File.ReadAllBytes(Path.Combine(first.Folder, "board.png")), File.ReadAllBytes(Path.Combine(second.Folder, "board.png")));
        Assert.True(new FileInfo(Path.Combine(second.Folder, "complete.png")).Length > 0);
    }
}
