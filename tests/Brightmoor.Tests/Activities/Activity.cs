using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Activities;

/// <summary>Opens the sentence, identifying or quiz screen on a lesson, and reads what the learner sees.</summary>
internal static class Activity
{
    /// <summary>Starts the application, optionally stores <paramref name="fixture"/> as lesson <paramref name="number"/>, and opens the screen.</summary>
    public static HeadlessHost Open(string screen, int number = 3, Lesson? fixture = null, int seed = 1)
    {
        var host = AppHost.Start(seed: seed);
        if (fixture is not null) host.Game.Store.Save(LessonKeys.ForLesson(number), fixture);
        host.Game.FindObjectOfType<AppData>()!.selectedLesson = number;
        return host.LoadScreen(screen).Step();
    }

    public static T Manager<T>(this HeadlessHost host) where T : class => host.Game.FindObjectOfType<T>()!;

    /// <summary>Whether the element is shown, that is active with all its parents.</summary>
    public static bool Shown(this HeadlessHost host, string name) => host.TryFind(name) is not null;

    /// <summary>The colour a button shows now, once the fade of its state colour has ended, as the screen draws it.</summary>
    public static Color Tint(this HeadlessHost host, string name)
    {
        host.Step(12);
        return host.Get<Picture>(name).DrawnColor.ToColor32().ToColor();
    }

    public static bool Enabled(this HeadlessHost host, string name) => host.Get<Button>(name).IsInteractable();

    /// <summary>Names of the shown buttons of a prefix (CharacterButton1, …) whose label reads <paramref name="text"/>.</summary>
    public static List<string> ButtonsShowing(this HeadlessHost host, string prefix, string text, int count) =>
        [.. Enumerable.Range(1, count).Select(i => prefix + i).Where(n => host.Shown(n) && host.Text(n + "/Text") == text)];

    public static List<string> Warnings(this HeadlessHost host) =>
        [.. host.Log.Entries.Where(e => e.Level == LogLevel.Warning && !e.Message.StartsWith("[Audio]", StringComparison.Ordinal)).Select(e => e.Message)];

    /// <summary>What the end panel names to revise, item by item.</summary>
    public static List<string> ToRevise(this HeadlessHost host) =>
        [.. host.Find("ReviseList").Children.Select(r => r.GetComponentInChildren<Label>()!.PlainText)];

    public static readonly Color Green = Palette.Correct;
    public static readonly Color Red = Palette.Incorrect;
}
