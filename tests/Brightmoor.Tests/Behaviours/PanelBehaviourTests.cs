/*
 * Exercises small interface behaviours one at a time: showing and hiding panels, handing focus
 * over, copying a label's colour, keeping the selection and filling in a word. Each test builds
 * just the elements it needs through BehaviourHost, then calls the component or sends input and
 * inspects the result. Where timing matters, the host is stepped frame by frame between
 * assertions.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Behaviours;

public class PanelBehaviourTests
{
    [Fact]
    public void AFlipButtonShowsItsPanelThenHidesIt()
    {
        // Assigned inside the build callback, which has run by the time With returns, so the test
        // can use it afterwards.
        FlipButton? flip = null;
        using var host = BehaviourHost.With(root =>
        {
            var panel = Ui.Fill(root, "Panel");
            panel.SetActive(false);
            flip = root.AddComponent<FlipButton>();
            flip.panel = panel;
        });
        flip!.Clicked();
        Assert.True(host.Find("Panel").ActiveSelf);
        flip.Clicked();
        // TryFind gives null for a hidden panel, although the element still exists.
        Assert.Null(host.TryFind("Panel"));
    }

    [Fact]
    public void PanelHandOverFocusesTheNewPanelBeforeHidingTheOld()
    {
        Panel? handOver = null;
        using var host = BehaviourHost.With(root =>
        {
            var old = Ui.Fill(root, "Old");
            Ui.ButtonAt(old, "OpenButton", "Open", null, Ui.Center, 0, 0, 200, 80);
            var next = Ui.Fill(root, "New");
            var first = Ui.ButtonAt(next, "FirstButton", "First", null, Ui.Center, 0, 200, 200, 80);
            next.SetActive(false);
            // The component sits on a button inside the panel it closes, so hiding that panel also
            // hides the element that runs the hand-over.
            handOver = old.Find("OpenButton")!.AddComponent<Panel>();
            handOver.openPanel = next;
            handOver.closePanel = old;
            handOver.firstSelected = first;
        });
        handOver!.OpenPanel();
        // Both panels are showing straight after the call. The first step moves the focus to
        // FirstButton, and only the second hides the old panel, so the focus has already left it
        // by then.
        Assert.NotNull(host.TryFind("New"));
        Assert.NotNull(host.TryFind("Old"));
        host.Step();
        Assert.Equal("FirstButton", host.Game.EventSystem.CurrentSelected?.Name);
        Assert.NotNull(host.TryFind("Old"));
        host.Step();
        Assert.Null(host.TryFind("Old"));
    }

    [Fact]
    public void APanelWithNothingToOpenDoesNothing()
    {
        // Only closePanel is set; openPanel stays null, and the old panel must then stay open.
        using var host = BehaviourHost.With(root => root.AddComponent<Panel>().closePanel = Ui.Fill(root, "Old"));
        host.Get<Panel>(host.Game.ScreenRoot!.Name).OpenPanel();
        // Five steps are more than the two a full hand-over takes, so a late close would be
        // caught.
        host.Step(5);
        Assert.NotNull(host.TryFind("Old"));
    }

    [Fact]
    public void MatchTextTakesTheLabelsColour()
    {
        using var host = BehaviourHost.With(root =>
        {
            var label = Ui.TextChild(root, "Label", "Hi", 30, Palette.Seal);
            var icon = Ui.Box(root, "Icon", Ui.Center, 0, 0, 40, 40);
            // White differs from the label's colour, so the match below can't come from the
            // starting value.
            icon.AddComponent<Picture>().Color = Color.White;
            icon.AddComponent<MatchText>().textComponent = label;
        });
        Assert.Equal(Palette.Seal, host.Get<Picture>("Icon").Color);
    }

    [Fact]
    public void TheFocusComesBackAfterATapOnEmptySpace()
    {
        using var host = BehaviourHost.With(root =>
        {
            Ui.Fill(root, Palette.Background);
            root.AddComponent<PreventDeselectionGroup>();
            Ui.ButtonAt(root, "A", "A", null, Ui.Center, 0, 0, 200, 80);
        });
        // Gives the button the focus first, as there must be a selection to restore.
        host.Press("down");
        Assert.Equal("A", host.Game.EventSystem.CurrentSelected?.Name);
        host.ClickAt(new System.Numerics.Vector2(100, 100));
        Assert.Equal("A", host.Game.EventSystem.CurrentSelected?.Name);
    }

    [Theory]
    [InlineData(false, "good morning")]
    [InlineData(true, "早上好 zǎoshang hǎo\ngood morning")]
    public void AWordShowsTheEnglishOrAllThreeTexts(bool showAll, string expected)
    {
        using var host = BehaviourHost.With(root =>
        {
            Ui.Button(Ui.Box(root, "WordButton", Ui.Center, 0, 0, 300, 100), "", null);
            root.Find("WordButton")!.AddComponent<Word>().showAllText = showAll;
        });
        var word = host.Get<Word>("WordButton");
        word.SetWordValues(new Character { chinese = "早上好", pinyin = "zǎoshang hǎo", english = "good morning", characterAnimationIndex = 7 });
        // The test never sets textComponent, so Word must have found the button's label itself.
        // With showAll the Chinese and pinyin share the first line and the English takes the
        // second.
        Assert.Equal(expected, word.textComponent!.PlainText);
        Assert.Equal(7, word.characterIndex);
    }
}
