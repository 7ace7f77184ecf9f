/*
 * Drives themed buttons, texts, links and scene objects with simulated mouse and keys and compares
 * their colours with the current theme. Each test builds its widgets through ThemeFixture.Open,
 * acts through the host, and takes expected colours from the switcher or a new copy of the fixture
 * themes. Input set on the driver takes effect with the next Step, so each move or press is
 * followed by one before a colour is read. The scrollbar and key events of the widgets are tested
 * the same way.
 */
using System.Numerics;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor.Tests.Themes;

public class ThemedWidgetTests
{
    /// <summary>
    /// Reads the label below the named element, not the button's own picture, which is tinted
    /// separately.
    /// </summary>
    private static Color Label(Engine.Testing.HeadlessHost host, string name) => host.Find(name).GetComponentInChildren<Label>()!.Color;

    /// <summary>
    /// Walks one button through normal, highlighted, pressed and selected, then presses a disabled
    /// one. The order matters, as each state follows from the one before.
    /// </summary>
    [Fact]
    public void ButtonLabelFollowsStateWithDisabledBeatingPressedAndPressKeptWhenThePointerLeaves()
    {
        using var host = ThemeFixture.Open((root, _) =>
        {
            root.ThemedButton("Live", 100, 100);
            root.ThemedButton("Off", 400, 100);
        });
        var text = host.Switcher().GetTheme()!.buttonTextColorBlock;
        Assert.Equal(text.NormalColor, Label(host, "Live"));

        var live = host.Find("Live").WorldRect.Center;
        host.Driver.MoveMouse(live);
        host.Step();
        Assert.Equal(text.HighlightedColor, Label(host, "Live"));
        host.Driver.SetMouseButton(true);
        host.Step();
        Assert.Equal(text.PressedColor, Label(host, "Live"));
        // The mouse button is still down here, so leaving the button must not end the pressed
        // look.
        host.Driver.MoveMouse(new Vector2(1500, 900));
        host.Step();
        Assert.Equal(text.PressedColor, Label(host, "Live"));
        host.Driver.SetMouseButton(false);
        host.Step();
        // The press selected it, so it rests in the selected colours.
        Assert.Equal(text.SelectedColor, Label(host, "Live"));

        host.Get<Button>("Off").Interactable = false;
        host.Driver.MoveMouse(host.Find("Off").WorldRect.Center);
        // Pointer and press are both on the disabled button, yet its label must show neither
        // state.
        host.Driver.SetMouseButton(true);
        host.Step();
        Assert.Equal(text.DisabledColor, Label(host, "Off"));
        host.Driver.SetMouseButton(false);
        host.Step();
    }

    [Fact]
    public void ThemeSwitchRepaintsButtonLabelsAndTheirStateColours()
    {
        using var host = ThemeFixture.Open((root, _) => root.ThemedButton("B", 100, 100));
        host.Switcher().ChangeTheme();
        host.Step();
        Assert.Equal(ThemeFixture.Themes()[1].buttonTextColorBlock.NormalColor, Label(host, "B"));
        // The button's own tints must change along with the label, or later states would still use
        // those of the old theme.
        Assert.Equal(ThemeFixture.Themes()[1].buttonColorBlock, host.Get<Button>("B").Colors);
    }

    /// <summary>
    /// Both buttons share one scrollbar but ask for different positions, 0.25 and 0.75, so the
    /// value tells which of them moved it.
    /// </summary>
    [Fact]
    public void AKeyboardSelectionScrollsTheListToTheButtonAndAClickDoesNot()
    {
        Scrollbar? bar = null;
        using var host = ThemeFixture.Open((root, _) =>
        {
            bar = root.Box("Bar", 1800, 0, 20, 600).AddComponent<Scrollbar>();
            // Layout runs upwards, so A at 500 stands above B at 300 and the down key goes from A
            // to B.
            var a = root.ThemedButton("A", 100, 500);
            var b = root.ThemedButton("B", 100, 300);
            a.scrollbar = bar;
            b.scrollbar = bar;
            a.scrollbarValue = 0.25f;
            b.scrollbarValue = 0.75f;
        });
        // Differs from both requested positions, so a click that scrolled by mistake would show.
        bar!.Value = 0.5f;
        host.Click("A");
        Assert.Equal(0.5f, bar.Value);
        host.Press("down");
        Assert.Equal("B", host.Game.EventSystem.CurrentSelected?.Name);
        Assert.Equal(0.75f, bar.Value);
    }

    /// <summary>
    /// The button takes the theme's colours but replaces their alpha: 0 at rest and 0.5 when
    /// highlighted.
    /// </summary>
    [Fact]
    public void OverrideButtonIsInvisibleAtRestAndHalfSeeThroughWhenPointedAt()
    {
        using var host = ThemeFixture.Open((root, _) => root.ThemedButton("Ghost", 100, 100).overrideButton = true);
        var picture = host.Get<Picture>("Ghost");
        Assert.Equal(0, picture.DrawnColor.a);
        host.Driver.MoveMouse(host.Find("Ghost").WorldRect.Center);
        // The tint fades in over time, so the drawn alpha is read only after it has settled.
        host.Advance(0.3f);
        var highlighted = host.Switcher().GetTheme()!.buttonColorBlock.HighlightedColor;
        Assert.Equal(highlighted.WithAlpha(0.5f), host.Get<Button>("Ghost").Colors.HighlightedColor);
        Assert.Equal(0.5f, picture.DrawnColor.a, 3);
    }

    /// <summary>
    /// Two texts differ only in enableSelectable. The plain one must count nothing after a click
    /// and two keys, while the other counts the click, return and keypad enter, 3 in all.
    /// </summary>
    [Fact]
    public void TextWithoutSelectableIgnoresPointerAndKeysWhileASelectableOneFiresAndShowsSelection()
    {
        int plainFired = 0, keyFired = 0;
        using var host = ThemeFixture.Open((root, _) =>
        {
            foreach (var (name, x) in new[] { ("Plain", 100f), ("Keyed", 500f) })
            {
                var e = root.Box(name, x, 100);
                var l = e.AddComponent<Label>();
                // Lets the pointer hit both labels, so the plain one's silence comes from its
                // setting and not from a missed click.
                l.RaycastTarget = true;
                var t = e.AddComponent<FlexibleUIText>();
                t.enableSelectable = name == "Keyed";
                t.onKeyPress.AddListener(() =>
                {
                    if (name == "Plain") plainFired++;
                    else keyFired++;
                });
            }
        });
        var block = host.Switcher().GetTheme()!.textColorBlock;
        host.Click("Plain").Press("return").Press("kp_enter");
        Assert.Equal(0, plainFired);
        Assert.Equal(block.NormalColor, host.Get<Label>("Plain").Color);

        host.Click("Keyed");
        Assert.Equal(1, keyFired);
        Assert.Equal(block.SelectedColor, host.Get<Label>("Keyed").Color);
        host.Press("return").Press("kp_enter");
        Assert.Equal(3, keyFired);
    }

    /// <summary>
    /// The three elements hold the same text with three links, and linkIndex picks one by its place
    /// in that text, from 0. A mail link is opened as well as a web one; the file link must only
    /// leave a warning.
    /// </summary>
    [Fact]
    public void ALinkScrollsWhenClickedAndOpensOnlyWebAddressesInTextOrder()
    {
        Scrollbar? bar = null;
        using var host = ThemeFixture.Open((root, _) =>
        {
            bar = root.Box("Bar", 1800, 0, 20, 600).AddComponent<Scrollbar>();
            foreach (var (name, index) in new[] { ("First", 0), ("Second", 1), ("Bad", 2) })
            {
                var e = root.Box(name, 100 + index * 400, 100);
                e.AddComponent<Label>().Text = "<link=\"https://example.org/a\">one</link> and <link=\"mailto:me@example.org\">two</link> <link=\"file:///etc/passwd\">three</link>";
                var link = e.AddComponent<FlexibleUIHyperlink>();
                link.linkIndex = index;
                link.scrollbar = bar;
                link.onKeyPress.AddListener(link.OpenLink);
            }
        });
        bar!.Value = 0;
        host.Click("First");
        Assert.Equal(1f, bar.Value);
        // Return acts on the link that the click selected, so the first address is opened twice in
        // the expected list.
        host.Press("return");
        host.Click("Second").Click("Bad");
        // The prefix is 12 characters long, so the slice leaves just the address.
        var opened = host.Log.Entries.Where(e => e.Message.StartsWith("[Game] Open ", StringComparison.Ordinal)).Select(e => e.Message[12..]);
        Assert.Equal(["https://example.org/a", "https://example.org/a", "mailto:me@example.org"], opened);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    /// <summary>
    /// The object keeps the colours it took at the start: after a switch its normal and selected
    /// colours must still be those of theme 0, even when a change of state makes it repaint.
    /// </summary>
    [Fact]
    public void ASceneObjectTakesTheThemeOnlyAsItStarts()
    {
        using var host = ThemeFixture.Open((root, _) =>
        {
            root.Box("Thing", 100, 100).AddComponent<FlexibleSceneObject>();
            root.Box("Other", 500, 100).AddComponent<Button>();
        });
        var first = ThemeFixture.Themes()[0].sceneObjectColorBlock;
        var picture = host.Get<Picture>("Thing");
        Assert.Equal(first.NormalColor, picture.Color);
        host.Switcher().ChangeTheme();
        host.Step();
        Assert.Equal(first.NormalColor, picture.Color);
        host.Click("Thing");
        Assert.Equal(first.SelectedColor, picture.Color);
        host.Switcher().ChangeTheme();
        // Selecting another button deselects the object, which forces a repaint after the second
        // switch. It must return to (30, 0, 0), the normal colour of theme 0, and not to (32, 0,
        // 0) of theme 2.
        host.Click("Other");
        Assert.Equal(first.NormalColor, picture.Color);
    }
}
