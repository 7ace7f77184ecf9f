/*
 * Checks the theme file on its own, without opening a screen. Load reads the file afresh for each
 * test and fails on a logged error, so the tests that follow work on cleanly parsed themes. Pairs
 * turns one theme into text and surface colours with the ratio each needs, and the legibility test
 * measures them. The tone test compares the five tone colours through the matrices of
 * ColourVision, and the last test feeds the reader sparse, missing and malformed input.
 */
using Brightmoor.Engine;
using FlexibleUI;
using Xunit.Abstractions;

namespace Brightmoor.Tests.Themes;

/// <summary>The themes that ship: each readable, legible in every state a learner sees, and with tones told apart.</summary>
public class ShippedThemeTests(ITestOutputHelper output)
{
    /// <summary>
    /// An error in the log fails the calling test here, before a partly read theme can lead to a
    /// misleading contrast failure.
    /// </summary>
    private static List<FlexibleUIData> Load()
    {
        var log = new Log();
        var themes = ThemeAsset.Read(Path.Combine(TestPaths.Assets, ThemeAsset.FileName), _ => null, log);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        return themes;
    }

    /// <summary>
    /// These must match the themeName values in the file exactly, since the tests look a theme up
    /// with Single, which throws on no match or on two.
    /// </summary>
    public static TheoryData<string> Names => new("Paper", "Ink", "High contrast");

    /// <summary>
    /// The order matters beyond display: the chosen theme is stored as an index, so moving a theme
    /// in the file would change what a stored choice means.
    /// </summary>
    [Fact]
    public void ThePaperThemeIsTheFirstAndTheOthersFollow() =>
        Assert.Equal(["Paper", "Ink", "High contrast"], Load().Select(t => t.themeName));

    /// <summary>Every pair of text (or focus ring) and the surface under it that the screens draw, with the ratio it needs.</summary>
    public static IEnumerable<(string What, Color Text, Color Under, double Needs)> Pairs(FlexibleUIData t)
    {
        var c = t.colors;
        // The four surfaces are used twice: here with ink, muted ink and focus ring, giving 12
        // pairs, and at the end with the five tones, giving 20.
        var surfaces = new[] { ("background", t.backgroundColor), ("card", c.surface), ("inset", c.surfaceAlt), ("sheet", c.sheet) };
        foreach (var (name, under) in surfaces)
        {
            yield return ("ink on " + name, c.ink, under, Contrast.Body);
            yield return ("muted ink on " + name, c.mutedInk, under, Contrast.Body);
            // A ring is a shape and not running text, so it is held to the lower ratio of large
            // text, as are the glyphs and the seal mark below.
            yield return ("focus ring on " + name, c.focus, under, Contrast.Large);
        }
        yield return ("accent on card", c.accent, c.surface, Contrast.Body);
        yield return ("dark accent on card", c.accentDark, c.surface, Contrast.Body);
        yield return ("seal on card", c.seal, c.surface, Contrast.Body);
        yield return ("seal on card of a result", c.seal, c.surfaceAlt, Contrast.Body);
        yield return ("dark accent on a result", c.accentDark, c.surfaceAlt, Contrast.Body);
        yield return ("glyph on soft accent", c.accentDark, c.accentSoft, Contrast.Large);
        yield return ("glyph on soft seal", c.seal, c.sealSoft, Contrast.Large);
        yield return ("glyph on gold", c.onGold, c.gold, Contrast.Large);
        yield return ("seal mark", c.onSeal, c.seal, Contrast.Large);
        // The toast is 92 percent opaque, so its ink is first blended over the background; the
        // ratio needs the colour that is really seen.
        yield return ("toast", c.onInk, Contrast.Over(c.ink.WithAlpha(0.92f), t.backgroundColor), Contrast.Body);
        yield return ("feedback right", c.onFeedback, c.correct, Contrast.Body);
        yield return ("feedback wrong", c.onFeedback, c.incorrect, Contrast.Body);
        // An answer button takes the right or wrong colour as its surface while its label keeps
        // the normal button text colour, so that mix is measured apart from the button states
        // below.
        yield return ("label on a right answer", t.buttonTextColorBlock.NormalColor, c.correct, Contrast.Body);
        yield return ("label on a wrong answer", t.buttonTextColorBlock.NormalColor, c.incorrect, Contrast.Body);
        foreach (var state in new[] { SelectionState.Normal, SelectionState.Highlighted, SelectionState.Selected })
            yield return ("link " + state, FlexibleUIButton.Pick(t.hyperLinkColorBlock, state), c.surface, Contrast.Body);

        // Each look is a name, a fill, the tints by state and the label colours by state. The
        // plain button has no fill of its own and uses the card surface.
        var looks = new[]
        {
            ("button", c.surface, t.buttonColorBlock, t.buttonTextColorBlock),
            ("primary button", t.primaryButton.fill, t.primaryButton.colorBlock, t.primaryButton.textColorBlock),
            ("danger button", t.dangerButton.fill, t.dangerButton.colorBlock, t.dangerButton.textColorBlock),
            ("quiet button", t.quietButton.fill, t.quietButton.colorBlock, t.quietButton.textColorBlock),
        };
        // What a learner can see of a button: at rest, pointed at, pressed, selected (a disabled one is exempt).
        foreach (var (name, fill, tint, text) in looks)
            foreach (var state in new[] { SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Selected })
            {
                // A button shows its fill multiplied by the tint of its state. A fill of 0.9 with
                // a tint of 1.2 gives 1.08, which is clamped to 1 as a screen cannot show more.
                var under = Clamp(fill * tint.ForState(state));
                yield return ($"{name} {state}", FlexibleUIButton.Pick(text, state), under, Contrast.Body);
                // Only the plain look is paired with the tone colours: five tones in four states,
                // 20 pairs.
                if (name == "button")
                    for (int tone = 1; tone <= 5; tone++)
                        yield return ($"tone {tone} on a {state} button", c.Tone(tone), under, Contrast.Body);
            }
        foreach (var (name, under) in surfaces)
            for (int tone = 1; tone <= 5; tone++)
                yield return ($"tone {tone} on {name}", c.Tone(tone), under, Contrast.Body);
    }

    /// <summary>
    /// Alpha is set to 1 as well, so the surface is measured as opaque.
    /// </summary>
    private static Color Clamp(Color c) => new(Math.Clamp(c.r, 0, 1), Math.Clamp(c.g, 0, 1), Math.Clamp(c.b, 0, 1), 1);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryTextIsLegibleOnWhatItIsDrawnOnInEveryState(string name)
    {
        var theme = Load().Single(t => t.themeName == name);
        var measured = Pairs(theme).Select(p => (p.What, Ratio: Contrast.Ratio(p.Text, p.Under), p.Needs)).ToList();
        // Pairs that need only the large-text ratio are left out, since a low value there says
        // nothing about how close body text is to its limit.
        var lowest = measured.Where(p => p.Needs == Contrast.Body).MinBy(p => p.Ratio);
        // Written before the assertion, so the margin is reported for a failing theme too.
        output.WriteLine($"{name}: lowest of body text {lowest.Ratio:0.00} ({lowest.What})");
        var failing = measured
            .Where(p => p.Ratio < p.Needs)
            .Select(p => $"{p.What}: {p.Ratio:0.00} < {p.Needs}")
            .ToList();
        Assert.True(failing.Count == 0, name + ":\n" + string.Join("\n", failing));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheFiveToneColoursStayApartAlsoForRedGreenAndBlueYellowColourBlindness(string name)
    {
        // Tones are numbered from 1 in messages, while this array starts at 0.
        var tones = Load().Single(t => t.themeName == name).colors.tones;
        Assert.Equal(5, tones.Length);
        // The first entry has no matrix and stands for full colour vision, so the tones must
        // differ there as well. Five tones make 10 pairs, hence 40 differences over the four kinds
        // of vision.
        foreach (var (vision, matrix) in ColourVision.All)
            for (int i = 0; i < 5; i++)
                for (int j = i + 1; j < 5; j++)
                {
                    // Starting j after i keeps a tone from being compared with itself, which would
                    // give 0 and fail.
                    double d = ColourVision.Difference(tones[i], tones[j], matrix);
                    Assert.True(d >= ColourVision.Distinct, $"{name}, {vision}: tones {i + 1} and {j + 1} differ by only {d:0.0}");
                }
    }

    [Fact]
    public void ADamagedOrMissingThemeFileGivesNoThemesAndSaysWhy()
    {
        // One log is shared by the three reads below, so the count at the end also shows that the
        // sparse theme raised no error.
        var log = new Log();
        // A theme that leaves fields out has the values of a new theme there.
        var sparse = Assert.Single(ThemeAsset.Parse("{\"themes\": [{\"themeName\": \"x\"}]}", _ => null, log));
        Assert.Equal(FlexibleUIData.InitialPanelColor, sparse.panelColor);
        Assert.Empty(ThemeAsset.Read(Path.Combine(TestPaths.Assets, "no-such-themes.json"), _ => null, log));
        var bad = Path.GetTempFileName();
        try
        {
            // This is well-formed JSON with a value that is not accepted as a colour. The expected
            // result is an empty list, not a theme with a default colour put in.
            File.WriteAllText(bad, "{\"themes\": [{\"backgroundColor\": \"pink\"}]}");
            Assert.Empty(ThemeAsset.Read(bad, _ => null, log));
        }
        finally
        {
            // GetTempFileName creates the file on disk, so it is removed even when the assertion
            // throws.
            File.Delete(bad);
        }
        // One error for the missing file and one for the bad colour.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[Theme]", StringComparison.Ordinal)));
    }
}
