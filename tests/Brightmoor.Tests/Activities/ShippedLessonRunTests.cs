/*
 * Plays the shipped lessons through the real screens by keyboard, reading each correct answer from
 * the stored lesson. A host is opened on one screen, the exercises are loaded from its own store,
 * and the button that shows the answer is found and pressed by its key. The tests end by comparing
 * the score text with the exercise count and by requiring an empty warning list.
 */
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Activities;

/// <summary>Every lesson's sentences, quiz and (odd lessons from 3) identifying play to their end on the shipped content, nothing left out.</summary>
public class ShippedLessonRunTests
{
    public static TheoryData<int> Lessons => new(Enumerable.Range(1, 16));

    /// <summary>
    /// Takes the last character of the button's name as the key to press, so a name ending in 3 is
    /// pressed with "3".
    /// </summary>
    private static string Key(string buttonName) => buttonName[^1..];

    [Theory, MemberData(nameof(Lessons))]
    public void TheSentencesAndTheQuizOfEachLessonPlayToTheirEnd(int lesson)
    {
        using (var host = Activity.Open(ScreenNames.Rearranging, lesson))
        {
            var exercises = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(lesson)).characterReorders;
            Assert.NotEmpty(exercises);
            // Exercises are answered in stored order, so the screen has to present them in that
            // order too.
            foreach (var e in exercises)
            {
                // Punctuation gets no key press: "你好！" takes two presses before return. First()
                // accepts several buttons showing the same character, whereas Single() below fails
                // on a double.
                foreach (char c in e.chinese!.Where(c => !char.IsPunctuation(c)))
                    host.Press(Key(host.ButtonsShowing("CharacterButton", c.ToString(), 8).First()));
                host.Press("return");
                host.Press(Key(host.ButtonsShowing("TranslationButton", e.englishWords[0], 4).Single()));
                host.Press("return");
            }
            Assert.Equal($"Translations right first time: {exercises.Count} / {exercises.Count}", host.Text("ScoreLine2"));
            Assert.Empty(host.Warnings());
        }
        using (var host = Activity.Open(ScreenNames.Quiz, lesson))
        {
            var entries = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(lesson)).characters;
            host.Press("return");
            for (int q = 0; q < entries.Count; q++)
            {
                // The question is matched by its English text, which must therefore be unique
                // within the lesson.
                var answer = entries.Single(c => c.english == host.Text("QuestionText")).chinese!;
                host.Press(Key(host.ButtonsShowing("AnswerButton", answer, 9).Single()));
                // Goes just past the pause after an answer, so that the next question is showing
                // when the loop reads it.
                host.Advance(QuizManager.PauseSeconds + 0.05f);
            }
            Assert.Equal($" You scored {entries.Count} out of {entries.Count}", host.Get<Engine.Label>("ScoreLine1/Text").Text);
            Assert.Empty(host.Warnings());
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(15)]
    public void EachOddLessonsIdentifyingPlaysToItsEnd(int lesson)
    {
        using var host = Activity.Open(ScreenNames.Identifying, lesson);
        var exercises = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(lesson)).characterIdentifiers;
        Assert.NotEmpty(exercises);
        // The loop only counts rounds; the exercise itself is looked up from the question on
        // screen, so the order of play doesn't matter.
        foreach (var _ in exercises)
        {
            var e = exercises.Single(x => x.characterMeaning == host.Text("QuestionText"));
            host.Press(Key(host.ButtonsShowing("CandidateButton", e.characters[0], 4).Single()));
            host.Press("return");
        }
        Assert.Equal($"Right first time: {exercises.Count} / {exercises.Count}", host.Text("ScoreLine1"));
        Assert.Empty(host.Warnings());
    }
}
