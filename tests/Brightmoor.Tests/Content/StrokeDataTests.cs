/*
 * Checks the stroke data in the CharacterAnimations JSON files against the lessons that refer to
 * it. For each lesson number, the test indexes the file's entries, looks up the entry for each
 * character with a positive animation index, and passes its characters to AssertWellFormed, which
 * checks outlines and medians.
 */
using System.Text.Json;

namespace Brightmoor.Tests.Content;

public class StrokeDataTests
{
    public static TheoryData<int> Lessons => ContentFile.LessonNumbers;

    [Theory, MemberData(nameof(Lessons))]
    public void EveryAnimationIndexResolvesToStrokesForEachCharacterOfItsEntry(int n)
    {
        var path = Path.Combine(TestPaths.Assets, "CharacterAnimations", $"CharacterAnimations{n}.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(n, doc.RootElement.GetProperty("lesson").GetInt32());
        // ToDictionary throws on a repeated index, so this also requires the indexes within a file
        // to be unique.
        var entries = doc.RootElement.GetProperty("entries").EnumerateArray().ToDictionary(e => e.GetProperty("index").GetInt32());

        var lesson = ContentFile.Get(n);
        // An index of zero or less means no animation and is skipped. Listening test characters
        // are held to the same rule as the lesson's own.
        foreach (var c in lesson.characters.Concat(lesson.listeningTestCharacters).Where(c => c.characterAnimationIndex > 0))
        {
            Assert.True(entries.TryGetValue(c.characterAnimationIndex, out var entry), $"lesson {n}: no stroke data for index {c.characterAnimationIndex} ({c.chinese})");
            Assert.Equal(c.chinese, entry.GetProperty("text").GetString());
            var characters = entry.GetProperty("characters").EnumerateArray().ToList();
            // The text is split into UTF-16 units, so a two-character word needs two entries in
            // the same order.
            Assert.Equal(c.chinese!.Select(ch => ch.ToString()), characters.Select(x => x.GetProperty("character").GetString()));
            foreach (var ch in characters)
                AssertWellFormed(ch, $"lesson {n} {ch.GetProperty("character").GetString()}");
        }
    }

    private static void AssertWellFormed(JsonElement character, string where)
    {
        var strokes = character.GetProperty("strokes").EnumerateArray().Select(s => s.GetString()!).ToList();
        var medians = character.GetProperty("medians").EnumerateArray().ToList();
        Assert.NotEmpty(strokes);
        // Strokes and medians are parallel lists, matched by position.
        Assert.Equal(strokes.Count, medians.Count);
        Assert.All(strokes, s => Assert.True(s.StartsWith("M ", StringComparison.Ordinal) && s.EndsWith('Z'), $"{where}: outline '{s[..Math.Min(20, s.Length)]}'"));
        foreach (var median in medians)
        {
            var points = median.EnumerateArray().ToList();
            Assert.True(points.Count >= 2, where + ": a median needs two points");
            foreach (var p in points)
            {
                // The data's box: 1024 units wide, y from -124 to 900.
                Assert.InRange(p[0].GetDouble(), -50, 1074);
                // Both ranges allow 50 units beyond the box: -124 - 50 = -174 and 900 + 50 = 950,
                // and for x, 0 - 50 = -50 and 1024 + 50 = 1074.
                Assert.InRange(p[1].GetDouble(), -174, 950);
            }
        }
    }
}
