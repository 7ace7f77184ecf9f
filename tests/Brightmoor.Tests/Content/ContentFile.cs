/*
 * Gives the content tests one shared view of the shipped lesson file, both as raw JSON and as
 * Lesson objects. The file is parsed on first use, and the lessons are deserialized from that same
 * document, then kept for the whole run. SoundNames and PinyinTexts walk the lessons and pair each
 * text with a description of its place, so that a failing test can say where the trouble is.
 */
using System.Globalization;
using System.Text.Json;

namespace Brightmoor.Tests.Content;

/// <summary>The shipped lessons, read once the way the store reads them.</summary>
internal static class ContentFile
{
    public const int LessonCount = 16;

    /// <summary>
    /// The lesson types keep their data in public fields, which System.Text.Json skips unless told
    /// otherwise; without this the lessons would come out empty.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// The property hides System.IO.Path inside this class, hence the full name.
    /// </summary>
    public static string Path => System.IO.Path.Combine(TestPaths.Assets, "SaveFile.json");

    /// <summary>
    /// Must stay undisposed, because the elements reached through Root read from it. If parsing
    /// fails, Lazy keeps the exception and throws it again at each later use.
    /// </summary>
    private static readonly Lazy<JsonDocument> document = new(() => JsonDocument.Parse(File.ReadAllText(Path)));
    private static readonly Lazy<Dictionary<int, Lesson>> lessons = new(LoadLessons);

    public static JsonElement Root => document.Value.RootElement;

    /// <summary>
    /// Throws KeyNotFoundException for a number whose key is absent from the content.
    /// </summary>
    public static Lesson Get(int number) => lessons.Value[number];

    /// <summary>
    /// Evaluated as it is walked, so a missing lesson throws only when its turn comes.
    /// </summary>
    public static IEnumerable<Lesson> All => Enumerable.Range(1, LessonCount).Select(Get);

    public static TheoryData<int> LessonNumbers => new(Enumerable.Range(1, LessonCount));

    /// <summary>Lessons that carry the word search; the others carry character identifying.</summary>
    public static bool HasWordSearch(int number) => number == 1 || number % 2 == 0;

    private static Dictionary<int, Lesson> LoadLessons()
    {
        var result = new Dictionary<int, Lesson>();
        for (var n = 1; n <= LessonCount; n++)
        {
            // A missing key is passed over here, so the other lessons can still be read.
            if (Root.TryGetProperty(LessonKeys.ForLesson(n), out var value))
                result[n] = value.Deserialize<Lesson>(Options)!;
        }
        return result;
    }

    /// <summary>Every clip name that the content asks for, with a description of where it is used.</summary>
    public static IEnumerable<(string Sound, string Where)> SoundNames()
    {
        foreach (var lesson in All)
        {
            // The lesson's own name, not its position, goes into the descriptions and the word
            // clip names.
            var n = lesson.name;
            foreach (var (c, i) in lesson.characters.Select((c, i) => (c, i)))
                yield return (c.sound!, $"lesson {n} character {i + 1}");
            foreach (var (c, i) in lesson.listeningTestCharacters.Select((c, i) => (c, i)))
                yield return (c.sound!, $"lesson {n} listening entry {i + 1}");
            foreach (var (r, i) in lesson.characterReorders.Select((r, i) => (r, i)))
                yield return (r.sound!, $"lesson {n} sentence {i + 1}");
            foreach (var (r, i) in lesson.characterIdentifiers.Select((r, i) => (r, i)))
                yield return (r.sound!, $"lesson {n} identifying exercise {i + 1}");
            // Words store no clip name, so it is built from the lesson name and the position
            // counted from 1: the third word of lesson 2 is "L2_W3".
            for (var i = 0; i < lesson.wordSearchChinese.Count; i++)
                yield return ("L" + n + "_W" + (i + 1).ToString(CultureInfo.InvariantCulture), $"lesson {n} word {i + 1}");
        }
    }

    /// <summary>Every (Chinese, pinyin) pair of the content with where it stands.</summary>
    public static IEnumerable<(string Chinese, string Pinyin, string Where)> PinyinTexts()
    {
        foreach (var lesson in All)
        {
            var n = lesson.name;
            // Both lists hold the same record type, so one loop serves them.
            foreach (var c in lesson.characters.Concat(lesson.listeningTestCharacters))
                yield return (c.chinese!, c.pinyin!, $"lesson {n} {c.chinese}");
            foreach (var r in lesson.characterReorders)
                yield return (r.chinese!, r.pinyin!, $"lesson {n} sentence {r.chinese}");
            foreach (var r in lesson.characterIdentifiers)
                yield return (r.chineseExample!, r.pinyinExample!, $"lesson {n} example {r.chineseExample}");
            // Chinese and pinyin are parallel lists: the same index must mean the same word in
            // both.
            for (var i = 0; i < lesson.wordSearchChinese.Count; i++)
                yield return (lesson.wordSearchChinese[i], lesson.wordSearchPinyin[i], $"lesson {n} word {lesson.wordSearchChinese[i]}");
        }
    }

    /// <summary>
    /// Covers U+3400 to U+9FFF: "早" (U+65E9) passes, while the full-width comma (U+FF0C) fails.
    /// Characters outside the basic plane arrive as two surrogates, and neither passes.
    /// </summary>
    public static bool IsHan(char c) => c is >= '\u3400' and <= '\u9FFF';

    /// <summary>The test the rearranging screen uses to leave a unit out of the blanks.</summary>
    public static bool IsPunctuation(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.ConnectorPunctuation
        or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation
        or UnicodeCategory.InitialQuotePunctuation or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation;
}
