/*
 * Checks how StrokeAnimationSet.Load turns a named file into entries that Find looks up by index.
 * Tests of good or missing sets read the fixture folder; the others write their own JSON with
 * Write into a temporary folder that Dispose deletes. Each load passes _warnings.Add, so a test
 * reads the complaints from that list. xUnit builds a new instance for each test case, so neither
 * the folder nor the list carries over.
 */
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests.Animation;

public sealed class StrokeAnimationSetTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("strokes").FullName;
    private readonly List<string> _warnings = [];

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    [Fact]
    public void The_fixture_set_loads_its_entries_by_index()
    {
        var set = StrokeAnimationSet.Load(StrokeFixture.AssetsPath, StrokeFixture.SetName, _warnings.Add);

        Assert.Empty(_warnings);
        Assert.Equal(2, set.Count);
        var word = set.Find(1)!;
        Assert.Equal("你好", word.Text);
        Assert.Equal(["你", "好"], word.Characters.Select(c => c.Character));
        Assert.Equal([7, 6], word.Characters.Select(c => c.Strokes.Count));
        Assert.Equal(13, word.StrokeCount);
        // Find takes the index stated in the entry, not a position: the set holds 1 and 2, so 0
        // and 3 both give null.
        Assert.Null(set.Find(0));
        Assert.Null(set.Find(3));
    }

    [Theory]
    [InlineData("CharacterAnimations99")]
    [InlineData("")]
    [InlineData("../CharacterAnimations/CharacterAnimations4")]
    [InlineData("..")]
    public void A_set_that_does_not_exist_is_empty_without_complaint(string name)
    {
        var set = StrokeAnimationSet.Load(StrokeFixture.AssetsPath, name, _warnings.Add);

        Assert.Equal(0, set.Count);
        Assert.Null(set.Find(1));
        Assert.Empty(_warnings);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"lesson\": 4}")]
    public void A_damaged_file_is_an_empty_set_with_a_warning(string text)
    {
        // The three texts fail at different depths: no JSON at all, JSON that is not an object,
        // and an object without entries.
        Write("CharacterAnimations5", text);

        var set = StrokeAnimationSet.Load(_assets, "CharacterAnimations5", _warnings.Add);

        Assert.Equal(0, set.Count);
        Assert.Contains("CharacterAnimations5", Assert.Single(_warnings));
    }

    [Fact]
    public void Broken_entries_are_left_out_and_named_while_the_rest_load()
    {
        const string good = "{\"character\": \"一\", \"strokes\": [\"M 0 0 L 100 0 L 100 100 Z\"], \"medians\": [[[0, 50], [100, 50]]]}";
        Write("CharacterAnimations6", $$"""
            {"lesson": 6, "entries": [
              {"index": 1, "text": "一", "characters": [{{good}}]},
              {"index": 2, "text": "x", "characters": [{"character": "x", "strokes": ["M 0 0 L 1 1 Z"], "medians": []}]},
              {"index": 3, "text": "y", "characters": [{"character": "y", "strokes": ["M 0 0 A 1 1 0 0 0 3 3"], "medians": [[[0, 0]]]}]},
              {"index": 1, "text": "again", "characters": [{{good}}]},
              {"text": "no index", "characters": []},
              {"index": 4, "text": "一", "characters": [{{good}}]}
            ]}
            """);

        // Entry 2 has a stroke without a median, entry 3 uses the arc command that SvgPath.Flatten
        // rejects, the second entry 1 is a duplicate and one entry has no index: four warnings,
        // leaving 1 and 4.
        var set = StrokeAnimationSet.Load(_assets, "CharacterAnimations6", _warnings.Add);

        Assert.Equal([1, 4], set.Entries.Select(e => e.Index).Order());
        // The first entry with an index wins; the later one, "again", is dropped.
        Assert.Equal("一", set.Find(1)!.Text);
        Assert.Equal(4, _warnings.Count);
        Assert.Contains(_warnings, w => w.Contains("index 2", StringComparison.Ordinal));
        Assert.Contains(_warnings, w => w.Contains("index 3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_read_again_is_the_one_read_before_with_its_warnings_until_its_file_changes()
    {
        const string one = "{\"character\": \"一\", \"strokes\": [\"M 0 0 L 100 0 L 100 100 Z\"], \"medians\": [[[0, 50], [100, 50]]]}";
        Write("CharacterAnimations7", $$"""{"entries": [{"index": 1, "text": "一", "characters": [{{one}}]}, {"text": "no index"}]}""");
        var first = StrokeAnimationSet.Load(_assets, "CharacterAnimations7", _warnings.Add);
        var again = StrokeAnimationSet.Load(_assets, "CharacterAnimations7", _warnings.Add);
        Assert.Same(first, again);
        // The file has one broken entry, but the repeated load reports its warning again although
        // it returns the same object.
        Assert.Equal(2, _warnings.Count);
        Assert.Equal(_warnings[0], _warnings[1]);

        Write("CharacterAnimations7", $$"""{"entries": [{"index": 2, "text": "一", "characters": [{{one}}]}]}""");
        // The write time is pushed a minute ahead so the change shows even if both writes fall
        // within the file clock's resolution.
        File.SetLastWriteTimeUtc(StrokeAnimationSet.PathFor(_assets, "CharacterAnimations7"), DateTime.UtcNow.AddMinutes(1));
        var changed = StrokeAnimationSet.Load(_assets, "CharacterAnimations7", _warnings.Add);
        Assert.NotNull(changed.Find(2));
        Assert.Null(changed.Find(1));
    }

    private void Write(string name, string text)
    {
        string path = StrokeAnimationSet.PathFor(_assets, name);
        // WriteAllText does not create folders, so the one PathFor names must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
