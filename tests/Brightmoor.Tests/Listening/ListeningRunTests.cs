/*
 * Runs the listening screen without a display and checks its sounds, answers, feedback and stored
 * lists. Most tests open the screen through Practice.Open, answer with ClickAnswer, move on with
 * NextButton and read texts and colours back from the host. The sound test starts the program
 * itself, because the sound setting has to be in place before the screen loads. The last test
 * reaches the screen through the lesson menu instead.
 */
using Brightmoor.Engine;
using Brightmoor.Tests.Reading;

namespace Brightmoor.Tests.Listening;

public class ListeningRunTests
{
    [Fact]
    public void EveryQuestionPlaysItsClipWhenItIsPosed()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        var test = host.Test();
        // One clip has been played before anything is clicked: posing the question is what plays
        // it.
        Assert.Equal(["PinyinSounds/" + test.characters[0].sound], host.Audio.Played);
        host.ClickAnswer(correct: true);
        host.Click("NextButton");
        Assert.Equal("PinyinSounds/" + test.characters[1].sound, host.Audio.Played[^1]);
        host.Click("SoundButton");
        // The count rules out extra plays: one for each of the two questions and one for the
        // button, which repeats the second clip.
        Assert.Equal(3, host.Audio.Played.Count);
        Assert.Equal(host.Audio.Played[1], host.Audio.Played[2]);
    }

    [Fact]
    public void ARunAsksTheListeningTestAndDrawsWrongAnswersFromItOnly()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        var lesson = host.StoredLesson();
        var test = lesson.listeningTestCharacters.Select(c => c.english).ToHashSet();
        // Precondition for the check below: some lesson word must be missing from the listening
        // test. Otherwise wrong answers drawn from the whole lesson would pass too.
        Assert.Contains(lesson.characters, c => !test.Contains(c.english));
        int n = lesson.listeningTestCharacters.Count;
        Assert.Equal($"1/{n}", host.Text("CounterText"));
        for (int q = 0; q < n; q++)
        {
            Assert.All(host.ShownAnswers(), w => Assert.Contains(w.english, test));
            Assert.Equal($"{w(host).chinese} {w(host).pinyin}\n{w(host).english}", w(host).textComponent!.PlainText);
            // Only the third question (q = 2) is answered wrongly, which gives the count of 1 in
            // the final text. The lesson therefore needs at least three listening questions.
            host.ClickAnswer(correct: q != 2);
            host.Click("NextButton");
        }
        Assert.Equal($"Incorrect answers: 1 / {n}", host.Text("IncorrectAnswersText"));

        // Looks the first answer up anew at each call, so it follows the question now on screen.
        static Word w(Brightmoor.Engine.Testing.HeadlessHost h) => h.ShownAnswers().First();
    }

    [Fact]
    public void AnswersCanShowTheCharactersAloneAndTheChoiceIsRemembered()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        // Carriage returns are removed so that the comparison does not depend on the line ending
        // used in the text.
        Assert.All(host.ShownAnswers(), w => Assert.Equal($"{w.chinese} {w.pinyin}\n{w.english}", w.textComponent!.PlainText.Replace("\r", "", StringComparison.Ordinal)));
        host.Click("SettingsButton").Click("CharactersOnlyButton");
        Assert.NotNull(host.TryFind("CharactersOnlyButton/SelectedMark"));
        // The answers change while the settings are still open, with no new question needed.
        Assert.All(host.ShownAnswers(), w => Assert.Equal(w.chinese, w.textComponent!.PlainText));
        host.Press("escape");
        var wrong = host.ClickAnswer(correct: false);
        // With characters only, the feedback names the wrong choice by its Chinese text. In the
        // default view it uses the English, as the feedback colour test shows.
        Assert.StartsWith($"({wrong.chinese}) is incorrect", host.Text("FeedbackText"), StringComparison.Ordinal);

        // Opening the screen again shows that the choice outlives the screen it was made on.
        host.Reopen(ScreenNames.Listening);
        Assert.All(host.ShownAnswers(), w => Assert.Equal(w.chinese, w.textComponent!.PlainText));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutASoundDeviceTheScreenSaysSoAndTheTestStillRuns(bool hasSound)
    {
        using var host = AppHost.Start();
        host.Audio.HasSound = hasSound;
        // The lesson is selected directly on AppData, which takes the place of a click in the main
        // menu.
        host.Game.FindObjectOfType<AppData>()!.selectedLesson = 4;
        host.LoadScreen(ScreenNames.Listening).Step();
        // The message must be there exactly when sound is missing, so both cases go through one
        // assert.
        Assert.Equal(!hasSound, host.TryFind("NoSoundText") is not null);
        if (!hasSound) Assert.Equal("No sound output was found: listening needs sound", host.Text("NoSoundText"));
        host.ClickAnswer(correct: true);
        Assert.StartsWith("(", host.Text("FeedbackText"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFeedbackLineIsRedUntilNextThenTakesBackItsStartingColour()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        var line = host.Get<Picture>("FeedbackLine");
        var start = line.Color;
        // If the line started out white, a reset to white could not be told from a return to the
        // starting colour.
        Assert.NotEqual(Color.White, start);
        // Taken before answering, while the first question is the one being asked.
        var asked = host.Test().characters[0];
        var wrong = host.ClickAnswer(correct: false);
        Assert.Equal($"({wrong.english}) is incorrect. It is {asked.chinese}  {asked.pinyin}  {asked.english}", host.Text("FeedbackText"));
        Assert.Equal(Palette.Incorrect, line.Color);
        // Thirty frames pass to show that the colour does not fade by itself and that only
        // NextButton takes it back.
        host.Step(30);
        Assert.Equal(Palette.Incorrect, line.Color);
        host.Click("NextButton");
        Assert.Equal(start, line.Color);
        host.ClickAnswer(correct: true);
        Assert.Equal(Palette.Correct, line.Color);
    }

    [Fact]
    public void APerfectRunEmptiesTheListeningListAndLeavesTheReadingListAlone()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        var test = host.Test();
        // Each list gets one entry before the run. The listening list found empty afterwards was
        // therefore emptied by the run, and the surviving reading entry shows that only one list
        // was touched.
        test.lesson!.personalListeningCharacters.Add(Practice.Entry("旧", "old"));
        test.lesson.personalReadingCharacters.Add(Practice.Entry("读", "read"));
        host.RunThrough(_ => false);
        var stored = host.StoredLesson();
        Assert.Empty(stored.personalListeningCharacters);
        Assert.Equal(["read"], stored.personalReadingCharacters.Select(c => c.english));
        Assert.Empty(host.Find("ResultList/Viewport/Content").Children);
    }

    [Fact]
    public void TheLessonMenuOpensBothScreens()
    {
        using var host = AppHost.Start().OpenLesson(4);
        host.Click("ListeningButton").Settle();
        Assert.Equal(ScreenNames.Listening, host.Game.CurrentScreenName);
        host.Click("BackButton").Settle();
        host.Click("ReadingButton").Settle();
        Assert.Equal(ScreenNames.Reading, host.Game.CurrentScreenName);
        Assert.Empty(host.Errors);
    }
}
