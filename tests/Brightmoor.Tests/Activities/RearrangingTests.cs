/*
 * Works through the rearranging screen in a headless host: part one, where tapped characters fill
 * the blanks of a sentence, and part two, where its translation is chosen. Sentence and Fixture
 * build the lesson, Open stores it and loads the screen, Tap fills the line and Line reads it
 * back. A line is judged as soon as its last blank is filled, so the number of characters tapped
 * decides whether a test sees an open or a judged line. A right or shown sentence leads to part
 * two, while Next after a wrong one skips it.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Activities;

public class RearrangingTests
{
    /// <summary>
    /// The right translation comes first, and the order matters: the dealing test expects the
    /// buttons to show this list merely rotated.
    /// </summary>
    private static readonly string[] Translations = ["right", "wrong one", "wrong two", "wrong three"];

    /// <summary>
    /// Each character of blocks becomes one block to tap. Without english the four shared
    /// Translations are used; passing a single one makes an exercise that cannot be answered.
    /// </summary>
    private static CharacterReorder Sentence(string chinese, string blocks, params string[] english) => new()
    {
        name = chinese,
        chinese = chinese,
        pinyin = "pinyin of " + chinese,
        sound = "L3_S1",
        characters = [.. blocks.Select(c => c.ToString())],
        englishWords = english.Length > 0 ? [.. english] : [.. Translations],
    };

    private static Lesson Fixture(params CharacterReorder[] exercises) => new() { name = "3", characterReorders = [.. exercises] };

    private static HeadlessHost Open(Lesson? fixture = null, int seed = 1) => Activity.Open(ScreenNames.Rearranging, 3, fixture, seed);

    /// <summary>Clicks, for each character, the first shown character button that shows it.</summary>
    private static void Tap(HeadlessHost host, string characters)
    {
        // The button is looked up by label for every character, and First takes the
        // lowest-numbered match. A character needed twice is therefore tapped on the same button
        // both times, and one that no button shows throws.
        foreach (char c in characters)
            host.Click(host.ButtonsShowing("CharacterButton", c.ToString(), 8).First());
    }

    private static string Line(HeadlessHost host) => host.Text("PartOneText");

    /// <summary>
    /// The columns are the sentence, the taps, the line expected afterwards and the verdict. A null
    /// verdict means that blanks remain, so the line must not be judged yet.
    /// </summary>
    [Theory]
    // The full stop is filled in; the check compares without the spaces of the line.
    [InlineData("我好。", "我好", "我 好 。 ", true)]
    // A repeated character comes from tapping one button twice.
    [InlineData("谢谢。", "谢谢", "谢 谢 。 ", true)]
    [InlineData("我好。", "好我", "好 我 。 ", false)]
    [InlineData("你好吗？", "你好", "你 好 _ ？ ", null)]
    public void TappedCharactersFillTheBlanksInOrderAndAFullLineIsJudged(string sentence, string taps, string line, bool? right)
    {
        using var host = Open(Fixture(Sentence(sentence, "我好你谢吗他是不")));
        // The untouched line has a blank for each character and punctuation already in place:
        // "我好。" starts as "_ _ 。 ".
        Assert.Equal(string.Concat(sentence.Select(c => char.IsPunctuation(c) ? c + " " : "_ ")), Line(host));
        // Kept so that the unfinished case can show the card has not changed colour.
        var before = host.Get<Picture>("AnswerCard").Color;

        Tap(host, taps);

        Assert.Equal(line, Line(host));
        Assert.Equal(right is not null, host.Shown("NextButton"));
        if (right is null)
        {
            Assert.Equal(RearrangeManager.PartOnePrompt, host.Text("FeedbackText"));
            Assert.Equal(before, host.Get<Picture>("AnswerCard").Color);
            return;
        }
        Assert.Equal(right.Value ? Activity.Green : Activity.Red, host.Get<Picture>("AnswerCard").Color);
        Assert.Equal(right.Value ? "That is correct, tap Next to move to Part 2" : RearrangeManager.WrongText, host.Text("FeedbackText"));
        // null has returned above, so this comes down to try again being offered for a wrong line
        // and not for a right one.
        Assert.Equal(right == false, host.Shown("TryAgainButton"));
        Assert.False(host.Enabled("CharacterButton1"));
        Assert.False(host.Enabled("DeleteButton"));
    }

    [Fact]
    public void DeleteEmptiesTheLastBlankUntilTheLineIsJudged()
    {
        using var host = Open(Fixture(Sentence("你好吗？", "我好你谢吗他是不")));
        // Delete on a line with no character in it must change nothing, and the full line of
        // blanks confirms it.
        host.Click("DeleteButton");
        Assert.Equal("_ _ _ ？ ", Line(host));
        Tap(host, "你好");
        host.Click("DeleteButton");
        Assert.Equal("你 _ _ ？ ", Line(host));
        host.Press("backspace");
        Assert.Equal("_ _ _ ？ ", Line(host));

        // Three characters fill the three blanks, but in the wrong order for 你好吗, so the line is
        // judged wrong at once.
        Tap(host, "你吗好");
        Assert.Equal("你 吗 好 ？ ", Line(host));
        // Judged at once: Backspace, Delete and further taps change nothing.
        host.Press("backspace");
        host.Click("DeleteButton");
        // Press calls the button itself and the number key takes the keyboard's way, so both are
        // tried against the judged line.
        host.Get<Button>("CharacterButton1").Press();
        host.Press("1");
        Assert.Equal("你 吗 好 ？ ", Line(host));
        Assert.Equal(RearrangeManager.WrongText, host.Text("FeedbackText"));
    }

    [Fact]
    public void TheThirdWrongCheckOffersTheAnswerWhichLightsEveryButtonOfTheSentence()
    {
        // 谢 appears on two buttons.
        using var host = Open(Fixture(Sentence("谢谢你。", "谢谢你我他是不很"), Sentence("我好。", "我好你谢吗他是不")));
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // The right characters in the wrong order: 你谢谢 where the sentence has 谢谢你. The full
            // line is checked with no further click.
            Tap(host, "你谢谢");
            Assert.Equal(attempt < 3, host.Shown("TryAgainButton"));
            Assert.Equal(attempt >= 3, host.Shown("ShowAnswerButton"));
            if (attempt < 3)
            {
                host.Click("TryAgainButton");
                Assert.Equal("_ _ _ 。 ", Line(host));
                Assert.True(host.Enabled("CharacterButton1"));
            }
        }
        host.Click("ShowAnswerButton");
        // The shown answer is the sentence as stored, without the spaces that a tapped line has.
        Assert.Equal("谢谢你。", Line(host));
        Assert.Equal("The correct answer is shown above, the required characters are highlighted below", host.Text("FeedbackText"));
        Assert.False(host.Shown("ShowAnswerButton"));
        var lit = Enumerable.Range(1, 8).Select(i => "CharacterButton" + i).Where(n => host.Tint(n) == Activity.Green).Select(n => host.Text(n + "/Text"));
        // Three buttons are lit for two different characters, because both buttons with 谢 count.
        // Sorting removes the dependence on their places.
        Assert.Equal(["你", "谢", "谢"], lit.Order());

        // Showing the answer opens part two; the next exercise starts its count anew.
        host.Click("NextButton");
        Assert.True(host.Shown("RearrangingPart2Panel"));
        Assert.Equal("谢谢你。", host.Text("PartTwoChineseText"));
        Assert.Equal("pinyin of 谢谢你。", host.Text("PartTwoPinyinText"));
        host.Click(host.ButtonsShowing("TranslationButton", "right", 4).Single());
        host.Click("PartTwoNextButton");
        // One wrong line in the second exercise offers try again. Had the three mistakes of the
        // first been carried over, show answer would appear instead.
        Tap(host, "好我");
        Assert.True(host.Shown("TryAgainButton"));
        Assert.False(host.Shown("ShowAnswerButton"));
    }

    [Fact]
    public void NextAfterAWrongSentenceSkipsPartTwoAndTheLastOneEndsTheActivity()
    {
        using var host = Open(Fixture(Sentence("我好。", "我好你谢吗他是不"), Sentence("你好。", "我好你谢吗他是不")));
        Tap(host, "好我");
        // A new theme keeps the line red, in its own red.
        host.Click("SettingsButton").Click("ThemeButton").Press("escape");
        Assert.Equal(Palette.Incorrect.In(FlexibleUI.Themed.Current(host.Game)!), host.Get<Picture>("AnswerCard").Color);
        host.Click("NextButton");
        Assert.False(host.Shown("RearrangingPart2Panel"));
        // Next must bring the card back to the plain surface colour, and in the theme chosen
        // meanwhile, not in the one the screen opened with.
        Assert.Equal(Palette.Surface.In(FlexibleUI.Themed.Current(host.Game)!), host.Get<Picture>("AnswerCard").Color);
        Assert.Equal("_ _ 。 ", Line(host));
        Tap(host, "好你");
        host.Click("NextButton");
        Assert.False(host.Shown("RearrangingPart1Panel"));
        Assert.True(host.Shown("EndOfActivityPanel"));
        // Both sentences were left after a wrong line, so none was right first time and both are
        // listed for revision in the order they came.
        Assert.Equal("Sentences built right first time: 0 / 2", host.Text("ScoreLine1"));
        Assert.Equal(["我好。", "你好。"], host.ToRevise());
        host.Press("escape").Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TranslationsAreDealtInOrderAndTheRightOneNeverStaysOnItsButton(int seed)
    {
        var exercises = new[] { Sentence("我好。", "我好你谢吗他是不"), Sentence("你好。", "我好你谢吗他是不"), Sentence("谢谢。", "我好你谢吗他是不") };
        using var host = Open(Fixture(exercises), seed);
        // 0 is the index of the first button, so the comparison with previous already keeps the
        // right translation off that button in the very first dealing.
        int previous = 0;
        bool first = true;
        foreach (var e in exercises)
        {
            // The full stop is filled in by the screen and has no button, so Tap would throw on
            // it.
            Tap(host, e.chinese!.TrimEnd('。'));
            host.Click("NextButton");
            Assert.Equal(RearrangeManager.PartTwoPrompt, host.Text("PartTwoFeedbackText"));
            // Three dealings per sentence: the first two end in a wrong choice and try again, the
            // third in the right one.
            for (int dealing = 0; dealing < 3; dealing++)
            {
                var labels = Enumerable.Range(1, 4).Select(i => host.Text($"TranslationButton{i}/Text")).ToList();
                int right = labels.IndexOf("right");
                // The right one never sits where the dealing before put it, and the first never on the first button.
                Assert.NotEqual(previous, right);
                if (first) Assert.NotEqual(0, right);
                first = false;
                previous = right;
                // Reads the labels from the right one onwards, wrapping after the fourth. With
                // right at index 2 it takes 2, 3, 0, 1, which must give Translations in order, so
                // a dealing is a rotation and not a free shuffle.
                Assert.Equal(Translations, Enumerable.Range(0, 4).Select(i => labels[(right + i) % 4]));
                // Leaves the third dealing unanswered, so that the right button can be clicked
                // after the loop.
                if (dealing == 2) break;
                // Takes the button after the right one and wraps at the end: right at index 3
                // gives (3 + 1) % 4 + 1 = 1, thus TranslationButton1.
                string wrong = $"TranslationButton{(right + 1) % 4 + 1}";
                host.Click(wrong);
                Assert.Equal(Activity.Red, host.Tint(wrong));
                Assert.Equal(RearrangeManager.WrongText, host.Text("PartTwoFeedbackText"));
                Assert.True(host.Shown("PartTwoNextButton"));
                host.Click("PartTwoTryAgainButton");
                Assert.True(host.Enabled(wrong));
            }
            // previous still holds the zero-based place from the last dealing, and button names
            // count from 1.
            string correct = $"TranslationButton{previous + 1}";
            host.Click(correct);
            Assert.Equal(Activity.Green, host.Tint(correct));
            Assert.Equal("That is correct", host.Text("PartTwoFeedbackText"));
            Assert.False(host.Shown("PartTwoTryAgainButton"));
            host.Click("PartTwoNextButton");
        }
        // Each translation was found after two wrong choices, so none counts, although all were
        // right in the end. The value carried in previous also links the last dealing of one
        // sentence to the first of the next.
        Assert.Equal("Translations right first time: 0 / 3", host.Text("ScoreLine2"));
    }

    [Fact]
    public void EveryShippedSentenceIsBuiltWithTheKeyboardAloneAndTryAgainStartsOver()
    {
        using var host = Open();
        var lesson = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(3));
        Assert.Equal("PinyinSounds/L3_S1", Assert.Single(host.Audio.Played));
        host.Click("SoundButton");
        Assert.Equal(2, host.Audio.Played.Count);
        foreach (var e in lesson.characterReorders)
        {
            // Punctuation is skipped because the screen fills it in. The key is the last character
            // of the button's name, so CharacterButton4 is pressed with "4".
            foreach (char c in e.chinese!.Where(c => !char.IsPunctuation(c)))
                host.Press(host.ButtonsShowing("CharacterButton", c.ToString(), 8).First()[^1..]);
            Assert.Equal(e.chinese, Line(host).Replace(" ", "", StringComparison.Ordinal));
            host.Press("return");
            // The first entry of englishWords is the right translation, wherever it has been
            // dealt.
            host.Press(host.ButtonsShowing("TranslationButton", e.englishWords[0], 4).Single()[^1..]);
            Assert.Equal("That is correct", host.Text("PartTwoFeedbackText"));
            host.Press("return");
        }
        // Skip(1) drops the clip played on opening; the replay of the same clip then stands for
        // the first sentence. Distinct removes repeats, so the rest must be one clip per sentence
        // in lesson order.
        Assert.Equal(lesson.characterReorders.Select(e => "PinyinSounds/" + e.sound), host.Audio.Played.Skip(1).Distinct());
        Assert.True(host.Shown("EndOfActivityPanel"));
        Assert.Equal("Sentences built right first time: 5 / 5", host.Text("ScoreLine1"));
        Assert.Equal("Translations right first time: 5 / 5", host.Text("ScoreLine2"));
        Assert.StartsWith("Nothing to revise", host.Text("ReviseText"), StringComparison.Ordinal);
        Assert.Empty(host.ToRevise());

        host.Press("return");
        Assert.False(host.Shown("EndOfActivityPanel"));
        // Return on the end panel starts over, so the first sentence must be back with its blanks
        // empty.
        Assert.Equal(string.Concat(lesson.characterReorders[0].chinese!.Select(c => char.IsPunctuation(c) ? c + " " : "_ ")), Line(host));
    }

    [Fact]
    public void ExercisesThatCannotBeAnsweredAreLeftOutWithOneWarningEach()
    {
        // Exercises 1 and 5 remain. The second needs 他, which its blocks lack, the third has one
        // translation, and the fourth has no blank to fill. Neither too few blocks nor too many
        // leads to a warning.
        using var host = Open(Fixture(
            Sentence("我好。", "我好你"),
            Sentence("他好。", "我好你谢吗是不很"),
            Sentence("你好。", "我好你谢吗他是不", "only one"),
            Sentence("。", "我好你谢吗他是不"),
            Sentence("你好。", "我好你谢吗他是不十")));
        var warnings = host.Warnings();
        Assert.Equal(3, warnings.Count);
        Assert.All(warnings, w => Assert.StartsWith("[RearrangeManager] Lesson 3, exercise ", w, StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("exercise 2", StringComparison.Ordinal) && w.Contains("\"他\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("exercise 3", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("exercise 4", StringComparison.Ordinal));

        // Three blocks for eight buttons: the spare buttons stay away.
        Assert.Equal(3, Enumerable.Range(1, 8).Count(i => host.Shown("CharacterButton" + i)));
        Tap(host, "我好");
        host.Click("NextButton");
        host.Click(host.ButtonsShowing("TranslationButton", "right", 4).Single());
        host.Click("PartTwoNextButton");
        // The last exercise has nine blocks for eight buttons, so one is left off. The taps below
        // succeed only if both 你 and 好 are among those shown.
        Assert.Equal(8, Enumerable.Range(1, 8).Count(i => host.Shown("CharacterButton" + i)));
        Tap(host, "你好");
        host.Click("NextButton");
        host.Click(host.ButtonsShowing("TranslationButton", "wrong one", 4).Single());
        host.Click("PartTwoNextButton");
        Assert.True(host.Shown("EndOfActivityPanel"));
        // The first translation was right, while the second was wrong and left with Next, which
        // gives 1 out of 2.
        Assert.Equal("Translations right first time: 1 / 2", host.Text("ScoreLine2"));
    }

    [Fact]
    public void ALessonWithoutSentencesSaysSoAndOffersNothingToTap()
    {
        using var host = Open(Fixture());
        Assert.True(host.Shown("RearrangingPart1Panel"));
        Assert.Equal("This lesson has no sentences to practise.", host.Text("FeedbackText"));
        Assert.False(host.Shown("CharacterButton1"));
        // With no sentence loaded, sound, number key and backspace must have no effect: no clip is
        // played and no error is logged.
        host.Click("SoundButton").Press("1").Press("backspace");
        Assert.Empty(host.Audio.Played);
        Assert.Empty(host.Errors);
        // Escape closes the help first, then goes back to the lesson menu.
        host.Click("HelpButton").Press("escape");
        Assert.Equal(ScreenNames.Rearranging, host.Game.CurrentScreenName);
        Assert.False(host.Shown("HelpPanel"));
        host.Press("escape").Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
    }
}
