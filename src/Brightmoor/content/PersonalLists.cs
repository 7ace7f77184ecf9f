using System.Numerics;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// The list area that writing, reading and listening share: the lesson's characters ("Lesson List")
/// or one personal list ("Personal List") whose rows remove their entry when tapped. Each screen
/// passes its own list, label and templates; saving stays with the screen.
/// </summary>
public static class PersonalLists
{
    public const float RowHeight = 80;
    public const string LessonListTitle = "Lesson List";
    public const string PersonalListTitle = "Personal List";

    /// <summary>Shows every character of the lesson as a plain row.</summary>
    public static void ShowLessonList(Label? titleText, Element? list, Template? rowTemplate, Lesson? lesson)
    {
        if (titleText is not null) titleText.Text = LessonListTitle;
        if (list is null) return;
        ClearRows(list);
        if (rowTemplate is null || lesson is null) return;
        foreach (var c in lesson.characters)
            AppendRow(list, rowTemplate, c);
    }

    /// <summary>
    /// Shows a personal list; tapping the button of a row calls <paramref name="remove"/> with that
    /// row's English. An empty list shows the one message row and no height.
    /// </summary>
    public static void ShowPersonalList(Label? titleText, Element? list, Template? personalRowTemplate, Template? emptyListTemplate,
        IReadOnlyList<Character>? entries, Action<string> remove)
    {
        ArgumentNullException.ThrowIfNull(remove);
        if (titleText is not null) titleText.Text = PersonalListTitle;
        if (list is null) return;
        ClearRows(list);
        if (entries is null || entries.Count == 0)
        {
            emptyListTemplate?.Instantiate(list);
            return;
        }
        if (personalRowTemplate is null) return;
        foreach (var c in entries)
        {
            var row = AppendRow(list, personalRowTemplate, c);
            var word = row.GetComponentInChildren<Word>(true);
            if (word is null) continue;
            word.SetWordValues(c);
            var button = word.GetComponent<Button>() ?? word.Element.GetComponentInParent<Button>();
            button?.OnClick.AddListener(() => remove(word.english ?? ""));
        }
    }

    /// <summary>Removes the first entry whose English equals <paramref name="english"/>; false when none does.</summary>
    public static bool Remove(List<Character> entries, string english)
    {
        ArgumentNullException.ThrowIfNull(entries);
        int index = entries.FindIndex(c => string.Equals(c.english, english, StringComparison.Ordinal));
        if (index < 0) return false;
        entries.RemoveAt(index);
        return true;
    }

    /// <summary>Destroys every row; the list's layout closes up behind them.</summary>
    public static void ClearRows(Element list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.DestroyChildren();
    }

    /// <summary>Adds a row below the others showing the Chinese, two spaces and the English; the list's layout places it.</summary>
    public static Element AppendRow(Element list, Template template, Character c)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(c);
        var row = template.Instantiate(list);
        var label = row.GetComponentInChildren<Label>(true);
        if (label is not null) label.Text = c.chinese + "  " + c.english;
        return row;
    }
}
