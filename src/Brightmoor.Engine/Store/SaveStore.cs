using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brightmoor.Engine;

/// <summary>
/// A typed key-value store kept in one JSON file, plus the read-only content file in the same format.
/// Every save replaces the file atomically, so a crash leaves the old or the new file, never half of one.
/// A file that does not parse is moved aside, reported, and the store starts empty.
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
    private int batchDepth;
    private bool readOnly;
    private bool dirty;

    /// <param name="filePath">The writable file; null keeps the store in memory only.</param>
    /// <param name="contentFilePath">The shipped content file; null or missing means no content.</param>
    public SaveStore(string? filePath, string? contentFilePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
        data = filePath is null ? [] : OpenWritable(filePath);
        content = contentFilePath is null ? null : OpenContent(contentFilePath);
    }

    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved to on opening, if it was.</summary>
    public string? DamagedFileMovedTo { get; private set; }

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
        catch (JsonException ex)
        {
            log.Warning($"[SaveStore] Key \"{key}\" does not hold a {typeof(T).Name}: {ex.Message}");
            return defaultValue;
        }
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

    /// <summary>Writes a whole value under a key, replacing what it held, and persists the file.</summary>
    public void Save<T>(string key, T value)
    {
        data[key] = JsonSerializer.SerializeToNode(value, JsonOptions);
        dirty = true;
        if (batchDepth == 0) Flush();
    }

    /// <summary>Defers writing the file until the returned scope ends; the whole batch lands in one atomic write.</summary>
    public IDisposable BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public IEnumerable<string> Keys => data.Select(p => p.Key);

    private static T? Convert<T>(JsonNode? node) => node is null ? default : node.Deserialize<T>(JsonOptions);

    private void EndBatch()
    {
        if (--batchDepth == 0 && dirty) Flush();
    }

    private void Flush()
    {
        dirty = false;
        if (FilePath is null || readOnly) return;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Encoder = JsonOptions.Encoder }))
                    data.WriteTo(w);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"[SaveStore] Could not write {FilePath}: {ex.Message}");
        }
    }

    private JsonObject OpenWritable(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(path));
            if (node is JsonObject obj) return obj;
            throw new JsonException("the file does not hold a JSON object");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            var aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                DamagedFileMovedTo = aside;
                log.Error($"[SaveStore] The save file {path} could not be read ({ex.Message}); it was moved to {aside} and a new one is started.");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                // Never overwrite data we could not keep aside: this run works in memory only.
                readOnly = true;
                log.Error($"[SaveStore] The save file {path} could not be read ({ex.Message}) nor moved to {aside} ({moveEx.Message}); changes of this run will not be saved.");
            }
            return [];
        }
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
        catch (Exception ex) when (ex is JsonException or IOException)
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
