using System.Text;

namespace Brightmoor.Tests.Content;

/// <summary>
/// Damages a file the ways disks, crashes and people do: flipped bits, a cut, two versions spliced
/// where a torn write would join them, a value swapped for one of another type, a key repeated,
/// a broken escape or byte inside a text, and sizes far past the usual.
/// </summary>
internal sealed class FileMutator(int seed)
{
    private static readonly string[] OtherValues = ["5", "null", "\"x\"", "[]", "{}", "true", "-1", "1e39", "[null]", "\"\\ud800\"", "{\"a\":1,\"a\":2}"];

    private readonly Random random = new(seed);

    public string LastKind { get; private set; } = "";

    /// <summary>One damaged copy of <paramref name="file"/>; <paramref name="other"/> is another version of it, for splices.</summary>
    public byte[] Mutate(byte[] file, byte[] other)
    {
        switch (random.Next(8))
        {
            case 0:
                LastKind = "bit flips";
                var flipped = (byte[])file.Clone();
                for (int i = random.Next(1, 4); i > 0; i--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return flipped;
            case 1:
                LastKind = "truncation";
                return file[..random.Next(file.Length)];
            case 2:
                LastKind = "splice";
                // A torn write joins the start of one version to the rest of another, near the same place.
                int cut = random.Next(Math.Min(file.Length, other.Length));
                int from = Math.Clamp(cut + random.Next(-64, 64), 0, other.Length);
                return [.. file.AsSpan(0, cut), .. other.AsSpan(from)];
            case 3:
                LastKind = "type swap";
                return SwapValue(file, OtherValues[random.Next(OtherValues.Length)]);
            case 4:
                LastKind = "repeated key";
                return RepeatKey(file);
            case 5:
                LastKind = "broken text";
                return Insert(file, random.Next(2) == 0 ? "\\udc00"u8.ToArray() : [0xFF]);
            case 6:
                LastKind = "oversize";
                return SwapValue(file, random.Next(2) == 0
                    ? "\"" + new string('長', random.Next(400, 2000)) + "\""
                    : "[" + string.Join(",", Enumerable.Repeat("{}", random.Next(900, 3000))) + "]");
            default:
                LastKind = "bytes removed";
                int start = random.Next(file.Length);
                return [.. file.AsSpan(0, start), .. file.AsSpan(Math.Min(file.Length, start + random.Next(1, 40)))];
        }
    }

    /// <summary>Replaces the value after a random colon (up to its comma or closing bracket) with <paramref name="value"/>.</summary>
    private byte[] SwapValue(byte[] file, string value)
    {
        int colon = FindFrom(file, (byte)':', random.Next(file.Length));
        if (colon < 0) return file;
        int end = colon + 1, depth = 0;
        bool inText = false;
        for (; end < file.Length; end++)
        {
            byte b = file[end];
            if (inText)
            {
                if (b == '\\') end++;
                else if (b == '"') inText = false;
                continue;
            }
            if (b == '"') inText = true;
            else if (b is (byte)'[' or (byte)'{') depth++;
            else if (b is (byte)']' or (byte)'}')
            {
                if (depth == 0) break;
                depth--;
            }
            else if (b == ',' && depth == 0) break;
        }
        return [.. file.AsSpan(0, colon + 1), .. Encoding.UTF8.GetBytes(value), .. file.AsSpan(end)];
    }

    /// <summary>Writes a key seen in the file again just after an opening brace.</summary>
    private byte[] RepeatKey(byte[] file)
    {
        int brace = FindFrom(file, (byte)'{', random.Next(file.Length));
        int quote = brace < 0 ? -1 : FindFrom(file, (byte)'"', brace);
        int close = quote < 0 ? -1 : FindFrom(file, (byte)'"', quote + 1);
        if (close < 0) return file;
        return [.. file.AsSpan(0, brace + 1), .. file.AsSpan(quote, close - quote + 1), .. ":0,"u8, .. file.AsSpan(brace + 1)];
    }

    /// <summary>Puts bytes just inside a random text.</summary>
    private byte[] Insert(byte[] file, byte[] bytes)
    {
        int quote = FindFrom(file, (byte)'"', random.Next(file.Length));
        if (quote < 0) return file;
        return [.. file.AsSpan(0, quote + 1), .. bytes, .. file.AsSpan(quote + 1)];
    }

    private static int FindFrom(byte[] file, byte b, int from)
    {
        int i = Array.IndexOf(file, b, from);
        return i >= 0 ? i : Array.IndexOf(file, b);
    }
}
