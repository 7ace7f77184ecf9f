/*
 * Builds a board from the real SaveFile.json for each pairing of a word-search lesson with a
 * difficulty. The lessons are read once into a static dictionary, which supplies both the theory's
 * rows and the lesson each row looks up. A row carries just two integers, so a failing case is
 * named by lesson number and difficulty index.
 */
using System.Text.Json;
using Brightmoor.Engine;
using WordSearch;

namespace Brightmoor.Tests.WordSearch;

/// <summary>Every lesson that ships with a word search gets a board holding all its words at every difficulty.</summary>
public class ShippedLessonBoardTests
{
    private static readonly Dictionary<int, Lesson> Lessons = LoadShippedLessons();

    private static Dictionary<int, Lesson> LoadShippedLessons()
    {
        string path = Path.Combine(AssetLocator.Find(), "SaveFile.json");
        var records = JsonSerializer.Deserialize<Dictionary<string, Lesson>>(File.ReadAllText(path), SaveStore.JsonOptions)!;
        // Lessons without words are dropped before their names are parsed, so only the remaining
        // names must be integers, and unique ones, or the static initializer throws.
        return records.Values.Where(l => l.wordSearchChinese.Count > 0).ToDictionary(l => int.Parse(l.name!, System.Globalization.CultureInfo.InvariantCulture));
    }

    public static TheoryData<int, int> LessonsAndDifficulties()
    {
        var data = new TheoryData<int, int>();
        foreach (int lesson in Lessons.Keys.Order())
        {
            for (int difficulty = 0; difficulty < WordSearchDefaults.CreateDifficultyInfos().Count; difficulty++)
            {
                data.Add(lesson, difficulty);
            }
        }

        return data;
    }

    [Fact]
    public void The_lessons_with_a_word_search_ship_their_words()
    {
        // Lesson 1 and the even lessons offer the word search.
        Assert.Equal([1, 2, 4, 6, 8, 10, 12, 14, 16], Lessons.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(LessonsAndDifficulties))]
    public void Every_word_is_placed_at_every_difficulty(int lessonNumber, int difficulty)
    {
        Lesson lesson = Lessons[lessonNumber];
        using var ws = new WordSearchFixture(lesson);

        ws.Start(difficulty: difficulty);

        // Sorting both sides ignores the order of placement but still catches a missing, extra or
        // repeated word.
        Assert.Equal(lesson.wordSearchChinese.Order(StringComparer.Ordinal), ws.Board.usedWords.Order(StringComparer.Ordinal));
        BoardCreatorTests.AssertWellFormed(ws.Board);
        // A cell may hold a character of some lesson word or one from the lesson's filler;
        // anything else fails.
        Assert.All(ws.Board.boardCharacters.SelectMany(r => r), ch =>
            Assert.True(lesson.wordSearchChinese.Any(w => w.Contains(ch, StringComparison.Ordinal)) || lesson.wordSearchRandomCharacters!.Contains(ch, StringComparison.Ordinal)));
    }
}
