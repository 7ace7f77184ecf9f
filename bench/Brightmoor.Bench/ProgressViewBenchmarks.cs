using BenchmarkDotNet.Attributes;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// The progress view with every character of all sixteen lessons on a list, some learnt and some
/// not: one frame at rest, and colouring every tile and bar again (what a theme switch or a return
/// to the screen costs).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ProgressViewBenchmarks
{
    private readonly DrawList drawList = new();
    private Game game = null!;
    private ProgressView view = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = ScreenBench.Start();
        var now = ReviewBook.Now(game);
        foreach (var (n, lesson) in LessonOpening.All(game, LessonOpening.Count(game)))
        {
            lesson.personalReadingCharacters = [.. lesson.characters.Select(c => c.Clone())];
            LessonOpening.Save(game, n, lesson);
        }
        var deck = ReviewBook.Deck(game);
        int i = 0;
        foreach (var card in deck.Cards.ToList())
        {
            var at = now;
            for (int r = 0; r < i % 5; r++) at = deck.Answer(card.Id, ReviewRating.Good, at).Memory.Due;
            i++;
        }
        game.LoadScreen(ScreenNames.Progress);
        ScreenBench.Settle(game, ScreenNames.Progress);
        view = game.FindObjectOfType<ProgressView>()!;
    }

    [Benchmark]
    public int FrameAtRest()
    {
        game.Tick(InputSnapshot.Empty, ScreenBench.FrameTime);
        Renderer.Build(game, drawList);
        return drawList.Count;
    }

    [Benchmark]
    public int RefreshEveryTile()
    {
        view.Refresh();
        return view.tiles.Count;
    }
}
