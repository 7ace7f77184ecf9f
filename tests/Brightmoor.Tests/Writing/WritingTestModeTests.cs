/*
 * Plays whole writing tests and dictations on a headless screen. A test chooses an entry, starts
 * the mode with its button and sends strokes through the pointer, usually the medians of the
 * entry's own stroke data, so that a right stroke is right by construction. It then reads the
 * progress, message and score texts, the canvas pixels and the stored results. Fades and hints run
 * on simulated time, so Advance has to be called before their effect can be seen.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>The writing test and dictation on the writing screen, written through the pointer.</summary>
public sealed class WritingTestModeTests
{
    /// <summary>
    /// The entry is chosen first because TestMeButton without a choice opens no test. The caller
    /// owns the returned host and disposes it.
    /// </summary>
    private static WritingScreenHost Testing(string button)
    {
        var w = new WritingScreenHost(lesson: 1);
        w.Click(button).Advance(0.4f);
        w.Click("TestMeButton").Advance(0.1f);
        return w;
    }

    [Fact]
    public void AWordWrittenRightSquareBySquareScoresFullMarksAndIsKept()
    {
        using var w = Testing("CharacterButton1"); // 你好
        Assert.True(w.Host.Find("TestPanel").ActiveInHierarchy);
        Assert.Contains("Character 1 of 2, stroke 1 of 7", w.Host.Text("TestProgress"), StringComparison.Ordinal);
        // The tools rest during a test: the ink stays the test's.
        var ink = w.Canvas.drawingColor;
        w.Click("ColorButtonRed");
        Assert.Equal(ink, w.Canvas.drawingColor);
        var entry = w.Test.Entry!;
        // The square index has to follow the character: the first one's strokes go into square 0,
        // the second one's into square 1.
        foreach (var stroke in entry.Characters[0].Strokes) w.Write(stroke.Median, 0);
        Assert.Contains("Character 2 of 2, stroke 1 of 6", w.Host.Text("TestProgress"), StringComparison.Ordinal);
        foreach (var stroke in entry.Characters[1].Strokes) w.Write(stroke.Median, 1);
        w.Advance(0.1f);

        Assert.Contains("Score 100", w.Host.Text("TestScore"), StringComparison.Ordinal);
        // Every stroke carries a mark, and the learner's ink gave way to the clean strokes.
        Assert.Equal(13, w.Host.Find("StrokeMarks").Children.Count);
        // Pixels equal to the background mean that no ink is left on the drawing layer; the clean
        // strokes are drawn elsewhere.
        Assert.Equal(w.Canvas.textureDrawingAux!.Background, w.Canvas.textureDrawingAux.pixels);
        // Assert.Single also proves that finishing the word recorded one result, not one per
        // character.
        var result = Assert.Single(WritingScores.Load(w.Host.Game.Store));
        Assert.Equal((1, "你好", "test", 100), (result.lesson, result.text, result.mode, result.score));
        // Full marks must leave the writing list empty.
        Assert.Empty(w.Stored(1).personalWritingCharacters);
    }

    [Fact]
    public void AWrongStrokeFadesWithAMessageAndTheThirdMissFlashesTheHint()
    {
        using var w = Testing("CharacterButton2"); // 我
        var first = w.Test.Entry!.Characters[0].Strokes[0].Median;
        var hint = w.Host.Get<Picture>("TestHint");
        // The same points in reverse order lie on the right place but run the wrong way, which
        // gives the direction message.
        w.Write(first.Reverse());
        Assert.Equal("Write this stroke the other way", w.Host.Text("TestMessage"));
        // The wrong ink is still there straight after the stroke and goes only once the fade time
        // has passed.
        Assert.NotEqual(w.Canvas.textureDrawingAux!.Background, w.Canvas.textureDrawingAux.pixels);
        w.Advance(WritingTest.FadeSeconds + 0.05f);
        Assert.Equal(w.Canvas.textureDrawingAux!.Background, w.Canvas.textureDrawingAux.pixels);
        Assert.Equal(0, hint.Color.a);

        // The second miss is another reversed stroke; the third is the right shape moved 400 box
        // units sideways. Both count against the first stroke, which brings its misses to three.
        w.Write(first.Reverse()).Write(first.Select(p => p + new Vector2(400, 0)));
        w.Advance(0.2f);
        Assert.True(hint.Color.a > 0.2f, $"the hint shows at {hint.Color.a}");
        // With the 0.2 seconds already passed, this ends beyond the hint's full time.
        w.Advance(WritingTest.HintSeconds);
        Assert.Equal(0, hint.Color.a);

        // Misses do not move the test on, so the entry is still written from its first stroke.
        w.WriteEntry();
        // Three misses and the hint on the first stroke: 100 − 30 − 15.
        Assert.Contains("Score 55", w.Host.Text("TestScore"), StringComparison.Ordinal);
        Assert.Contains("3 misses, 1 stroke shown", w.Host.Text("TestScore"), StringComparison.Ordinal);
    }

    [Fact]
    public void AScoreUnderTheMarkPutsTheEntryOnTheWritingListOnce()
    {
        using var w = Testing("CharacterButton2");
        for (int round = 0; round < 2; round++)
        {
            // Nothing has been written, so the seven strokes count as missed and shown: 7 × 25 is
            // more than 100, and the score stops at 0.
            w.Click("ShowAnswerButton").Advance(0.1f);
            Assert.Contains("Score 0", w.Host.Text("TestScore"), StringComparison.Ordinal);
            w.Click("TryAgainButton").Advance(0.1f);
        }
        // Two rounds leave two results but a single place on the list.
        Assert.Equal(["我"], w.Stored(1).personalWritingCharacters.Select(c => c.chinese));
        Assert.Equal([0, 0], WritingScores.Load(w.Host.Game.Store).Select(r => r.score));
    }

    [Fact]
    public void DictationHidesTheStripPlaysTheWordAndShowsTheAnswerAtTheEnd()
    {
        using var w = new WritingScreenHost(lesson: 1);
        w.Click("DictationButton").Advance(0.1f);
        // Dictation picks the entry itself, so the test looks up which character it is through the
        // animation index and takes the expected English, sound and answer from that record.
        var entry = w.Test.Entry!;
        var character = w.Stored(1).characters.First(c => c.characterAnimationIndex == entry.Index);
        Assert.True(w.Host.Find("StripCover").ActiveInHierarchy);
        Assert.Null(w.Host.TryFind("ChosenText"));
        Assert.Contains(character.english!, w.Host.Text("TestPrompt"), StringComparison.Ordinal);
        Assert.DoesNotContain(character.chinese!, w.Host.Text("TestPrompt"), StringComparison.Ordinal);
        Assert.Equal("PinyinSounds/" + character.sound, w.Played[^1]);
        Assert.Null(w.Host.TryFind("OutlineButton"));

        // Misses never bring a hint in dictation.
        var first = entry.Characters[0].Strokes[0].Median;
        // Three reversed strokes would bring the hint in an ordinary test. Here they cost 30 and
        // nothing for a hint, hence the 70 below.
        for (int i = 0; i < 3; i++) w.Write(first.Reverse());
        w.Advance(0.2f);
        Assert.Equal(0, w.Host.Get<Picture>("TestHint").Color.a);

        w.WriteEntry().Advance(0.1f);
        Assert.Contains(character.chinese!, w.Host.Text("TestScore"), StringComparison.Ordinal);
        Assert.Contains("Score 70", w.Host.Text("TestScore"), StringComparison.Ordinal);
        // The picture that stayed hidden after the misses is fully opaque once the dictation is
        // over.
        Assert.Equal(1, w.Host.Get<Picture>("TestHint").Color.a);
        Assert.Equal("dictation", Assert.Single(WritingScores.Load(w.Host.Game.Store)).mode);

        w.Click("PractiseButton").Advance(0.1f);
        Assert.Null(w.Host.TryFind("TestPanel"));
        Assert.Null(w.Host.TryFind("StripCover"));
        Assert.Contains(character.chinese!, w.Host.Text("ChosenText"), StringComparison.Ordinal);

        // The keyboard can still reach the covered strip: choosing an entry there ends a dictation.
        w.Click("DictationButton").Advance(0.1f);
        w.Host.Game.EventSystem.SelectWithKeyboard(w.Host.Get<Button>("CharacterButton3"));
        w.Host.Press("return").Advance(0.1f);
        // Choosing the entry by keyboard must end the running mode as well as change the choice.
        Assert.Equal(WritingTest.Mode.Off, w.Test.Running);
    }

    [Fact]
    public void TheListsShowEachEntrysBestAndLatestScoreAlsoAfterARestart()
    {
        using var w = Testing("CharacterButton2"); // 我
        // The order of the two rounds matters: 100 first and 0 second makes best and latest
        // differ.
        w.WriteEntry();
        w.Click("TryAgainButton").Advance(0.1f);
        // A score of 0 puts 我 on the writing list.
        w.Click("ShowAnswerButton").Advance(0.1f);

        // The screens are opened anew after the restart, so the scores shown have to come from
        // what was stored.
        w.Host.Restart(ScreenNames.MainMenu).OpenLesson(1).Click("WritingButton").Advance(0.2f);
        w.Click("LessonListButton").Advance(0.1f);
        // Reads the labels afresh at each call, because changing the tab changes the rows. An
        // entry without results has an empty score.
        List<string> Scores() => w.Host.Find("ListPanel").GetComponentsInChildren<Label>().Where(l => l.Element.Name == "Score").Select(l => l.PlainText).ToList();
        Assert.Equal(["", "best 100  ·  latest 0"], Scores().Take(2));
        w.Click("PersonalListTab").Advance(0.1f);
        Assert.Equal(["best 100  ·  latest 0"], Scores());
    }

    [Fact]
    public void ATestGoesOnInTheOtherLayout()
    {
        using var w = Testing("CharacterButton2"); // 我
        var strokes = w.Test.Entry!.Characters[0].Strokes;
        // Three strokes are written before the switch, so the other layout must ask for the
        // fourth.
        foreach (var stroke in strokes.Take(3)) w.Write(stroke.Median);
        w.Click("FullScreenButton").Advance(0.1f);
        Assert.True(w.Host.Find("FullscreenPanel/AnimationCard/TestPanel").ActiveInHierarchy);
        Assert.Contains("stroke 4 of 7", w.Host.Text("TestProgress"), StringComparison.Ordinal);
        // The clean strokes so far are drawn on the full-screen sheet's layer.
        var layer = w.Host.Get<Picture>("FullscreenPanel/CanvasCard/Canvas/TestStrokes");
        Assert.Contains(layer.Sprite!.Texture.Image!.Pixels, p => p.a > 200);
        foreach (var stroke in strokes.Skip(3)) w.Write(stroke.Median);
        w.Advance(0.1f);
        Assert.Contains("Score 100", w.Host.Text("TestScore"), StringComparison.Ordinal);
        // Seven marks include those of the three strokes written in the first layout.
        Assert.Equal(7, w.Host.Find("FullscreenPanel/CanvasCard/Canvas/StrokeMarks").Children.Count);
    }

    [Fact]
    public void TestMeWithoutAChosenCharacterSaysToChooseOne()
    {
        using var w = new WritingScreenHost(lesson: 1);
        w.Click("TestMeButton").Advance(0.1f);
        Assert.Null(w.Host.TryFind("TestPanel"));
        Assert.Contains(WritingTest.ChooseFirst, w.Host.Text("Toast"), StringComparison.Ordinal);
    }
}
