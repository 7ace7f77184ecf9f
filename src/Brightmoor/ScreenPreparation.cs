using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// A game nobody sees, with its store in memory, in which screens are opened ahead of the learner:
/// their code is compiled, their content read and their first draw lists handed on (to have the
/// glyphs of their text made). Used from one worker thread.
/// </summary>
public sealed class ScreenPreparation
{
    // The start screen's own destinations first: a learner can reach them with the first click.
    private static readonly string[] Order =
    [
        ScreenNames.MainMenu, ScreenNames.LessonMenu, ScreenNames.Review, ScreenNames.Progress,
        ScreenNames.Writing, ScreenNames.Reading, ScreenNames.Listening, ScreenNames.Rearranging,
        ScreenNames.Identifying, ScreenNames.WordSearch, ScreenNames.Quiz,
    ];

    private static readonly string[] Activities =
    [
        ScreenNames.LessonMenu, ScreenNames.Writing, ScreenNames.Reading, ScreenNames.Listening,
        ScreenNames.Rearranging, ScreenNames.Identifying, ScreenNames.WordSearch, ScreenNames.Quiz,
    ];

    private readonly Game game;
    private readonly AppData app;
    private readonly Action<DrawList>? built;
    private readonly DrawList list = new();
    private readonly HashSet<int> lessons = [];

    /// <param name="measurer">The window's font, for this thread, so that text is laid out (wrapped, fitted) as the learner will see it.</param>
    public ScreenPreparation(string assetsPath, Action<DrawList>? built, ITextMeasurer? measurer = null)
    {
        game = new Game(new GameOptions { AssetsPath = assetsPath, TextMeasurer = measurer ?? new ApproximateTextMeasurer() });
        game.SetViewSize(1280, 720);
        BrightmoorApp.Register(game);
        app = AppData.FindOrCreate(game, AppData.DefaultTemplate);
        this.built = built;
    }

    /// <summary>Every screen once, in lesson 2 (identifying, which lesson 2 lacks, in lesson 3).</summary>
    public void All()
    {
        foreach (var name in Order)
            Open(name, name == ScreenNames.Identifying ? 3 : 2);
        lessons.Add(2);
    }

    /// <summary>The screens a lesson offers, the first time the lesson is asked for.</summary>
    public void Lesson(int number)
    {
        if (number < 1 || number > app.numberOfLessons || !lessons.Add(number)) return;
        bool identifying = LessonMenu.OffersIdentifying(number);
        foreach (var name in Activities)
            if (name != (identifying ? ScreenNames.WordSearch : ScreenNames.Identifying))
                Open(name, number);
    }

    private void Open(string name, int lesson)
    {
        if (!game.HasScreen(name)) return;
        app.selectedLesson = lesson;
        game.LoadScreen(name);
        game.Tick(InputSnapshot.Empty, 1 / 60f);
        if (name == ScreenNames.MainMenu)
        {
            // The lessons show once the introduction is closed.
            game.FindObjectOfType<MainMenu>()?.ContinueFromIntroduction();
            game.Tick(InputSnapshot.Empty, 1 / 60f);
        }
        Hand();
        // Half a second more runs what screens do shortly after opening (a surface made, an
        // animation begun), so that code is compiled here too.
        for (int i = 0; i < 5; i++) game.Tick(InputSnapshot.Empty, 0.1f);
        Hand();
    }

    private void Hand()
    {
        if (built is null) return;
        Renderer.Build(game, list);
        built(list);
    }
}
