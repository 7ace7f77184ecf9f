/*
 * Checks that the font in the assets folder can draw what the program shows, and that
 * codepoints.txt beside it matches the font. Each named set in RequiredSets becomes one run of the
 * theory, which turns the name into code points and looks them up in Covered. Content strings come
 * from walking the whole content JSON, interface strings from a text file in the tools folder.
 * Both tests share Covered, which is parsed from the font once, on first use.
 */
using System.Globalization;
using System.Text.Json;

namespace Brightmoor.Tests.Content;

public class FontCoverageTests
{
    private static readonly string FontFolder = Path.Combine(TestPaths.Assets, "fonts");
    private static readonly Lazy<HashSet<int>> Covered = new(() => TrueTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(FontFolder, "LXGWWenKai-Brightmoor.ttf"))));

    private static IEnumerable<string> ContentTexts()
    {
        // An explicit stack replaces recursion. Strings come out in no useful order, which is fine
        // because the caller only tests membership. Property names are not yielded, only values.
        var pending = new Stack<JsonElement>([ContentFile.Root]);
        while (pending.Count > 0)
        {
            var e = pending.Pop();
            switch (e.ValueKind)
            {
                case JsonValueKind.String: yield return e.GetString()!; break;
                case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) pending.Push(x); break;
                case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) pending.Push(p.Value); break;
            }
        }
    }

    private static IEnumerable<string> InterfaceTexts() =>
        File.ReadAllLines(Path.Combine(TestPaths.RepoRoot, "tools", "interface-characters.txt")).Where(l => !l.StartsWith('#'));

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    private static IEnumerable<int> CodePointsOf(string text)
    {
        // A surrogate pair is one code point in two chars, so the index moves by 2 there. A lone
        // surrogate makes ConvertToUtf32 throw, which fails the test.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            yield return char.ConvertToUtf32(text, i);
    }

    public static TheoryData<string> RequiredSets => new(
        "ascii", "latin-1", "latin-extended-a", "pinyin", "punctuation", "content", "interface");

    [Theory, MemberData(nameof(RequiredSets))]
    public void CoversEveryCharacterTheProgramShows(string set)
    {
        var wanted = set switch
        {
            "ascii" => Range(0x20, 0x7E),
            "latin-1" => Range(0xA0, 0xFF),
            "latin-extended-a" => Range(0x100, 0x17F),
            "pinyin" => CodePointsOf("āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜüĀÁǍÀĒÉĚÈĪÍǏÌŌÓǑÒŪÚǓÙǕǗǙǛÜ"),
            "punctuation" => CodePointsOf("–—‘’“”…•←→↑↓，。！？、：；（）《》「」"),
            "content" => ContentTexts().SelectMany(CodePointsOf),
            "interface" => InterfaceTexts().SelectMany(CodePointsOf),
            _ => throw new ArgumentOutOfRangeException(nameof(set)),
        };
        // Code points below 0x20, such as line breaks inside content strings, are control
        // characters and need no glyph.
        var missing = wanted.Where(c => c >= 0x20 && !Covered.Value.Contains(c)).Distinct().ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(" ", missing.Select(c => char.ConvertFromUtf32(c))));
    }

    [Fact]
    public void CodePointListMatchesTheFont()
    {
        // The first two characters of a line are skipped and the rest is read as hex, so U+0041
        // gives 65. A blank line throws.
        var listed = File.ReadAllLines(Path.Combine(FontFolder, "codepoints.txt"))
            .Select(l => int.Parse(l.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(listed.Order(), listed);
        // Covered is a set, so a code point listed twice fails here even though it passes the
        // order check above.
        Assert.Equal(Covered.Value.Order(), listed);
    }
}
