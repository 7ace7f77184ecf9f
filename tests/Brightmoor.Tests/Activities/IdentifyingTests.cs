/*
 * Runs the identifying screen in a headless host and checks labels, button states, colours,
 * warnings and played clips after clicks and key presses. The local Open passes its lesson to
 * Activity.Open, which stores it before the screen loads, so an exercise list has to be complete
 * before the host exists. Questions do not come in stored order, so a test first reads
 * QuestionText and works out the expected character from it. It then finds the button by its label
 * through Candidate or ButtonsShowing, never by a fixed number, and presses that one.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Activities;

public class IdentifyingTests
{
    /// <summary>
    /// The first character of candidates is the answer, and the string becomes one candidate per
    /// character. Exercise("big", "大太犬天") offers four, with 大 right and 大子 as its example. An empty
    /// string would throw at candidates[0].
    /// </summary>
    private static CharacterIdentifier Exercise(string meaning, string candidates) => new()
    {
        characterMeaning = meaning,
        chineseExample = candidates[0] + "子",
        pinyinExample = "zi",
        englishExample = "the example of " + meaning,
        sound = "L3_I1",
        characters = [.. candidates.Select(c => c.ToString())],
    };

    /// <summary>
    /// Called with no arguments it gives a lesson with an empty exercise list, which the test for
    /// an empty lesson uses.
    /// </summary>
    private static Lesson Fixture(params CharacterIdentifier[] exercises) => new() { name = "5", characterIdentifiers = [.. exercises] };

    private static HeadlessHost Open(int number = 3, Lesson? fixture = null, int seed = 1) => Activity.Open(ScreenNames.Identifying, number, fixture, seed);

    /// <summary>
    /// Single makes this a check as well: it throws unless exactly one shown button carries the
    /// character. An exercise that offers the same character twice has to use ButtonsShowing
    /// instead.
    /// </summary>
    private static string Candidate(HeadlessHost host, string character) => host.ButtonsShowing("CandidateButton", character, 4).Single();

    /// <summary>
    /// Each row pairs the selected lesson with the lesson whose exercises must appear. Lessons 1
    /// and 2 are expected to show those of lesson 3, while 3 and 7 show their own.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void LessonsWithoutExercisesOpenTheScreensOwnLesson(int selected, int shown)
    {
        using var host = Open(selected);
        var stored = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(shown)).characterIdentifiers;
        Assert.Equal($"1/{stored.Count}", host.Text("CounterText"));
        Assert.Contains(host.Text("QuestionText"), stored.Select(e => e.characterMeaning));
        // Asked once each, and none in the place the lesson stores it.
        var asked = new List<string>();
        for (int q = 0; q < stored.Count; q++)
        {
            asked.Add(host.Text("QuestionText"));
            Assert.Equal($"{q + 1}/{stored.Count}", host.Text("CounterText"));
            // The comparison goes by position, so question q must differ from the exercise stored
            // at index q. A plain shuffle could leave one in its place and would fail here now and
            // then.
            Assert.NotEqual(stored[q].characterMeaning, asked[^1]);
            var e = stored.Single(x => x.characterMeaning == asked[^1]);
            // Both sides are sorted, so the places on the buttons do not matter, but the four
            // labels must be exactly the four stored characters.
            Assert.Equal(e.characters.Order(), Enumerable.Range(1, 4).Select(i => host.Text($"CandidateButton{i}/Text")).Order());
            host.Click(Candidate(host, e.characters[0]));
            host.Click("NextButton");
        }
        // Equal sorted lists show that no exercise was left out and none was asked twice.
        Assert.Equal(stored.Select(e => e.characterMeaning).Order(), asked.Order());
        Assert.True(host.Shown("EndOfActivityPanel"));
    }

    [Fact]
    public void ARightAnswerShowsTheExampleAndThreeWrongOnesOfferTheAnswer()
    {
        using var host = Open(5, Fixture(Exercise("big", "大太犬天"), Exercise("small", "小少水心")));
        Assert.Equal("Select the character below to match the word/phrase above", host.Text("FeedbackText"));
        string meaning = host.Text("QuestionText");
        // Either exercise may come first, so all later expectations branch on this flag. With
        // "big" first, the answer is 大 and 犬 is the wrong tap; otherwise they are 小 and 水.
        bool bigFirst = meaning == "big";
        string answer = bigFirst ? "大" : "小", wrong = bigFirst ? "犬" : "水";

        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // The button is looked up again on every attempt, so the test does not rely on
            // candidates keeping their places after try again.
            string tapped = Candidate(host, wrong);
            host.Click(tapped);
            Assert.Equal(Activity.Red, host.Tint(tapped));
            Assert.All(Enumerable.Range(1, 4), i => Assert.False(host.Enabled($"CandidateButton{i}")));
            Assert.Equal("That is not the correct answer!", host.Text("FeedbackText"));
            Assert.True(host.Shown("NextButton"));
            // Attempts 1 and 2 offer try again, and attempt 3 offers show answer in its place.
            // That is why the loop does not click TryAgainButton on its last round.
            Assert.Equal(attempt < 3, host.Shown("TryAgainButton"));
            Assert.Equal(attempt >= 3, host.Shown("ShowAnswerButton"));
            if (attempt < 3) host.Click("TryAgainButton");
        }
        // The name is taken before the answer is shown, so the next check can tell that this same
        // button has lost its red mark.
        string red = Candidate(host, wrong);
        host.Click("ShowAnswerButton");
        Assert.NotEqual(Activity.Red, host.Tint(red));
        Assert.Equal(Activity.Green, host.Tint(Candidate(host, answer)));
        Assert.Equal($"correct, as in\n{answer}子\nzi - the example of {meaning}", host.Text("FeedbackText"));
        Assert.False(host.Shown("ShowAnswerButton"));

        // Next resets the count: one wrong answer offers try again, and a right one the example.
        host.Click("NextButton");
        Assert.Equal("2/2", host.Text("CounterText"));
        string other = bigFirst ? "小" : "大";
        // 少 belongs to the "small" exercise and 太 to the "big" one, so either is a wrong candidate
        // for the second question.
        host.Click(Candidate(host, bigFirst ? "少" : "太"));
        Assert.True(host.Shown("TryAgainButton"));
        host.Click("TryAgainButton");
        string right = Candidate(host, other);
        host.Click(right);
        Assert.Equal(Activity.Green, host.Tint(right));
        Assert.StartsWith("That is correct, as in\n" + other + "子\nzi - ", host.Text("FeedbackText"), StringComparison.Ordinal);
        Assert.False(host.Shown("TryAgainButton"));
        host.Click("NextButton");
        // The first question had three wrong answers and the second had one before the right one,
        // so neither counts as right first time. Both are listed for revision in the order they
        // were asked.
        Assert.Equal("Right first time: 0 / 2", host.Text("ScoreLine1"));
        Assert.Equal(bigFirst ? ["大 big", "小 small"] : ["小 small", "大 big"], host.ToRevise());
    }

    [Fact]
    public void TheNumberKeysAnswerAndEachExerciseAndTheReplayPlayTheExample()
    {
        using var host = Open(3);
        var stored = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(3)).characterIdentifiers;
        // Opening the screen has already played the first example, so the replay further down
        // brings the count to 2.
        Assert.Single(host.Audio.Played);
        // An open dialog keeps the number keys from the answers behind it.
        host.Click("HelpButton").Press("1").Press("2");
        Assert.Equal(IdentifyingManager.Prompt, host.Text("FeedbackText"));
        host.Press("escape");
        Assert.False(host.Shown("HelpPanel"));
        host.Click("SoundButton");
        Assert.Equal(2, host.Audio.Played.Count);
        foreach (var _ in stored)
        {
            var e = stored.Single(x => x.characterMeaning == host.Text("QuestionText"));
            Assert.Equal("PinyinSounds/" + e.sound, host.Audio.Played[^1]);
            // The last character of the button's name is its key: CandidateButton3 is answered
            // with "3".
            host.Press(Candidate(host, e.characters[0])[^1..]);
            Assert.StartsWith("That is correct", host.Text("FeedbackText"), StringComparison.Ordinal);
            host.Press("return");
        }
        Assert.Equal($"Right first time: {stored.Count} / {stored.Count}", host.Text("ScoreLine1"));
        // On the end panel Return starts the activity again, so the counter goes back to the first
        // question.
        host.Press("return");
        Assert.Equal($"1/{stored.Count}", host.Text("CounterText"));
    }

    [Fact]
    public void ExercisesWithTooFewCandidatesAreLeftOutAndExtraCandidatesAlwaysOfferTheAnswer()
    {
        // Three candidates and one candidate are both too few for the four buttons, so just the
        // third exercise, with eight, remains. The warnings number exercises from 1 in stored
        // order.
        using var host = Open(5, Fixture(Exercise("big", "大太犬"), Exercise("water", "水"), Exercise("small", "小少水心人口手木")));
        var warnings = host.Warnings();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("[IdentifyingManager] Lesson 5, exercise 1 (\"big\")", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("[IdentifyingManager] Lesson 5, exercise 2 (\"water\")", StringComparison.Ordinal));
        Assert.Equal("1/1", host.Text("CounterText"));
        for (int pose = 0; pose < 3; pose++)
        {
            // Four of eight are drawn, and the answer is always among them.
            Assert.Single(host.ButtonsShowing("CandidateButton", "小", 4));
            host.Click(Enumerable.Range(1, 4).Select(i => $"CandidateButton{i}").First(n => host.Text(n + "/Text") != "小"));
            // The third wrong answer brings show answer instead of try again, so there is nothing
            // to click after the last round.
            if (pose < 2) host.Click("TryAgainButton");
        }
        Assert.True(host.Shown("ShowAnswerButton"));
    }

    [Fact]
    public void ALessonWithoutExercisesSaysSo()
    {
        using var host = Open(5, Fixture());
        Assert.Equal("This lesson has no characters to identify.", host.Text("FeedbackText"));
        Assert.False(host.Shown("CandidateButton1"));
        // With no exercise loaded, the number key and the sound button must do nothing: no clip is
        // played and no error is logged.
        host.Press("1").Click("SoundButton");
        Assert.Empty(host.Audio.Played);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ASwitchOfThemeKeepsTheMarksInTheNewThemesColours()
    {
        using var host = Open(5, Fixture(Exercise("big", "大太犬天")));
        string wrong = Candidate(host, "犬");
        host.Click(wrong);
        Assert.Equal(Activity.Red, host.Tint(wrong));
        host.Click("SettingsButton").Click("ThemeButton").Press("escape");
        // Read after the switch, because the mark has to be compared with the red of the theme now
        // in use.
        var theme = FlexibleUI.Themed.Current(host.Game)!;
        Assert.Equal(Palette.Incorrect.In(theme), host.Tint(wrong));
        Assert.False(host.Enabled(wrong));
        host.Click("TryAgainButton");
        Assert.True(host.Enabled(wrong));
        // Try again must restore the whole colour block of the new theme; leftovers of the old
        // theme or of the red mark would show up here.
        Assert.Equal(theme.buttonColorBlock, host.Get<Button>(wrong).Colors);
    }

    [Fact]
    public void ACandidateThatReadsLikeTheAnswerIsRightWhereverItStands()
    {
        // 大 is offered twice: the second of the two is right too, and show answer lights both.
        using var host = Open(5, Fixture(Exercise("big", "大大小少")));
        // Candidate would throw here, since two buttons carry the same label.
        var twins = host.ButtonsShowing("CandidateButton", "大", 4);
        Assert.Equal(2, twins.Count);
        host.Click(twins[1]);
        Assert.StartsWith("That is correct", host.Text("FeedbackText"), StringComparison.Ordinal);

        using var again = Open(5, Fixture(Exercise("big", "大大小少")));
        // Three wrong answers are needed before show answer appears. 小 stands on one button, so
        // the same wrong character serves each time.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            again.Click(again.ButtonsShowing("CandidateButton", "小", 4).Single());
            if (attempt < 2) again.Click("TryAgainButton");
        }
        again.Click("ShowAnswerButton");
        Assert.All(again.ButtonsShowing("CandidateButton", "大", 4), n => Assert.Equal(Activity.Green, again.Tint(n)));
        Assert.NotEqual(Activity.Red, again.Tint(again.ButtonsShowing("CandidateButton", "小", 4).Single()));
    }
}
