using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Each lesson's theme ("Greetings", "Numbers", …), shipped beside the lesson content in a file of
/// its own so that the lesson records and the store keep their shape. A missing or unreadable file
/// leaves every theme empty, and the screens show the lesson number alone.
/// </summary>
public static class LessonThemes
{
    public const string FileName = "LessonThemes.json";

    private static readonly ConcurrentDictionary<string, IReadOnlyDictionary<int, string>> Cache = new(StringComparer.Ordinal);

    /// <summary>The lesson's theme, or "" when it has none.</summary>
    public static string For(Game game, int lesson)
    {
        ArgumentNullException.ThrowIfNull(game);
        var themes = Themes(game.AssetsPath, game.Log);
        return themes.TryGetValue(lesson, out var theme) ? theme : "";
    }

    /// <summary>Reads the themes of an assets folder ahead of the first screen that shows one; any thread.</summary>
    public static void Prepare(string assetsPath, Log log) => Themes(assetsPath, log);

    private static IReadOnlyDictionary<int, string> Themes(string assetsPath, Log log) =>
        Cache.GetOrAdd(Path.Combine(assetsPath, FileName), path => Read(path, log));

    /// <summary>"Lesson 3 · Family", or "Lesson 3" for a lesson without a theme.</summary>
    public static string Title(Game game, int lesson)
    {
        var number = "Lesson " + lesson.ToString(CultureInfo.InvariantCulture);
        var theme = For(game, lesson);
        return theme.Length == 0 ? number : number + "  ·  " + theme;
    }

    private static Dictionary<int, string> Read(string path, Log log)
    {
        var result = new Dictionary<int, string>();
        if (!File.Exists(path)) return result;
        try
        {
            // Read as a document rather than deserialised: the serializer's first use costs a cold start dearly.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the themes are not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } theme
                    && int.TryParse(p.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && !string.IsNullOrWhiteSpace(theme))
                    result[n] = theme.Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"[LessonThemes] Cannot read {path}: {ex.Message}");
        }
        return result;
    }
}
