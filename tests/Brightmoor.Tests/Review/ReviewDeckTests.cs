/*
 * Exercises ReviewDeck without a screen. Reconcile makes the cards from the lessons' personal
 * lists, Answer reschedules one by its id, and the counting methods tell how many fall due on a
 * day. A change to a list or a setting reaches the cards through the next Reconcile, so the tests
 * call it after each change. Times are passed in, never read from a clock, and the decks are saved
 * and loaded through a SaveStore in a temporary folder.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Review;

public class ReviewDeckTests
{
    private static readonly DateTime Morning = new(2027, 1, 15, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A shown answer gives Again whatever the misses or the time. Without it, one or two misses
    /// give Hard, even at 2.0 seconds. Time decides only for a clean answer: with the default
    /// settings 3.0 seconds is still Easy, 6.0 is Good and 40.0 is Hard.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1.5, ReviewRating.Easy)]
    [InlineData(0, false, 3.0, ReviewRating.Easy)]
    [InlineData(0, false, 6.0, ReviewRating.Good)]
    [InlineData(0, false, 40.0, ReviewRating.Hard)]
    [InlineData(1, false, 2.0, ReviewRating.Hard)]
    [InlineData(2, false, 9.0, ReviewRating.Hard)]
    [InlineData(0, true, 1.0, ReviewRating.Again)]
    [InlineData(3, true, 20.0, ReviewRating.Again)]
    public void The_rating_follows_from_the_answer(int misses, bool shown, double seconds, ReviewRating expected) =>
        Assert.Equal(expected, ReviewGrading.Grade(misses, shown, seconds, new ReviewSettings()));

    [Fact]
    public void Cards_follow_the_lists_and_an_entry_added_again_starts_afresh()
    {
        var lesson = new Lesson { characters = [Char("你", "you"), Char("好", "good")] };
        lesson.personalReadingCharacters.Add(Char("你", "you"));
        lesson.personalWritingCharacters.Add(Char("好", "good"));
        var deck = new ReviewDeck();
        // Reconcile returns true when it changed the cards and false when they already match the
        // lists, as in the second call below, which must leave the answered card's history alone.
        Assert.True(deck.Reconcile([lesson], Morning));
        Assert.Equal(["Reading:1:你", "Writing:1:好"], deck.Cards.Select(c => c.Id).Order(StringComparer.Ordinal));

        deck.Answer("Reading:1:你", ReviewRating.Good, Morning);
        Assert.False(deck.Reconcile([lesson], Morning));
        Assert.Single(deck.Find("Reading:1:你")!.History);

        lesson.personalReadingCharacters.Clear();
        deck.Reconcile([lesson], Morning);
        Assert.Null(deck.Find("Reading:1:你"));
        lesson.personalReadingCharacters.Add(Char("你", "you"));
        // The Reconcile before this one ran while the list was empty and dropped the card, so this
        // call builds a new one: same id, no history.
        deck.Reconcile([lesson], Morning.AddHours(1));
        Assert.Empty(deck.Find("Reading:1:你")!.History);
        Assert.Equal(ReviewState.New, deck.Find("Reading:1:你")!.Memory.State);
    }

    [Fact]
    public void Finished_lessons_add_their_characters_only_when_the_setting_is_on()
    {
        var lesson = new Lesson { characters = [Char("一", "one"), Char("二", "two")] };
        var deck = new ReviewDeck();
        // Marking the lesson finished is not enough: the first Reconcile yields no cards while the
        // setting is off. With it on, both characters become Reading cards although the personal
        // lists are empty.
        deck.MarkFinished(ReviewSkill.Reading, 1);
        deck.Reconcile([lesson], Morning);
        Assert.Empty(deck.Cards);
        deck.ChangeSettings(deck.Settings with { IncludeFinishedLessons = true });
        deck.Reconcile([lesson], Morning);
        Assert.Equal(2, deck.Cards.Count);
        Assert.All(deck.Cards, c => Assert.Equal(ReviewSkill.Reading, c.Skill));
    }

    [Fact]
    public void Over_several_days_good_pushes_a_card_out_and_again_brings_it_back_today()
    {
        var lesson = new Lesson();
        lesson.personalListeningCharacters.Add(Char("猫", "cat"));
        var deck = new ReviewDeck();
        deck.Reconcile([lesson], Morning);
        var now = Morning;
        Assert.Equal(1, deck.CountDueToday(now));
        var card = deck.Answer("Listening:1:猫", ReviewRating.Good, now);
        // Answering exactly at the due time, here and in the loop, makes the gaps come from the
        // schedule alone and not from a late review.
        card = deck.Answer(card.Id, ReviewRating.Good, card.Memory.Due);
        var gaps = new List<double>();
        for (int day = 0; day < 4; day++)
        {
            now = card.Memory.Due;
            // Asked for the day before the due date, the count must still be 0; asked at the due
            // time it is 1.
            Assert.Equal(0, deck.CountDueToday(now.Date.AddDays(-1)));
            Assert.Equal(1, deck.CountDueToday(now));
            var before = now;
            card = deck.Answer(card.Id, ReviewRating.Good, now);
            gaps.Add((card.Memory.Due - before).TotalDays);
        }
        // Pairs each gap with the one after it, so four gaps give three comparisons, each of which
        // must grow.
        Assert.True(gaps.Zip(gaps.Skip(1)).All(p => p.Second > p.First), string.Join(", ", gaps));
        card = deck.Answer(card.Id, ReviewRating.Again, card.Memory.Due);
        Assert.Equal(1, deck.CountDueToday(card.Memory.LastReview!.Value));
        Assert.Equal(card.Memory.LastReview!.Value.Date, card.Memory.Due.Date);
    }

    /// <summary>
    /// The four kinds of damage: an entry with nothing but an Id, a number where a list belongs, an
    /// Id that names lesson 2 beside a LessonNumber of 1, and a stability of -4.
    /// </summary>
    [Theory]
    [InlineData("[{\"Id\":\"Reading:1:你\"}]")]
    [InlineData("5")]
    [InlineData("[{\"Id\":\"Reading:2:你\",\"Skill\":0,\"LessonNumber\":1,\"Chinese\":\"你\",\"Memory\":{\"Due\":\"2027-01-01T00:00:00Z\"}}]")]
    [InlineData("[{\"Id\":\"Reading:1:你\",\"Skill\":0,\"LessonNumber\":1,\"Chinese\":\"你\",\"Memory\":{\"Due\":\"2027-01-01T00:00:00Z\",\"State\":2,\"Stability\":-4}}]")]
    public void Damaged_review_data_is_kept_aside_and_the_lessons_and_lists_stay(string damagedCards)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "store.json");
        File.WriteAllText(path, "{\"12745184725\":{\"name\":\"1\",\"personalReadingCharacters\":[{\"chinese\":\"你\",\"english\":\"you\"}]},\"" + ReviewKeys.Cards + "\":" + damagedCards + "}");
        var log = new Log();
        var store = new SaveStore(path, null, log);
        var deck = ReviewDeck.Load(store, log, Morning);
        Assert.Empty(deck.Cards);
        // The damage is logged as one error, the bad key leaves the store, and a file with a
        // damaged- suffix is left beside it.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(ReviewKeys.Cards, StringComparison.Ordinal));
        Assert.DoesNotContain(ReviewKeys.Cards, store.Keys);
        Assert.Single(Directory.GetFiles(dir.Path, "store.json.damaged-*"));
        deck.Save(store);
        var reopened = new SaveStore(path, null, new Log());
        Assert.Single(reopened.Load<Lesson>(LessonKeys.ForLesson(1)).personalReadingCharacters);
        // After the save a fresh store loads without an error, so the same damage is not reported
        // again at the next start.
        var second = new Log();
        ReviewDeck.Load(reopened, second, Morning);
        Assert.DoesNotContain(second.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_saved_deck_loads_as_it_was()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, "store.json");
        var lesson = new Lesson();
        lesson.personalReadingCharacters.Add(Char("你", "you"));
        var deck = new ReviewDeck();
        deck.Reconcile([lesson], Morning);
        deck.Answer("Reading:1:你", ReviewRating.Hard, Morning);
        deck.MarkFinished(ReviewSkill.Listening, 3);
        deck.Save(new SaveStore(path, null, new Log()));
        var log = new Log();
        var back = ReviewDeck.Load(new SaveStore(path, null, log), log, Morning);
        // An empty log, at whatever level, shows that loading found nothing to repair or drop.
        Assert.Empty(log.Entries);
        var card = Assert.Single(back.Cards);
        Assert.Equal(deck.Find(card.Id)!.Memory, card.Memory);
        Assert.Equal(ReviewRating.Hard, Assert.Single(card.History).Rating);
        Assert.Equal([3], back.Finished.listening);
    }

    [Fact]
    public void Today_ends_at_the_learners_midnight()
    {
        var lesson = new Lesson();
        lesson.personalReadingCharacters.Add(Char("你", "you"));
        // A custom zone with a fixed offset needs no time zone data from the machine and has no
        // daylight saving to shift midnight.
        var deck = new ReviewDeck { Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8") };
        // Created at 17:00 UTC on the 15th: already the 16th for the learner, so due "today" until 16:00 UTC on the 16th.
        var created = new DateTime(2027, 1, 15, 17, 0, 0, DateTimeKind.Utc);
        deck.Reconcile([lesson], created);
        // The 1 asks for the day after the learner's current one: midnight on the 17th at UTC+8 is
        // 16:00 UTC on the 16th.
        Assert.Equal(new DateTime(2027, 1, 16, 16, 0, 0, DateTimeKind.Utc), deck.StartOfDay(created, 1));
        Assert.Equal(1, deck.CountDueToday(created));
        Assert.Equal([1, 0, 0], deck.DuePerDay(created, 3));
        // 15:00 UTC is 23:00 on the 15th for the learner. That day ends at 16:00 UTC, an hour
        // before the card was created, so nothing is due.
        Assert.Equal(0, deck.CountDueToday(new DateTime(2027, 1, 15, 15, 0, 0, DateTimeKind.Utc)));
    }

    private static Character Char(string chinese, string english) => new() { chinese = chinese, english = english, pinyin = "", lessonNumber = 1 };

    /// <summary>
    /// Owns one fresh folder and deletes it with all it holds, so it must outlive the last read of
    /// a store in it. Inside this class Path means the property, not System.IO.Path.
    /// </summary>
    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("brightmoor-review-").FullName;
        public void Dispose() => Directory.Delete(Path, true);
    }
}
