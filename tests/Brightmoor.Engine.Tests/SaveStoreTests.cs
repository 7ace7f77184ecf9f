using System.Text;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public sealed class SaveStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "brightmoor-store-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public SaveStoreTests()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(ContentPath, "{}");
    }

    private string FilePath => Path.Combine(dir, "store.json");

    private string ContentPath => Path.Combine(dir, "SaveFile.json");

    private SaveStore Open() => new(FilePath, ContentPath, log);

    public void Dispose() => Directory.Delete(dir, true);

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
        lesson.words.Add("changed after saving");

        var again = Open();
        var a = again.Load<Lesson>("lesson");
        Assert.Equal("一", a.title);
        Assert.Equal(["人", "大"], a.words);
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
        store.Save("lesson1", new Lesson());
        Assert.Equal(["水"], store.LoadFromContent<Lesson>("lesson1")!.words);
        Assert.Contains("水", File.ReadAllText(ContentPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var store = Open();
        for (int i = 0; i < 5; i++) store.Save("k" + i, i);
        Assert.Equal(["SaveFile.json", "store.json"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        using (store.BeginBatch())
        {
            store.Save("a", 1);
            store.Save("b", 2);
            Assert.False(Open().HasKey("a"));
        }
        Assert.Equal(2, Open().Load<int>("b"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        Open().Save("kept", 42);
        File.WriteAllText(FilePath + ".tmp", "{ \"kept\": 1, \"half");
        var store = Open();
        Assert.Equal(42, store.Load<int>("kept"));
        Assert.Null(store.DamagedFileMovedTo);
        store.Save("more", 1);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(42, Open().Load<int>("kept"));
    }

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
        Assert.Matches(@"store\.json\.damaged-\d{8}-\d{6}-\d{3}$", aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[SaveStore]", error.Message, StringComparison.Ordinal);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);

        store.Save("fresh", 1);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(1, Open().Load<int>("fresh"));
    }
}
