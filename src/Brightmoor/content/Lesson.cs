/*
 * Serves as the stored record of a lesson, which LessonCheck finds sound only when no list here is
 * null or holds a null entry.
 */
namespace Brightmoor;

/// <summary>One lesson's material together with the learner's personal lists for it.</summary>
public sealed class Lesson
{
    public string? name;
    public List<Character> characters = [];
    /// <summary>
    /// AppData salvages the three personal lists from a damaged record by member name, so renaming
    /// one changes what it looks up.
    /// </summary>
    public List<Character> personalWritingCharacters = [];
    public List<Character> personalReadingCharacters = [];
    public List<Character> personalListeningCharacters = [];
    public List<Character> listeningTestCharacters = [];
    public List<string> listeningTestSpoilers = [];
    public List<CharacterReorder> characterReorders = [];
    /// <summary>
    /// LessonCheck skips this text, so a sound lesson can still hold null here.
    /// </summary>
    public string? wordSearchRandomCharacters;
    public List<string> wordSearchChinese = [];
    public List<string> wordSearchEnglish = [];
    public List<string> wordSearchPinyin = [];
    public List<CharacterIdentifier> characterIdentifiers = [];
}
