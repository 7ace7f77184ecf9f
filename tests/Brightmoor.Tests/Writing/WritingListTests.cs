/*
 * Checks the personal writing list from both sides: what the screen says or lists, and what Stored
 * returns after each change. Entries are matched by their English text alone, for adding as for
 * removing, so the prepared entries vary the English and the Chinese separately. The tests that
 * need a filled list set it up through prepare; the others begin with an empty one.
 */
using Brightmoor.Engine;

namespace Brightmoor.Tests.Writing;

public sealed class WritingListTests
{
    /// <summary>
    /// Pinyin and sound stay blank because these tests look only at the Chinese and the English.
    /// </summary>
    private static Character Entry(string chinese, string english) => new() { chinese = chinese, english = english, pinyin = "", sound = "" };

    private static string Message(WritingScreenHost w) => w.Host.Text("MessagePanel").Replace("\r", "", StringComparison.Ordinal);

    [Fact]
    public void AddingTwiceReportsAlreadyInYourListAndKeepsOneEntry()
    {
        using var w = new WritingScreenHost();
        w.Click("AddToListButton");
        Assert.Equal("Choose a character first, then add it to your list", Message(w));
        Assert.Empty(w.Stored().personalWritingCharacters);

        w.Click("CharacterButton2").Click("AddToListButton");
        Assert.Equal("Added 二 to your writing list", Message(w));
        w.Advance(1f).Click("AddToListButton");
        Assert.Equal("二 is already in your writing list", Message(w));
        Assert.Equal(["two (counting)"], w.Stored().personalWritingCharacters.Select(c => c.english));

        // The second message keeps its full two seconds; the first one's wait does not cut it short.
        w.Advance(1.9f);
        // The last click came about 1 second after the message before it. At 2.9 seconds that
        // one's wait would be over at 2, while this one's runs to 3; the next step goes past it.
        Assert.NotNull(w.Host.TryFind("MessagePanel"));
        w.Advance(0.2f);
        Assert.Null(w.Host.TryFind("MessagePanel"));
    }

    /// <summary>
    /// The stored text is in turn longer than "one", only its beginning, different in case, and
    /// equal. Only the last may block.
    /// </summary>
    [Theory]
    // stored English, added English (button 1 is "one"), message
    [InlineData("one and only", "Added 一 to your writing list")]
    [InlineData("on", "Added 一 to your writing list")]
    [InlineData("One", "Added 一 to your writing list")]
    [InlineData("one", "一 is already in your writing list")]
    public void OnlyAnEntryOfTheSameEnglishBlocksAnAdd(string stored, string message)
    {
        // The stored entry has another Chinese character, so a match can come only from the
        // English.
        using var w = new WritingScreenHost(prepare: l => l.personalWritingCharacters = [Entry("某", stored)]);
        w.Click("CharacterButton1").Click("AddToListButton");
        Assert.Equal(message, Message(w));
        Assert.Equal(message.Contains("already", StringComparison.Ordinal) ? 1 : 2, w.Stored().personalWritingCharacters.Count);
    }

    [Fact]
    public void AnEmptyPersonalListShowsOnlyItsMessage()
    {
        using var w = new WritingScreenHost();
        w.Click("PersonalListButton");
        Assert.Equal("Personal List", w.Manager.titleText!.Text);
        // Hidden children are left out, since only what the learner sees counts as a row.
        var rows = w.Manager.list!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(["EmptyMessage"], rows.Select(r => r.Name));
        Assert.StartsWith("Your writing list is empty.", Assert.Single(SeenList.Rows(w.Manager.list)), StringComparison.Ordinal);
    }

    [Fact]
    public void SwitchingBetweenTheListsRebuildsThemWithoutGatheringRows()
    {
        using var w = new WritingScreenHost(prepare: l => l.personalWritingCharacters = [Entry("二", "two"), Entry("七", "seven")]);
        w.Click("LessonListButton");
        // The second round shows whether rows of an earlier visit stay behind: the lists would
        // then be longer than 2 and 14.
        for (int i = 0; i < 2; i++)
        {
            w.Click("PersonalListTab");
            Assert.Equal(["二  two", "七  seven"], SeenList.Rows(w.Manager.list!));
            w.Click("LessonListTab");
            Assert.Equal("Lesson List", w.Manager.titleText!.Text);
            var rows = SeenList.Rows(w.Manager.list!);
            Assert.Equal(14, rows.Count);
            Assert.Equal("一  one", rows[0]);
        }
    }

    [Fact]
    public void TappingARowRemovesOnlyTheFirstEntryOfItsEnglishAndSaves()
    {
        using var w = new WritingScreenHost(prepare: l => l.personalWritingCharacters = [Entry("二", "two"), Entry("两", "two"), Entry("七", "seven")]);
        w.Click("PersonalListButton");
        w.Click("RemoveButton");
        // Two entries share the English "two". Removing every match would leave only 七; just the
        // first may go, and the rest keep their order.
        Assert.Equal(["两  two", "七  seven"], Rows(w));
        Assert.Equal(["两", "七"], w.Stored().personalWritingCharacters.Select(c => c.chinese));

        // An English text that is not in the list leaves it as it was.
        w.Manager.RemoveFromPersonalList("eight");
        Assert.Equal(2, w.Stored().personalWritingCharacters.Count);
    }

    private static List<string> Rows(WritingScreenHost w) =>
        w.Manager.list!.Children.Where(c => c.ActiveSelf).Select(r => r.GetComponentInChildren<Label>()!.PlainText).ToList();
}
