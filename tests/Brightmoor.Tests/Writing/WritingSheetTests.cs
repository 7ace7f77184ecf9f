/*
 * Checks the sheet the learner writes on: how it is divided into squares, and what carries over
 * when FullScreenButton swaps the layout. The tests open lesson 1 through WritingScreenHost,
 * choose an entry with a character button, and let simulated time pass before they read the
 * canvas. Sizes, pixels and scroll positions taken in the first layout are the yardstick for what
 * is read after the switch, so the order of clicks matters.
 */
using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

/// <summary>The practice sheet on the writing screen: a square per character, and a drawing that outlives a change of layout.</summary>
public sealed class WritingSheetTests
{
    [Theory]
    [InlineData("CharacterButton1", 2)] // 你好
    [InlineData("CharacterButton2", 1)] // 我
    public void EachCharacterOfTheChosenEntryHasItsOwnSquare(string button, int squares)
    {
        using var w = new WritingScreenHost(lesson: 1);
        w.Click(button).Advance(0.4f);
        var sheet = w.Canvas.Sheet;
        Assert.Equal(squares, sheet.Squares);
        // Side by side, equal and touching, filling the sheet's width or height.
        Assert.Equal(Math.Min(sheet.Width / squares, sheet.Height), sheet.Side, 3);
        // The loop compares neighbours, so with one square it has nothing to check. The 3 is
        // decimal places of tolerance.
        for (int i = 1; i < squares; i++) Assert.Equal(sheet.Square(i - 1).XMax, sheet.Square(i).X, 3);
    }

    [Fact]
    public void SwitchingLayoutsTwiceKeepsTheDrawingAtFullResolution()
    {
        using var w = new WritingScreenHost(lesson: 1);
        w.Click("CharacterButton2").Advance(0.4f);
        w.Host.Stroke("Canvas", new(0.1f, 0.4f), new(0.3f, 0.45f), new(0.45f, 0.5f));
        w.Host.Stroke("Canvas", new(0.7f, 0.3f), new(0.7f, 0.7f));
        var before = w.Canvas.textureDrawingAux!;
        // A snapshot, so that later drawing into the same array cannot alter what the round trip
        // is compared with.
        var pixels = (Color32[])before.pixels.Clone();
        // Makes sure the strokes left dark ink; two blank sheets would also pass the round-trip
        // comparison below.
        Assert.Contains(pixels, p => p.r < 80);

        w.Click("FullScreenButton").Advance(0.05f);
        var full = w.Canvas.textureDrawingAux!;
        // The texture holds two pixels per unit of the image's width.
        Assert.Equal(2 * (int)w.Manager.drawingImage2!.Element.Size.X, full.Width);
        Assert.True(full.pixels.Count(p => p.r < 80) > pixels.Count(p => p.r < 80), "the full-screen square is larger, so is its ink");

        w.Click("FullScreenButton").Advance(0.05f);
        var back = w.Canvas.textureDrawingAux!;
        Assert.Equal((before.Width, before.Height), (back.Width, back.Height));
        // Zip stops at the shorter sequence, so the equal sizes asserted above are what make this
        // cover the whole texture. A red level may drift by 2.
        int differ = pixels.Zip(back.pixels).Count(p => Math.Abs(p.First.r - p.Second.r) > 2);
        Assert.True(differ == 0, $"{differ} pixels changed on the round trip");
    }

    [Fact]
    public void TheOtherLayoutShowsTheSameStripPlaceAndPinyin()
    {
        using var w = new WritingScreenHost(lesson: 1);
        w.Click("CharacterButton2").Advance(0.4f);
        w.Host.Wheel("WritingPanel/StripCard", -2).Advance(0.1f);
        float place = w.Manager.scrollbar!.Value;
        // A place at either end could match the other scrollbar by chance, so the wheel has to
        // leave it in between.
        Assert.InRange(place, 0.01f, 0.99f);
        w.Click("FullScreenButton").Advance(0.1f);
        Assert.Equal(place, w.Manager.scrollbar2!.Value, 3);
        w.Click("VisibilityButton").Advance(0.1f);
        Assert.Equal("wǒ", w.Host.Find("FullscreenPanel").Find("AnimationCard/PinyinText")!.GetComponent<Label>()!.PlainText);
        Assert.Contains("我", w.Host.Text("FullscreenPanel/ChosenText"), StringComparison.Ordinal);
        w.Click("FullScreenButton").Advance(0.1f);
        w.Click("VisibilityButton").Advance(0.1f);
        Assert.Equal("wǒ", w.Host.Find("WritingPanel").Find("AnimationCard/PinyinText")!.GetComponent<Label>()!.PlainText);
    }

    [Fact]
    public void FullScreenGivesLargerSquaresAndFitsEachEntryChosenThere()
    {
        using var w = new WritingScreenHost(lesson: 1);
        // Chooses an entry as well as measuring it: the last call decides which entry is on the
        // sheet when the layout changes.
        float Side(string button)
        {
            w.Click(button).Advance(0.4f);
            return w.Canvas.Sheet.Side;
        }
        float word = Side("CharacterButton1"), single = Side("CharacterButton2"); // 你好, 我
        w.Click("FullScreenButton").Advance(0.1f);
        // 我 is chosen: the taller cards side by side. 你好 chosen in full screen: stacked across the width.
        Assert.True(w.Canvas.Sheet.Side >= 1.1f * single, $"{w.Canvas.Sheet.Side} against {single}");
        // The condition runs before the message is built, so the message reports the side after
        // the click.
        Assert.True(Side("CharacterButton1") >= 1.25f * word, $"{w.Canvas.Sheet.Side} against {word}");
        Assert.True(Side("CharacterButton2") >= 1.1f * single);
    }
}
