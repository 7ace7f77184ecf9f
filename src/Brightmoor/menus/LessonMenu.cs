using System.Globalization;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The lesson menu: the lesson's title and its activity buttons, with identifying or the word search.</summary>
public sealed class LessonMenu : Component
{
    public Element? lessonPanel;
    public Element? introductionPanel;
    public Element? helpPanel;
    public Element? writingPanel;
    public Element? readingPanel;
    public Element? listeningPanel;
    public Element? rearrangingPanel;
    public Element? wordSearchPanel;
    public Element? identifyingPanel;
    public Element? identifyingButton;
    public Element? wordSearchButton;
    public Label? titleText;
    public Template? appDataTemplate;
    public AppData? appData;
    public Toast? toast;

    protected override void Awake()
    {
        appData = AppData.FindOrCreate(Game, appDataTemplate);
        if (lessonPanel is not null)
        {
            lessonPanel.SetActive(false);
            if (titleText is not null)
                titleText.Text = LessonThemes.Title(Game, LessonOpening.SelectedNumber(Game, appDataTemplate));
        }
        foreach (var p in new[] { introductionPanel, helpPanel, writingPanel, readingPanel, listeningPanel, rearrangingPanel, wordSearchPanel, identifyingPanel })
            p?.SetActive(false);
    }

    protected override void Start()
    {
        lessonPanel?.SetActive(true);
        bool identifying = OffersIdentifying(LessonOpening.SelectedNumber(Game, appDataTemplate));
        identifyingButton?.SetActive(identifying);
        wordSearchButton?.SetActive(!identifying);
    }

    /// <summary>Opens an activity's screen; one that is not built yet stays behind, and the learner is told.</summary>
    public void OpenActivity(ActivityInfo activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        // The switcher logs an unknown screen; it is still asked, so that the log says so.
        GetComponent<SceneManager>()?.LoadScene(ScreenNames.IndexOf(activity.Screen));
        if (!Game.HasScreen(activity.Screen)) toast?.Show($"{activity.Title} is not ready yet.");
    }

    /// <summary>Odd lessons from 3 on offer character identifying; lesson 1 and the even lessons the word search.</summary>
    public static bool OffersIdentifying(int lesson) => lesson % 2 != 0 && lesson != 1;
}
