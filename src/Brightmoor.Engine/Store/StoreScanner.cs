/*
 * Splits the bytes of a store into whole entries and damaged ones, so that one bad value costs
 * only itself. Scan runs a single forward reader over the top-level object; CheckValue takes it to
 * the end of each value, with Open keeping state per container, and TryText checks keys and
 * strings. The reader is a struct, so it is passed by ref, or its progress would be lost.
 * SaveStore scans the file it opens and also each value it is about to save, so both meet the same
 * limits.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brightmoor.Engine;

/// <summary>
/// Reads a store file's top-level entries one by one and checks each in full: valid Unicode in every
/// text, no key twice in an object, sizes within the limits. A damaged entry is left out and named;
/// a break in the JSON itself ends the reading, keeping the entries that were whole before it.
/// </summary>
internal static class StoreScanner
{
    /// <summary>
    /// Entries and Damage can be filled while WholeFileProblem is set: they then hold what came
    /// before the break, and SaveStore salvages those entries.
    /// </summary>
    internal sealed class Result
    {
        public List<KeyValuePair<string, JsonNode?>> Entries { get; } = [];
        public List<StoreDamage> Damage { get; } = [];

        /// <summary>Set when the file as a whole is not a readable store.</summary>
        public string? WholeFileProblem { get; set; }
    }

    /// <summary>
    /// The depth here must stay above StoreLimits.MaxDepth (32 by default): passing that limit
    /// damages one value, while passing this one throws and ends the whole scan.
    /// </summary>
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
        MaxDepth = 256,
    };

    public static Result Scan(ReadOnlySpan<byte> bytes, StoreLimits limits)
    {
        var result = new Result();
        // Utf8JsonReader rejects a byte order mark. It is cut off before the reader is made, so
        // the offsets taken below fit the shortened span.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Length > limits.MaxFileBytes)
        {
            result.WholeFileProblem = $"the file is larger than {limits.MaxFileBytes / (1024 * 1024)} MB";
            return result;
        }
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var duplicated = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.WholeFileProblem = "the file does not hold a JSON object";
                return result;
            }
            while (true)
            {
                // The result can be ignored because the reader holds the final block: input that
                // is cut off throws JsonException instead of returning false.
                reader.Read();
                if (reader.TokenType == JsonTokenType.EndObject) break;
                string? key = TryText(ref reader, limits, out string? keyProblem);
                reader.Read();
                // The value is walked even when its key is bad, so that the next entry starts in
                // the right place. In {"a":12} start is 5 and end is 7, which cuts out exactly 12.
                int start = (int)reader.TokenStartIndex;
                string? problem = CheckValue(ref reader, limits);
                int end = (int)reader.BytesConsumed;
                problem ??= keyProblem;
                key ??= $"(unreadable key {result.Damage.Count + 1})";
                // Neither copy of a repeated key can be trusted over the other, so all are
                // dropped: {"a":1,"b":2,"a":3} keeps only b.
                if (!seen.Add(key))
                {
                    duplicated.Add(key);
                    result.Entries.RemoveAll(e => e.Key == key);
                    continue;
                }
                if (problem is not null)
                {
                    result.Damage.Add(new StoreDamage(key, problem));
                    continue;
                }
                result.Entries.Add(new(key, JsonNode.Parse(bytes[start..end])));
            }
            if (reader.Read()) result.WholeFileProblem = "there is more after the end of the stored object";
        }
        catch (JsonException e)
        {
            result.WholeFileProblem = "the file is not whole JSON (" + e.Message + ")";
        }
        // Runs after a break in the JSON too, and leaves one damage record per repeated key in
        // place of any earlier one.
        foreach (var key in duplicated)
        {
            result.Damage.RemoveAll(d => d.Key == key);
            result.Damage.Add(new StoreDamage(key, "the key is stored twice"));
        }
        return result;
    }

    /// <summary>Walks one value to its end; the first problem found, or null.</summary>
    private static string? CheckValue(ref Utf8JsonReader reader, StoreLimits limits)
    {
        // Only the first problem is kept, but the walk goes on, since Scan needs the reader at the
        // value's end.
        string? problem = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                TryText(ref reader, limits, out problem);
                return problem;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                break;
            default:
                return null;
        }
        // Depth is counted from the value's own opening token: in [[1]] the inner list is at 1 and
        // the number at 2.
        int baseDepth = reader.CurrentDepth;
        var names = new Stack<HashSet<string>?>();
        var counts = new Stack<int>();
        Open(ref reader, names, counts);
        while (reader.Read())
        {
            if (reader.CurrentDepth - baseDepth > limits.MaxDepth)
                problem ??= $"it is nested more than {limits.MaxDepth} deep";
            // A null on the names stack marks a list. A nested container is counted here in its
            // parent list before Open pushes its own counter, so [[1,2],3] counts 2 in each list.
            bool inArray = names.Count > 0 && names.Peek() is null;
            if (inArray && reader.TokenType is not (JsonTokenType.EndArray))
            {
                int n = counts.Pop() + 1;
                counts.Push(n);
                if (n == limits.MaxListLength + 1) problem ??= $"a list holds more than {limits.MaxListLength} entries";
            }
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    string? name = TryText(ref reader, limits, out string? nameProblem);
                    problem ??= nameProblem;
                    if (name is not null && !names.Peek()!.Add(name)) problem ??= $"the key \"{name}\" appears twice in one object";
                    break;
                case JsonTokenType.String:
                    TryText(ref reader, limits, out string? textProblem);
                    problem ??= textProblem;
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    Open(ref reader, names, counts);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    names.Pop();
                    counts.Pop();
                    if (reader.CurrentDepth == baseDepth) return problem;
                    break;
            }
        }
        throw new JsonException("the value ends early");
    }

    /// <summary>
    /// Pushes to both stacks together; the end token pops both, which keeps them in step.
    /// </summary>
    private static void Open(ref Utf8JsonReader reader, Stack<HashSet<string>?> names, Stack<int> counts)
    {
        names.Push(reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null);
        counts.Push(0);
    }

    /// <summary>The text of a string or key token; null with a problem when it is not valid Unicode or too long.</summary>
    private static string? TryText(ref Utf8JsonReader reader, StoreLimits limits, out string? problem)
    {
        problem = null;
        // A text can be no longer in UTF-16 units than its encoded bytes; long ones are measured before decoding.
        long encoded = reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length;
        if (encoded > limits.MaxTextLength * 6L)
        {
            problem = $"a text is longer than {limits.MaxTextLength} characters";
            return null;
        }
        string text;
        try
        {
            // GetString throws InvalidOperationException on bad UTF-8 or a lone surrogate. Scan
            // catches only JsonException, so it has to be handled here to stay damage to one
            // entry.
            text = reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            problem = "a text is not valid Unicode";
            return null;
        }
        if (text.Length > limits.MaxTextLength)
        {
            problem = $"a text is longer than {limits.MaxTextLength} characters";
            return null;
        }
        return text;
    }
}
