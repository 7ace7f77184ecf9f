/*
 * Checks the lesson menu: its title and cards, the word search it opens, its information panels
 * and the bounds of LoadScene. Each test starts a fresh program and goes to the menu with
 * OpenLesson, then looks elements up by name, where TryFind gives null for a missing one.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Menus;

public class LessonMenuTests
{
    [Theory]
    [InlineData(1, false, "Greetings")]
    [InlineData(2, false, "Numbers")]
    [InlineData(3, true, "Family")]
    [InlineData(7, true, "The body")]
    [InlineData(16, false, "Travel")]
    public void ALessonOffersIdentifyingOrTheWordSearch(int lesson, bool identifying, string theme)
    {
        using var host = AppHost.Start().OpenLesson(lesson);
        Assert.Equal($"Lesson {lesson}  ·  {theme}", host.Text("LessonTitle"));
        // The two asserts together require exactly one of the cards: lesson 3 has identifying and
        // no word search, lesson 1 the reverse.
        Assert.Equal(identifying, host.TryFind("IdentifyingButton") is not null);
        Assert.Equal(!identifying, host.TryFind("WordSearchButton") is not null);
        foreach (var name in new[] { "WritingButton", "ReadingButton", "ListeningButton", "RearrangingButton", "QuizButton" })
            Assert.NotNull(host.TryFind(name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(16)]
    public void TheWordSearchCardOpensTheWordSearchOfTheLesson(int lesson)
    {
        using var host = AppHost.Start().OpenLesson(lesson);
        host.Click("WordSearchButton").Settle();
        Assert.Equal(ScreenNames.WordSearch, host.Game.CurrentScreenName);
        // The first category carries the lesson's number, which shows that the selected lesson was
        // handed on to the new screen.
        Assert.Equal($"Lesson {lesson}", host.Text("Category0Button/Item/Name"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void InformationPanelsOpenAndEscapeClosesThem()
    {
        using var host = AppHost.Start().OpenLesson(2);
        host.Click("WritingInfoButton");
        Assert.NotNull(host.TryFind("WritingPanel"));
        host.Press("escape");
        Assert.Null(host.TryFind("WritingPanel"));
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void LoadSceneOutsideTheNamesDoesNothing(int pastTheEnd)
    {
        // Attribute arguments must be constants, so the end of the list is worked out here: -1
        // stays -1, and 0 becomes All.Count, the first index after the last name.
        int index = pastTheEnd < 0 ? pastTheEnd : ScreenNames.All.Count + pastTheEnd;
        using var host = AppHost.Start().OpenLesson(2);
        host.Game.FindObjectOfType<SceneManager>()!.LoadScene(index);
        // A frame passes so that a wrongly requested screen change would have taken effect before
        // the check.
        host.Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
        Assert.Empty(host.Errors);
    }
}
