/*
 * Checks the shipped lesson file itself: its keys, the completeness of its records, its text
 * format and the empty personal lists. Most tests read it through ContentFile. Two others go
 * through the application's own theme lookup and save store, to show that these reach the same
 * sixteen lessons.
 */
using System.Reflection;
using System.Text.Json;

namespace Brightmoor.Tests.Content;

public class ContentFileTests
{
    [Fact]
    public void HoldsExactlyTheSixteenLessonKeysEachNamedByItsNumber()
    {
        // Names are taken from the raw JSON, so an unexpected extra key is seen as well as a
        // missing one.
        var keys = ContentFile.Root.EnumerateObject().Select(p => p.Name).ToList();
        // Both sides are sorted by ordinal value, so the order of the keys in the file is free.
        Assert.Equal(Enumerable.Range(1, 16).Select(LessonKeys.ForLesson).Order(StringComparer.Ordinal),
            keys.Order(StringComparer.Ordinal));
        for (var n = 1; n <= 16; n++)
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), ContentFile.Get(n).name);
    }

    [Fact]
    public void EveryLessonHasAThemeShippedBesideTheContent()
    {
        // No screen is registered or loaded; the host is there only to supply a Game for the theme
        // lookup.
        using var host = new Brightmoor.Engine.Testing.HeadlessHost(assetsPath: TestPaths.Assets);
        var themes = Enumerable.Range(1, 16).Select(n => LessonThemes.For(host.Game, n)).ToList();
        Assert.All(themes, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // Sixteen distinct themes means that no two lessons share one.
        Assert.Equal(16, themes.Distinct().Count());
        Assert.Equal("Lesson 3  ·  Family", LessonThemes.Title(host.Game, 3));
        // There is no lesson 17, so its title is the bare number without a separator or theme.
        Assert.Equal("Lesson 17", LessonThemes.Title(host.Game, 17));
    }

    [Fact]
    public void TheSaveStoreReadsEveryLessonFromTheContentFile()
    {
        var log = new Brightmoor.Engine.Log();
        var store = new Brightmoor.Engine.SaveStore(null, ContentFile.Path, log);
        for (var n = 1; n <= 16; n++)
        {
            var lesson = store.LoadFromContent<Lesson>(LessonKeys.ForLesson(n));
            Assert.NotNull(lesson);
            // Compares the Chinese of each character in order, so a dropped, added or moved entry
            // fails.
            Assert.Equal(ContentFile.Get(n).characters.Select(c => c.chinese), lesson.characters.Select(c => c.chinese));
        }
        // One log serves all sixteen reads, so an entry from any of them fails the test.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void EveryRecordCarriesEveryFieldOfItsType()
    {
        // Gaps are collected rather than asserted one by one, so a single run reports them
        // together.
        var missing = new List<string>();
        foreach (var lesson in ContentFile.Root.EnumerateObject())
        {
            Check(lesson.Value, typeof(Lesson), lesson.Name);
            foreach (var list in new[] { "characters", "personalWritingCharacters", "personalReadingCharacters", "personalListeningCharacters", "listeningTestCharacters" })
                foreach (var item in lesson.Value.GetProperty(list).EnumerateArray())
                    Check(item, typeof(Character), lesson.Name + "." + list);
            foreach (var item in lesson.Value.GetProperty("characterReorders").EnumerateArray())
                Check(item, typeof(CharacterReorder), lesson.Name + ".characterReorders");
            foreach (var item in lesson.Value.GetProperty("characterIdentifiers").EnumerateArray())
                Check(item, typeof(CharacterIdentifier), lesson.Name + ".characterIdentifiers");
        }
        Assert.Empty(missing);

        // A local function, so it can add to the list above; it runs through the calls in the
        // loop, before the final assertion.
        void Check(JsonElement element, Type type, string where)
        {
            // The fields come from the type by reflection, so a field added to a record type is
            // required in the content without a change here.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // An absent field and a null one are reported differently. Empty strings and empty
                // lists pass.
                if (!element.TryGetProperty(field.Name, out var value))
                    missing.Add($"{where}: no {field.Name}");
                else if (value.ValueKind == JsonValueKind.Null)
                    missing.Add($"{where}: {field.Name} is null");
            }
        }
    }

    [Fact]
    public void IsIndentedUtf8WithTheChineseWrittenOut()
    {
        var text = File.ReadAllText(ContentFile.Path);
        // Looks for a literal backslash and u, as in an escaped character: "早" must stand as
        // itself and not as its code.
        Assert.DoesNotContain("\\u", text, StringComparison.Ordinal);
        // Line endings are made uniform first, so a checkout with Windows line endings passes too.
        // The first key must be indented by two spaces.
        Assert.StartsWith("{\n  \"", text.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void PersonalListsStartEmpty()
    {
        // These lists belong to the learner, so shipped entries would show up as words the learner
        // never chose.
        Assert.All(ContentFile.All, l =>
        {
            Assert.Empty(l.personalWritingCharacters);
            Assert.Empty(l.personalReadingCharacters);
            Assert.Empty(l.personalListeningCharacters);
        });
    }
}
