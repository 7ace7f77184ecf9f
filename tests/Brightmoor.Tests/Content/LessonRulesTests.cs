/*
 * Holds the lesson content to the rules its exercises depend on: how many entries there are, which
 * must differ, how sounds are numbered and which characters a learner has already met. Each theory
 * runs once per lesson number and reads that lesson through ContentFile. Lessons have either a
 * word search or identifying exercises, as ContentFile.HasWordSearch decides, and the tests for
 * those two demand empty lists from the lessons without them. Sound and AssertFourOthersDiffer are
 * shared by several of the tests.
 */
using System.Globalization;

namespace Brightmoor.Tests.Content;

public class LessonRulesTests
{
    public static TheoryData<int> Lessons => ContentFile.LessonNumbers;

    /// <summary>
    /// Builds the clip name from lesson, kind letter and an index counted from 1, so lesson 3, kind
    /// C, index 2 gives L3_C2. The invariant culture keeps the digits the same on every machine.
    /// </summary>
    private static string Sound(int lesson, char kind, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"L{lesson}_{kind}{index}");

    /// <summary>Reading and listening draw four wrong answers whose English differs from the question's.</summary>
    private static void AssertFourOthersDiffer(IReadOnlyList<Character> list, string what)
    {
        // An entry never counts itself, since its English equals its own. Together with the
        // distinctness check below, a list needs at least five entries to pass.
        foreach (var c in list)
            Assert.True(list.Count(o => o.english != c.english) >= 4, $"{what}: {c.chinese} has fewer than four entries with another English");
        Assert.Equal(list.Count, list.Select(c => c.english).Distinct().Count());
    }

    [Theory, MemberData(nameof(Lessons))]
    public void CharactersAreCompleteNumberedAndDistinct(int n)
    {
        var chars = ContentFile.Get(n).characters;
        Assert.InRange(chars.Count, 10, 14);
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            // This comes first because the checks below use chinese and pinyin as non-null.
            Assert.False(string.IsNullOrWhiteSpace(c.chinese) || string.IsNullOrWhiteSpace(c.english) || string.IsNullOrWhiteSpace(c.pinyin) || string.IsNullOrWhiteSpace(c.name));
            Assert.True(c.chinese!.All(ContentFile.IsHan), $"{c.chinese} holds more than Chinese characters");
            // Position, animation index and sound number must agree, counted from 1. Inserting or
            // moving a character therefore means renumbering the ones after it, along with their
            // clips.
            Assert.Equal(i + 1, c.characterAnimationIndex);
            Assert.Equal(Sound(n, 'C', i + 1), c.sound);
        }
        AssertFourOthersDiffer(chars, $"lesson {n} characters");
        Assert.Equal(chars.Count, chars.Select(c => c.chinese).Distinct().Count());
        // In pinyin mode the answer buttons show pinyin, so two alike would be indistinguishable.
        Assert.Equal(chars.Count, chars.Select(c => c.pinyin!.ToLowerInvariant()).Distinct().Count());
    }

    [Theory, MemberData(nameof(Lessons))]
    public void ListeningTestOffersFourWrongAnswersForEveryEntry(int n)
    {
        var lesson = ContentFile.Get(n);
        var test = lesson.listeningTestCharacters;
        Assert.InRange(test.Count, 8, 12);
        AssertFourOthersDiffer(test, $"lesson {n} listening test");
        Assert.NotNull(lesson.listeningTestSpoilers);
        foreach (var (c, i) in test.Select((c, i) => (c, i)))
        {
            // An entry either has a clip of its own or reuses the clip of the same lesson character.
            var same = lesson.characters.FirstOrDefault(o => o.chinese == c.chinese);
            Assert.True(c.sound == Sound(n, 'L', i + 1) || (same != null && c.sound == same.sound && c.pinyin == same.pinyin),
                $"lesson {n} listening entry {c.chinese} has sound {c.sound}");
            // Zero or a negative index passes without a match. A positive one must equal the index
            // of the lesson character with the same Chinese.
            Assert.True(c.characterAnimationIndex <= 0 || (same != null && same.characterAnimationIndex == c.characterAnimationIndex));
        }
    }

    [Theory, MemberData(nameof(Lessons))]
    public void SentencesFitTheRearrangingButtons(int n)
    {
        var reorders = ContentFile.Get(n).characterReorders;
        Assert.InRange(reorders.Count, 3, 5);
        // Take(n) includes the lesson itself, so its own new characters count as met. This relies
        // on ContentFile.All being in lesson order.
        var met = ContentFile.All.Take(n).SelectMany(l => l.characters).SelectMany(c => c.chinese!).ToHashSet();
        for (var i = 0; i < reorders.Count; i++)
        {
            var r = reorders[i];
            var where = $"lesson {n} sentence {r.chinese}";
            Assert.Equal(Sound(n, 'S', i + 1), r.sound);
            Assert.False(string.IsNullOrWhiteSpace(r.pinyin));
            var sentence = r.chinese!;
            Assert.True(sentence.All(c => ContentFile.IsHan(c) || ContentFile.IsPunctuation(c)), where + ": only characters and punctuation get a blank or show filled");
            // Punctuation is dropped and a repeated character counts once, in order of first
            // appearance: 我爱我家。 gives 我, 爱, 家.
            var distinct = sentence.Where(c => !ContentFile.IsPunctuation(c)).Distinct().Select(c => c.ToString()).ToList();
            // With eight buttons in all, 4 to 7 needed characters leave between one and four that
            // do not belong to the sentence.
            Assert.InRange(distinct.Count, 4, 7);
            Assert.All(distinct, c => Assert.True(met.Contains(c[0]), $"{where}: {c} is not taught by lesson {n}"));

            Assert.Equal(8, r.characters.Count);
            Assert.All(r.characters, c => Assert.Equal(1, c.Length));
            Assert.Equal(8, r.characters.Distinct().Count());
            // The needed characters come first in the list, in any order, so both sides are sorted
            // before comparing. With five distinct characters, entries 0 to 4 must be exactly
            // those five.
            Assert.Equal(distinct.Order(StringComparer.Ordinal), r.characters.Take(distinct.Count).Order(StringComparer.Ordinal));
            // Here the order does count: the same characters in sentence order would give the
            // answer away.
            Assert.False(distinct.SequenceEqual(r.characters.Take(distinct.Count)), where + ": the building blocks are in sentence order");
            // The remaining entries are wrong choices, so none may occur in the sentence.
            Assert.All(r.characters.Skip(distinct.Count), d => Assert.DoesNotContain(d, sentence, StringComparison.Ordinal));

            Assert.Equal(4, r.englishWords.Count);
            Assert.Equal(4, r.englishWords.Distinct().Count());
            Assert.All(r.englishWords, e => Assert.False(string.IsNullOrWhiteSpace(e)));
        }
    }

    [Theory, MemberData(nameof(Lessons))]
    public void IdentifyingExercisesOfferFourDistinctCandidatesOnOddLessonsFromThree(int n)
    {
        var exercises = ContentFile.Get(n).characterIdentifiers;
        // A lesson with a word search must have no identifying exercises, and the remaining rules
        // do not apply to it.
        if (ContentFile.HasWordSearch(n))
        {
            Assert.Empty(exercises);
            return;
        }
        Assert.InRange(exercises.Count, 4, 6);
        for (var i = 0; i < exercises.Count; i++)
        {
            var e = exercises[i];
            Assert.Equal(Sound(n, 'I', i + 1), e.sound);
            Assert.False(string.IsNullOrWhiteSpace(e.characterMeaning) || string.IsNullOrWhiteSpace(e.chineseExample)
                || string.IsNullOrWhiteSpace(e.pinyinExample) || string.IsNullOrWhiteSpace(e.englishExample));
            Assert.Equal(4, e.characters.Count);
            // The length is tested first, so an empty candidate fails with the message instead of
            // throwing on c[0].
            Assert.All(e.characters, c => Assert.True(c.Length == 1 && ContentFile.IsHan(c[0]), $"lesson {n}: candidate '{c}' is not one character"));
            Assert.Equal(4, e.characters.Distinct().Count());
            // The first candidate is the one the example has to contain. The check after the loop
            // also keeps two exercises of a lesson from sharing it.
            Assert.Contains(e.characters[0], e.chineseExample, StringComparison.Ordinal);
            // The example is read aloud and shown: the learner has met every character of it.
            var met = ContentFile.All.Take(n).SelectMany(l => l.characters).SelectMany(c => c.chinese!).ToHashSet();
            Assert.All(e.chineseExample!.Where(ContentFile.IsHan), c => Assert.True(met.Contains(c), $"lesson {n}: {c} of {e.chineseExample} is not taught by lesson {n}"));
        }
        Assert.Equal(exercises.Count, exercises.Select(e => e.characters[0]).Distinct().Count());
    }

    [Theory, MemberData(nameof(Lessons))]
    public void WordSearchWordsAndFillerOnLessonOneAndEvenLessons(int n)
    {
        var lesson = ContentFile.Get(n);
        var words = lesson.wordSearchChinese;
        // Without a word search the lists must be empty and the filler an empty string; null would
        // fail.
        if (!ContentFile.HasWordSearch(n))
        {
            Assert.Empty(words);
            Assert.Empty(lesson.wordSearchEnglish);
            Assert.Empty(lesson.wordSearchPinyin);
            Assert.Equal("", lesson.wordSearchRandomCharacters);
            return;
        }
        Assert.InRange(words.Count, 6, 10);
        Assert.All(words, w => Assert.True(w.Length is >= 1 and <= 4 && w.All(ContentFile.IsHan), $"lesson {n}: word '{w}'"));
        Assert.Equal(words.Count, words.Distinct().Count());
        // English and pinyin hold one entry per word, so their counts must match the words.
        // English must also be distinct, while two words may share the same pinyin.
        Assert.Equal(words.Count, lesson.wordSearchEnglish.Count);
        Assert.Equal(words.Count, lesson.wordSearchPinyin.Count);
        Assert.Equal(words.Count, lesson.wordSearchEnglish.Distinct().Count());
        Assert.All(lesson.wordSearchPinyin, p => Assert.False(string.IsNullOrWhiteSpace(p)));
        // A word inside another would be found twice on the board.
        Assert.All(words, w => Assert.DoesNotContain(words, o => o != w && o.Contains(w, StringComparison.Ordinal)));

        var filler = lesson.wordSearchRandomCharacters!;
        // Only different characters count towards the 30; repeats are allowed but do not help.
        Assert.True(filler.Distinct().Count() >= 30, $"lesson {n}: {filler.Distinct().Count()} different filler characters");
        Assert.All(filler, c => Assert.True(ContentFile.IsHan(c), $"lesson {n}: filler '{c}'"));
        // A filler character from a word could spell a second copy of it.
        var wordChars = words.SelectMany(w => w).ToHashSet();
        Assert.DoesNotContain(filler, wordChars.Contains);
    }
}
