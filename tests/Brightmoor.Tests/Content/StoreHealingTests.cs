/*
 * Checks how the program starts on a store.json that is damaged, cut short or impossible to open.
 * Most tests let FirstRun write a healthy store, spoil it on disk, start a second host on the same
 * directory, and then compare the store, the kept copy of the file and the text of the notice.
 * WriteWithLesson1 swaps in raw JSON for lesson 1, and Notice reads what the learner is told. The
 * tests work on real files under dataDir, so the order matters: the damage has to be in place
 * before the start that should meet it, except where a later save is meant to fail.
 */
using System.Text;
using System.Text.Json.Nodes;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Content;

/// <summary>The program started on damaged stores: it starts, heals or moves the file, keeps what it can, and says so.</summary>
public sealed class StoreHealingTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the directory. xUnit builds a new instance for each test
    /// case, so the Guid gives each case its own store and cases can't see one another's files.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brightmoor-heal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the directory is missing, hence the check. The delete is
        // recursive because the directory holds files, and in two tests a directory named
        // store.json. Hosts are declared with using inside the tests, so they are disposed before
        // this runs.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    private string StorePath => Path.Combine(dataDir, "store.json");

    private static string Key(int n) => LessonKeys.ForLesson(n);

    /// <summary>A store written by a first run, with one entry on lesson 3's writing list and the theme set.</summary>
    private JsonObject FirstRun()
    {
        // The block closes before the file is read, so the first host is disposed by then and the
        // tests start the next one on a directory that is not in use.
        using (var host = AppHost.Start(dataDir))
        {
            // Load, change, Save: the entry added to the list reaches the store through the Save.
            // The entry and the theme value 2 are the marks by which later asserts see that
            // undamaged data survived.
            var lesson = host.Game.Store.Load<Lesson>(Key(3));
            lesson.personalWritingCharacters.Add(lesson.characters[0]);
            host.Game.Store.Save(Key(3), lesson);
            host.Game.Store.Save(LessonKeys.ThemeIndex, 2);
        }
        return JsonNode.Parse(File.ReadAllBytes(StorePath))!.AsObject();
    }

    /// <summary>Writes the store with lesson 1's value replaced by raw text, so that escapes and repeats stay as written.</summary>
    private byte[] WriteWithLesson1(JsonObject store, string raw)
    {
        // The marker is serialized as a quoted string, and the quoted form is then replaced by the
        // raw text. Setting a parsed node instead could not express a repeated key and could
        // rewrite escapes. The marker must not occur elsewhere in the store, since Replace changes
        // all matches.
        store[Key(1)] = "@@LESSON1@@";
        var bytes = Encoding.UTF8.GetBytes(store.ToJsonString(SaveStore.JsonOptions).Replace("\"@@LESSON1@@\"", raw, StringComparison.Ordinal));
        File.WriteAllBytes(StorePath, bytes);
        // The exact bytes go back to the caller, to be compared with the copy the program keeps.
        return bytes;
    }

    /// <summary>
    /// Null means that no Notice component exists, which the tests read as nothing being told.
    /// </summary>
    private static string? Notice(HeadlessHost host) => host.Game.FindObjectOfType<Notice>()?.Shown;

    public static TheoryData<string, string> DamagedLessons => new()
    {
        { "a number in place of the lesson", "5" },
        { "a list that is null", """{"name":"1","characters":null}""" },
        { "a hole in a list", """{"name":"1","characters":[null]}""" },
        { "a text that is not valid Unicode", """{"name":"\udc00"}""" },
        { "a list beyond the limit", "{\"name\":\"1\",\"characters\":[" + string.Join(",", Enumerable.Repeat("{}", 1001)) + "]}" },
        { "the lesson stored twice", """{"name":"1"},"12745184725":{"name":"1"}""" },
    };

    [Theory]
    [MemberData(nameof(DamagedLessons))]
    public void A_damaged_lesson_is_restored_from_the_course_and_everything_else_stays(string what, string raw)
    {
        var bytes = WriteWithLesson1(FirstRun(), raw);

        using var host = AppHost.Start(dataDir);

        var store = host.Game.Store;
        var restored = LessonOpening.Load(host.Game, 1);
        Assert.True(restored is not null, what);
        // The expected count comes from the course content, not from the store, so a lesson
        // restored with an empty list would fail here.
        Assert.Equal(store.LoadFromContent<Lesson>(Key(1))!.characters.Count, restored.characters.Count);
        Assert.Single(store.Load<Lesson>(Key(3)).personalWritingCharacters);
        Assert.Equal(2, store.Load<int>(LessonKeys.ThemeIndex));
        // The kept copy has to match byte for byte, so the program must copy the damaged file
        // before it writes the healed one.
        Assert.Equal(bytes, File.ReadAllBytes(store.Opening.KeptAs!));
        var notice = Notice(host);
        Assert.NotNull(notice);
        Assert.Contains("Lesson 1 was restored from the course", notice, StringComparison.Ordinal);
        Assert.Contains("kept as " + store.Opening.KeptAs, notice, StringComparison.Ordinal);

        // The lesson opens, the notice closes, and the next start is clean.
        host.Click("NoticePanel/Card/CloseButton").Click("IntroContinueButton").Click("Lesson1Button").Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
        Assert.Null(Notice(host));
        // The first host is still open here, so this start sees only what healing has already put
        // on disk, not something written at disposal.
        using var again = AppHost.Start(dataDir);
        Assert.False(again.Game.Store.Opening.FoundDamage);
        Assert.Null(Notice(again));
    }

    [Fact]
    public void The_lists_of_a_damaged_lesson_are_kept_when_they_read_on_their_own()
    {
        var store = FirstRun();
        var lesson3 = store[Key(3)]!.AsObject();
        // Lesson 3's list is borrowed as a known readable one. In the text below, characters is
        // null and the reading list is a string, so the lesson fails as a whole while its writing
        // list can still be read alone.
        var list = lesson3["personalWritingCharacters"]!.ToJsonString(SaveStore.JsonOptions);
        WriteWithLesson1(store, $$"""{"name":"1","characters":null,"personalWritingCharacters":{{list}},"personalReadingCharacters":"oops"}""");

        using var host = AppHost.Start(dataDir);

        var lesson = host.Game.Store.Load<Lesson>(Key(1));
        Assert.Single(lesson.personalWritingCharacters);
        Assert.Empty(lesson.personalReadingCharacters);
        Assert.NotEmpty(lesson.characters);
        Assert.Contains("your lists from lesson 1 could not be recovered", Notice(host), StringComparison.Ordinal);
    }

    [Fact]
    public void A_setting_of_the_wrong_kind_is_reset_and_told()
    {
        var store = FirstRun();
        // A text stands where the program stores a true or false value.
        store[LessonKeys.ShowIntroPanel] = "yes";
        File.WriteAllText(StorePath, store.ToJsonString(SaveStore.JsonOptions));

        using var host = AppHost.Start(dataDir);

        Assert.False(host.Game.Store.HasKey(LessonKeys.ShowIntroPanel));
        // With the bad key removed, the start behaves as if the flag had never been stored and
        // shows the introduction.
        Assert.NotNull(host.TryFind("IntroductionPanel"));
        Assert.Contains("The introduction setting was reset.", Notice(host), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_whole_is_moved_aside_and_the_course_restored()
    {
        FirstRun();
        var bytes = File.ReadAllBytes(StorePath);
        // Keeping the first half cuts the JSON off before its closing brace, so the file can't be
        // parsed as a whole. The same slice is compared with the file moved aside.
        File.WriteAllBytes(StorePath, bytes[..(bytes.Length / 2)]);

        using var host = AppHost.Start(dataDir);

        var aside = host.Game.Store.DamagedFileMovedTo!;
        Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(aside));
        for (int n = 1; n <= 16; n++) Assert.NotNull(LessonOpening.Load(host.Game, n));
        var notice = Notice(host)!;
        Assert.StartsWith("Your saved data could not be read. It was kept as " + aside, notice, StringComparison.Ordinal);
        Assert.Contains("What could be read before the damage was kept", notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_is_left_alone_and_the_learner_told_nothing_will_be_saved()
    {
        // A directory at the path of the file makes opening it as a file fail. CreateDirectory
        // also makes dataDir, as no first run happened here.
        Directory.CreateDirectory(StorePath);

        using var host = AppHost.Start(dataDir);

        Assert.Contains("could not be opened", Notice(host), StringComparison.Ordinal);
        Assert.Contains("nothing you change in this session will be saved", Notice(host), StringComparison.Ordinal);
        Assert.True(Directory.Exists(StorePath));
        // The course is there all the same.
        host.Press("return").Click("IntroContinueButton").Click("Lesson2Button").Step();
        Assert.Equal(ScreenNames.LessonMenu, host.Game.CurrentScreenName);
    }

    [Fact]
    public void A_save_that_fails_is_told_on_screen()
    {
        FirstRun();
        using var host = AppHost.Start(dataDir);
        // The swap comes after the start, so the store opened normally and only the later write
        // fails.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);

        host.Click("IntroContinueButton").Click("SettingsButton").Click("ClearWritingListButton");
        host.Click("WritingConfirmationPanel/ConfirmButton").Step();

        Assert.StartsWith("Your changes could not be saved: ", Notice(host), StringComparison.Ordinal);
        // Nothing on screen claims the lists were emptied.
        Assert.DoesNotContain("empty now", host.Dump(), StringComparison.Ordinal);
        // A failed save must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
    }
}
