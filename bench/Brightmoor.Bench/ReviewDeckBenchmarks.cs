/*
 * Times three queries over a review deck at one fixed moment. Setup fills 50 lessons with 100
 * characters each, lets the deck make its cards as of 60 days earlier, then plays back up to three
 * answers per card. The fixed seed repeats the same choices on each run.
 */
using BenchmarkDotNet.Attributes;
using Brightmoor;

namespace Brightmoor.Bench;

/// <summary>Daily review over a large deck: counting and listing today's due cards among 5 000.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ReviewDeckBenchmarks
{
    private static readonly DateTime Now = new(2027, 3, 1, 9, 0, 0, DateTimeKind.Utc);
    private readonly ReviewDeck deck = new() { Zone = TimeZoneInfo.Utc };

    [GlobalSetup]
    public void Setup()
    {
        // 5 000 cards spread over 50 lessons, each answered a few times on its own days.
        var random = new Random(7);
        var lessons = new List<Lesson?>();
        for (int n = 0; n < 50; n++)
        {
            var lesson = new Lesson();
            for (int i = 0; i < 100; i++)
            {
                // The code point rises by one per character, so no two lessons share one: lesson 1
                // starts at 0x4E00 + 100.
                var c = new Character { chinese = ((char)(0x4E00 + n * 100 + i)).ToString(), english = "e" + i, pinyin = "p" };
                (i % 3 == 0 ? lesson.personalReadingCharacters : i % 3 == 1 ? lesson.personalListeningCharacters : lesson.personalWritingCharacters).Add(c);
            }
            lessons.Add(lesson);
        }
        deck.Reconcile(lessons, Now.AddDays(-60));
        // ToList takes a copy, so answering cards cannot disturb the enumeration.
        foreach (var card in deck.Cards.ToList())
        {
            var at = Now.AddDays(-60 + random.Next(30));
            for (int r = 0; r < 3; r++)
            {
                // The upper bound is exclusive, so ratings run from 1 to 4.
                var next = deck.Answer(card.Id, (ReviewRating)random.Next(1, 5), at);
                at = next.Memory.Due.AddHours(random.Next(0, 48));
                // Stops before an answer would fall later than Now.
                if (at > Now) break;
            }
        }
    }

    [Benchmark]
    public int CountDueToday() => deck.CountDueToday(Now);

    [Benchmark]
    public int ListDueToday() => deck.DueToday(Now).Count;

    [Benchmark]
    public int DuePerDayForTwoWeeks() => deck.DuePerDay(Now, 14)[0];
}
