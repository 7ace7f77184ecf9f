/*
 * Runs ReviewSession on a small deck without a screen. A sitting repeats Next, Current and then
 * Choose or Written until the card has a rating, and ends when Next returns false. The session
 * answers into the deck it was given, so due times read from the deck afterwards include its
 * results. Fixed seeds and passed-in times make each run repeat exactly.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Review;

public class ReviewSessionTests
{
    private static readonly DateTime Morning = new(2027, 1, 15, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fills only the lesson's characters. The personal lists stay empty until a test adds to them.
    /// </summary>
    private static Lesson LessonOf(params (string Chinese, string English)[] chars)
    {
        var lesson = new Lesson();
        foreach (var (c, e) in chars) lesson.characters.Add(new Character { chinese = c, english = e, pinyin = "p" });
        return lesson;
    }

    /// <summary>
    /// The action runs before Reconcile, so the entries it lists become cards. They are created a
    /// day before Morning and are therefore due when a sitting starts then. The lesson returned is
    /// the same object the deck was built from.
    /// </summary>
    private static (ReviewDeck Deck, List<Lesson?> Lessons) Deck(Action<Lesson> lists)
    {
        var lesson = LessonOf(("你", "you"), ("好", "good"), ("我", "I"), ("他", "he"), ("她", "she"));
        lists(lesson);
        var deck = new ReviewDeck { Zone = TimeZoneInfo.Utc };
        deck.Reconcile([lesson], Morning.AddDays(-1));
        return (deck, [lesson]);
    }

    [Fact]
    public void Skills_take_turns_and_every_question_offers_four_different_choices_with_the_right_one()
    {
        var (deck, lessons) = Deck(l =>
        {
            l.personalReadingCharacters.AddRange([l.characters[0], l.characters[1]]);
            l.personalListeningCharacters.AddRange([l.characters[2], l.characters[3]]);
        });
        var session = new ReviewSession(deck, lessons, new SeededRandom(3), Morning);
        var skills = new List<ReviewSkill>();
        while (session.Next(Morning))
        {
            var q = session.Current!;
            skills.Add(q.Skill);
            Assert.Equal(4, q.Choices.Distinct().Count());
            // Reading asks for the meaning, so its choices are English; listening offers the
            // Chinese.
            Assert.Equal(q.Skill == ReviewSkill.Reading ? q.Card.English : q.Card.Chinese, q.Choices[q.RightIndex]);
            session.Choose(q.RightIndex, Morning.AddSeconds(5));
        }
        Assert.Equal([ReviewSkill.Reading, ReviewSkill.Listening, ReviewSkill.Reading, ReviewSkill.Listening], skills);
        // Four cards reviewed, four right first time. NextDue is read after the last answer, once
        // the session has moved the due times.
        Assert.Equal(new ReviewSummary(4, 4, deck.NextDue()), session.Summary());
    }

    [Fact]
    public void A_miss_then_right_is_hard_and_three_misses_show_the_answer_and_bring_the_card_back()
    {
        var (deck, lessons) = Deck(l => l.personalReadingCharacters.AddRange([l.characters[0], l.characters[1]]));
        var session = new ReviewSession(deck, lessons, new SeededRandom(1), Morning);
        session.Next(Morning);
        var q = session.Current!;
        // One place past the right choice, wrapping from 3 to 0, so it is a wrong one wherever the
        // right one stands.
        int wrong = (q.RightIndex + 1) % 4;
        // A first miss leaves the question open: not right, answer not shown, and no rating yet.
        Assert.Equal(new ReviewAnswer(false, false, null), session.Choose(wrong, Morning.AddSeconds(2)));
        Assert.Equal(ReviewRating.Hard, session.Choose(q.RightIndex, Morning.AddSeconds(4)).Rating);

        session.Next(Morning.AddSeconds(10));
        var second = session.Current!;
        int miss = (second.RightIndex + 1) % 4;
        // The same wrong choice three times over: a repeat counts as a further miss.
        session.Choose(miss, Morning.AddSeconds(11));
        session.Choose(miss, Morning.AddSeconds(12));
        var shown = session.Choose(miss, Morning.AddSeconds(13));
        Assert.Equal(new ReviewAnswer(false, true, ReviewRating.Again), shown);
        // The lapsed card is asked once more before the sitting ends, and counts once.
        Assert.True(session.Next(Morning.AddSeconds(20)));
        Assert.Equal(second.Card.Id, session.Current!.Card.Id);
        session.Choose(session.Current.RightIndex, Morning.AddSeconds(22));
        Assert.False(session.Next(Morning.AddSeconds(30)));
        Assert.True(session.Finished);
        Assert.Equal(2, session.Summary().Reviewed);
        // The first card had a miss before its right answer, and the second was right only when
        // asked again, so neither counts.
        Assert.Equal(0, session.Summary().RightFirstTime);
    }

    [Theory]
    [InlineData(0, 0, ReviewRating.Good)]
    [InlineData(2, 0, ReviewRating.Hard)]
    [InlineData(3, 1, ReviewRating.Again)]
    public void A_writing_card_is_rated_from_its_grade(int misses, int hints, ReviewRating expected)
    {
        var (deck, lessons) = Deck(l => l.personalWritingCharacters.Add(l.characters[0]));
        var session = new ReviewSession(deck, lessons, new SeededRandom(1), Morning);
        session.Next(Morning);
        Assert.Empty(session.Current!.Choices);
        // A character of two strokes: the first carries all the misses and the hint, the second is
        // clean. The rating covers the whole character, so a clean last stroke does not lift it.
        var marks = new[] { new StrokeMark(misses, hints > 0), new StrokeMark(0, false) };
        Assert.Equal(expected, session.Written(new CharacterGrade("你", marks, 100), Morning.AddSeconds(8)).Rating);
    }

    [Fact]
    public void Nothing_due_means_an_empty_sitting()
    {
        var (deck, lessons) = Deck(l => l.personalReadingCharacters.Add(l.characters[0]));
        var card = deck.Cards.Single();
        deck.Answer(card.Id, ReviewRating.Easy, Morning.AddDays(-1));
        // The sitting starts at the moment of the Easy answer, when the card's next due time is
        // already ahead, so it has no cards. Choose without a current question returns the default
        // answer and does not throw.
        var session = new ReviewSession(deck, lessons, new SeededRandom(1), Morning.AddDays(-1));
        Assert.Equal(0, session.Total);
        Assert.False(session.Next(Morning));
        Assert.Equal(default, session.Choose(0, Morning));
    }
}
