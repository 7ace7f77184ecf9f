/*
 * Drives daily review through a headless host. Three of the tests first run a reading practice
 * with a chosen mistake, which puts the missed character on a list, then restart into the menu or
 * the review screen; the writing test saves its list entry directly. Answers go in by clicks, keys
 * or strokes, and the texts on the screen are checked beside the deck that ReviewBook.Deck gives
 * for the same game. Each Restart is followed by Settle before the screen is read.
 */
using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using Brightmoor.Tests.Reading;

namespace Brightmoor.Tests.Review;

/// <summary>Daily review as a learner meets it: a missed character comes back on its day, answered through the screen.</summary>
public class ReviewScreenTests
{
    private const long Day = 24L * 60 * 60 * 1000;

    private static readonly Lesson Fixture = Practice.Fixture("4",
        Practice.Entry("猫", "cat", "māo"), Practice.Entry("狗", "dog", "gǒu"), Practice.Entry("鸟", "bird", "niǎo"),
        Practice.Entry("鱼", "fish", "yú"), Practice.Entry("马", "horse", "mǎ"));

    [Fact]
    public void A_missed_character_returns_on_its_day_and_each_right_answer_sends_it_further_out()
    {
        using var host = Practice.Open(ScreenNames.Reading, 4, Fixture);
        // The predicate picks the question to answer wrongly by its index, and RunThrough returns
        // the entries that were missed: one miss, one card.
        var missed = Assert.Single(host.RunThrough(q => q == 2));

        host.Restart(ScreenNames.MainMenu).Settle();
        // The intro may or may not be showing after a restart, so its button is clicked only when
        // it is found and active.
        if (host.TryFind("IntroContinueButton") is { ActiveInHierarchy: true }) host.Click("IntroContinueButton");
        Assert.Equal("Review: 1 due today", host.Text("ReviewButton"));
        Assert.Equal(FlexibleUI.ButtonRole.Primary, host.Get<FlexibleUI.FlexibleUIButton>("ReviewButton").role);

        var gaps = new List<double>();
        for (int sitting = 0; sitting < 4; sitting++)
        {
            host.Click("ReviewButton").Settle();
            Assert.Equal(missed.chinese, host.Text("PromptCard/PromptText"));
            Assert.Equal("1 / 1", host.Text("CounterText"));
            host.Advance(1);
            ClickChoice(host, missed.english!);
            Assert.Contains("You will see it again in", host.Text("FeedbackText"), StringComparison.Ordinal);
            // Single must hold in each sitting: an answer moves the one card's due time and adds
            // no other card.
            var card = ReviewBook.Deck(host.Game).Cards.Single();
            // Taken from the card's own times, so the clock set by hand between sittings does not
            // enter into the gap.
            gaps.Add((card.Memory.Due - card.Memory.LastReview!.Value).TotalDays);
            host.Click("NextButton").Settle();
            Assert.True(host.Find("EndOfReviewPanel").ActiveInHierarchy);
            // Nothing more today: the next sitting is on the day the schedule gave.
            host.Clock.WallMilliseconds = new DateTimeOffset(card.Memory.Due).ToUnixTimeMilliseconds() + 60_000;
            host.Restart(ScreenNames.MainMenu).Settle();
            if (host.TryFind("IntroContinueButton") is { ActiveInHierarchy: true }) host.Click("IntroContinueButton");
        }
        Assert.True(gaps.Zip(gaps.Skip(1)).All(p => p.Second > p.First), string.Join(", ", gaps));
        // Growing gaps could still be a matter of minutes, so the fourth must also reach three
        // days.
        Assert.True(gaps[^1] >= 3, string.Join(", ", gaps));
    }

    [Fact]
    public void Three_misses_show_the_answer_and_the_card_comes_round_again_the_same_day()
    {
        using var host = Practice.Open(ScreenNames.Reading, 4, Fixture);
        var missed = Assert.Single(host.RunThrough(q => q == 0));
        host.Restart(ScreenNames.Review).Settle();
        // The names of the three wrong buttons are gathered before the first click. The question
        // stays up through two misses, so they still fit when the third click ends it with Again.
        var wrong = Enumerable.Range(1, 4).Select(i => "ChoiceButton" + i).Where(n => host.Text(n) != missed.english).ToList();
        foreach (var name in wrong.Take(2)) host.Click(name);
        Assert.Contains("1 try left", host.Text("FeedbackText"), StringComparison.Ordinal);
        host.Click(wrong[2]);
        Assert.Contains("The answer: " + missed.chinese, host.Text("FeedbackText"), StringComparison.Ordinal);
        var card = ReviewBook.Deck(host.Game).Cards.Single();
        Assert.Equal(ReviewRating.Again, card.History[^1].Rating);
        Assert.Equal(card.Memory.LastReview!.Value.Date, card.Memory.Due.Date);
        // Asked once more in the sitting, now with the keyboard.
        host.Press("return").Settle();
        Assert.Equal(missed.chinese, host.Text("PromptCard/PromptText"));
        // The choices may stand in another order the second time, so the right button is looked up
        // afresh. Its number is also the key that picks it.
        int right = Enumerable.Range(1, 4).First(i => host.Text("ChoiceButton" + i) == missed.english);
        host.Press(right.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.StartsWith("Right", host.Text("FeedbackText"), StringComparison.Ordinal);
        host.Press("return").Settle();
        // The card was asked twice in this sitting but counts once.
        Assert.Contains("Cards reviewed: 1", host.Text("EndOfReviewPanel/Card/Body/Score/ScoreLine1"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_writing_card_is_written_in_the_square_and_graded_stroke_by_stroke()
    {
        using var host = AppHost.Start();
        var app = host.Game.FindObjectOfType<AppData>()!;
        var lesson = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(1));
        var ni = lesson.characters.First(c => c.chinese == "你");
        // The list gets its own copy of the entry. Saving the lesson puts it in the store, and the
        // review makes its single writing card from there.
        lesson.personalWritingCharacters.Add(ni.Clone());
        LessonOpening.Save(host.Game, 1, lesson);
        _ = app;
        host.LoadScreen(ScreenNames.Review).Settle();
        Assert.Equal("you", host.Text("PromptCard/PromptText"));
        // The pen follows the medians from the shipped stroke data, in the order they are listed
        // there.
        var strokes = StrokeAnimationSet.Load(TestPaths.Assets, "CharacterAnimations1").Entries.First(e => e.Text == "你").Characters[0].Strokes;
        // Opening with the second stroke is out of order and costs a miss. The whole character
        // drawn afterwards is accepted, but that miss turns the rating into Hard.
        host.Stroke("WritingPad", Fractions(strokes[1].Median));
        Assert.StartsWith("Not quite: the next stroke", host.Text("FeedbackText"), StringComparison.Ordinal);
        host.Advance(1);
        foreach (var s in strokes) host.Stroke("WritingPad", Fractions(s.Median));
        Assert.StartsWith("Right in the end", host.Text("FeedbackText"), StringComparison.Ordinal);
        Assert.Equal(ReviewRating.Hard, ReviewBook.Deck(host.Game).Cards.Single().History[^1].Rating);
    }

    [Fact]
    public void Removing_an_entry_from_its_list_removes_its_card_and_adding_it_again_starts_afresh()
    {
        using var host = Practice.Open(ScreenNames.Reading, 4, Fixture);
        var missed = Assert.Single(host.RunThrough(q => q == 1));
        host.Restart(ScreenNames.Review).Settle();
        ClickChoice(host, missed.english!);
        // One answer gives the card a history, so an empty history at the end can only come from a
        // new card.
        Assert.Single(ReviewBook.Deck(host.Game).Cards.Single().History);

        // The learner clears the reading lists on the start screen.
        host.Restart(ScreenNames.MainMenu).Settle();
        if (host.TryFind("IntroContinueButton") is { ActiveInHierarchy: true }) host.Click("IntroContinueButton");
        host.Click("SettingsButton").Click("ClearReadingListButton").Click("ReadingConfirmationPanel/Card/Body/ConfirmButton").Settle();
        Assert.Empty(ReviewBook.Deck(host.Game).Cards);
        Assert.Equal("Review: nothing yet", host.Text("ReviewButton"));
        // With nothing due it is no louder than Progress beside it.
        Assert.Equal(FlexibleUI.ButtonRole.Standard, host.Get<FlexibleUI.FlexibleUIButton>("ReviewButton").role);

        // selectedLesson tells the practice which lesson to open, so it is set before the screen
        // loads. Missing a question there puts an entry back on the cleared list.
        host.Game.FindObjectOfType<AppData>()!.selectedLesson = 4;
        host.LoadScreen(ScreenNames.Reading).Settle();
        host.RunThrough(q => q == 1);
        var card = ReviewBook.Deck(host.Game).Cards.Single();
        Assert.Empty(card.History);
        Assert.Equal(ReviewState.New, card.Memory.State);
    }

    /// <summary>
    /// Finds the button by the text it shows, since the place of the right choice is not fixed.
    /// First throws when none of the four shows the text, which fails the test at that point.
    /// </summary>
    private static void ClickChoice(HeadlessHost host, string text) =>
        host.Click(Enumerable.Range(1, 4).Select(i => "ChoiceButton" + i).First(n => host.Text(n) == text));

    /// <summary>A median in the stroke data's units as fractions of the square from its top-left corner.</summary>
    private static Vector2[] Fractions(IReadOnlyList<Vector2> median) =>
        [.. median.Select(p => new Vector2(p.X / StrokeShape.BoxSize, 1 - (p.Y - StrokeShape.BoxBottom) / StrokeShape.BoxSize))];
}
