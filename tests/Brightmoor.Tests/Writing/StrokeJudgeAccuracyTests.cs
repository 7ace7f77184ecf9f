/*
 * Measures how well StrokeJudge tells right strokes from wrong ones, as percentages over all
 * lessons. Every median is judged against a handwritten copy of itself, a reversed copy, a
 * scribble and, where there is one, another stroke of the same character. The samples come from
 * one seeded Handwriting, so adding, removing or reordering its calls changes all later samples
 * and can shift the rates.
 */
using Brightmoor.Engine;
using Xunit.Abstractions;

namespace Brightmoor.Tests.Writing;

/// <summary>The judge on every stroke of every character of every lesson, as a hand would write it and as it would go wrong.</summary>
public sealed class StrokeJudgeAccuracyTests(ITestOutputHelper output)
{
    /// <summary>
    /// Lessons count from 1 and the second argument of Range is a count, so the last set loaded is
    /// number LessonCount.
    /// </summary>
    private static IEnumerable<StrokeCharacter> AllCharacters() =>
        Enumerable.Range(1, Content.ContentFile.LessonCount)
            .Select(n => StrokeAnimationSet.Load(TestPaths.Assets, WritingManager.AnimationSetPrefix + n))
            .SelectMany(set => set.Entries)
            .SelectMany(e => e.Characters);

    [Fact]
    public void HandwrittenStrokesAreAcceptedAndWrongOnesRejected()
    {
        var hand = new Handwriting(20261224);
        int strokes = 0, accepted = 0, reversed = 0, other = 0, others = 0, scribble = 0;
        var faults = new Dictionary<StrokeFault, int>();
        foreach (var character in AllCharacters())
        {
            for (int s = 0; s < character.Strokes.Count; s++)
            {
                var median = character.Strokes[s].Median;
                strokes++;
                var verdict = StrokeJudge.Judge(hand.Written(median), median);
                if (verdict.Accepted) accepted++;
                else faults[verdict.Fault] = faults.GetValueOrDefault(verdict.Fault) + 1;
                if (!StrokeJudge.Judge(hand.Reversed(median), median).Accepted) reversed++;
                if (!StrokeJudge.Judge(hand.Scribble(), median).Accepted) scribble++;
                // A character of one stroke has no other to confuse it with, so this rate has its
                // own total.
                if (character.Strokes.Count > 1)
                {
                    // The offset runs from 1 to Count - 1 and so never lands on s itself: with 3
                    // strokes and s = 2 it gives 0 or 1.
                    int o = (s + 1 + hand.Next(character.Strokes.Count - 1)) % character.Strokes.Count;
                    others++;
                    if (!StrokeJudge.Judge(hand.Written(character.Strokes[o].Median), median).Accepted) other++;
                }
            }
        }
        // The 100.0 keeps the division from being done in whole numbers. A total of zero gives
        // NaN, which fails the comparisons below.
        double Rate(int n, int of) => 100.0 * n / of;
        // Written before the assertions, so the rates and faults can be read when one of them
        // fails.
        output.WriteLine($"{strokes} strokes: accepted {Rate(accepted, strokes):F2} %, rejected reversed {Rate(reversed, strokes):F2} %, "
            + $"other stroke {Rate(other, others):F2} %, scribble {Rate(scribble, strokes):F2} %");
        output.WriteLine("faults of the rejected right strokes: " + string.Join(", ", faults.Select(f => $"{f.Key} {f.Value}")));
        Assert.True(Rate(accepted, strokes) >= 98, $"accepted {Rate(accepted, strokes):F2} %");
        Assert.True(Rate(reversed, strokes) >= 95, $"reversed rejected {Rate(reversed, strokes):F2} %");
        Assert.True(Rate(other, others) >= 95, $"other stroke rejected {Rate(other, others):F2} %");
        Assert.True(Rate(scribble, strokes) >= 95, $"scribble rejected {Rate(scribble, strokes):F2} %");
    }
}
