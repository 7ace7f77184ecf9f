using System.Diagnostics;
using System.Text.Json.Nodes;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Content;

/// <summary>
/// Thousands of damaged stores given to the real opening and healing: none may throw, every lesson
/// must be readable after, a valid file must load as it was, and a damaged one must keep the rest.
/// BRIGHTMOOR_FUZZ_MUTATIONS and BRIGHTMOOR_FUZZ_SEED set a longer run (tools/fuzz.sh).
/// </summary>
public sealed class StoreFuzzTests : IDisposable
{
    // In memory where the machine has it: every save syncs the disk, and the fuzz makes thousands.
    private readonly string dir = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "brightmoor-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    internal static int Mutations(int bounded) =>
        int.TryParse(Environment.GetEnvironmentVariable("BRIGHTMOOR_FUZZ_MUTATIONS"), out int n) ? n : bounded;

    internal static int Seed => int.TryParse(Environment.GetEnvironmentVariable("BRIGHTMOOR_FUZZ_SEED"), out int s) ? s : 20261224;

    internal static void Report(string line)
    {
        if (Environment.GetEnvironmentVariable("BRIGHTMOOR_FUZZ_REPORT") is { Length: > 0 } path) File.AppendAllText(path, line + Environment.NewLine);
    }

    /// <summary>Two versions of a real store: after a first session, and after a second that added to the lists.</summary>
    private (byte[] First, byte[] Second) RealStores()
    {
        string source = Path.Combine(dir, "source");
        using var host = AppHost.Start(source);
        var store = host.Game.Store;
        var lesson = store.Load<Lesson>(LessonKeys.ForLesson(3));
        lesson.personalWritingCharacters.Add(lesson.characters[0]);
        store.Save(LessonKeys.ForLesson(3), lesson);
        store.Save(LessonKeys.ThemeIndex, 1);
        store.Save(LessonKeys.ShowIntroPanel, false);
        byte[] first = File.ReadAllBytes(store.FilePath!);
        lesson.personalReadingCharacters.AddRange(lesson.characters.Take(3));
        store.Save(LessonKeys.ForLesson(3), lesson);
        store.Save(LessonKeys.SlowAnimation, true);
        return (first, File.ReadAllBytes(store.FilePath!));
    }

    [Fact]
    public void Damaged_stores_never_crash_and_keep_what_is_sound()
    {
        var (first, second) = RealStores();
        int count = Mutations(400), clean = 0, healed = 0, movedAside = 0;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var clock = Stopwatch.StartNew();

        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, i =>
        {
            if (failures.Count >= 5) return;
            string data = Path.Combine(dir, "data" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(data);
            string path = Path.Combine(data, "store.json");
            // Each file has a seed of its own, so a seed names the same files whatever the order they are checked in.
            var mutator = new FileMutator(unchecked((Seed * 1_000_003) + i));
            byte[] bytes = i % 2 == 0 ? mutator.Mutate(first, second) : mutator.Mutate(second, first);
            File.WriteAllBytes(path, bytes);
            string? failure = Check(path, bytes, out var opening);
            Directory.Delete(data, true);
            if (failure is not null) failures.Add($"#{i} {mutator.LastKind}: {failure}");
            else if (!opening!.FoundDamage) Interlocked.Increment(ref clean);
            else if (opening.WholeFileDamaged) Interlocked.Increment(ref movedAside);
            else Interlocked.Increment(ref healed);
        });

        Report($"store: {count} mutations in {clock.Elapsed.TotalSeconds:F1} s: {clean} loaded as they were, {healed} healed in place, {movedAside} moved aside, {failures.Count} failures");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(clean > 0 && healed > 0 && movedAside > 0, "the mutations reach every outcome");
    }

    /// <summary>Opens the damaged store as the program does; the first broken promise, or null.</summary>
    private static string? Check(string path, byte[] bytes, out StoreOpening? opening)
    {
        opening = null;
        var reference = Reference(bytes);
        var game = new Game(new GameOptions { AssetsPath = TestPaths.Assets, PersistentDataPath = Path.GetDirectoryName(path) });
        try
        {
            AppData.FindOrCreate(game, null);
            opening = game.Store.Opening;
            for (int n = 1; n <= 16; n++)
                if (LessonOpening.Load(game, n) is null) return $"lesson {n} cannot be read after opening";
            if (!game.Store.Save("probe", 1) && !game.Store.IsReadOnly) return "a save after opening failed";
        }
        catch (Exception e)
        {
            return "opening threw " + e;
        }

        var written = JsonNode.Parse(File.ReadAllBytes(path))!.AsObject();
        var again = new SaveStore(path, null, new Log());
        if (again.Opening.FoundDamage) return "the file written after healing is damaged: " + again.Opening.DamagedKeys.FirstOrDefault()?.Reason + again.Opening.WholeFileReason;
        if (opening.KeptAs is { } kept && !File.ReadAllBytes(kept).AsSpan().SequenceEqual(bytes)) return "the copy kept aside differs from the file";
        if (opening.FoundDamage && opening.KeptAs is null) return "damage was found but the file was not kept";
        if (reference is null || opening.WholeFileDamaged) return null;

        var damaged = opening.DamagedKeys.Select(d => d.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var (key, value) in reference)
        {
            if (damaged.Contains(key)) continue;
            if (!written.TryGetPropertyValue(key, out var now)) return $"the sound value \"{key}\" was lost";
            if (!JsonNode.DeepEquals(now, value)) return $"the sound value \"{key}\" was changed";
        }
        return null;
    }

    /// <summary>The file as a lenient reader sees it, or null when it cannot say.</summary>
    private static List<KeyValuePair<string, JsonNode?>>? Reference(byte[] bytes)
    {
        try
        {
            var obj = JsonNode.Parse(bytes) as JsonObject;
            return obj?.Select(p => new KeyValuePair<string, JsonNode?>(p.Key, p.Value?.DeepClone())).ToList();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
