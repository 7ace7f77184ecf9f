/*
 * Feeds mutated copies of three valid saves (a timed game, a sequential game and a controller with
 * no game started) to one controller that lives through the whole loop. Each round writes the
 * bytes to SavePath, takes a Snapshot and calls LoadSave. A refused file must leave the snapshot
 * equal and log one error, while a taken one goes through PlayOn. State carries over between
 * rounds, so a file meets whatever game the previous one left behind.
 */
using System.Diagnostics;
using Brightmoor.Tests.Content;
using WordSearch;
using static WordSearch.WordSearchController;

namespace Brightmoor.Tests.WordSearch;

/// <summary>
/// Thousands of damaged word-search saves: loading never throws, a refused file changes nothing and
/// is reported once, and a file that is taken gives a game that can be played on without a fault.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>
    /// Prefers the memory-backed folder where Linux offers it, since the loop rewrites the save
    /// thousands of times; the GUID keeps parallel runs apart.
    /// </summary>
    private readonly string dataDir = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "brightmoor-wsfuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private string SavePath => Path.Combine(dataDir, "save_data.json");

    [Fact]
    public void Damaged_saves_never_crash_and_a_refused_one_changes_nothing()
    {
        byte[] timed, sequential, idle;
        using (var first = new WordSearchFixture(dataDir: dataDir))
        {
            first.Start(mode: 1, difficulty: 2);
            first.Select(first.Board.usedWords[0]);
            timed = File.ReadAllBytes(SavePath);
            first.Start(mode: 2, difficulty: 0);
            first.Select(first.Board.usedWords[1]);
            sequential = File.ReadAllBytes(SavePath);
            first.Controller.StartCategory(0);
            first.Host.Step();
        }

        // Saves into its own subfolder, so the bytes come from a controller without a game and
        // save_data.json above stays untouched.
        using (var between = new WordSearchFixture(dataDir: Path.Combine(dataDir, "idle")))
        {
            between.Controller.Save();
            idle = File.ReadAllBytes(between.Controller.SaveFilePath);
        }

        byte[][] versions = [timed, sequential, idle];

        var mutator = new FileMutator(StoreFuzzTests.Seed);
        int count = StoreFuzzTests.Mutations(3000), taken = 0, refused = 0;
        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        using var ws = new WordSearchFixture(dataDir: dataDir);
        WordSearchController c = ws.Controller;

        // Stops early once five failures are listed; a refused file can add two at once, so the
        // list may end at six.
        for (int i = 0; i < count && failures.Count < 5; i++)
        {
            // The two sources always differ: round 5 passes versions[2] and versions[0].
            byte[] bytes = mutator.Mutate(versions[i % 3], versions[(i + 1) % 3]);
            File.WriteAllBytes(SavePath, bytes);
            object?[] before = Snapshot(c);
            ws.Host.Log.Clear();
            try
            {
                if (!c.LoadSave())
                {
                    refused++;
                    if (!before.SequenceEqual(Snapshot(c))) failures.Add($"#{i} {mutator.LastKind}: a refused file changed the game");
                    if (ws.Host.Errors.Count() != 1) failures.Add($"#{i} {mutator.LastKind}: {ws.Host.Errors.Count()} errors for one refused file");
                    continue;
                }

                taken++;
                PlayOn(ws);
            }
            catch (Exception e)
            {
                failures.Add($"#{i} {mutator.LastKind}: {e}");
            }
        }

        StoreFuzzTests.Report($"word search: {count} mutations in {clock.Elapsed.TotalSeconds:F1} s: {taken} taken and played on, {refused} refused, {failures.Count} failures");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Without this check a run that refused everything would pass without ever reaching
        // PlayOn.
        Assert.True(taken > 0 && refused > 0, "the mutations reach both outcomes");
    }

    /// <summary>A taken file must hold a game that goes on: every placement can be found, and time can pass.</summary>
    private static void PlayOn(WordSearchFixture ws)
    {
        WordSearchController c = ws.Controller;
        if (c.ActiveBoardState == BoardState.BoardActive && c.ActiveBoard is { } board)
        {
            // Iterates over a copy, because finding words acts on the live game that owns the
            // list.
            foreach (WordPlacement p in board.wordPlacements.ToList())
                c.OnWordSelected(p.startingPosition, p.EndPosition);
        }
        ws.Host.Step();
    }

    /// <summary>
    /// SequenceEqual compares these values pairwise, so the found words are sorted and joined into
    /// one string to compare their content rather than the collection object.
    /// </summary>
    private static object?[] Snapshot(WordSearchController c) =>
    [
        c.SelectedMode, c.SelectedDifficulty, c.ActiveMode, c.ActiveDifficulty, c.ActiveCategory, c.ActiveBoard,
        c.ActiveBoardState, c.ActiveSeqIndex, c.TimeLeft, c.LevelsToStartBeforeAd, string.Join("|", c.FoundWords.Order(StringComparer.Ordinal)),
    ];
}
