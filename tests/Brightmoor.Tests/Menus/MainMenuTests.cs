/*
 * Covers the main menu from first start to restart: seeding of the 16 lessons, the introduction,
 * the sorted character list, clearing of personal lists, a damaged store, keyboard movement and
 * scrolling. The tests prepare data through Store.Save and make the program read it again with
 * Restart, or act on the running menu through clicks and keys. Lists are compared as the row texts
 * that SeenList reads from the screen. A changed lesson has to be saved before the step that
 * should see it.
 */
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void FirstStartSeedsEveryLessonAndOpensOnTheIntroductionOnce()
    {
        using var host = AppHost.Start();
        // The name is the lesson number as text, so a lesson stored under another lesson's key
        // would be noticed.
        for (int n = 1; n <= 16; n++)
            Assert.Equal(n.ToString(), host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(n)).name);
        Assert.NotNull(host.TryFind("IntroductionPanel"));
        Assert.Null(host.TryFind("LessonPanel"));

        host.Click("IntroContinueButton").Click("Lesson4Button").Settle();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
        host.Click("BackButton").Settle();
        Assert.Equal(ScreenNames.MainMenu, host.Game.CurrentScreenName);
        // Coming back within the same session goes straight to the lessons, although the program
        // was started with the introduction showing.
        Assert.NotNull(host.TryFind("LessonPanel"));
        Assert.Null(host.TryFind("IntroductionPanel"));
    }

    [Fact]
    public void SecondStartKeepsPersonalListsAndFollowsTheStoredIntroductionFlag()
    {
        using var host = AppHost.Start();
        var lesson = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(2));
        lesson.personalWritingCharacters.Add(lesson.characters[0]);
        host.Game.Store.Save(LessonKeys.ForLesson(2), lesson);
        // Stored by hand, so the start below has to follow the flag and not the fact that this is
        // a second start.
        host.Game.Store.Save(LessonKeys.ShowIntroPanel, false);

        host.Restart(ScreenNames.MainMenu);
        // Seeding at the restart must leave a lesson that is already stored as it is, or the added
        // entry would be gone.
        Assert.Single(host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(2)).personalWritingCharacters);
        Assert.Null(host.TryFind("IntroductionPanel"));
        Assert.NotNull(host.TryFind("LessonPanel"));
    }

    [Fact]
    public void AllCharactersListIsSortedByPinyinWithEqualPinyinInLessonOrder()
    {
        // A store prepared before the start: lesson 5 and lesson 2 share a pinyin; one entry has no Chinese.
        using var host = new HeadlessHost(BrightmoorApp.Register, 1, null, TestPaths.Assets);
        // Filling all 16 keys with empty lessons keeps the shipped characters out of the list,
        // because a start does not replace stored lessons. The expected rows can then be written
        // out in full.
        for (int n = 1; n <= 16; n++)
        {
            var l = new Lesson { name = n.ToString() };
            host.Game.Store.Save(LessonKeys.ForLesson(n), l);
        }
        // Lesson 5 is saved before lesson 2, so the order of saving can't produce the expected
        // result by chance. The entry without Chinese has the pinyin "a", which would sort to the
        // top if it were not left out.
        Put(host, 5, new Character { chinese = "是", pinyin = "shì", english = "to be" }, new Character { chinese = null, pinyin = "a", english = "nothing" });
        Put(host, 2, new Character { chinese = "事", pinyin = "shì", english = "matter" }, new Character { chinese = "八", pinyin = "bā", english = "eight" });
        host.Restart(ScreenNames.MainMenu);
        var list = host.Find("CharacterList/Content");
        // Four entries give three rows. The two with the pinyin shì keep lesson order, 2 before 5,
        // and the theme shown comes from the lesson number.
        Assert.Equal(
        [
            "bā / eight  / 八 / lesson 2 · Numbers",
            "shì / matter  / 事 / lesson 2 · Numbers",
            "shì / to be  / 是 / lesson 5 · Food and drink",
        ], SeenList.Rows(list));

        static void Put(HeadlessHost h, int n, params Character[] cs)
        {
            // Adds to the empty lesson stored above, and saves it for the restart to read.
            var l = h.Game.Store.Load<Lesson>(LessonKeys.ForLesson(n));
            l.characters.AddRange(cs);
            h.Game.Store.Save(LessonKeys.ForLesson(n), l);
        }
    }

    [Fact]
    public void ShippedListHoldsEveryCharacterRowUnderRow()
    {
        using var host = AppHost.Start();
        var list = host.Find("CharacterList/Content");
        // The expected total is summed from the store, so the test holds when the course content
        // changes.
        int total = Enumerable.Range(1, 16).Sum(n => host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(n)).characters.Count);
        Assert.Equal(total, SeenList.Rows(list).Count);
        // The first row has to be within view, which a list opened part way down would fail.
        Assert.True(SeenList.InView(list.Children[0]));
    }

    // Refilled while the old rows are still being destroyed, in the middle of a frame.
    private sealed class RefillInUpdate : Component
    {
        /// <summary>
        /// Counts the updates so far, not only the refills: it keeps rising after the refilling has
        /// stopped.
        /// </summary>
        public int refills;

        protected override void Update()
        {
            // The value is compared before it is raised, so the updates that see 0 and 1 refill
            // the list and later ones do nothing.
            if (refills++ < 2) Game.FindObjectOfType<MainMenu>()!.ShowLessonList();
        }
    }

    [Fact]
    public void ARefilledListStartsAtItsTop()
    {
        using var host = AppHost.Start();
        var list = host.Find("CharacterList/Content");
        var before = SeenList.Rows(list);
        host.Game.ScreenRoot!.AddComponent<RefillInUpdate>();
        // Three frames leave room for both refills and for the old rows to go.
        host.Step(3);
        // Rows left over from an earlier filling would make this list longer than the first.
        Assert.Equal(before, SeenList.Rows(list));
        Assert.True(SeenList.InView(list.Children[0]));
    }

    /// <summary>
    /// The first text is the part shared by the button and panel names, the second the Lesson field
    /// that the clear must empty.
    /// </summary>
    public static TheoryData<string, string> Clears => new()
    {
        { "Writing", nameof(Lesson.personalWritingCharacters) },
        { "Reading", nameof(Lesson.personalReadingCharacters) },
        { "Listening", nameof(Lesson.personalListeningCharacters) },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void ClearingOneKindOfListThroughItsConfirmationLeavesTheOtherTwo(string kind, string field)
    {
        using var host = AppHost.Start();
        var store = host.Game.Store;
        // All 16 lessons get one entry in each list, so a clear that reaches only some of the
        // lessons is noticed.
        for (int n = 1; n <= 16; n++)
        {
            var l = store.Load<Lesson>(LessonKeys.ForLesson(n));
            l.personalWritingCharacters.Add(l.characters[0]);
            l.personalReadingCharacters.Add(l.characters[1]);
            l.personalListeningCharacters.Add(l.characters[2]);
            store.Save(LessonKeys.ForLesson(n), l);
        }
        host.Click("IntroContinueButton").Click("SettingsButton").Click($"Clear{kind}ListButton");
        host.Click($"{kind}ConfirmationPanel/ConfirmButton");
        Assert.Null(host.TryFind($"{kind}ConfirmationPanel"));

        for (int n = 1; n <= 16; n++)
        {
            var l = store.Load<Lesson>(LessonKeys.ForLesson(n));
            // The keys are the field names used in Clears, so the case's field can be matched by
            // name.
            var lists = new Dictionary<string, List<Character>>
            {
                [nameof(Lesson.personalWritingCharacters)] = l.personalWritingCharacters,
                [nameof(Lesson.personalReadingCharacters)] = l.personalReadingCharacters,
                [nameof(Lesson.personalListeningCharacters)] = l.personalListeningCharacters,
            };
            foreach (var (name, entries) in lists)
                Assert.Equal(name == field ? 0 : 1, entries.Count);
        }
    }

    /// <summary>
    /// The confirmation is opened and left through Cancel, and the stored list must still have its
    /// entry.
    /// </summary>
    [Fact]
    public void CancelLeavesTheListsAlone()
    {
        using var host = AppHost.Start();
        var l = host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(1));
        l.personalReadingCharacters.Add(l.characters[0]);
        host.Game.Store.Save(LessonKeys.ForLesson(1), l);
        host.Click("IntroContinueButton").Click("SettingsButton").Click("ClearReadingListButton").Click("ReadingConfirmationPanel/CancelButton");
        Assert.Single(host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(1)).personalReadingCharacters);
    }

    [Fact]
    public void DamagedStoreIsKeptAsideAndTheProgramStartsAfresh()
    {
        using var host = AppHost.Start();
        var dir = host.DataDir;
        // The text breaks off inside a property name, so it can't be parsed. It is written while
        // the program runs, and the restart is what makes the program read it.
        File.WriteAllText(Path.Combine(dir, "store.json"), "{\"12745184725\": {\"name\": \"1\", \"charac");
        host.Restart(ScreenNames.MainMenu);
        // The end of the name varies, hence the pattern. Exactly one match is required, so a
        // single restart must not put the file aside twice.
        var aside = Directory.GetFiles(dir, "store.json.damaged-*");
        Assert.Single(aside);
        Assert.StartsWith("{\"12745184725\"", File.ReadAllText(aside[0]));
        // The reported error has to name both the copy and the original path, so that the data can
        // be found again.
        Assert.Contains(host.Errors, e => e.Message.Contains(aside[0]) && e.Message.Contains(Path.Combine(dir, "store.json")));
        // The last lesson is present, so the seeding ran to its end after the damage.
        Assert.True(host.Game.Store.HasKey(LessonKeys.ForLesson(16)));
        Assert.NotNull(host.TryFind("IntroductionPanel"));
    }

    [Fact]
    public void KeyboardAloneOpensALesson()
    {
        using var host = AppHost.Start();
        // The first start has the introduction's button focused, so Return works at once.
        Assert.Equal("IntroContinueButton", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("return");
        Assert.NotNull(host.TryFind("LessonPanel"));
        Assert.Equal("Lesson1Button", host.Game.EventSystem.CurrentSelected?.Name);
        // Down goes from lesson 1 to lesson 5 because the cards stand in rows of four.
        host.Press("down");
        Assert.Equal("Lesson5Button", host.Game.EventSystem.CurrentSelected?.Name);
        host.Press("up").Press("right");
        Assert.Equal("Lesson2Button", host.Game.EventSystem.CurrentSelected?.Name);
        // Up from the first row reaches the review and progress buttons above the cards, not the header.
        host.Press("left").Press("up");
        Assert.Equal("ReviewButton", host.Game.EventSystem.CurrentSelected?.Name);
        // The focus is set directly to start from the right end of the first row. Up from there
        // reaches another button than from lesson 1, so the move depends on the column.
        host.Get<Selectable>("Lesson4Button").Select();
        host.Press("up");
        Assert.Equal("ProgressButton", host.Game.EventSystem.CurrentSelected?.Name);
        host.Get<Selectable>("Lesson2Button").Select();
        host.Press("return").Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
        Assert.Equal("Lesson 2  ·  Numbers", host.Text("LessonTitle"));
    }
}

/// <summary>
/// Moves the character list by wheel, drag and scroll bar in one run. Each step is compared with
/// the position left by the step before, so the order of the steps matters. A position of 1 is the
/// top, and smaller values lie further down.
/// </summary>
public class CharacterListScrollingTests
{
    [Fact]
    public void WheelDragAndScrollBarMoveTheList()
    {
        using var host = AppHost.Start();
        var view = host.Get<ScrollView>("CharacterList");
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        // A negative amount scrolls down.
        host.Wheel("CharacterList", -3);
        float afterWheel = view.VerticalNormalizedPosition;
        Assert.True(afterWheel < 1f);

        var viewport = host.Find("CharacterList/Viewport").WorldRect;
        // Dragging 300 units towards larger y pulls the rows up and brings later ones into view,
        // so the position falls.
        host.Drag(viewport.Center, viewport.Center + new System.Numerics.Vector2(0, 300));
        Assert.True(view.VerticalNormalizedPosition < afterWheel);

        float afterDrag = view.VerticalNormalizedPosition;
        var bar = host.Find("CharacterList/Scrollbar").WorldRect;
        // A click 10 units from the bar's low-y edge, its bottom end, has to take the list further
        // down than the drag did.
        host.ClickAt(new System.Numerics.Vector2(bar.Center.X, bar.Y + 10));
        Assert.True(view.VerticalNormalizedPosition < afterDrag);

        // Far more than the list's length: the position must stop at 1 and not run past the top.
        host.Wheel("CharacterList", 10_000);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }
}
