/*
 * Checks the JSON-backed SaveStore against real files in a temporary folder. xUnit creates a new
 * instance of the class for each test case, so the constructor sets up a fresh folder and Dispose
 * deletes it. Many tests open a second store on the same path, which shows what reached the disk
 * and not just what the first store holds in memory. The first class covers ordinary use, batches
 * and unreadable files; the second covers single damaged values, size limits, links and saves that
 * cannot succeed.
 */
using System.Text;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests running at the same time cannot see
    /// each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brightmoor-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public SaveStoreTests()
    {
        Directory.CreateDirectory(dir);
        // An empty JSON object makes the content file readable but without keys; tests that need
        // content overwrite it before calling Open.
        File.WriteAllText(ContentPath, "{}");
    }

    private string FilePath => Path.Combine(dir, "store.json");

    private string ContentPath => Path.Combine(dir, "SaveFile.json");

    /// <summary>
    /// Each call reads the files anew, which stands for a restart of the program. Stores opened in
    /// one test share one log.
    /// </summary>
    private SaveStore Open() => new(FilePath, ContentPath, log);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Holds its data in public fields, so the round trip works only if the store reads and writes
    /// fields as well as properties.
    /// </summary>
    private sealed class Lesson
    {
        public string title = "";
        public List<string> words = [];
    }

    [Fact]
    public void An_absent_key_is_an_error_unless_a_default_is_given()
    {
        var store = Open();
        Assert.False(store.HasKey("missing"));
        Assert.Throws<KeyNotFoundException>(() => store.Load<int>("missing"));
        Assert.Equal(7, store.Load("missing", 7));
        // A key that exists but holds another type also falls back to the default: the text cannot
        // be read as an int, so 3 comes back.
        store.Save("n", "not a number");
        Assert.Equal(3, store.Load("n", 3));
    }

    [Fact]
    public void Saved_values_come_back_typed_after_a_restart_and_every_load_is_a_fresh_copy()
    {
        var store = Open();
        var lesson = new Lesson { title = "一", words = ["人", "大"] };
        store.Save("lesson", lesson);
        store.Save("flag", true);
        // Changing the object after Save must not reach the stored value, so the reopened store
        // still has two words.
        lesson.words.Add("changed after saving");

        var again = Open();
        var a = again.Load<Lesson>("lesson");
        Assert.Equal("一", a.title);
        Assert.Equal(["人", "大"], a.words);
        // Emptying one loaded object must leave the next Load with two words, so Load cannot hand
        // out a shared instance.
        a.words.Clear();
        Assert.Equal(2, again.Load<Lesson>("lesson").words.Count);
        Assert.True(again.Load<bool>("flag"));
        Assert.Contains("\"一\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_content_file_is_read_but_never_written()
    {
        File.WriteAllText(ContentPath, """{ "lesson1": { "title": "Lesson 1", "words": ["水"] } }""");
        var store = Open();
        Assert.True(store.ContentHasKey("lesson1"));
        Assert.Equal(["水"], store.LoadFromContent<Lesson>("lesson1")!.words);
        Assert.False(store.HasKey("lesson1"));
        Assert.Null(store.LoadFromContent<Lesson>("nothing"));
        // The same key now exists in both files. The save goes to the store file only, so the
        // content lookup still gives the old words.
        store.Save("lesson1", new Lesson());
        Assert.Equal(["水"], store.LoadFromContent<Lesson>("lesson1")!.words);
        Assert.Contains("水", File.ReadAllText(ContentPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.Save("k" + i, i);
        // Five separate saves leave just the content file and the store file, so each temporary
        // file has gone by the time Save returns.
        Assert.Equal(["SaveFile.json", "store.json"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        using (store.BeginBatch())
        {
            store.Save("a", 1);
            store.Save("b", 2);
            // A second store sees nothing while the batch is open, because writing waits until the
            // batch is disposed.
            Assert.False(Open().HasKey("a"));
        }
        Assert.Equal(2, Open().Load<int>("b"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        Open().Save("kept", 42);
        // The leftover is cut off in mid-key and holds a different value for "kept", so reading it
        // by mistake would give 1 or an error instead of 42.
        File.WriteAllText(FilePath + ".tmp", "{ \"kept\": 1, \"half");
        var store = Open();
        Assert.Equal(42, store.Load<int>("kept"));
        Assert.Null(store.DamagedFileMovedTo);
        store.Save("more", 1);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(42, Open().Load<int>("kept"));
    }

    /// <summary>
    /// The cases are JSON cut short, valid JSON whose root is a list and not an object, and a file
    /// of zero bytes.
    /// </summary>
    [Theory]
    [InlineData("{ \"half\": [1, 2")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_reported_and_the_store_starts_empty(string damaged)
    {
        var bytes = Encoding.UTF8.GetBytes(damaged);
        File.WriteAllBytes(FilePath, bytes);
        var store = Open();

        Assert.Empty(store.Keys);
        var aside = store.DamagedFileMovedTo;
        Assert.NotNull(aside);
        // The name ends in groups of 8, 6 and 3 digits, and the end anchor allows nothing after
        // them.
        Assert.Matches(@"store\.json\.damaged-\d{8}-\d{6}-\d{3}$", aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[SaveStore]", error.Message, StringComparison.Ordinal);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);

        // The next save creates a new store file and must leave the bytes set aside untouched.
        store.Save("fresh", 1);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(1, Open().Load<int>("fresh"));
    }
}

/// <summary>Values that are damaged inside a readable file, links planted beside it, and saves that fail.</summary>
public sealed class SaveStoreDamageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brightmoor-damage-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public SaveStoreDamageTests() => Directory.CreateDirectory(dir);

    private string FilePath => Path.Combine(dir, "store.json");

    /// <summary>
    /// The null means there is no content file here; without limits the store uses its own
    /// defaults.
    /// </summary>
    private SaveStore Open(StoreLimits? limits = null) => new(FilePath, null, log, limits);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Tight enough for short literals to break: "123456789" has 9 characters against 8, [1,2,3,4]
    /// has 4 items against 3, and six nested lists pass depth 4. The value [1,2] under "kept" stays
    /// within these limits.
    /// </summary>
    private static readonly StoreLimits Small = new() { MaxTextLength = 8, MaxListLength = 3, MaxDepth = 4, MaxFileBytes = 4096 };

    /// <summary>Each file holds "kept" and one damaged value "bad"; the raw text, so escapes and bytes stay as written.</summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { "a key stored twice", """{"bad":1,"kept":[1,2],"bad":2}""" },
        { "a lone surrogate in a text", """{"kept":[1,2],"bad":{"extra":"\ud800"}}""" },
        { "a lone low surrogate in a nested key", """{"kept":[1,2],"bad":{"\udc00":1}}""" },
        { "a key twice inside a value", """{"kept":[1,2],"bad":{"k":1,"k":2}}""" },
        { "a text beyond the limit", """{"kept":[1,2],"bad":"123456789"}""" },
        { "a list beyond the limit", """{"kept":[1,2],"bad":[1,2,3,4]}""" },
        { "nesting beyond the limit", """{"kept":[1,2],"bad":[[[[[[1]]]]]]}""" },
        { "invalid UTF-8 in a text", "{\"kept\":[1,2],\"bad\":\"\u00ff\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_value_is_left_out_the_file_is_copied_aside_and_the_rest_stays(string what, string text)
    {
        // U+00FF encodes as the two bytes C3 BF. Dropping C3 in the invalid case leaves a lone BF,
        // a continuation byte with no lead byte, which no valid UTF-8 contains.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // The one case that needs bytes no C# string gives: a lone 0xFF inside a text.
        if (what.StartsWith("invalid UTF-8", StringComparison.Ordinal)) bytes = [.. bytes.Where(b => b != 0xC3)];
        File.WriteAllBytes(FilePath, bytes);

        var store = Open(Small);

        Assert.False(store.HasKey("bad"), what);
        Assert.Equal([1, 2], store.Load<int[]>("kept"));
        // One entry is expected even where "bad" is stored twice; neither of its two values is
        // kept, since it is unclear which one counts.
        Assert.Equal("bad", Assert.Single(store.Opening.DamagedKeys).Key);
        Assert.False(store.Opening.WholeFileDamaged);
        Assert.Equal(bytes, File.ReadAllBytes(store.Opening.KeptAs!));
        // The file was written again without the damage, and reads clean.
        var again = Open(Small);
        Assert.False(again.Opening.FoundDamage);
        Assert.Equal(["kept"], again.Keys);
    }

    [Fact]
    public void A_file_broken_part_way_keeps_what_was_whole_before_the_break()
    {
        // The text stops inside the list of "c", after "a" and "b" were complete, so only those
        // two can be recovered.
        byte[] bytes = Encoding.UTF8.GetBytes("""{"a":1,"b":{"x":[1,2]},"c":{"y":[3""");
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        Assert.True(store.Opening.WholeFileDamaged);
        Assert.Equal(["a", "b"], store.Keys);
        Assert.Equal(bytes, File.ReadAllBytes(store.DamagedFileMovedTo!));
        // A second opening gives the same keys, so the recovered part was written back to the
        // store path.
        Assert.Equal(["a", "b"], Open().Keys);
    }

    [Fact]
    public void A_file_beyond_the_size_limit_is_moved_aside_unread()
    {
        // 5000 characters plus 8 of JSON around them make 5008 bytes, over the 4096 allowed by
        // Small.
        File.WriteAllText(FilePath, "{\"a\":\"" + new string('x', 5000) + "\"}");
        var store = Open(Small);
        Assert.True(store.Opening.WholeFileDamaged);
        Assert.Contains("larger than", store.Opening.WholeFileReason, StringComparison.Ordinal);
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_is_never_replaced()
    {
        // A folder at the store's path makes reading fail without any change to file permissions.
        Directory.CreateDirectory(FilePath);
        var store = Open();
        Assert.True(store.Opening.ReadDenied);
        Assert.True(store.IsReadOnly);
        // Save reports that nothing was written, yet the value stays in memory, so the Load below
        // still returns 1.
        Assert.False(store.Save("a", 1));
        Assert.Equal(1, store.Load<int>("a"));
        Assert.True(Directory.Exists(FilePath));
        // The folder is the only entry, so neither a temporary file nor a damaged copy was made
        // beside it.
        Assert.Single(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void Links_planted_at_the_temporary_names_are_never_followed()
    {
        string target = Path.Combine(dir, "elsewhere.txt");
        File.WriteAllText(target, "precious");
        // Writing through this link would overwrite the target's text. On Windows, creating a
        // symbolic link needs a privilege or developer mode, so the test can fail there for that
        // reason alone.
        File.CreateSymbolicLink(FilePath + ".tmp", target);
        var store = Open();

        store.Save("a", 1);

        Assert.Equal("precious", File.ReadAllText(target));
        // A null LinkTarget shows that the store file is a regular file and not the link renamed
        // into place.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(1, Open().Load<int>("a"));
        Assert.Equal(["elsewhere.txt", "store.json"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_failed_save_is_told_keeps_the_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.Save("a", 1);
        var told = new List<string>();
        store.SaveFailed += told.Add;

        // A value the store would refuse to read back changes nothing.
        Assert.False(store.Save("b", new string('x', 600)));
        // The refused value is not held in memory either, unlike in a read-only store, which keeps
        // what it cannot write.
        Assert.False(store.HasKey("b"));
        // A store file that became a folder cannot be replaced.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        Assert.False(store.Save("c", 2));

        // One message per failed save: the first for the long text, the second for the folder.
        Assert.Equal(2, told.Count);
        Assert.Contains("folder", told[1], StringComparison.Ordinal);
        Assert.Equal(["store.json"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }
}
