/*
 * Tests how the switcher picks, stores and applies a theme, using the three themes of ThemeFixture
 * on small screens. The stored index is the state shared between hosts: a test writes it through
 * one host and opens another on the same data directory to see it taken up. Other cases cover
 * widgets that are hidden or made late, a screen that keeps its clear colour, and an empty theme
 * list or an index out of range.
 */
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Tests.Themes;

public class ThemeSwitchTests
{
    /// <summary>
    /// Without a stored index the first theme shows and the switch goes from 0 to 1. From 2, the
    /// last of three, it wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 0)]
    public void ChangeThemeVisitsTheThemesInTurnAndStoresTheIndex(int? stored, int shown, int next)
    {
        // This host only provides a data directory and a store to write to. It is declared first
        // and so disposed last, after the host that uses its directory.
        using var setup = new Engine.Testing.HeadlessHost();
        if (stored is { } s) setup.Game.Store.Save(Theme.ThemeKey, s);
        using var host = ThemeFixture.Open((root, _) => root.Box("Background", 0, 0).AddComponent<FlexibleUIBackground>(), setup.DataDir);

        Assert.Equal(ThemeFixture.Backgrounds[shown], host.Get<Picture>("Background").Color);
        Assert.Equal(ThemeFixture.Backgrounds[shown], host.Game.BackgroundColor);
        host.Switcher().ChangeTheme();
        Assert.Equal(ThemeFixture.Backgrounds[next], host.Get<Picture>("Background").Color);
        Assert.Equal(next, host.Game.Store.Load(Theme.ThemeKey, -1));
    }

    [Fact]
    public void AScreenOpenedAfterASwitchShowsTheStoredThemeFromItsFirstFrame()
    {
        using var first = ThemeFixture.Open((root, _) => { });
        first.Switcher().ChangeTheme();

        // Built by hand because ThemeFixture.Open lets time pass before it returns, which would
        // hide a panel that starts in the wrong colour and is corrected a moment later.
        using var later = new Engine.Testing.HeadlessHost(g => g.RegisterScreen("Test", root =>
        {
            var theme = root.AddComponent<Theme>();
            theme.themes = ThemeFixture.Themes();
            root.Box("Panel", 0, 0).AddComponent<FlexibleUIPanel>();
        }), dataDir: first.DataDir, assetsPath: TestPaths.Assets);
        later.LoadScreen("Test");
        // Read straight after loading, with no step between. The switch stored index 1, so the
        // panel has the second background at half alpha.
        Assert.Equal(ThemeFixture.Backgrounds[1] with { a = 0.5f }, later.Get<Picture>("Panel").Color);
    }

    /// <summary>
    /// The switch itself still happens; only the colour behind the screen must be left alone.
    /// </summary>
    [Fact]
    public void WithoutCameraBackgroundTheClearColourStays()
    {
        using var host = ThemeFixture.Open((root, _) => { }, cameraBackground: false);
        var before = host.Game.BackgroundColor;
        host.Switcher().ChangeTheme();
        Assert.Equal(before, host.Game.BackgroundColor);
    }

    /// <summary>
    /// Three panels are out of reach in different ways: one is inactive during the switch, one is
    /// made in a Start method, and one is added after the screen has opened. All three must end in
    /// the colour of theme 1.
    /// </summary>
    [Fact]
    public void HiddenWidgetsAndWidgetsMadeLaterAreRepaintedBySwitches()
    {
        Element? hidden = null, list = null;
        using var host = ThemeFixture.Open((root, _) =>
        {
            hidden = root.Box("Hidden", 0, 0);
            hidden.AddComponent<FlexibleUIPanel>();
            hidden.SetActive(false);
            list = root.CreateChild("List");
            // Rows made as the screen opens, before the switcher has gathered its widgets.
            list.AddComponent<RowMaker>();
        });
        // A row made after the screen opened, as lists are filled.
        host.Game.Build(() => list!.Box("Row", 0, 0).AddComponent<FlexibleUIPanel>());
        host.Step();
        host.Switcher().ChangeTheme();
        // Activated only after the switch, so the colour it shows must come from a repaint while
        // hidden or on waking.
        hidden!.SetActive(true);
        host.Step();

        var expected = ThemeFixture.Backgrounds[1] with { a = 0.5f };
        Assert.Equal(expected, hidden.GetComponent<Picture>()!.Color);
        Assert.Equal(expected, list!.Find("Row")!.GetComponent<Picture>()!.Color);
        Assert.Equal(expected, list.Find("EarlyRow")!.GetComponent<Picture>()!.Color);
    }

    private sealed class RowMaker : Component
    {
        /// <summary>
        /// Creates the row from Start and not from the screen's build callback, so it does not
        /// exist yet when that callback returns.
        /// </summary>
        protected override void Start() => Game.Build(() => Element.Box("EarlyRow", 0, 0).AddComponent<FlexibleUIPanel>());
    }

    [Fact]
    public void WithoutThemesOrWithADamagedStoreIndexNothingBreaks()
    {
        // The empty list reaches the switcher as it is. GetTheme then gives null, ChangeTheme must
        // not throw, and the panel keeps white.
        using var empty = ThemeFixture.Open((root, _) => root.Box("Panel", 0, 0).AddComponent<FlexibleUIPanel>(), themes: []);
        Assert.Null(empty.Switcher().GetTheme());
        empty.Switcher().ChangeTheme();
        Assert.Equal(Color.White, empty.Get<Picture>("Panel").Color);

        using var setup = new Engine.Testing.HeadlessHost();
        // With three themes the valid indexes are 0 to 2, so 7 must fall back to the first theme.
        setup.Game.Store.Save(Theme.ThemeKey, 7);
        using var host = ThemeFixture.Open((root, _) => { }, setup.DataDir);
        Assert.Equal("Theme 0", host.Switcher().GetTheme()!.themeName);
    }

    [Fact]
    public void SetThemeNameShowsTheCurrentName()
    {
        Label? label = null;
        // The label is assigned while Open loads the screen, so it is set by the time the lines
        // below use it.
        using var host = ThemeFixture.Open((root, _) => label = root.CreateChild("Name").AddComponent<Label>());
        host.Switcher().ChangeTheme();
        host.Switcher().SetThemeName(label);
        Assert.Equal("Theme 1", label!.Text);
    }
}
