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
    /// After the first frame, on a thread of its own: paints the pictures, opens every screen once
    /// unseen (<see cref="PrepareScreens"/>), then follows the lesson the learner chooses in
    /// <paramref name="game"/> and opens that lesson's activities the same way, so that their text's
    /// glyphs are ready before the learner opens one. Disposing the result stops it.
    /// </summary>
    public static IDisposable StartPreparing(Game game, string assetsPath, Action<DrawList>? built, ITextMeasurer? measurer)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Found here, on the game's thread; the worker only reads the lesson number it holds.
        var app = game.FindObjectOfType<AppData>();
        var stop = new CancellationTokenSource();
        var token = stop.Token;
        Task.Factory.StartNew(() =>
        {
            PrepareArt();
            var preparation = PrepareScreens(assetsPath, built, measurer);
            while (app is not null && !token.IsCancellationRequested)
            {
                preparation.Lesson(app.selectedLesson);
                token.WaitHandle.WaitOne(50);
            }
        }, token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return new Stopper(stop);
    }

    // Cancels without disposing: the worker may still be waiting on the token.
    private sealed class Stopper(CancellationTokenSource stop) : IDisposable
    {
        public void Dispose() => stop.Cancel();
    }

    /// <summary>
    /// Opens every screen once in a game of its own that nobody sees, with its store in memory:
    /// the screens' code is compiled and their content read once, so that the learner's first
    /// opening of a screen costs what a later one does. Run on a worker after the first frame;
    /// <paramref name="built"/> sees each screen's draw lists (on the worker).
    /// </summary>
    public static ScreenPreparation PrepareScreens(string assetsPath, Action<DrawList>? built = null, ITextMeasurer? measurer = null)
    {
        var preparation = new ScreenPreparation(assetsPath, built, measurer);
        preparation.All();
        return preparation;
    }

    /// <summary>Every screen ends with the notice, so damage found or a failed save is told wherever the learner is.</summary>
    private static void Register(Game game, string name, Action<Element> build) =>
        game.RegisterScreen(name, root =>
        {
            build(root);
            ScreenChrome.Notice(root);
        });
}
