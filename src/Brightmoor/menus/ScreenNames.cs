/*
 * Holds the screen names as constants and lists them in All, where a name's position is the index
 * that IndexOf looks up.
 */
namespace Brightmoor;

/// <summary>The names of the application's screens, in the order the screen switcher indexes them.</summary>
public static class ScreenNames
{
    public const string MainMenu = "Main Menu";
    public const string LessonMenu = "Lesson Menu";
    public const string Writing = "Writing";
    public const string Reading = "Reading";
    public const string Listening = "Listening";
    public const string Rearranging = "Rearranging";
    public const string Identifying = "Identifying";
    public const string WordSearch = "Word Search";
    public const string Quiz = "Quiz";
    public const string Review = "Review";
    public const string Progress = "Progress";

    /// <summary>
    /// Inserting or moving a name here shifts the index of others.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [MainMenu, LessonMenu, Writing, Reading, Listening, Rearranging, Identifying, WordSearch, Quiz, Review, Progress];

    /// <summary>
    /// Matches exactly, case included: "Writing" gives 2, an unknown name -1, which
    /// SceneManager.LoadScene ignores.
    /// </summary>
    public static int IndexOf(string name) => All.ToList().IndexOf(name);
}
