/*
 * Times the generation of one word search board for each pairing of lesson and difficulty. Setup
 * loads the lesson, finds the difficulty by name and prepares the filler characters, from which
 * NewConfig builds the input of every generation. Before any timing, Setup also generates a batch
 * of boards and prints how many were complete on the first attempt.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Brightmoor;
using WordSearch;

namespace Brightmoor.Bench;

/// <summary>Generating the board of every lesson that has a word search, at every difficulty, as a game does.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class WordSearchLessonBenchmarks
{
    private const int RateSamples = 2000;

    private Lesson lesson = new();
    private WordSearchController.DifficultyInfo difficulty = new();
    private string randomCharacters = "";

    /// <summary>
    /// Reads the content file itself, since the parameter values are needed before Setup has run;
    /// lessons without words are left out.
    /// </summary>
    public static IEnumerable<int> WordSearchLessons() =>
        LoadLessons().Where(l => l.Value.wordSearchChinese.Count > 0).Select(l => l.Key).Order();

    [ParamsSource(nameof(WordSearchLessons))]
    public int LessonNumber { get; set; }

    [Params("Easy", "Medium", "Hard")]
    public string Difficulty { get; set; } = "Easy";

    [GlobalSetup]
    public void Setup()
    {
        lesson = LoadLessons()[LessonNumber];
        difficulty = WordSearchDefaults.CreateDifficultyInfos().Single(d => d.difficultyName == Difficulty);
        // Repeated characters are dropped, so "aab" becomes "ab", and a missing string becomes an
        // empty one.
        randomCharacters = new string([.. (lesson.wordSearchRandomCharacters ?? "").Distinct()]);

        // Seeded with the lesson number, so all difficulties of a lesson start from the same
        // random sequence.
        var random = new Random(LessonNumber);
        int firstAttempt = 0;
        for (int i = 0; i < RateSamples; i++)
        {
            if (BoardCreator.Generate(NewConfig(), random).FirstAttemptComplete)
            {
                firstAttempt++;
            }
        }

        Console.WriteLine($"// lesson {LessonNumber} {Difficulty}: every word placed on the first attempt in {firstAttempt} of {RateSamples} generations");
    }

    /// <summary>
    /// Makes a new config on each call with its own copy of the word list, so no generation can
    /// change the lesson's list for the next.
    /// </summary>
    private BoardConfig NewConfig() => new()
    {
        rowSize = difficulty.boardRowSize,
        columnSize = difficulty.boardColumnSize,
        words = [.. lesson.wordSearchChinese],
        filterWords = WordSearchDefaults.CreateFilterWords(),
        randomCharacters = randomCharacters,
    };

    [Benchmark]
    public Board? Generate() => BoardCreator.Generate(NewConfig()).Board;

    /// <summary>
    /// IncludeFields is needed for public fields, which the serializer otherwise skips. The result
    /// is keyed by the number in each lesson's name, so a name that is not an integer, or a
    /// repeated one, throws.
    /// </summary>
    private static Dictionary<int, Lesson> LoadLessons()
    {
        string path = FindContent();
        var lessons = JsonSerializer.Deserialize<Dictionary<string, Lesson>>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true })!;
        return lessons.Values.ToDictionary(l => int.Parse(l.name!, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static string FindContent() => Path.Combine(Brightmoor.Engine.AssetLocator.Find(), "SaveFile.json");
}
