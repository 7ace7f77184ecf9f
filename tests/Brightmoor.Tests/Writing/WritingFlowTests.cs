/*
 * Runs the writing screen in a test host, with clicks, key presses and time moved on by hand, and
 * checks the sounds, animation, icons and sheet that follow. Each test opens a host of its own, so
 * no state passes between them. Picking or replaying a character plays its sound at once, while
 * its strokes start only after about 0.3 seconds; hence the small Advance calls before the
 * animator is looked at. A PlayingIndex of 0 means that no character has been started.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

public sealed class WritingFlowTests
{
    [Fact]
    public void SelectingACharacterPlaysItsSoundClearsTheSheetAndAnimatesAfterAShortDelay()
    {
        using var w = new WritingScreenHost();
        // Leaves a mark on the sheet first; without it the later check for a cleared sheet would
        // pass with nothing cleared.
        w.Host.ClickAt(w.Host.Find("Canvas").WorldRect.Center);
        var sheet = w.Canvas.textureDrawingAux!;
        Assert.NotEqual(sheet.Background, sheet.pixels);

        w.Click("CharacterButton3");
        Assert.Equal(["PinyinSounds/L2_C3"], w.Played);
        // Back to the bare sheet: paper and guides.
        sheet = w.Canvas.textureDrawingAux!;
        // The surface is fetched anew above, so this holds whether the click wiped the old one or
        // put another in its place.
        Assert.Equal(sheet.Background, sheet.pixels);
        Assert.Equal("sān", w.Manager.pinyinText!.PlainText);
        Assert.False(w.Host.Find("AnimationCard").Find("PinyinText")!.ActiveSelf);
        Assert.Equal(0, w.PlayingIndex);

        // The two steps bracket the delay: nothing yet at 0.25 seconds, running at 0.31.
        w.Advance(0.25f);
        Assert.Equal(0, w.PlayingIndex);
        w.Advance(0.06f);
        Assert.Equal(3, w.PlayingIndex);
        Assert.Equal(1f, w.Animator.Speed);
        Assert.True(w.Animator.IsPlaying);
    }

    [Fact]
    public void TheStripHoldsOneButtonPerCharacterWithScrollPositionsFromTheFifthOn()
    {
        using var w = new WritingScreenHost();
        var buttons = w.StripButtons();
        Assert.Equal(Enumerable.Range(1, 14).Select(i => "CharacterButton" + i), buttons.Select(b => b.Name));
        Assert.Equal("一 yī\none", w.Host.Text("CharacterButton1").Replace("\r", "", StringComparison.Ordinal));
        // Side by side from left to right in lesson order, the last still on the strip.
        for (int i = 1; i < buttons.Count; i++)
            Assert.True(buttons[i].WorldRect.X >= buttons[i - 1].WorldRect.XMax, $"{buttons[i].Name} overlaps the one before it");
        Assert.True(buttons[^1].WorldRect.XMax <= w.Manager.content!.WorldRect.XMax);

        var places = buttons.Select(b => b.GetComponent<StripButton>()!).ToList();
        // The first four buttons carry no scroll position. From the fifth on it grows by 0.07 a
        // button, from 0.07 up to 0.7 for the fourteenth.
        Assert.All(places.Take(4), p => Assert.False(p.hasScrollbarValue));
        Assert.Equal(Enumerable.Range(1, 10).Select(k => 0.07f * k), places.Skip(4).Select(p => p.scrollbarValue), new FloatEquality());
        Assert.All(places, p => Assert.Same(w.Manager.scrollbar, p.scrollbar));
        // Value 1 is the start of the strip, where it opens.
        Assert.Equal(1f, w.Manager.scrollbar!.Value);
        // The view's position runs the other way from the bar's value: 0 here is the same place as
        // 1 there.
        Assert.Equal(0f, w.Host.Find("WritingPanel").GetComponentInChildren<ScrollView>()!.HorizontalNormalizedPosition);
    }

    [Fact]
    public void PauseStopsTheAnimationAndResumesItAtTheSpeedChosenMeanwhile()
    {
        using var w = new WritingScreenHost();
        // Waits beyond the start delay, so that the pause meets a running animation.
        w.Click("CharacterButton2").Advance(0.4f);
        Assert.Same(WritingIcons.Pause, w.ImageOf("PauseButton"));

        w.Click("PauseButton");
        Assert.Equal(0f, w.Animator.Speed);
        Assert.Same(WritingIcons.Play, w.ImageOf("PauseButton"));
        double at = w.Animator.PlaybackTime;
        w.Advance(0.5f);
        // Compared exactly, since a speed of 0 must not let the playback time creep at all.
        Assert.Equal(at, w.Animator.PlaybackTime);

        w.Click("SpeedButton");
        // Choosing a speed during a pause changes the icon only; the animator takes the new speed
        // when it resumes.
        Assert.Equal(0f, w.Animator.Speed);
        Assert.Same(WritingIcons.SpeedSlow, w.ImageOf("SpeedButton"));
        w.Click("PauseButton");
        Assert.Equal(0.5f, w.Animator.Speed);
        Assert.Same(WritingIcons.Pause, w.ImageOf("PauseButton"));

        // A new animation after a pause starts unpaused.
        w.Click("PauseButton").Click("ReplayButton").Advance(0.35f);
        // If the pause outlived the replay, the new animation would stand still at speed 0. The
        // slow speed, in contrast, is kept.
        Assert.False(w.Manager.animationIsPaused);
        Assert.Equal(0.5f, w.Animator.Speed);
    }

    [Fact]
    public void TheSlowSpeedIsKeptWhenTheScreenOpensAgain()
    {
        using var w = new WritingScreenHost();
        w.Click("SpeedButton");
        // The choice is stored on the click itself, not on leaving the screen. The default of
        // false makes a missing value fail here.
        Assert.True(w.Host.Game.Store.Load(LessonKeys.SlowAnimation, false));
        w.Click("BackButton").Advance(0.05f);
        w.Host.Click("WritingButton").Settle();

        Assert.Same(WritingIcons.SpeedSlow, w.ImageOf("SpeedButton"));
        Assert.Equal("Slow", w.Host.Text("SpeedButton"));
        w.Click("CharacterButton1").Advance(0.35f);
        Assert.Equal(0.5f, w.Animator.Speed);
    }

    [Fact]
    public void WithTheSoundOffNoClipPlaysButTheAnimationStillRuns()
    {
        using var w = new WritingScreenHost();
        w.Click("SoundButton");
        Assert.Same(WritingIcons.SoundOff, w.ImageOf("SoundButton"));
        w.Click("CharacterButton2").Advance(0.35f);
        Assert.Equal(2, w.PlayingIndex);
        w.Click("ReplayButton").Advance(0.35f);
        // Covers both ways to a sound, picking a character and replaying it.
        Assert.Empty(w.Played);

        w.Click("SoundButton").Click("ReplayButton");
        // Exactly one entry: the sounds skipped while it was off are not made up for later.
        Assert.Equal(["PinyinSounds/L2_C2"], w.Played);
    }

    [Fact]
    public void HidingTheAnimationShowsThePinyinAndShowingItAgainReplaysIt()
    {
        using var w = new WritingScreenHost();
        // Lets the animation run well past its start, so that a restart shows as a smaller
        // playback time below.
        w.Click("CharacterButton3").Advance(2f);
        w.Click("VisibilityButton");
        Assert.False(w.Animator.Element.ActiveSelf);
        Assert.Equal("sān", w.Host.Text("PinyinText"));
        Assert.Same(WritingIcons.VisibleOff, w.ImageOf("VisibilityButton"));

        w.Click("VisibilityButton");
        Assert.True(w.Animator.Element.ActiveSelf);
        Assert.Null(w.Host.TryFind("PinyinText"));
        double before = w.Animator.PlaybackTime;
        // Just long enough to pass the start delay; a much longer wait could carry the new run
        // beyond the old time.
        w.Advance(0.32f);
        Assert.True(w.Animator.PlaybackTime < before, "the animation starts again from its first stroke");
        Assert.Equal(3, w.PlayingIndex);
    }

    [Fact]
    public void ExpandingAndCollapsingTwiceKeepsOneButtonPerCharacterAndPlaysTheCharacterAgain()
    {
        using var w = new WritingScreenHost();
        w.Click("CharacterButton2").Advance(0.35f);
        var normalPlayer = w.Animator;
        // Two rounds, because buttons left over from an earlier visit would show only when a panel
        // is filled again, as 28 in place of 14.
        foreach (bool full in new[] { true, false, true, false })
        {
            w.Click("FullScreenButton");
            Assert.Equal(full, w.Manager.fullscreenOn);
            Assert.Equal(full, w.Host.TryFind("FullscreenPanel") is not null);
            Assert.Equal(!full, w.Host.TryFind("WritingPanel") is not null);
            Assert.Equal(14, w.StripButtons().Count);
            // Full screen has an animator of its own, and collapsing must return to the very one
            // used before.
            Assert.Equal(full, w.Animator != normalPlayer);
            Assert.Equal(2, w.PlayingIndex);
            Assert.True(w.Animator.Element.ActiveInHierarchy);
            var image = full ? w.Manager.drawingImage2! : w.Manager.drawingImage!;
            Assert.Same(image, w.Canvas.imageCanvas);
            // The surface has two pixels to each unit of the picture it fills, so it must be sized
            // anew for each panel: a picture 300 wide needs 600 pixels.
            Assert.Equal((2, 2 * (int)image.Element.Size.X), (w.Canvas.textureDrawingAux!.Scale, w.Canvas.textureDrawingAux.Width));
            Assert.Same(w.Canvas.textureDrawingAux.texture, image.Sprite?.Texture.Image);
        }
        // Children already marked as destroyed may still be listed, so they are left out of the
        // count.
        Assert.Equal(14, w.Manager.content2!.Children.Count(c => !c.IsDestroyed));
        Assert.Equal(14, w.Manager.content!.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void ACharacterWithoutAnAnimationPlaysItsSoundButStartsNone()
    {
        // Index 0 marks a character that has no animation.
        using var w = new WritingScreenHost(prepare: l => l.characters[0].characterAnimationIndex = 0);
        w.Click("PauseButton");
        w.Click("CharacterButton1").Advance(0.5f);
        Assert.Equal(["PinyinSounds/L2_C1"], w.Played);
        Assert.Equal(0, w.PlayingIndex);
        // The pause pressed beforehand stays, because only an animation that starts lifts it.
        Assert.Same(WritingIcons.Play, w.ImageOf("PauseButton"));
        w.Click("ReplayButton");
        // Replay has nothing to start here, so it does not repeat the sound either.
        Assert.Single(w.Played);
    }

    [Fact]
    public void AScreenWithoutItsLessonStaysEmpty()
    {
        using var host = AppHost.Start(screen: ScreenNames.Writing);
        // Both buttons need a character. With no lesson loaded they must do nothing, without even
        // the message that asks for a choice.
        host.Advance(0.2f).Click("AddToListButton").Click("ReplayButton");
        Assert.Null(host.TryFind("CharacterButton1"));
        Assert.Null(host.TryFind("MessagePanel"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void EscapeLeavesFullScreenFirstThenGoesBackToTheLessonMenu()
    {
        using var w = new WritingScreenHost();
        w.Click("FullScreenButton");
        w.Host.Press("escape");
        // Each press undoes one layer only: first full screen, then the help panel, and only then
        // the screen itself.
        Assert.False(w.Manager.fullscreenOn);
        w.Click("HelpButton");
        w.Host.Press("escape");
        Assert.Equal(ScreenNames.Writing, w.Host.Game.CurrentScreenName);
        // The extra step lets the change of screen take place before its name is read.
        w.Host.Press("escape").Step();
        Assert.Equal(ScreenNames.LessonMenu, w.Host.Game.CurrentScreenName);
    }

    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Numbers that count as equal may differ in their bits, so they all share one hash to keep
        /// the two methods in agreement.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
