/*
 * Runs the full app headlessly and checks its screens under the shipped themes. The Screens table
 * pairs a name with the clicks that lead there, and the three tests walk it on a new host per
 * screen, so no state leaks from one case to the next. Two of them hand the drawn result to
 * ScreenContrast.Measure and compare each reading's ratio with the ratio it needs. The third reads
 * label markup instead and looks for tone marks outside tone tags. A theme or tone choice saved to
 * the store is followed by a restart before the screen is opened.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using FlexibleUI;
using Xunit.Abstractions;

namespace Brightmoor.Tests.Themes;

/// <summary>Every screen switched and read as a learner would, in every theme.</summary>
public class ScreenThemeTests(ITestOutputHelper output)
{
    /// <summary>Each screen, how to reach it from the start screen, and what to do there before reading it.</summary>
    public static readonly (string Name, Action<HeadlessHost> Open)[] Screens =
    [
        ("start screen", h => { }),
        ("lesson menu", h => h.OpenLesson(2).Settle()),
        ("reading", h => h.OpenLesson(2).Click("ReadingButton").Settle()),
        ("reading, answered", h => h.OpenLesson(2).Click("ReadingButton").Settle().Click("AnswerButton1").Advance(0.5f)),
        ("listening, answered", h => h.OpenLesson(2).Click("ListeningButton").Settle().Click("AnswerButton2").Advance(0.5f)),
        ("writing", h => h.OpenLesson(2).Click("WritingButton").Settle().Advance(0.5f)),
        ("sentences", h => h.OpenLesson(2).Click("RearrangingButton").Settle()),
        ("quiz", h => h.OpenLesson(2).Click("QuizButton").Settle()),
        ("word search", h => h.OpenLesson(2).Click("WordSearchButton").Settle().Advance(1)),
        ("identifying", h => h.OpenLesson(3).Click("IdentifyingButton").Settle()),
        ("review", h => StartScreen(h).Click("ReviewButton").Settle()),
        ("progress", h => StartScreen(h).Click("ProgressButton").Settle()),
    ];

    /// <summary>
    /// Clicks the intro away if its button is present and otherwise returns the host untouched, so
    /// it may be called again on a host already past the intro.
    /// </summary>
    private static HeadlessHost StartScreen(HeadlessHost host) =>
        host.TryFind("IntroContinueButton") is not null ? host.Click("IntroContinueButton") : host;

    /// <summary>
    /// Passes indexes because the table's entries hold delegates. A new row in Screens becomes a
    /// new case without a change here.
    /// </summary>
    public static TheoryData<int> ScreenIndexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Screens.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Starts on the default theme at index 0, so one click on the theme button must land on index
    /// 1, Ink. The colours are checked while the settings are still open, then the texts, then the
    /// stored choice.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenIndexes))]
    public void TheSettingsOfEveryScreenSwitchTheThemeAtOnceAndTheChoiceHoldsAfterARestart(int screen)
    {
        var (name, open) = Screens[screen];
        using var host = AppHost.Start();
        open(host);
        // Kept now because the restart below has to come back to this same screen.
        var screenName = host.Game.CurrentScreenName!;
        var themes = ThemeSprites.Shipped(host.Game);

        host.Click("SettingsButton").Click("ThemeButton");
        Assert.Equal("Ink", host.Text("ThemeName"));
        var ink = themes[1];
        Assert.Equal(ink.backgroundColor, host.Game.BackgroundColor);
        Assert.Equal(ink.backgroundColor, host.Get<Picture>("Background").Color);
        Assert.Equal(ink.colors.surface, host.Get<Picture>("Header").Color);
        Assert.Equal(ink.colors.focus, host.Game.FocusColor);
        // Measure skips text under a later layer with alpha of 0.3 or more, so the settings must
        // be gone before the screen's own texts can be read.
        host.Press("escape").Step(12);
        // Every text of the screen has taken the new colours at once.
        Assert.All(ScreenContrast.Measure(host.Game), r => Assert.True(r.Ratio >= r.Needs, $"{name}: \"{r.Text}\" is {r.Ink} on {r.Under}"));

        host.Restart(screenName).Settle();
        Assert.Equal(ink.backgroundColor, host.Get<Picture>("Background").Color);
        // A missing entry would load as -1, which cannot be mistaken for a stored index.
        Assert.Equal(1, host.Game.Store.Load(Theme.ThemeKey, -1));
    }

    /// <summary>
    /// Failures are gathered over the themes, both tone settings and the screens, and asserted once
    /// at the end, so a single run shows the full extent of a bad colour.
    /// </summary>
    [Fact]
    public void EveryTextOfEveryScreenIsLegibleInEveryThemeWithAndWithoutToneColours()
    {
        var failures = new List<string>();
        // Serves only to read the theme names; the measuring is done on hosts of their own.
        using var first = AppHost.Start();
        var names = ThemeSprites.Shipped(first.Game).Select(t => t.themeName).ToList();
        for (int theme = 0; theme < names.Count; theme++)
        {
            // Reset for each theme. Body text gets its own minimum because large text may have a
            // lower ratio and still pass, which would hide the tightest body text.
            double lowest = double.MaxValue, lowestBody = double.MaxValue;
            string lowestWhere = "", lowestBodyWhere = "";
            foreach (bool tones in new[] { false, true })
                foreach (var (name, open) in Screens)
                {
                    using var host = AppHost.Start();
                    // The theme index and tone setting go in before the restart, so the app comes
                    // up with them instead of being switched while it runs.
                    host.Game.Store.Save(Theme.ThemeKey, theme);
                    ToneColors.Set(host.Game, tones);
                    host.Restart(ScreenNames.MainMenu).Settle();
                    if (host.TryFind("IntroContinueButton") is not null) host.Click("IntroContinueButton");
                    open(host);
                    host.Step(12);
                    foreach (var r in ScreenContrast.Measure(host.Game))
                    {
                        if (r.Ratio < lowest) (lowest, lowestWhere) = (r.Ratio, $"{name}: \"{r.Text}\"");
                        if (r.Needs == Contrast.Body && r.Ratio < lowestBody) (lowestBody, lowestBodyWhere) = (r.Ratio, $"{name}: \"{r.Text}\"");
                        // Names the theme, screen and tone setting with both colours as bytes,
                        // enough to find the pair without running the case again.
                        if (r.Ratio < r.Needs) failures.Add($"{names[theme]}, {name}{(tones ? ", tones" : "")}: \"{r.Text}\" {r.Ratio:0.00} < {r.Needs} ({r.Ink.ToColor32()} on {r.Under.ToColor32()})");
                    }
                }
            output.WriteLine($"{names[theme]}: lowest {lowest:0.00} ({lowestWhere}); lowest of body text {lowestBody:0.00} ({lowestBodyWhere})");
        }
        // The count covers all failures; only the message is cut to 40 distinct lines.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct().Take(40)));
    }

    [Fact]
    public void WithToneColoursOnEveryPinyinOnEveryScreenIsTaggedByItsTones()
    {
        var untagged = new List<string>();
        // The reading screen is added once more with its pinyin switched on, a state the shared
        // table does not reach.
        foreach (var (name, open) in Screens.Append(("reading in pinyin", h => h.OpenLesson(2).Click("ReadingButton").Settle().Click("PinyinButton"))))
        {
            using var host = AppHost.Start();
            ToneColors.Set(host.Game, true);
            host.Restart(ScreenNames.MainMenu).Settle();
            open(StartScreen(host));
            host.Step(12);
            // Inactive labels are included, so text that is hidden at this moment is held to the
            // same rule.
            foreach (var label in host.Game.ScreenRoot!.GetComponentsInChildren<Label>(includeInactive: true))
            {
                // The feedback line of reading and listening turns green or red: its pinyin stays plain to be read there.
                if (label.Element.Parent?.Name == "FeedbackLine") continue;
                // A tone mark outside a tone tag is pinyin shown without its colours.
                var outside = System.Text.RegularExpressions.Regex.Replace(label.Text, "<color=tone[1-5]>[^<]*</color>", "");
                // With "<color=tone3>nǐ</color> hǎo" the tagged part is removed and " hǎo"
                // remains, whose ǎ reports the label. A tone span with another tag inside it does
                // not match the pattern, so its marks count as untagged too.
                if (outside.Any(c => "āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜ".Contains(c)))
                    untagged.Add($"{name}: {label.Element.Name} \"{label.PlainText}\"");
            }
        }
        Assert.True(untagged.Count == 0, string.Join("\n", untagged.Distinct()));
    }
}
