/*
 * Checks ReviewScheduler against recorded results and against the behaviour a learner relies on.
 * The first test feeds each recorded rating to the scheduler at its recorded time and carries the
 * card from step to step, so an error in one step also reaches the later ones. The second needs no
 * file: it follows one card through Good answers to a lapse.
 */
using System.Globalization;
using System.Text.Json;

namespace Brightmoor.Tests.Review;

/// <summary>
/// Replays review histories computed by the reference scheduler (tools/build-fsrs-fixture.mjs) and
/// requires every step's memory state, retrievability and due time to come out the same.
/// </summary>
public class SchedulerFixtureTests
{
    /// <summary>
    /// Read from the source tree, so the file need not be copied beside the test binaries.
    /// </summary>
    private static readonly string FixturePath =
        Path.Combine(TestPaths.RepoRoot, "tests", "Brightmoor.Tests", "Review", "Data", "fsrs-fixture.json");

    [Fact]
    public void Every_step_of_every_reference_history_is_reproduced()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(FixturePath));
        var histories = doc.RootElement.GetProperty("histories");
        // A shortened file would let the loop pass with little checked; the step count at the end
        // guards against the same.
        Assert.True(histories.GetArrayLength() >= 200);
        var scheduler = new ReviewScheduler();
        int steps = 0;
        foreach (var history in histories.EnumerateArray())
        {
            var card = MemoryCard.New(Time(history.GetProperty("created")));
            foreach (var step in history.GetProperty("steps").EnumerateArray())
            {
                var now = Time(step.GetProperty("review"));
                string where = $"history created {history.GetProperty("created")}, review {now:o}";
                // Asked of the card as it stood before this review, so it must come ahead of Next,
                // which replaces the card.
                Assert.True(Math.Abs(step.GetProperty("retrievability").GetDouble() - scheduler.Retrievability(card, now)) < 1e-6, "retrievability, " + where);
                // The casts do not check their numbers, so the enum values must stay in step with
                // those in the fixture.
                card = scheduler.Next(card, now, (ReviewRating)step.GetProperty("rating").GetInt32());
                Assert.True(Math.Abs(step.GetProperty("stability").GetDouble() - card.Stability) < 1e-6, $"stability {card.Stability}, {where}");
                Assert.True(Math.Abs(step.GetProperty("difficulty").GetDouble() - card.Difficulty) < 1e-6, $"difficulty {card.Difficulty}, {where}");
                Assert.Equal((ReviewState)step.GetProperty("state").GetInt32(), card.State);
                Assert.Equal(step.GetProperty("scheduledDays").GetInt32(), card.ScheduledDays);
                Assert.Equal(step.GetProperty("elapsedDays").GetInt32(), card.ElapsedDays);
                Assert.Equal(step.GetProperty("learningSteps").GetInt32(), card.LearningSteps);
                Assert.Equal(step.GetProperty("lapses").GetInt32(), card.Lapses);
                Assert.Equal(step.GetProperty("reps").GetInt32(), card.Reps);
                Assert.Equal(Time(step.GetProperty("due")), card.Due);
                steps++;
            }
        }
        Assert.True(steps > 1000);
    }

    [Fact]
    public void A_card_answered_good_moves_further_out_each_time_and_again_brings_it_back_the_same_day()
    {
        var scheduler = new ReviewScheduler();
        var now = new DateTime(2027, 1, 15, 9, 0, 0, DateTimeKind.Utc);
        var card = scheduler.Next(MemoryCard.New(now), now, ReviewRating.Good);
        // The second Good brings the card into Review, and intervals are compared only from there.
        // Starting previous at 0 makes the first one at least a day.
        card = scheduler.Next(card, card.Due, ReviewRating.Good);
        Assert.Equal(ReviewState.Review, card.State);
        int previous = 0;
        for (int i = 0; i < 5; i++)
        {
            Assert.True(card.ScheduledDays > previous, $"interval {card.ScheduledDays} after {previous}");
            previous = card.ScheduledDays;
            card = scheduler.Next(card, card.Due, ReviewRating.Good);
        }
        var lapsed = scheduler.Next(card, card.Due, ReviewRating.Again);
        Assert.Equal(ReviewState.Relearning, lapsed.State);
        // The lapse is reviewed at card.Due, so the new due time must fall on that same date.
        Assert.Equal(card.Due.Date, lapsed.Due.Date);
        Assert.True(lapsed.Stability < card.Stability);
    }

    /// <summary>
    /// A time without an offset is read as UTC and one with an offset is converted, so the result
    /// does not depend on the machine's zone.
    /// </summary>
    private static DateTime Time(JsonElement e) =>
        DateTime.Parse(e.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
