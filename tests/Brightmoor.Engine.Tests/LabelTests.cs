/*
 * Checks how a label turns text into placed runs: tag parsing, wrapping, and shrinking to fit. The
 * layout tests build one or two labels with Make inside the callback of TestScreen.Open, then read
 * Runs or UsedFontSize from the opened screen. Expected breaks rest on the measurer's fixed glyph
 * widths, so a change to those widths moves them.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public class LabelTests
{
    /// <summary>
    /// Text starts at size 40, and MinFontSize is 10, below the 14-pixel floor, so in the floor
    /// test it is the floor that stops the shrinking.
    /// </summary>
    private static Label Make(Element root, string text, float width, float height, bool wrap = true, bool auto = false)
    {
        var e = root.CreateChild("L");
        e.Place(new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(width, height));
        var l = e.AddComponent<Label>();
        l.Text = text;
        l.FontSize = 40;
        l.Wrap = wrap;
        l.AutoSize = auto;
        l.MinFontSize = 10;
        return l;
    }

    [Fact]
    public void RichTextTagsBreakLinesColourRunsAndMarkLinks()
    {
        // The expected text shows that a br tag becomes a newline and that the other known tags
        // leave only their content.
        var spans = RichText.Parse("你好<br><color=#FF0000>red</color> <link=\"w1\">word</link> <b>bold</b>", true);
        Assert.Equal("你好\nred word bold", string.Concat(spans.Select(s => s.Text)));
        Assert.Equal(Color.FromBytes(255, 0, 0), spans.Single(s => s.Text == "red").Color);
        Assert.Equal("w1", spans.Single(s => s.Text == "word").Link);
        Assert.Equal("a <unknown> b", RichText.Strip("a <unknown> b"));
    }

    [Fact]
    public void WrapsAtSpacesAndBetweenChineseCharacters()
    {
        Label? words = null, hanzi = null;
        using var host = TestScreen.Open(root =>
        {
            // The headless measurer makes a Latin letter 22 units and a CJK glyph 40 units wide at size 40.
            words = Make(root, "aaaa bbbb cccc", 150, 400);
            // Three glyphs take 120 of the 130 units and a fourth would need 160, so lines break
            // after every third one without any space.
            hanzi = Make(root, "一二三四五六七", 130, 400);
        });
        Assert.Equal(["aaaa", "bbbb", "cccc"], words!.Runs.Select(r => r.Text.Trim()).ToArray());
        Assert.Equal(["一二三", "四五六", "七"], hanzi!.Runs.Select(r => r.Text).ToArray());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AutoSizeShrinksUntilTheTextFits(bool wrap)
    {
        Label? label = null;
        using var host = TestScreen.Open(root => label = Make(root, "一二三四五六七八九十", 200, 60, wrap, auto: true));
        Assert.True(label!.UsedFontSize < 40);
        // Ten glyphs at size 40 need 400 units on one line, twice the width. The half unit of
        // slack absorbs rounding.
        Assert.All(label.Runs, r => Assert.True(r.Box.XMax <= 200.5f && r.Box.Y >= -0.5f));
    }

    [Theory]
    [InlineData(1920, 1080, 14)]
    [InlineData(960, 540, 28)]
    public void ShrinkingToFitStopsAtFourteenPixelsOnTheScreen(float width, float height, float smallest)
    {
        Label? label = null;
        using var host = TestScreen.Open(root => label = Make(root, "一二三四五六七八九十一二三四五六七八九十", 60, 20, auto: true), width, height);
        // At 960 × 540 the canvas scale is 0.5, so 14 screen pixels are 28 canvas units.
        Assert.Equal(smallest, label!.UsedFontSize, 2);
        Assert.Equal(Label.MinimumPixelSize, label.UsedFontSize * host.Game.CanvasScale, 2);
        // Resizing must refit the existing label: the size that was right for the old scale is
        // wrong for the new one.
        host.Game.SetViewSize(1920, 1080);
        Assert.Equal(14, label.UsedFontSize, 2);
    }
}
