using System.Globalization;

namespace Brightmoor;

/// <summary>The fixed keys of the save store.</summary>
public static class LessonKeys
{
    public const string LessonSuffix = "2745184725";
    public const string ShowIntroPanel = "2869461864";
    public const string ThemeIndex = "2869461999";
    public const string SlowAnimation = "9986362517";

    public static string ForLesson(int number) => number.ToString(CultureInfo.InvariantCulture) + LessonSuffix;

    /// <summary>The key built from a record's own name, as the test result screens do.</summary>
    public static string ForName(string? name) => name + LessonSuffix;
}
