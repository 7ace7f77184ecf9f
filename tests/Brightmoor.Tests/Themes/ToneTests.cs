/*
 * Checks how pinyin is cut into syllables with tone numbers, and how those tones colour a label.
 * Marked syllables get 1 to 4, unmarked ones 5, and separators such as a space, an apostrophe or
 * an exclamation mark get 0. Two tests call Tones.Split directly, on single strings and on the
 * lessons of a headless game; the last one builds a label from ToneColors.Markup and switches the
 * setting on and off.
 */
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Tests.Themes;

public class ToneTests
{
    [Theory]
    [InlineData("mā", "mā:1")]
    [InlineData("má", "má:2")]
    [InlineData("mǎ", "mǎ:3")]
    [InlineData("mà", "mà:4")]
    [InlineData("ma", "ma:5")]
    [InlineData("lǜ", "lǜ:4")]
    [InlineData("nǚ'ér", "nǚ:3 ':0 ér:2")]
    [InlineData("lüè", "lüè:4")]
    [InlineData("ńg", "ńg:2")]
    [InlineData("ň", "ň:3")]
    [InlineData("ǹ", "ǹ:4")]
    [InlineData("bàba", "bà:4 ba:5")]
    [InlineData("Zhōngguó", "Zhōng:1 guó:2")]
    [InlineData("diànyǐngyuàn", "diàn:4 yǐng:3 yuàn:4")]
    [InlineData("gōnggòng qìchē", "gōng:1 gòng:4 :0 qì:4 chē:1")]
    [InlineData("xièxie!", "xiè:4 xie:5 !:0")]
    [InlineData("huār", "huār:1")]
    [InlineData("Xiǎo Wáng", "Xiǎo:3 :0 Wáng:2")]
    [InlineData("ma\u0304ma", "mā:1 ma:5")]
    [InlineData("qwxz", "qwxz:5")]
    public void SplitsPinyinIntoSyllablesWithTheToneOfTheirMarks(string pinyin, string expected)
    {
        var pieces = Tones.Split(pinyin);
        // Trimming turns a space piece into ":0", which is why "gōnggòng qìchē" expects a bare
        // ":0" between its words.
        Assert.Equal(expected, string.Join(" ", pieces.Select(p => p.Text.Trim() + ":" + p.Tone)));
        // The untrimmed pieces must rebuild the whole input in composed form, so a split may
        // neither drop nor reorder characters.
        Assert.Equal(pinyin.Normalize(System.Text.NormalizationForm.FormC), string.Concat(pieces.Select(p => p.Text)));
    }

    [Fact]
    public void EveryPinyinOfTheShippedLessonsSplitsIntoSyllables()
    {
        using var host = AppHost.Start();
        // No pinyin syllable is longer than six letters (as in "zhuang"), so a longer toned piece
        // means a cut was missed.
        var unsplit = LessonOpening.All(host.Game, 16)
            .SelectMany(l => l.Lesson.characters)
            .Select(c => c.pinyin ?? "")
            .Where(p => Tones.Split(p).Any(piece => piece.Tone > 0 && piece.Text.Length > 6))
            .ToList();
        Assert.Empty(unsplit);
    }

    [Fact]
    public void TonedPinyinShowsTheThemesToneColoursOnlyWhileTheSettingIsOnAndWrapsAsWholeWords()
    {
        Label? label = null;
        using var host = ThemeFixture.Open((root, theme) =>
        {
            // The red byte equals the tone number, so the assertion below can read the tone back
            // from a run's colour: 3/255 * 255 + 0.5 truncates to 3.
            theme.themes[0].colors.tones = [Color.FromBytes(1, 0, 0), Color.FromBytes(2, 0, 0), Color.FromBytes(3, 0, 0), Color.FromBytes(4, 0, 0), Color.FromBytes(5, 0, 0)];
            var e = root.Box("Pinyin", 0, 0, 250, 400);
            label = e.AddComponent<Label>();
            label.Color = Color.Black;
            label.Text = ToneColors.Markup("nǐ hǎo bàbama");
        });
        Assert.Equal("nǐ hǎo bàbama", label!.PlainText);
        Assert.All(label.Runs, r => Assert.Null(r.Color));

        ToneColors.Set(host.Game, true);
        // The unmarked "ba" and "ma" share tone 5 and come out as one run, "bama".
        Assert.Equal(
            [("nǐ", 3), ("hǎo", 3), ("bà", 4), ("bama", 5)],
            label.Runs.Where(r => r.Text.Trim().Length > 0).Select(r => (r.Text.Trim(), (int)(r.Color!.Value.r * 255 + 0.5f))).ToArray());
        // 250 units hold "nǐ hǎo " but not the word after it, which moves down whole.
        var lines = label.Runs.GroupBy(r => r.Box.Y).Select(g => string.Concat(g.Select(r => r.Text)).Trim()).ToArray();
        Assert.Equal(["nǐhǎo", "bàbama"], lines);

        ToneColors.Set(host.Game, false);
        Assert.All(label.Runs, r => Assert.Null(r.Color));
    }
}
