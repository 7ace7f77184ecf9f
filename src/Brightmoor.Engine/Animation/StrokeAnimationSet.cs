using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;

namespace Brightmoor.Engine;

/// <summary>
/// A lesson's stroke animations, read from "CharacterAnimations/NAME.json" under the assets folder.
/// A set that does not exist is empty; so is one whose file cannot be read, with a warning.
/// </summary>
public sealed class StrokeAnimationSet
{
    public const string Folder = "CharacterAnimations";

    private readonly Dictionary<int, StrokeAnimationEntry> _entries;

    // Each file is read once while it stays as it was: a screen reads its lesson's set every time it
    // opens, and a set read on a worker (for a screen prepared unseen) then serves the learner's
    // screen too. Sets are never changed once read, so they can be shared between threads.
    private static readonly ConcurrentDictionary<string, Read> Reads = new(StringComparer.Ordinal);

    private sealed record Read(DateTime Written, long Length, StrokeAnimationSet Set, string[] Warnings);

    public string Name { get; }
    public IReadOnlyCollection<StrokeAnimationEntry> Entries => _entries.Values;
    public int Count => _entries.Count;

    public StrokeAnimationSet(string name, IEnumerable<StrokeAnimationEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        Name = name ?? "";
        _entries = [];
        foreach (var e in entries)
            _entries.TryAdd(e.Index, e);
    }

    public static StrokeAnimationSet Empty(string name) => new(name, []);

    /// <summary>The entry of an index, or null when the set has none (index 0 is always none).</summary>
    public StrokeAnimationEntry? Find(int index) => _entries.GetValueOrDefault(index);

    public static string PathFor(string assetsPath, string name) => Path.Combine(assetsPath, Folder, name + ".json");

    /// <param name="warn">Receives a line for each part of the file that had to be left out.</param>
    public static StrokeAnimationSet Load(string assetsPath, string name, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(assetsPath);
        // The name picks a file; anything but a plain file name cannot be one of ours.
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or "..")
            return Empty(name ?? "");
        string path = Path.GetFullPath(PathFor(assetsPath, name));
        var file = new FileInfo(path);
        if (!file.Exists)
            return Empty(name);
        if (Reads.TryGetValue(path, out var read) && read.Written == file.LastWriteTimeUtc && read.Length == file.Length)
        {
            // The same warnings, so that every screen that opens the set reports what it lacks.
            foreach (var w in read.Warnings) warn?.Invoke(w);
            return read.Set;
        }
        var warnings = new List<string>();
        StrokeAnimationSet set;
        try
        {
            using var stream = File.OpenRead(path);
            set = Parse(name, stream, warnings.Add);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            warnings.Add($"Cannot read animation set {name}: {ex.Message}");
            set = Empty(name);
        }
        Reads[path] = new Read(file.LastWriteTimeUtc, file.Length, set, [.. warnings]);
        foreach (var w in warnings) warn?.Invoke(w);
        return set;
    }

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static StrokeAnimationSet Parse(string name, Stream json, Action<string>? warn = null)
    {
        using var doc = JsonDocument.Parse(json);
        var entries = new List<StrokeAnimationEntry>();
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            warn?.Invoke($"Animation set {name} has no entries list.");
            return Empty(name);
        }
        var seen = new HashSet<int>();
        foreach (var item in list.EnumerateArray())
        {
            var entry = ReadEntry(item, out string? problem);
            if (entry is null)
                warn?.Invoke($"Animation set {name}: entry left out, {problem}.");
            else if (!seen.Add(entry.Index))
                warn?.Invoke($"Animation set {name}: index {entry.Index} appears twice; the first is used.");
            else
                entries.Add(entry);
        }
        return new StrokeAnimationSet(name, entries);
    }

    private static StrokeAnimationEntry? ReadEntry(JsonElement item, out string? problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("index", out var indexValue) || !indexValue.TryGetInt32(out int index))
        {
            problem = "it has no integer index";
            return null;
        }
        if (index <= 0)
        {
            problem = $"index {index} is not positive";
            return null;
        }
        string text = item.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        if (!item.TryGetProperty("characters", out var chars) || chars.ValueKind != JsonValueKind.Array)
        {
            problem = $"index {index} has no characters";
            return null;
        }
        var characters = new List<StrokeCharacter>();
        foreach (var ch in chars.EnumerateArray())
        {
            var character = ReadCharacter(ch, out problem);
            if (character is null)
            {
                problem = $"index {index}: {problem}";
                return null;
            }
            characters.Add(character);
        }
        return new StrokeAnimationEntry(index, text, characters);
    }

    private static StrokeCharacter? ReadCharacter(JsonElement ch, out string? problem)
    {
        problem = null;
        if (ch.ValueKind != JsonValueKind.Object
            || !ch.TryGetProperty("strokes", out var strokes) || strokes.ValueKind != JsonValueKind.Array
            || !ch.TryGetProperty("medians", out var medians) || medians.ValueKind != JsonValueKind.Array)
        {
            problem = "a character lacks strokes or medians";
            return null;
        }
        string character = ch.TryGetProperty("character", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "";
        if (strokes.GetArrayLength() != medians.GetArrayLength())
        {
            problem = $"{character} has {strokes.GetArrayLength()} strokes but {medians.GetArrayLength()} medians";
            return null;
        }
        var shapes = new List<StrokeShape>();
        using var s = strokes.EnumerateArray().GetEnumerator();
        using var m = medians.EnumerateArray().GetEnumerator();
        while (s.MoveNext() && m.MoveNext())
        {
            try
            {
                if (s.Current.ValueKind != JsonValueKind.String)
                    throw new FormatException("a stroke is not path text");
                var outline = SvgPath.Flatten(s.Current.GetString()!);
                var median = ReadPoints(m.Current);
                if (median.Count == 0)
                    throw new FormatException("a median has no points");
                shapes.Add(new StrokeShape(outline, median));
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException)
            {
                problem = $"{character} stroke {shapes.Count + 1}: {ex.Message}";
                return null;
            }
        }
        return new StrokeCharacter(character, shapes);
    }

    private static List<Vector2> ReadPoints(JsonElement median)
    {
        var points = new List<Vector2>();
        if (median.ValueKind != JsonValueKind.Array)
            throw new FormatException("a median is not a list of points");
        foreach (var p in median.EnumerateArray())
        {
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() < 2)
                throw new FormatException("a median point is not [x, y]");
            points.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        }
        return points;
    }
}
