using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Reading;

/// <summary>Opens the reading or listening screen on a lesson, and answers its questions as a learner would.</summary>
internal static class Practice
{
    /// <summary>Starts the application, optionally replaces lesson <paramref name="number"/> by a fixture, and opens the screen on it.</summary>
    public static HeadlessHost Open(string screen, int number = 4, Lesson? fixture = null, string? dataDir = null, int seed = 1)
    {
        var host = AppHost.Start(dataDir, seed);
        if (fixture is not null) host.Game.Store.Save(LessonKeys.ForLesson(number), fixture);
        host.Game.FindObjectOfType<AppData>()!.selectedLesson = number;
        return host.LoadScreen(screen).Settle();
    }

    /// <summary>Closes the program and opens it again on the same data, then the screen on lesson <paramref name="number"/>.</summary>
    public static HeadlessHost Reopen(this HeadlessHost host, string screen, int number = 4, int? seed = null)
    {
        host.Restart(ScreenNames.MainMenu, seed);
        host.Game.FindObjectOfType<AppData>()!.selectedLesson = number;
        return host.LoadScreen(screen).Settle();
    }

    public static ChoiceTest Test(this HeadlessHost host) => host.Game.FindObjectOfType<ChoiceTest>()!;

    public static IEnumerable<Word> ShownAnswers(this HeadlessHost host) =>
        host.Test().wordButtonList.Where(w => w.Element.ActiveInHierarchy);

    public static Word Answer(this HeadlessHost host, bool correct) =>
        host.ShownAnswers().First(w => w.GetComponent<AnswerMark>()!.IsCorrect == correct);

    /// <summary>Clicks the right or a wrong answer; returns the button clicked.</summary>
    public static Word ClickAnswer(this HeadlessHost host, bool correct)
    {
        var w = host.Answer(correct);
        host.Click(w.Element.Name);
        return w;
    }

    /// <summary>Answers every question, wrongly where <paramref name="wrong"/> says so, and returns the characters missed.</summary>
    public static List<Character> RunThrough(this HeadlessHost host, Func<int, bool> wrong)
    {
        var missed = new List<Character>();
        int count = host.Test().characters.Count;
        for (int q = 0; q < count; q++)
        {
            if (wrong(q)) missed.Add(host.Test().characters[q]);
            host.ClickAnswer(correct: !wrong(q));
            host.Click("NextButton");
        }
        return missed;
    }

    public static Lesson StoredLesson(this HeadlessHost host, int number = 4) => host.Game.Store.Load<Lesson>(LessonKeys.ForLesson(number));

    public static Character Entry(string chinese, string english, string pinyin = "", int animation = 0, string? sound = null) =>
        new() { chinese = chinese, english = english, pinyin = pinyin, characterAnimationIndex = animation, sound = sound ?? chinese };

    public static Lesson Fixture(string name, params Character[] characters) =>
        new() { name = name, characters = [.. characters], listeningTestCharacters = [.. characters.Select(c => c.Clone())] };

    public static List<string> Warnings(this HeadlessHost host) =>
        [.. host.Log.Entries.Where(e => e.Level == LogLevel.Warning && !e.Message.StartsWith("[Audio]", StringComparison.Ordinal)).Select(e => e.Message)];

    public static Color Colour(this HeadlessHost host, string name) => host.Get<Picture>(name).Color;
}
