/*
 * Checks how questions and wrong answers are drawn, first on QuestionDraw directly and then
 * through the reading screen. Shuffle has to move each entry away from its index, and
 * DrawCandidates returns indices into the entries, none with the answer's English. The screen
 * tests save small fixtures as a lesson, to reach shared meanings, too few meanings and a name
 * that differs from the key. Fixed seeds make a failure repeatable.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Reading;

public class QuestionDrawTests
{
    /// <summary>
    /// The counts start at 2 because a single entry has nowhere to move; with 2 the only result
    /// allowed is [1, 0].
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(14)]
    [InlineData(40)]
    public void TheShuffleMovesEveryEntry(int count)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            var list = Enumerable.Range(0, count).ToList();
            QuestionDraw.Shuffle(list, new SeededRandom(seed));
            // Equal once sorted means nothing was lost or doubled; the loop after it rules out an
            // entry at its own index.
            Assert.Equal(Enumerable.Range(0, count), list.Order());
            for (int i = 0; i < count; i++) Assert.NotEqual(i, list[i]);
        }
    }

    [Fact]
    public void TheWrongAnswersNeverShareTheAnswersEnglish()
    {
        // "one" stands at 0, 1 and 4, so an answer of "one" leaves five candidates, 2, 3, 5, 6 and
        // 7, for a draw of four.
        var entries = new[] { "one", "one", "two", "three", "one", "four", "five", "six" }
            .Select((e, i) => Practice.Entry(i.ToString(System.Globalization.CultureInfo.InvariantCulture), e)).ToList();
        for (int seed = 0; seed < 100; seed++)
        {
            var random = new SeededRandom(seed);
            foreach (var answer in entries)
            {
                var drawn = QuestionDraw.DrawCandidates(entries, answer, random, 4);
                Assert.Equal(4, drawn.Distinct().Count());
                Assert.All(drawn, r => Assert.NotEqual(answer.english, entries[r].english));
            }
        }
    }

    [Fact]
    public void ADrawFromTooFewMeaningsTakesWhatThereIs()
    {
        var entries = new[] { Practice.Entry("a", "x"), Practice.Entry("b", "x"), Practice.Entry("c", "y") };
        // Only index 2 differs from "x", so asking for four gives one.
        Assert.Equal([2], QuestionDraw.DrawCandidates(entries, entries[0], new SeededRandom(3), 4));
        // Both "x" entries come back for "y": here candidates are held against the answer, not
        // against each other.
        Assert.Equal(2, QuestionDraw.DrawCandidates(entries, entries[2], new SeededRandom(3), 4).Count);
    }

    [Fact]
    public void NoQuestionIsAskedWhereItsCharacterStandsInTheLesson()
    {
        for (int seed = 1; seed <= 5; seed++)
        {
            using var host = Practice.Open(ScreenNames.Reading, seed: seed);
            var order = host.StoredLesson().characters.Select(c => c.english).ToList();
            var asked = host.Test().characters.Select(c => c.english).ToList();
            // The asking order is compared with the stored order place by place.
            for (int i = 0; i < order.Count; i++) Assert.NotEqual(order[i], asked[i]);
        }
    }

    [Fact]
    public void CharactersOfEqualEnglishAreNeverOfferedAgainstEachOther()
    {
        // Six entries with five meanings: when 二 is asked, 两 is ruled out and four others remain
        // for the three wrong answers.
        var lesson = Practice.Fixture("4",
            Practice.Entry("二", "two"), Practice.Entry("两", "two"), Practice.Entry("三", "three"),
            Practice.Entry("四", "four"), Practice.Entry("五", "five"), Practice.Entry("六", "six"));
        using var host = Practice.Open(ScreenNames.Reading, fixture: lesson);
        for (int q = 0; q < lesson.characters.Count; q++)
        {
            // The index matches the question on screen only because each pass clicks NextButton
            // exactly once.
            var asked = host.Test().characters[q];
            var wrong = host.ShownAnswers().Where(w => !w.GetComponent<AnswerMark>()!.IsCorrect).ToList();
            Assert.Equal(3, wrong.Count);
            Assert.All(wrong, w => Assert.NotEqual(asked.english, w.english));
            Assert.Single(host.ShownAnswers(), w => w.GetComponent<AnswerMark>()!.IsCorrect);
            host.ClickAnswer(correct: true);
            host.Click("NextButton");
        }
        Assert.Empty(host.Warnings());
    }

    /// <summary>
    /// With one entry the right answer is the only button. Four entries fill four buttons, yet the
    /// warning is expected there too.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void ALessonWithTooFewMeaningsOffersFewerAnswersAndSaysSo(int entries, int buttons)
    {
        var all = new[] { Practice.Entry("大", "big"), Practice.Entry("小", "small"), Practice.Entry("人", "person"), Practice.Entry("口", "mouth") };
        var lesson = Practice.Fixture("9", all[..entries]);
        using var host = Practice.Open(ScreenNames.Reading, number: 9, fixture: lesson);
        for (int q = 0; q < entries; q++)
        {
            var shown = host.ShownAnswers().ToList();
            Assert.Equal(buttons, shown.Count);
            Assert.Equal(buttons, shown.Select(w => w.english).Distinct().Count());
            host.ClickAnswer(correct: true);
            host.Click("NextButton");
        }
        Assert.NotNull(host.TryFind("ResultPanel"));
        // One warning for the whole run, not one for each question.
        var warning = Assert.Single(host.Warnings());
        Assert.StartsWith("[ReadingManager] Lesson 9 has too few", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void ResultsAreSavedUnderTheLessonsKeyWhateverItsName()
    {
        // Practice.Open saves this under the key of lesson 4, while the name inside says "four";
        // the two keys must not be mixed up when the results are saved.
        var lesson = Practice.Fixture("four",
            Practice.Entry("大", "big"), Practice.Entry("小", "small"), Practice.Entry("人", "person"),
            Practice.Entry("口", "mouth"), Practice.Entry("中", "middle"));
        using var host = Practice.Open(ScreenNames.Reading, fixture: lesson);
        host.RunThrough(q => q == 0);
        Assert.Single(host.StoredLesson().personalReadingCharacters);
        Assert.False(host.Game.Store.HasKey(LessonKeys.ForName("four")));
        Assert.Contains(host.Warnings(), w => w.Contains("named \"four\"", StringComparison.Ordinal));
    }
}
