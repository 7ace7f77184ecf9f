/*
 * Drives the list panel and the marks on selected buttons through a headless host: each test opens
 * a screen with Practice.Open, clicks elements by name or path, and reads the element tree back.
 * ListViewTests compares the panel's rows with the stored lesson, before and after a removal.
 * SelectedStateTests looks for a mark under each button of a pair, then follows a removal from the
 * panel to the result screen behind it.
 */
namespace Brightmoor.Tests.Reading;

public class ListViewTests
{
    /// <summary>
    /// Gives the names of the direct children, where SeenList.Rows gives their texts; an empty list
    /// therefore shows up here as the one name "EmptyMessage".
    /// </summary>
    private static List<string> Rows(Brightmoor.Engine.Testing.HeadlessHost host) =>
        [.. host.Find("ListPanel/Card/Body/ListArea/List/Viewport/Content").Children.Select(r => r.Name)];

    [Theory]
    [InlineData(ScreenNames.Reading)]
    [InlineData(ScreenNames.Listening)]
    public void TheLessonListShowsTheLessonsCharactersAndSwitchingNeverPilesUpRows(string screen)
    {
        using var host = Practice.Open(screen);
        var lesson = host.StoredLesson();
        host.Click("LessonListButton");
        Assert.Equal("Lesson List", host.Text("ListPanel/Card/Title"));
        var content = host.Find("ListPanel/Card/Body/ListArea/List/Viewport/Content");
        Assert.Equal(lesson.characters.Select(c => c.chinese + "  " + c.english), SeenList.Rows(content));
        Assert.True(SeenList.InView(content.Children[0]));
        // Three rounds, because rows left over from an earlier filling would push the count above
        // the lesson's own.
        for (int i = 0; i < 3; i++)
        {
            host.Click("PersonalListTab");
            Assert.Equal("Personal List", host.Text("ListPanel/Card/Title"));
            Assert.Equal(["EmptyMessage"], Rows(host));
            Assert.StartsWith("Your", Assert.Single(SeenList.Rows(content)), StringComparison.Ordinal);
            host.Click("LessonListTab");
            Assert.Equal(lesson.characters.Count, SeenList.Rows(content).Count);
        }
    }

    [Fact]
    public void ATapOnAPersonalRowRemovesOnlyTheFirstEntryOfItsEnglish()
    {
        using var host = Practice.Open(ScreenNames.Listening);
        var test = host.Test();
        var personal = test.PersonalList(test.lesson!);
        // The entries go into the test's own list before the panel is opened, so the panel is
        // filled with three rows.
        personal.AddRange([Practice.Entry("二", "two"), Practice.Entry("两", "two"), Practice.Entry("三", "three")]);
        host.Click("PersonalListButton");
        Assert.Equal(3, Rows(host).Count);

        // The path fits all three rows and the click lands on the first, 二. 两 must stay although
        // it is "two" as well.
        host.Click("ListPanel/Card/Body/ListArea/List/Viewport/Content/Row/RemoveButton");
        Assert.Equal(["两", "三"], personal.Select(c => c.chinese));
        Assert.Equal(["两", "三"], host.StoredLesson().personalListeningCharacters.Select(c => c.chinese));
        Assert.Equal(2, Rows(host).Count);

        // An English that no entry has removes nothing.
        test.RemoveFromPersonalList("absent");
        Assert.Equal(2, personal.Count);
    }
}

public class SelectedStateTests
{
    private static bool Marked(Brightmoor.Engine.Testing.HeadlessHost host, string button) => host.TryFind(button + "/SelectedMark") is not null;

    [Theory]
    [InlineData(ScreenNames.Reading)]
    [InlineData(ScreenNames.Listening)]
    public void TheListTabShowsWhichListIsOn(string screen)
    {
        using var host = Practice.Open(screen);
        host.Click("PersonalListButton");
        // Both buttons are compared as a pair, so two marks at once fail as surely as none.
        Assert.Equal((false, true), (Marked(host, "LessonListTab"), Marked(host, "PersonalListTab")));
        host.Click("LessonListTab");
        Assert.Equal((true, false), (Marked(host, "LessonListTab"), Marked(host, "PersonalListTab")));
    }

    [Fact]
    public void TheReadingSettingsShowWhetherTheAnswersShowEnglishOrPinyin()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        host.Click("SettingsButton");
        Assert.Equal((true, false), (Marked(host, "SettingsEnglishButton"), Marked(host, "SettingsPinyinButton")));
        host.Click("SettingsPinyinButton");
        Assert.Equal((false, true), (Marked(host, "SettingsEnglishButton"), Marked(host, "SettingsPinyinButton")));
    }

    [Fact]
    public void TheResultPanelForgetsAMissRemovedFromThePersonalList()
    {
        using var host = Practice.Open(ScreenNames.Reading);
        var missed = host.RunThrough(q => q == 0);
        // Taken before the list panel opens, to check at the end that this same element is still
        // active.
        var results = host.Find("ResultPanel");
        Assert.Equal(ChoiceTest.ToRevise, host.Text("MissedHeading"));
        Assert.Equal([missed[0].chinese + "  " + missed[0].english], SeenList.Rows(host.Find("ResultList/Viewport/Content")));
        host.Click("ResultPersonalListButton");
        host.Click("ListPanel/Card/Body/ListArea/List/Viewport/Content/Row/RemoveButton");
        // Question 0 was the only miss, so removing it empties the result list and changes the
        // heading.
        Assert.Equal(ChoiceTest.AllRemoved, host.Text("MissedHeading"));
        Assert.Empty(SeenList.Rows(host.Find("ResultList/Viewport/Content")));
        Assert.True(results.ActiveSelf);
    }
}
