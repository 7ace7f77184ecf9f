using System.Text.Json;
using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The application's screens, registered by name on a game.</summary>
public static class BrightmoorApp
{
    public const string FirstScreen = ScreenNames.MainMenu;

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.BackgroundColor = Palette.Background;
        // Through Register, never game.RegisterScreen, so that every screen carries the notice.
        Register(game, ScreenNames.MainMenu, MainMenuScreen.Build);
        Register(game, ScreenNames.LessonMenu, LessonMenuScreen.Build);
        Register(game, ScreenNames.Writing, WritingScreen.Build);
        Register(game, ScreenNames.Reading, ReadingScreen.Build);
        Register(game, ScreenNames.Listening, ListeningScreen.Build);
        Register(game, ScreenNames.Rearranging, RearrangingScreen.Build);
        Register(game, ScreenNames.Identifying, IdentifyingScreen.Build);
        Register(game, ScreenNames.Quiz, QuizScreen.Build);
        Register(game, ScreenNames.WordSearch, WordSearchScreen.Build);
        Register(game, ScreenNames.Review, ReviewScreen.Build);
        Register(game, ScreenNames.Progress, ProgressScreen.Build);
    }

    /// <summary>
    /// What the first screen reads and parses besides its own building, done on workers while the
    /// window opens and the first screen is built: the shipped themes and lesson themes, and the
    /// store's reading of a lesson (the serializer's first use of a type is costly).
    /// </summary>
    public static Action[] StartPreparations(string assetsPath, Log log) =>
    [
        () =>
        {
            FlexibleUI.ThemeSprites.Shipped(assetsPath, log);
            LessonThemes.Prepare(assetsPath, log);
        },
        () => System.Text.Json.Nodes.JsonNode.Parse("{}").Deserialize<Lesson>(SaveStore.JsonOptions),
    ];

    /// <summary>
    /// Paints the pictures that screens would otherwise paint while they open. Run once on a
    /// worker after the first frame; a screen that opens sooner waits for what it uses.
    /// </summary>
    public static void PrepareArt()
    {
        WritingIcons.Prepare();
        WritingStickers.Prepare();
    }

    /// <summary>
    /// Opens every screen once in a game of its own that nobody sees, with its store in memory:
    /// the screens' code is compiled and their content read once, so that the learner's first
    /// opening of a screen costs what a later one does. Run on a worker after the first frame;
    /// <paramref name="built"/> sees each screen's first draw list (on the worker).
    /// </summary>
    public static void PrepareScreens(string assetsPath, Action<DrawList>? built = null)
    {
        var game = new Game(new GameOptions { AssetsPath = assetsPath });
        game.SetViewSize(1280, 720);
        Register(game);
        var app = AppData.FindOrCreate(game, AppData.DefaultTemplate);
        var list = new DrawList();
        foreach (var name in ScreenNames.All)
        {
            if (!game.HasScreen(name)) continue;
            // Identifying comes with the odd lessons from 3 on, the word search with the even ones.
            app.selectedLesson = name == ScreenNames.Identifying ? 3 : 2;
            game.LoadScreen(name);
            game.Tick(InputSnapshot.Empty, 1 / 60f);
            Renderer.Build(game, list);
            built?.Invoke(list);
            // Half a second more runs what screens do shortly after opening (a surface made, an
            // animation begun), so that code is compiled here too.
            for (int i = 0; i < 5; i++) game.Tick(InputSnapshot.Empty, 0.1f);
            Renderer.Build(game, list);
            built?.Invoke(list);
        }
    }

    /// <summary>Every screen ends with the notice, so damage found or a failed save is told wherever the learner is.</summary>
    private static void Register(Game game, string name, Action<Element> build) =>
        game.RegisterScreen(name, root =>
        {
            build(root);
            ScreenChrome.Notice(root);
        });
}
