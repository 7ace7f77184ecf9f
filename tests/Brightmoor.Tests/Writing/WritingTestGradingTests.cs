/*
 * Checks the scoring rules without opening the writing screen, then the storage of results.
 * Strokes are given as points in the stroke data's box units and judged in order against a made-up
 * two-stroke character, by CharacterAttempt.Judge for a whole session or by Submit one at a time.
 * The last test writes results through one host and reads them back through a second one on the
 * same folder.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>Grading a character stroke by stroke, and keeping the results.</summary>
public sealed class WritingTestGradingTests
{
    // 十: a level stroke left to right, then a vertical one downwards, crossing in the middle.
    private static readonly StrokeCharacter Ten = new("十",
    [
        new StrokeShape([], [new(100, 400), new(900, 400)]),
        new StrokeShape([], [new(500, 850), new(500, -50)]),
    ]);

    /// <summary>
    /// These points stray at most 10 units on either axis from the strokes of Ten, enough to show
    /// that an inexact hand is accepted.
    /// </summary>
    private static readonly Vector2[] Across = [new(110, 410), new(500, 395), new(890, 405)];
    private static readonly Vector2[] Down = [new(505, 840), new(495, 400), new(500, -40)];
    private static readonly Vector2[] Backwards = [new(890, 405), new(110, 410)];

    /// <summary>
    /// A miss costs 10 and a shown stroke 15. In the third row Down, Backwards and Down all miss
    /// the level stroke, and the third miss brings the hint: 100 − 30 − 15 = 55. With hints off the
    /// same strokes give 70.
    /// </summary>
    public static TheoryData<Vector2[][], bool, int, int[], bool[]> Sessions => new()
    {
        // strokes written, hints on, score, misses per stroke, hinted per stroke
        { [Across, Down], true, 100, [0, 0], [false, false] },
        { [Backwards, Across, Down], true, 90, [1, 0], [false, false] },
        { [Down, Backwards, Down, Across, Down], true, 55, [3, 0], [true, false] },
        { [Down, Backwards, Down, Across, Down], false, 70, [3, 0], [false, false] },
        // The second stroke never written: it counts as missed and shown.
        { [Across], true, 75, [0, 1], [false, true] },
        // Strokes after the character is complete change nothing.
        { [Across, Down, Backwards, Backwards], true, 100, [0, 0], [false, false] },
    };

    [Theory, MemberData(nameof(Sessions))]
    public void EachStrokeIsJudgedAgainstTheNextExpectedOne(Vector2[][] written, bool hints, int score, int[] misses, bool[] hinted)
    {
        var grade = CharacterAttempt.Judge(Ten, written.Select(s => (IReadOnlyList<Vector2>)s), hints);
        Assert.Equal(score, grade.Score);
        Assert.Equal(misses, grade.Strokes.Select(m => m.Misses));
        Assert.Equal(hinted, grade.Strokes.Select(m => m.Hinted));
    }

    [Fact]
    public void TheHintIsDueOnEveryThirdMissOfAStroke()
    {
        var attempt = new CharacterAttempt(Ten);
        // ToList forces the six submissions to run here. Down is wrong while the level stroke is
        // expected, so all six are misses and the hint falls due on the third and sixth.
        var due = Enumerable.Range(0, 6).Select(_ => attempt.Submit(Down).ShowHint).ToList();
        Assert.Equal([false, false, true, false, false, true], due);
        Assert.Equal(StrokeFault.Direction, attempt.Submit(Backwards).Verdict.Fault);
        Assert.True(attempt.Submit(Across).Accepted);
        // Seven misses have not moved the attempt on; the one accepted stroke takes the index from
        // 0 to 1.
        Assert.Equal(1, attempt.NextStroke);
    }

    /// <summary>
    /// 2 misses and 1 hint give 100 − 20 − 15 = 65; 12 and 3 would give −65, which is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(2, 1, 65)]
    [InlineData(12, 3, 0)]
    public void TheScoreLosesAFixedPenaltyPerMissAndHintAndStopsAtZero(int misses, int hints, int score) =>
        Assert.Equal(score, WritingScores.Score(misses, hints));

    [Fact]
    public void ResultsKeepTheirDateAndSurviveAReopenedStore()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brightmoor-scores-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second starts, so the results have to come
            // from the folder.
            using (var host = AppHost.Start(dir))
            {
                host.Clock.WallMilliseconds = new DateTimeOffset(2026, 12, 24, 9, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
                WritingScores.Record(host.Game, 1, "你好", WritingScores.TestMode, 70);
                // An hour in seconds, which moves the recorded time from 09:30 to 10:30.
                host.Clock.Advance(3600);
                WritingScores.Record(host.Game, 1, "你好", WritingScores.DictationMode, 40);
                WritingScores.Record(host.Game, 2, "你好", WritingScores.TestMode, 100);
            }
            using var reopened = AppHost.Start(dir);
            var results = WritingScores.Load(reopened.Game.Store);
            Assert.Equal(["2026-12-24T09:30:00Z", "2026-12-24T10:30:00Z", "2026-12-24T10:30:00Z"], results.Select(r => r.date));
            // Best is 70 and latest 40. The 100 for the same word belongs to lesson 2 and must not
            // count here.
            Assert.Equal((70, 40), WritingScores.BestAndLatest(results, 1, "你好"));
            Assert.Null(WritingScores.BestAndLatest(results, 1, "谢谢"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
