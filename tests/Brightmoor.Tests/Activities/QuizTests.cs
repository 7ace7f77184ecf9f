/*
 * Plays the quiz screen in a headless host, from the start card through the questions to the
 * results, and checks score, attempts, focus and offered answers. The local Open also presses
 * StartButton, so tests about the start card call Activity.Open themselves. RightButton and
 * WrongButton read the current question, look up its entry in the lesson and return a button name,
 * so they have to be called while that question is showing. After an answer that closes a
 * question, a test advances the clock past QuizManager.PauseSeconds before it reads the next one.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Activities;

public class QuizTests
{
    /// <summary>
    /// Twelve different characters, more than the nine answer buttons, so the screen has to choose
    /// which ones to offer.
    /// </summary>
    private const string Twelve = "一二三四五六七八九十百千";

    /// <summary>
    /// Makes one entry per character. Without english the meanings are "meaning 0", "meaning 1" and
    /// so on, all different, which RightButton and WrongButton rely on.
    /// </summary>
    private static Lesson Fixture(string chinese, Func<int, string>? english = null) => new()
    {
        name = "3",
        characters = [.. chinese.Select((c, i) => new Character { chinese = c.ToString(), english = english?.Invoke(i) ?? "meaning " + i, sound = "L3_C1" })],
    };

    private static HeadlessHost Open(Lesson? fixture = null, int seed = 1) =>
        Activity.Open(ScreenNames.Quiz, 3, fixture, seed).Click("StartButton");

    /// <summary>
    /// Hidden buttons are skipped, so the length of the list is the number of answers offered, in
    /// button order.
    /// </summary>
    private static List<string> Offered(HeadlessHost host) =>
        [.. Enumerable.Range(1, 9).Select(i => $"AnswerButton{i}").Where(host.Shown).Select(n => host.Text(n + "/Text"))];

    /// <summary>
    /// Goes from the question text to its character and from there to the button. Both Single calls
    /// throw if two entries share the meaning or if the right answer is not offered exactly once.
    /// </summary>
    private static string RightButton(HeadlessHost host, Lesson lesson)
    {
        var answer = lesson.characters.Single(c => c.english == host.Text("QuestionText")).chinese!;
        return host.ButtonsShowing("AnswerButton", answer, 9).Single();
    }

    /// <summary>
    /// nth counts the wrong answers from 0 in button order. A rising nth within one question gives
    /// a fresh button each time, because tried buttons stay shown.
    /// </summary>
    private static string WrongButton(HeadlessHost host, Lesson lesson, int nth = 0)
    {
        var answer = lesson.characters.Single(c => c.english == host.Text("QuestionText")).chinese!;
        return Enumerable.Range(1, 9).Select(i => $"AnswerButton{i}").Where(n => host.Shown(n) && host.Text(n + "/Text") != answer).ElementAt(nth);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APoolOfTwelveOffersNineDistinctAnswersWithTheRightOneAmongThem(int seed)
    {
        var lesson = Fixture(Twelve);
        using var host = Open(lesson, seed);
        var asked = new List<string>();
        for (int q = 0; q < 12; q++)
        {
            Assert.Equal($"Question {q + 1} of 12", host.Text("ProgressText"));
            asked.Add(host.Text("QuestionText"));
            var offered = Offered(host);
            Assert.Equal(9, offered.Distinct().Count());
            Assert.All(offered, a => Assert.Contains(a, Twelve));
            host.Click(RightButton(host, lesson));
            // The extra 0.05 seconds carries the clock clearly past the end of the pause, so the
            // next question is up when the loop reads it.
            host.Advance(QuizManager.PauseSeconds + 0.05f);
        }
        // Twelve questions whose sorted meanings equal those of the lesson: each entry was asked
        // once.
        Assert.Equal(lesson.characters.Select(c => c.english).Order(), asked.Order());
        Assert.Equal(" You scored 12 out of 12", host.Get<Label>("ScoreLine1/Text").Text);
    }

    [Fact]
    public void ASwitchOfThemeRepaintsAWrongAnswerInTheNewThemesRed()
    {
        var lesson = Fixture(Twelve);
        using var host = Open(lesson);
        var wrong = WrongButton(host, lesson);
        host.Click(wrong);
        host.Click("SettingsButton").Click("ThemeButton").Press("escape");
        var theme = FlexibleUI.Themed.Current(host.Game)!;
        // Guards the check below: if both themes had the same red, a button that was never
        // repainted would pass too.
        Assert.NotEqual(Activity.Red, Palette.Incorrect.In(theme));
        Assert.Equal(Palette.Incorrect.In(theme), host.Tint(wrong));
    }

    [Fact]
    public void ThreeWrongAnswersCountDownThenMoveOnAfterTwoSeconds()
    {
        var lesson = Fixture(Twelve);
        using var host = Open(lesson);
        Assert.Equal("Remaining Attempts: 3", host.Text("RemainingAttemptsText"));
        var chosen = new List<string>();
        foreach (var expected in new[] { "Remaining Attempts: 2", "Remaining Attempts: 1", QuizManager.GiveUpText })
        {
            // chosen.Count is 0, 1 and 2 in turn, which skips the wrong answers already used up.
            var wrong = WrongButton(host, lesson, chosen.Count);
            chosen.Add(wrong);
            host.Click(wrong);
            Assert.Equal(expected, host.Text("RemainingAttemptsText"));
            // Goes over all buttons tried so far, so an earlier wrong answer must not become
            // available again after a later one.
            Assert.All(chosen, n => Assert.False(host.Enabled(n)));
            Assert.Equal(Activity.Red, host.Tint(wrong));
        }
        // Every answer is held during the pause, and the right one is lit.
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(host.Enabled($"AnswerButton{i}")));
        Assert.Equal(Activity.Green, host.Tint(RightButton(host, lesson)));
        // Together the two steps make 2.05 seconds: after 1.5 the question must still stand, and
        // after 0.55 more it must have changed. The frames stepped by Tint above come on top of
        // this.
        host.Advance(1.5f);
        Assert.Equal("Question 1 of 12", host.Text("ProgressText"));
        host.Advance(0.55f);
        Assert.Equal("Question 2 of 12", host.Text("ProgressText"));
        Assert.Equal("Remaining Attempts: 3", host.Text("RemainingAttemptsText"));
        Assert.All(Enumerable.Range(1, 9), i => Assert.True(host.Enabled($"AnswerButton{i}")));
        Assert.Equal("AnswerButton1", host.Game.EventSystem.CurrentSelected?.Name);

        host.Click(RightButton(host, lesson));
        Assert.Equal("Correct!", host.Text("RemainingAttemptsText"));
        Assert.False(host.Enabled("AnswerButton1"));
        host.Advance(QuizManager.PauseSeconds + 0.05f);
        Assert.Equal("Question 3 of 12", host.Text("ProgressText"));
    }

    /// <summary>
    /// Each row gives the wrong answers on the last of four questions and the final score. One
    /// mistake still earns the point, so 1 gives 4, while three mistakes use up the attempts and
    /// give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(3, 3)]
    public void TheLastQuestionShowsTheScoreAtOnce(int wrongBeforeTheLastAnswer, int score)
    {
        var lesson = Fixture("一二三四");
        using var host = Open(lesson);
        for (int q = 0; q < 3; q++)
        {
            host.Click(RightButton(host, lesson));
            host.Advance(QuizManager.PauseSeconds + 0.05f);
        }
        Assert.Equal("Question 4 of 4", host.Text("ProgressText"));
        // Kept before answering, since the results panel replaces the question and the revision
        // line is built from this entry.
        var last = lesson.characters.Single(c => c.english == host.Text("QuestionText"));
        for (int i = 0; i < wrongBeforeTheLastAnswer; i++) host.Click(WrongButton(host, lesson, i));
        // After three wrong answers the question is already closed, so there is no right answer
        // left to click.
        if (wrongBeforeTheLastAnswer < 3) host.Click(RightButton(host, lesson));

        Assert.True(host.Shown("ResultsPanel"));
        Assert.False(host.Shown("QuizPanel"));
        Assert.Equal($" You scored {score} out of 4", host.Get<Label>("ScoreLine1/Text").Text);
        // One mistake is enough to be listed for revision, even when the question still scored.
        Assert.Equal(wrongBeforeTheLastAnswer == 0 ? [] : [$"{last.chinese} {last.english}"], host.ToRevise());
        Assert.Equal("QuizRestartButton", host.Game.EventSystem.CurrentSelected?.Name);
        // The results were checked with no time passing; this shows that no delayed move to
        // another question takes them away afterwards.
        host.Advance(QuizManager.PauseSeconds + 0.05f);
        Assert.True(host.Shown("ResultsPanel"));
    }

    [Fact]
    public void TheMenuButtonLeadsToTheAnswersDuringTheQuizAndToRestartAtTheEnd()
    {
        var lesson = Fixture("一二三四五六七八九十");
        // Opened without the local helper, because the start card must still be there for its text
        // and for Return to start the quiz.
        using var host = Activity.Open(ScreenNames.Quiz, 3, lesson);
        Assert.Equal("10 questions: for each meaning, choose its Chinese. You have 3 tries a question.", host.Text("StartText"));
        host.Press("return");
        Assert.Equal("Question 1 of 10", host.Text("ProgressText"));
        Assert.False(host.Shown("StartCard"));
        Assert.Equal("AnswerButton1", host.Game.EventSystem.CurrentSelected?.Name);

        // The focus is put on BackButton before each arrow key. Up must wrap round to the last
        // answer and down must go to the first; ten entries fill all nine buttons, so the last is
        // AnswerButton9.
        var back = host.Get<Button>("BackButton");
        back.Select();
        host.Press("up");
        Assert.Equal("AnswerButton9", host.Game.EventSystem.CurrentSelected?.Name);
        back.Select();
        host.Press("down");
        Assert.Equal("AnswerButton1", host.Game.EventSystem.CurrentSelected?.Name);

        for (int q = 0; q < 10; q++)
        {
            host.Press(RightButton(host, lesson)[^1..]);
            host.Advance(QuizManager.PauseSeconds + 0.05f);
        }
        Assert.Equal(" You scored 10 out of 10", host.Get<Label>("ScoreLine1/Text").Text);
        // With the answers gone, both directions must lead to the restart button and not to a
        // hidden answer.
        foreach (var key in new[] { "up", "down" })
        {
            back.Select();
            host.Press(key);
            Assert.Equal("QuizRestartButton", host.Game.EventSystem.CurrentSelected?.Name);
        }
        host.Press("return");
        Assert.False(host.Shown("ResultsPanel"));
        Assert.Equal("Question 1 of 10", host.Text("ProgressText"));
        Assert.Equal("Remaining Attempts: 3", host.Text("RemainingAttemptsText"));
        // A wrong answer after the restart shows that attempts are counted from 3 again.
        host.Click(WrongButton(host, lesson));
        Assert.Equal("Remaining Attempts: 2", host.Text("RemainingAttemptsText"));
    }

    [Fact]
    public void ASmallLessonOffersAllItsAnswersAndNeverTwoRightOnes()
    {
        // 二 and 两 share their meaning, so neither is offered as a wrong answer to the other.
        var lesson = Fixture("二两三四五", i => i < 2 ? "two" : "meaning " + i);
        using var host = Open(lesson);
        for (int q = 0; q < 5; q++)
        {
            var offered = Offered(host);
            bool two = host.Text("QuestionText") == "two";
            // Five entries are in the pool. When the question is "two", its twin is held back,
            // which leaves 4; any other question can offer all 5.
            Assert.Equal(two ? 4 : 5, offered.Count);
            // The button after the last offered one is hidden, for example AnswerButton5 when four
            // are offered.
            Assert.False(host.Shown($"AnswerButton{offered.Count + 1}"));
            if (two) Assert.Single(offered, a => a is "二" or "两");
            // RightButton cannot serve "two", as two entries share that meaning and its Single
            // would throw. The one of 二 and 两 that is offered must be the right answer.
            var right = two ? host.ButtonsShowing("AnswerButton", offered.Single(a => a is "二" or "两"), 9).Single() : RightButton(host, lesson);
            host.Click(right);
            host.Advance(QuizManager.PauseSeconds + 0.05f);
        }
        Assert.Equal(" You scored 5 out of 5", host.Get<Label>("ScoreLine1/Text").Text);
    }

    [Fact]
    public void TheSoundButtonPlaysTheQuestionsClipAndALessonWithoutEntriesCannotStart()
    {
        using (var host = Open())
        {
            // Starting the quiz plays nothing by itself, so the single clip found below comes from
            // the click on SoundButton.
            Assert.Empty(host.Audio.Played);
            host.Click("SoundButton");
            var lesson = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(3));
            var asked = lesson.characters.Single(c => c.english == host.Text("QuestionText"));
            Assert.Equal("PinyinSounds/" + asked.sound, Assert.Single(host.Audio.Played));
        }
        using (var host = Activity.Open(ScreenNames.Quiz, 3, new Lesson { name = "3" }))
        {
            Assert.Equal("This lesson has no questions yet.", host.Text("StartText"));
            Assert.False(host.Enabled("StartButton"));
            // A number key must be harmless while no question is up.
            host.Press("1");
            Assert.Empty(host.Errors);
        }
    }

    [Fact]
    public void TheQuizOpenedFirstCreatesNoApplicationObject()
    {
        // The host is built directly, without AppHost.Start, so nothing has created AppData when
        // the quiz loads. The quiz must then cope without a selected lesson and must not create
        // the object itself.
        using var host = new HeadlessHost(BrightmoorApp.Register, assetsPath: TestPaths.Assets);
        host.LoadScreen(ScreenNames.Quiz);
        Assert.Null(host.Game.FindObjectOfType<AppData>());
        Assert.Equal("This lesson has no questions yet.", host.Text("StartText"));
        Assert.Empty(host.Errors);
    }
}
