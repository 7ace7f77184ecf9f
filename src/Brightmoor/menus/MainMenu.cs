using System.Globalization;
using Brightmoor.Engine;
using FlexibleUI;

namespace Brightmoor;

/// <summary>
/// The start screen: the introduction on a first start, the lesson buttons, the settings, help
/// and about panels, every character of every lesson sorted by pinyin, and clearing the personal lists.
/// </summary>
public sealed class MainMenu : Component
{
    public const float RowHeight = 88f;

    public Element? lessonPanel;
    public Element? introductionPanel;
    public Element? settingsPanel;
    public Element? writingConfirmationPanel;
    public Element? readingConfirmationPanel;
    public Element? listeningConfirmationPanel;
    public Element? helpPanel;
    public Element? aboutPanel;
    public Element? writingPanel;
    public Element? readingPanel;
    public Element? listeningPanel;
    public Element? rearrangingPanel;
    public Element? wordSearchPanel;
    public Element? identifyingPanel;
    public Element? list;
    public Template? rowTemplate;
    public Template? appDataTemplate;
    public AppData? appData;
    public Toast? toast;

    protected override void Awake()
    {
        appData = AppData.FindOrCreate(Game, appDataTemplate);
        foreach (var p in new[]
                 {
                     introductionPanel, settingsPanel, writingConfirmationPanel, readingConfirmationPanel,
                     listeningConfirmationPanel, helpPanel, aboutPanel, writingPanel, readingPanel,
                     listeningPanel, rearrangingPanel, wordSearchPanel, identifyingPanel,
                 })
            p?.SetActive(false);
    }

    protected override void Start()
    {
        if (appData is null) return;
        if (appData.showIntroPanel)
        {
            lessonPanel?.SetActive(false);
            introductionPanel?.SetActive(true);
            Game.EventSystem.DefaultSelection = introductionPanel?.Find("IntroContinueButton");
        }
        else
        {
            lessonPanel?.SetActive(true);
            introductionPanel?.SetActive(false);
            // The keyboard starts on the lesson the learner comes back from (lesson 1 on a new start).
            Game.EventSystem.DefaultSelection = lessonPanel?.Find("Lesson" + Math.Max(1, appData.selectedLesson).ToString(CultureInfo.InvariantCulture) + "Button")
                                                ?? lessonPanel?.Find("Lesson1Button");
        }
        appData.showIntroPanel = false;
        // The all-characters list is always on screen, so it is filled as the screen opens.
        ShowLessonList();
    }

    public void SelectLesson(int value)
    {
        if (appData is not null) appData.selectedLesson = value;
    }

    /// <summary>Rebuilds the list of every character of every lesson, sorted by pinyin.</summary>
    public void ShowLessonList()
    {
        int lessons = LessonOpening.Count(Game);
        var gathered = new List<Character>();
        foreach (var (n, lesson) in LessonOpening.All(Game, lessons))
            foreach (var c in lesson.characters)
            {
                c.lessonNumber = n;
                gathered.Add(c);
            }
        // A stable sort with the culture's ordinary comparison: equal pinyin keeps lesson order.
        var compare = CultureInfo.CurrentCulture.CompareInfo;
        var sorted = gathered
            .Select((c, i) => (c, i))
            .OrderBy(t => t.c.pinyin ?? "", Comparer<string>.Create((a, b) => compare.Compare(a, b, CompareOptions.None)))
            .ThenBy(t => t.i)
            .Select(t => t.c)
            .ToList();
        if (list is null) return;
        // The list is a layout group: rows are only added in order, never placed here.
        list.DestroyChildren();
        foreach (var c in sorted)
        {
            if (rowTemplate is null || c.chinese is null) continue;
            var row = rowTemplate.Instantiate(list);
            var label = row.GetComponentInChildren<Label>(true);
            if (label is not null)
                label.Text = ToneColors.Markup(c.pinyin) + " / " + c.english + "  / " + c.chinese + " / " + LessonColumn(c.lessonNumber);
        }
    }

    /// <summary>Leaves the introduction for the lesson buttons, the first lesson ready for the keyboard.</summary>
    public void ContinueFromIntroduction()
    {
        introductionPanel?.SetActive(false);
        lessonPanel?.SetActive(true);
        var first = lessonPanel?.Find("Lesson1Button");
        Game.EventSystem.DefaultSelection = first;
        if (Game.EventSystem.KeyboardFocusVisible && first?.GetComponent<Selectable>() is { } s)
            Game.EventSystem.SelectWithKeyboard(s);
    }

    /// <summary>The learner confirmed: empties that kind of list in every lesson, closes the question and says so.</summary>
    public void ConfirmClearWritingList() => ConfirmClear(writingConfirmationPanel, () => ClearLists(l => l.personalWritingCharacters = []), "writing");

    public void ConfirmClearReadingList() => ConfirmClear(readingConfirmationPanel, () => ClearLists(l => l.personalReadingCharacters = []), "reading");

    public void ConfirmClearListeningList() => ConfirmClear(listeningConfirmationPanel, () => ClearLists(l => l.personalListeningCharacters = []), "listening");

    private void ConfirmClear(Element? confirmation, Func<bool> clear, string kind)
    {
        bool saved = clear();
        confirmation?.SetActive(false);
        // A clear that did not reach the file is told by the notice; saying "empty now" would be untrue.
        if (saved) toast?.Show($"Your {kind} lists are empty now.");
    }

    public void ClearWritingList() => ClearLists(l => l.personalWritingCharacters = []);

    public void ClearReadingList() => ClearLists(l => l.personalReadingCharacters = []);

    public void ClearListeningList() => ClearLists(l => l.personalListeningCharacters = []);

    private bool ClearLists(Action<Lesson> clear)
    {
        int lessons = LessonOpening.Count(Game);
        return LessonOpening.SaveTogether(Game, () =>
        {
            foreach (var (n, lesson) in LessonOpening.All(Game, lessons))
            {
                clear(lesson);
                LessonOpening.Save(Game, n, lesson);
            }
        });
    }

    /// <summary>The list's lesson column: the number and, when it has one, the lesson's theme.</summary>
    private string LessonColumn(int lesson)
    {
        var theme = LessonThemes.For(Game, lesson);
        var number = "lesson " + lesson.ToString(CultureInfo.InvariantCulture);
        return theme.Length == 0 ? number : number + " · " + theme;
    }
}
