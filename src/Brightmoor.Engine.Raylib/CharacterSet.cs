/*
 * Builds the set of code points to bake from one of two sources: fonts/codepoints.txt under the
 * assets path when it exists, otherwise printable ASCII and Latin-1, the two constant strings and
 * the text in SaveFile.json. The list replaces the defaults rather than adding to them. Load makes
 * a new set on each call and the helpers add to it in place, so overlapping sources do no harm.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>The characters baked before they are first drawn: the content's and the interface's.</summary>
internal static class CharacterSet
{
    private const string Pinyin = "āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜüĀÁǍÀĒÉĚÈĪÍǏÌŌÓǑÒŪÚǓÙǕǗǙǛÜ";
    private const string Punctuation = "，。！？：；、（）《》「」『』“”‘’—…·－～";

    public static HashSet<int> Load(string assetsPath)
    {
        var set = new HashSet<int>();
        var listed = Path.Combine(assetsPath, "fonts", "codepoints.txt");
        if (File.Exists(listed))
        {
            // A list of characters, or of code points written U+4E2D / 0x4E2D, separated by white space.
            foreach (var token in File.ReadAllText(listed).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                // U+4E2D adds the single character 中, while 你好 fails the parse and adds both of
                // its characters.
                if (TryCodepoint(token, out var cp)) set.Add(cp);
                else AddRunes(set, token);
            }
            // The split removes white space, so a space written in the list would otherwise be
            // lost.
            set.Add(' ');
            return set;
        }
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        AddRunes(set, Pinyin);
        AddRunes(set, Punctuation);
        var content = Path.Combine(assetsPath, "SaveFile.json");
        if (File.Exists(content)) AddContent(set, content);
        return set;
    }

    // Strings in the content file may be written with \u escapes, so read them as JSON.
    private static void AddContent(HashSet<int> set, string path)
    {
        try
        {
            // The whole document is parsed before the visit starts, so malformed JSON adds nothing
            // and the defaults stand.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            Visit(doc.RootElement);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // Characters not baked now are baked when first drawn.
        }

        void Visit(JsonElement e)
        {
            // Numbers, booleans and null match no case; they are written in ASCII, which Load has
            // already added.
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    AddRunes(set, e.GetString() ?? "");
                    break;
                case JsonValueKind.Array:
                    foreach (var x in e.EnumerateArray()) Visit(x);
                    break;
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        AddRunes(set, p.Name);
                        Visit(p.Value);
                    }
                    break;
            }
        }
    }

    private static bool TryCodepoint(string token, out int cp)
    {
        cp = 0;
        string? hex = token.StartsWith("U+", StringComparison.OrdinalIgnoreCase) || token.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? token[2..] : null;
        // A bare U+ and a surrogate such as U+D800 are both refused, and the caller then adds the
        // token's own characters.
        return hex is { Length: > 0 } && int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out cp) && Rune.IsValid(cp);
    }

    private static void AddRunes(HashSet<int> set, string s)
    {
        // Runes join surrogate pairs, so a character above U+FFFF is added as one code point;
        // control characters such as line breaks are left out.
        foreach (var r in s.EnumerateRunes())
            if (r.Value >= 0x20) set.Add(r.Value);
    }
}
