/*
 * Drives the screens by key presses alone or nearly so, and checks which screen is open and which
 * element has the focus. AppHost.Start gives a fresh program, OpenLesson brings it to a lesson
 * menu, and Focused reads the selected element's name from the event system. Step or Advance
 * follows a key that changes the screen, so that the change has happened before the assert.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;
using Brightmoor.Tests.Writing;

namespace Brightmoor.Tests.Menus;

/// <summary>Escape, focus and dialogs across the screens, as a learner on the keyboard meets them.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Null when nothing is selected, so a lost focus fails the comparison with a name.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Game.EventSystem.CurrentSelected?.Name;

    [Theory]
    [InlineData(ScreenNames.LessonMenu, ScreenNames.MainMenu)]
    [InlineData(ScreenNames.Reading, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.Listening, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.Writing, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.Rearranging, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.Identifying, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.Quiz, ScreenNames.LessonMenu)]
    [InlineData(ScreenNames.WordSearch, ScreenNames.LessonMenu)]
    public void EscapeGoesBackOneScreen(string from, string to)
    {
        // Lesson 3 offers identifying in place of the word search, so the word search case needs
        // another lesson, and lesson 2 has it.
        using var host = AppHost.Start().OpenLesson(from == ScreenNames.WordSearch ? 2 : 3);
        // The button is named after the screen without its spaces: a screen called "Word Search"
        // would be opened by WordSearchButton. The lesson menu itself is already open and needs no
        // click.
        if (from != ScreenNames.LessonMenu) host.Click(from.Replace(" ", "", StringComparison.Ordinal) + "Button").Advance(0.2f);
        Assert.Equal(from, host.Game.CurrentScreenName);
        host.Press("escape").Step();
        Assert.Equal(to, host.Game.CurrentScreenName);
    }

    [Fact]
    public void EscapeOnTheStartScreenDoesNothingAndInADialogOnlyClosesIt()
    {
        using var host = AppHost.Start();
        host.Press("escape").Step();
        Assert.Equal(ScreenNames.MainMenu, host.Game.CurrentScreenName);
        // The introduction is still up, so Escape neither left the screen nor closed the panel.
        Assert.NotNull(host.TryFind("IntroContinueButton"));

        host.OpenLesson(2).Click("HelpButton");
        Assert.NotNull(host.TryFind("HelpPanel"));
        // One Escape must be used up by the dialog. If it also reached the screen below, the main
        // menu would be open now.
        host.Press("escape").Step();
        Assert.Null(host.TryFind("HelpPanel"));
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
    }

    [Fact]
    public void ALessonMenuOpensWithAFocusedCardAlsoWhenComingBackFromATest()
    {
        using var host = AppHost.Start().OpenLesson(2);
        Assert.Equal("WritingButton", Focused(host));
        Assert.True(host.Game.EventSystem.KeyboardFocusVisible);
        // Return acts on the focused card, so the writing screen opens without a pointer.
        host.Press("return").Advance(0.2f);
        Assert.Equal(ScreenNames.Writing, host.Game.CurrentScreenName);
        host.Press("escape").Step();
        Assert.Equal("WritingButton", Focused(host));
    }

    [Fact]
    public void BackOnTheStartScreenTheKeyboardIsOnTheLessonJustLeft()
    {
        using var host = AppHost.Start().OpenLesson(5);
        host.Press("escape").Step();
        Assert.Equal(ScreenNames.MainMenu, host.Game.CurrentScreenName);
        Assert.Equal("Lesson5Button", Focused(host));
    }

    [Fact]
    public void WithMyListOpenTheArrowsAndReturnStayInTheDialog()
    {
        using var w = new WritingScreenHost();
        w.Host.Press("tab");
        w.Click("PersonalListButton");
        Assert.NotNull(w.Host.TryFind("ListPanel"));
        // Read after the dialog has opened, so only the keys pressed from here on could change it.
        int before = w.PlayingIndex;
        // The arrows and Return would act on the writing screen if they got past the dialog. The
        // wait gives such an effect time to show.
        w.Host.Press("left").Press("left").Press("return").Advance(0.35f);
        Assert.Equal(before, w.PlayingIndex);
        Assert.NotNull(w.Host.TryFind("ListPanel"));
        Assert.True(IsInside(w.Host.Game.EventSystem.CurrentSelected!, w.Host.Find("ListPanel")));
    }

    [Fact]
    public void TheClearConfirmationStartsOnCancelAndHasNoSecondWayOut()
    {
        using var host = AppHost.Start();
        var store = host.Game.Store;
        var l = store.Load<Lesson>(LessonKeys.ForLesson(1));
        // The list needs an entry, or the last assert could not tell a cancelled clear from a
        // completed one.
        l.personalWritingCharacters.Add(l.characters[0]);
        store.Save(LessonKeys.ForLesson(1), l);
        host.Click("IntroContinueButton").Click("SettingsButton").Click("ClearWritingListButton");
        Assert.Null(host.TryFind("WritingConfirmationPanel/Card/CloseButton"));
        Assert.Equal("CancelButton", Focused(host));
        // Return presses Cancel because the dialog starts with the focus there, so a hasty Return
        // closes the dialog and keeps the entry.
        host.Press("return");
        Assert.Null(host.TryFind("WritingConfirmationPanel"));
        Assert.Single(store.Load<Lesson>(LessonKeys.ForLesson(1)).personalWritingCharacters);
    }

    [Fact]
    public void SpacePressesTheFocusedButton()
    {
        using var host = AppHost.Start();
        // No selection is made first: the introduction's button already has the focus after a
        // first start.
        host.Press("space");
        Assert.NotNull(host.TryFind("Lesson1Button"));
        Assert.Null(host.TryFind("IntroContinueButton"));
    }

    private static bool IsInside(Element e, Element ancestor)
    {
        // The walk begins at the element itself, so the panel counts as inside itself. It ends at
        // the root, whose Parent is null.
        for (var x = e; x is not null; x = x.Parent)
            if (x == ancestor) return true;
        return false;
    }
}
