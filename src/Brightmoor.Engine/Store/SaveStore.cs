using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brightmoor.Engine;

/// <summary>
/// A typed key-value store kept in one JSON file, plus the read-only content file in the same format.
/// Opening checks the whole file: a value that is damaged is left out (the file as it was is copied
/// aside), a file that is damaged as a whole is moved aside with what was whole before the damage
/// kept, and a file that cannot be opened is never replaced. Every save replaces the file atomically.
/// </summary>
public sealed class SaveStore
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly JsonObject data;
    private readonly JsonObject? content;
    private readonly Log log;
    private readonly StoreLimits limits;
    private byte[]? openedBytes;
    private int batchDepth;
    private bool dirty;

    /// <param name="filePath">The writable file; null keeps the store in memory only.</param>
    /// <param name="contentFilePath">The shipped content file; null or missing means no content.</param>
    public SaveStore(string? filePath, string? contentFilePath, Log log, StoreLimits? limits = null)
    {
        FilePath = filePath;
        this.log = log;
        this.limits = limits ?? StoreLimits.Default;
        data = filePath is null ? [] : OpenWritable(filePath);
        content = contentFilePath is null ? null : OpenContent(contentFilePath);
        // What was left out of a damaged file leaves the file now, so that it is read cleanly next time.
        if (dirty) Flush();
    }

    public string? FilePath { get; }

    /// <summary>What opening the file found.</summary>
    public StoreOpening Opening { get; } = new();

    /// <summary>Where a file damaged as a whole was moved to on opening, if it was.</summary>
    public string? DamagedFileMovedTo => Opening.WholeFileDamaged ? Opening.KeptAs : null;

    /// <summary>True when nothing is written this run: the file could not be opened, or kept aside.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Raised on the main loop with a short reason whenever a save does not reach the file.</summary>
    public event Action<string>? SaveFailed;

    public bool HasKey(string key) => data.ContainsKey(key);

    /// <summary>The value under a key as a fresh copy; an absent key is an error.</summary>
    public T Load<T>(string key)
    {
        if (!data.TryGetPropertyValue(key, out var node))
            throw new KeyNotFoundException($"The save store holds no key \"{key}\".");
        return Convert<T>(node)!;
    }

    /// <summary>The value under a key, or the default when the key is absent or holds another kind of value.</summary>
    public T Load<T>(string key, T defaultValue)
    {
        if (!data.TryGetPropertyValue(key, out var node)) return defaultValue;
        try
        {
            return Convert<T>(node) ?? defaultValue;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            log.Warning($"[SaveStore] Key \"{key}\" does not hold a {typeof(T).Name}: {ex.Message}");
            return defaultValue;
        }
    }

    /// <summary>The value under a key when it is there and reads as a <typeparamref name="T"/>; else why not.</summary>
    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value, out string? problem) =>
        TryConvert(data.TryGetPropertyValue(key, out var node), node, out value, out problem);

    /// <summary>One member of the object under a key, read alone (to keep what is sound in a damaged record).</summary>
    public bool TryLoadMember<T>(string key, string member, [MaybeNullWhen(false)] out T value, out string? problem)
    {
        bool found = data.TryGetPropertyValue(key, out var node) && node is JsonObject obj && obj.TryGetPropertyValue(member, out node);
        return TryConvert(found, node, out value, out problem);
    }

    /// <summary>The value under a key in the shipped content file; default (null) when it has none.</summary>
    public T? LoadFromContent<T>(string key)
    {
        if (content is null || !content.TryGetPropertyValue(key, out var node))
        {
            log.Warning($"[SaveStore] The content file holds no key \"{key}\".");
            return default;
        }
        return Convert<T>(node);
    }

    public bool ContentHasKey(string key) => content?.ContainsKey(key) ?? false;

    /// <summary>
    /// Writes a whole value under a key, replacing what it held, and persists the file. A value that
    /// cannot be stored (not serializable, or beyond the limits the store reads back) changes nothing.
    /// </summary>
    public bool Save<T>(string key, T value)
    {
        JsonNode? node;
        try
        {
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, T> { [key] = value }, JsonOptions);
            var check = StoreScanner.Scan(bytes, limits);
            string? problem = check.WholeFileProblem ?? check.Damage.FirstOrDefault()?.Reason;
            if (problem is not null) return Fail($"the value for \"{key}\" cannot be stored: {problem}");
            node = check.Entries[0].Value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return Fail($"the value for \"{key}\" cannot be stored: {ex.Message}");
        }
        data[key] = node;
        Version++;
        dirty = true;
        return batchDepth > 0 || Flush();
    }

    /// <summary>
    /// Leaves out a value its reader found damaged; the file as it was is copied aside first, once.
    /// The next save writes the file without it.
    /// </summary>
    public void SetAside(string key, string reason)
    {
        if (!data.Remove(key)) return;
        Version++;
        Opening.Damage.Add(new StoreDamage(key, reason));
        log.Error($"[SaveStore] The value under \"{key}\" is damaged ({reason}); it is left out.");
        KeepCopyOfOpenedFile();
        dirty = true;
    }

    /// <summary>Defers writing the file until the returned scope ends; the whole batch lands in one atomic write.</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public IEnumerable<string> Keys => data.Select(p => p.Key);

    /// <summary>Counts the changes to the stored values, so that a reader can keep what it read until the next one.</summary>
    public long Version { get; private set; }

    private static T? Convert<T>(JsonNode? node) => node is null ? default : node.Deserialize<T>(JsonOptions);

    private static bool TryConvert<T>(bool found, JsonNode? node, [MaybeNullWhen(false)] out T value, out string? problem)
    {
        value = default;
        if (!found)
        {
            problem = "it is missing";
            return false;
        }
        if (node is null)
        {
            problem = "it is null";
            return false;
        }
        try
        {
            value = node.Deserialize<T>(JsonOptions);
            problem = value is null ? "it is null" : null;
            return value is not null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private bool Fail(string reason)
    {
        log.Error($"[SaveStore] Could not save {FilePath}: {reason}");
        SaveFailed?.Invoke(reason);
        return false;
    }

    private void EndBatch()
    {
        if (--batchDepth == 0 && dirty) Flush();
    }

    private bool Flush()
    {
        dirty = false;
        if (FilePath is null) return true;
        if (IsReadOnly) return false;
        string? failure = SafeFileWriter.TryWrite(FilePath, stream =>
        {
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JsonOptions.Encoder });
            data.WriteTo(w);
        });
        if (failure is not null) return Fail(failure);
        openedBytes = null;
        return true;
    }

    private JsonObject OpenWritable(string path)
    {
        SafeFileWriter.RemoveLeftovers(path);
        if (Directory.Exists(path)) return Unopenable(path, "it is a folder");
        if (!File.Exists(path)) return [];
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > limits.MaxFileBytes)
                return MoveAside(path, new StoreScanner.Result { WholeFileProblem = $"the file is larger than {limits.MaxFileBytes / (1024 * 1024)} MB" });
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Unopenable(path, ex.Message);
        }
        var scan = StoreScanner.Scan(bytes, limits);
        if (scan.WholeFileProblem is not null) return MoveAside(path, scan);
        var obj = Collect(scan);
        openedBytes = bytes;
        if (scan.Damage.Count > 0)
        {
            Opening.Damage.AddRange(scan.Damage);
            foreach (var d in scan.Damage)
                log.Error($"[SaveStore] The value under \"{d.Key}\" in {path} is damaged ({d.Reason}); it is left out.");
            KeepCopyOfOpenedFile();
            dirty = true;
        }
        return obj;
    }

    private static JsonObject Collect(StoreScanner.Result scan)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in scan.Entries) obj[key] = value;
        return obj;
    }

    /// <summary>A file we may not read is never replaced: this run keeps its changes in memory.</summary>
    private JsonObject Unopenable(string path, string reason)
    {
        IsReadOnly = true;
        Opening.ReadDenied = true;
        Opening.ReadDeniedReason = reason;
        log.Error($"[SaveStore] The save file {path} cannot be opened ({reason}); it is left as it is and changes of this run will not be saved.");
        return [];
    }

    private JsonObject MoveAside(string path, StoreScanner.Result scan)
    {
        Opening.WholeFileDamaged = true;
        Opening.WholeFileReason = scan.WholeFileProblem;
        Opening.Damage.AddRange(scan.Damage);
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            Opening.KeptAs = aside;
            Opening.SalvagedKeys = scan.Entries.Count;
            log.Error($"[SaveStore] The save file {path} could not be read ({scan.WholeFileProblem}); it was moved to {aside}, "
                + $"{scan.Entries.Count} values that were whole before the damage are kept, and a new file is started.");
            dirty = scan.Entries.Count > 0;
            return Collect(scan);
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            // Never overwrite data we could not keep aside: this run works in memory only.
            IsReadOnly = true;
            log.Error($"[SaveStore] The save file {path} could not be read ({scan.WholeFileProblem}) nor moved to {aside} ({moveEx.Message}); changes of this run will not be saved.");
            return [];
        }
    }

    private void KeepCopyOfOpenedFile()
    {
        if (Opening.KeptAs is not null || openedBytes is null || FilePath is null) return;
        var aside = AsidePath(FilePath);
        string? failure = SafeFileWriter.TryWrite(aside, openedBytes);
        if (failure is null)
        {
            Opening.KeptAs = aside;
            log.Error($"[SaveStore] The save file as it was is kept as {aside}.");
            return;
        }
        // Without a copy, replacing the file would lose the damaged values for good.
        IsReadOnly = true;
        log.Error($"[SaveStore] The save file could not be copied to {aside} ({failure}); changes of this run will not be saved.");
    }

    private static string AsidePath(string path)
    {
        var stamp = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (int n = 2; Path.Exists(aside); n++) aside = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    private JsonObject? OpenContent(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                log.Error($"[SaveStore] The content file {path} is missing.");
                return null;
            }
            return JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"[SaveStore] The content file {path} could not be read: {ex.Message}");
            return null;
        }
    }

    private sealed class BatchScope(SaveStore store) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            store.EndBatch();
        }
    }
}
