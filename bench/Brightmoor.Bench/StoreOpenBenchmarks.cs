using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using Brightmoor.Engine;

namespace Brightmoor.Bench;

/// <summary>
/// What checking costs: opening a full store (every value checked) against parsing it unchecked, and
/// saving a lesson (written, then read back against the limits) against converting it unchecked.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreOpenBenchmarks
{
    private string dir = null!;
    private string path = null!;
    private byte[] bytes = null!;
    private Lesson lesson = null!;
    private SaveStore memoryStore = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "brightmoor-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var content = Path.Combine(AssetLocator.Find(), "SaveFile.json");
        path = Path.Combine(dir, "store.json");
        File.Copy(content, path);
        bytes = File.ReadAllBytes(path);
        lesson = JsonSerializer.Deserialize<Dictionary<string, Lesson>>(bytes, SaveStore.JsonOptions)![LessonKeys.ForLesson(3)];
        memoryStore = new SaveStore(null, null, new Log());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, true);

    [Benchmark(Baseline = true)]
    public JsonNode? ParseUnchecked() => JsonNode.Parse(bytes);

    [Benchmark]
    public SaveStore OpenChecked() => new(path, null, new Log());

    [Benchmark]
    public JsonNode? ConvertLessonUnchecked() => JsonSerializer.SerializeToNode(lesson, SaveStore.JsonOptions);

    [Benchmark]
    public bool SaveLessonChecked() => memoryStore.Save(LessonKeys.ForLesson(3), lesson);
}
