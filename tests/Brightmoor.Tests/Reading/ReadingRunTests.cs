/*
 * Plays the reading test on a headless host and checks its results, feedback, personal list,
 * pinyin mode, keys, animation and sound. A question goes through a fixed order: an answer is
 * clicked and judged, NextButton appears, and clicking it brings the next question or, after the
 * last, the result panel. The test's characters are in asking order, so expectations are read from
 * there by question index. StoredLesson loads from the store, which shows what a finished run has
 * saved.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Reading;

public class ReadingRunTests
{
    [Fact]
    public void ARunAsksEveryCharacterOnceAndCountsTheResults()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        var test = host.Test();
        var lesson = host.StoredLesson();
        int n = lesson.characters.Count;
        Assert.Equal($"1/{n}", host.Text("CounterText"));
        // Both sides are sorted because the questions are asked in a shuffled order; equality then
        // means each character is asked once.
        Assert.Equal(lesson.characters.Select(c => c.english).Order(), test.characters.Select(c => c.english).Order());

        // Misses questions 0, 3, 6 and so on: of 14 characters that is 5 missed and 9 correct.
        var missed = host.RunThrough(q => q % 3 == 0);

        Assert.NotNull(host.TryFind("ResultPanel"));
        Assert.Equal($"Questions answered: {n} / {n}", host.Text("QuestionsText"));
        Assert.Equal($"Correct answers: {n - missed.Count} / {n}", host.Text("CorrectAnswersText"));
        Assert.Equal($"Incorrect answers: {missed.Count} / {n}", host.Text("IncorrectAnswersText"));
        // The rows keep the order in which the questions were missed.
        Assert.Equal(missed.Select(c => c.chinese + "  " + c.english), SeenList.Rows(host.Find("ResultList/Viewport/Content")));
    }

    [Fact]
    public void AMeaningInItsOwnBracketsIsQuotedOnce()
    {
        // Two meanings bring their own brackets and two do not, so both forms of quoting can
        // occur.
        var fixture = Practice.Fixture("4",
            Practice.Entry("个", "(measure word)", "gè"), Practice.Entry("口", "(measure word for family members)", "kǒu"),
            Practice.Entry("猫", "cat", "māo"), Practice.Entry("狗", "dog", "gǒu"));
        using var host = Practice.Open(ScreenNames.Reading, 4, fixture);
        for (int q = 0; q < 4; q++)
        {
            var asked = host.Test().characters[q];
            // Bracketed meanings are answered rightly and plain ones wrongly, so a wrong tap may
            // quote either kind.
            var w = host.ClickAnswer(correct: asked.english!.StartsWith('('));
            Assert.DoesNotContain("((", host.Text("FeedbackText"), StringComparison.Ordinal);
            // "(measure word)" is expected as it stands, while "dog" becomes "(dog)".
            Assert.StartsWith(w.english!.StartsWith('(') ? w.english : $"({w.english})", host.Text("FeedbackText"), StringComparison.Ordinal);
            host.Click("NextButton");
        }
    }

    [Fact]
    public void FeedbackQuotesTheTappedEnglishAndColoursTheDisplay()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        // Before an answer there is no NextButton to be found, so a question cannot be skipped
        // with it.
        Assert.Null(host.TryFind("NextButton"));
        Assert.Equal(Color.White, host.Colour("CharacterCard"));

        var right = host.ClickAnswer(correct: true);
        Assert.Equal($"({right.english}) is correct, {right.chinese}  {right.pinyin}", host.Text("FeedbackText"));
        Assert.Equal(Palette.Correct, host.Colour("CharacterCard"));
        // Judging a question switches off all the answers shown, not only the one tapped.
        Assert.All(host.ShownAnswers(), w => Assert.False(w.GetComponent<Button>()!.Interactable));
        Assert.NotNull(host.TryFind("NextButton"));

        host.Click("NextButton");
        Assert.Equal("", host.Text("FeedbackText"));
        Assert.Equal(Color.White, host.Colour("CharacterCard"));
        // Index 1, since one question has been answered and left behind.
        var asked = host.Test().characters[1];
        var wrong = host.ClickAnswer(correct: false);
        // The right answer in words too: character, pinyin and English.
        Assert.Equal($"({wrong.english}) is incorrect. It is {asked.chinese}  {asked.pinyin}  {asked.english}", host.Text("FeedbackText"));
        Assert.Equal(Palette.Incorrect, host.Colour("CharacterCard"));
        // The question's character is the miss, not the tapped one.
        Assert.Same(asked, Assert.Single(host.Test().incorrectAnswers));
        // A second tap on a judged question, even on the right answer, changes nothing.
        string feedback = host.Text("FeedbackText");
        // The answers are still shown but no longer interactable, so this click must leave the
        // miss, the text and the colour as they were.
        host.ClickAnswer(correct: true);
        Assert.Single(host.Test().incorrectAnswers);
        Assert.Equal(feedback, host.Text("FeedbackText"));
        Assert.Equal(Palette.Incorrect, host.Colour("CharacterCard"));
    }

    [Fact]
    public void ThePersonalListHoldsTheMissesOfTheLastRunAndSurvivesARestart()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        // An entry from before the run: it must be gone afterwards, because a finished run
        // replaces the list instead of adding to it.
        host.Test().PersonalList(host.Test().lesson!).Add(Practice.Entry("旧", "old"));
        var missed = host.RunThrough(q => q is 1 or 4 or 5);
        Assert.Equal(missed.Select(c => c.english), host.StoredLesson().personalReadingCharacters.Select(c => c.english));

        // Another seed can change the asking order, so the second run is checked against its own
        // misses and not by position against the first.
        host.Reopen(ScreenNames.Reading, seed: 7);
        Assert.Equal(missed.Select(c => c.english), host.StoredLesson().personalReadingCharacters.Select(c => c.english));
        var second = host.RunThrough(q => q == 2);
        Assert.Equal(second.Select(c => c.english), host.StoredLesson().personalReadingCharacters.Select(c => c.english));
        host.Click("TryAgainButton");
        Assert.Equal("1/14", host.Text("CounterText"));
        // A run without a miss has to clear the list the run before it saved, and the result panel
        // then shows a message in place of rows.
        host.RunThrough(_ => false);
        Assert.Empty(host.StoredLesson().personalReadingCharacters);
        Assert.Empty(host.Find("ResultList/Viewport/Content").Children);
        Assert.NotNull(host.TryFind("NoMissesText"));
        Assert.Equal("Nothing to revise", host.Text("MissedHeading"));
    }

    [Fact]
    public void LeavingBeforeTheEndLeavesThePersonalListAlone()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        // Counted before the wrong answer, since a miss may reach the stored list only when the
        // run is finished.
        var before = host.StoredLesson().personalReadingCharacters.Count;
        host.ClickAnswer(correct: false);
        host.Click("BackButton").Settle();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
        Assert.Equal(before, host.StoredLesson().personalReadingCharacters.Count);
    }

    [Fact]
    public void PinyinModeAsksForPinyinAndQuotesItWithoutChangingTheMarks()
    {
        // 中 and 钟 share their pinyin but not their meaning.
        var lesson = Practice.Fixture("4",
            Practice.Entry("中", "middle", "zhōng"), Practice.Entry("钟", "clock", "zhōng"), Practice.Entry("大", "big", "dà"),
            Practice.Entry("小", "small", "xiǎo"), Practice.Entry("人", "person", "rén"), Practice.Entry("口", "mouth", "kǒu"));
        using var host = Practice.Open(ScreenNames.Reading, fixture: lesson);
        // The button of the language in use cannot be pressed; English is on when the screen
        // opens.
        Assert.False(host.Get<Button>("EnglishButton").Interactable);
        Assert.Equal(ReadingManager.EnglishPrompt, host.Text("Prompt"));
        host.Click("PinyinButton");
        Assert.Equal(ReadingManager.PinyinPrompt, host.Text("Prompt"));
        Assert.False(host.Get<Button>("PinyinButton").Interactable);
        Assert.True(host.Get<Button>("EnglishButton").Interactable);
        for (int q = 0; q < lesson.characters.Count; q++)
        {
            Assert.All(host.ShownAnswers(), w => Assert.Equal(w.pinyin, w.textComponent!.PlainText));
            var right = host.Answer(correct: true);
            // The right answer is checked by its English, because 中 and 钟 would both read "zhōng"
            // on their buttons.
            Assert.Equal(host.Test().characters[q].english, right.english);
            // The first question is missed on purpose, to see the wrong feedback in pinyin; it is
            // also the single entry expected in the personal list at the end.
            if (q == 0)
            {
                var wrong = host.ClickAnswer(correct: false);
                var asked = host.Test().characters[q];
                Assert.Equal($"({wrong.pinyin}) is incorrect. It is {asked.chinese}  {asked.pinyin}  {asked.english}", host.Text("FeedbackText"));
                // The language stays while moving on.
                host.Click("NextButton");
                continue;
            }
            host.ClickAnswer(correct: true);
            // Pinyin mode adds the English at the end, which the feedback in English mode leaves
            // out.
            Assert.Equal($"({right.pinyin}) is correct, {right.chinese}  {right.pinyin}  {right.english}", host.Text("FeedbackText"));
            host.Click("NextButton");
        }
        Assert.Single(host.StoredLesson().personalReadingCharacters);
    }

    [Fact]
    public void ArrowKeysMoveBetweenAnswersAndReturnAnswersAndGoesOn()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        // The first answer has the focus without a key being pressed. Right goes from 1 to 2 and
        // down from 2 to 4, as in a grid two answers wide.
        Assert.Equal("AnswerButton1", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("right");
        Assert.Equal("AnswerButton2", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("down");
        Assert.Equal("AnswerButton4", host.Game.EventSystem.CurrentSelected?.Name);
        var chosen = host.Find("AnswerButton4").GetComponent<Word>()!;
        host.Press("return");
        Assert.StartsWith($"({chosen.english}) is", host.Text("FeedbackText"), StringComparison.Ordinal);
        // No arrow key comes between the two presses: the first return judges the answer and the
        // second moves on.
        host.Press("return");
        Assert.Equal("2/14", host.Text("CounterText"));
        Assert.Equal("AnswerButton1", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Fact]
    public void EachQuestionAnimatesItsCharacterATenthOfASecondLater()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        var display = host.Get<StrokeAnimator>("CharacterDisplay");
        Assert.Equal("CharacterAnimations4", display.Set);
        Assert.Equal(200, display.Speed);
        // The index stays 0 until a tenth of a second has passed, and only then becomes the
        // character's own.
        Assert.Equal(0, display.GetInteger("CharacterIndex"));
        host.Advance(0.1f);
        Assert.Equal(host.Test().characters[0].characterAnimationIndex, display.GetInteger("CharacterIndex"));
        Assert.NotNull(display.CurrentEntry);
        host.ClickAnswer(correct: true);
        host.Click("NextButton");
        // Moving on sets the index back to 0 first, so the next character starts after the same
        // delay.
        Assert.Equal(0, display.GetInteger("CharacterIndex"));
        host.Advance(0.15f);
        Assert.Equal(host.Test().characters[1].characterAnimationIndex, display.GetInteger("CharacterIndex"));
    }

    [Fact]
    public void OnlyTheSoundButtonPlaysTheCharacter()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        // Ten steps give a sound that started by itself the time to show up.
        host.Step(10);
        Assert.Empty(host.Audio.Played);
        host.Click("SoundButton");
        Assert.Equal("PinyinSounds/" + host.Test().characters[0].sound, Assert.Single(host.Audio.Played));
    }

    [Fact]
    public void AScreenOpenedWithoutASelectedLessonStaysEmpty()
    {
        // With lesson 0 selected the panel is there without answers or counter, and the sound
        // button must cope with having no question.
        using var host = Practice.Open(ScreenNames.Reading, number: 0);
        Assert.NotNull(host.TryFind("ReadingPanel"));
        Assert.Null(host.TryFind("AnswerButton1"));
        Assert.Equal("", host.Text("CounterText"));
        host.Click("SoundButton");
        Assert.Empty(host.Audio.Played);
        Assert.Empty(host.Errors);
    }
}
