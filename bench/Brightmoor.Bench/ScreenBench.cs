using Brightmoor;
using Brightmoor.Engine;
using Brightmoor.Engine.RaylibBackend;

namespace Brightmoor.Bench;

/// <summary>A game as the program makes it (the real font's metrics, the window's first size), opened on one screen.</summary>
internal static class ScreenBench
{
    public const int Width = 1280, Height = 720;
    public const float FrameTime = 1 / 60f;

    /// <summary>Every screen the application registers.</summary>
    public static IEnumerable<string> Screens()
    {
        var game = new Game(new GameOptions { AssetsPath = AssetLocator.Find() });
        BrightmoorApp.Register(game);
        return ScreenNames.All.Where(game.HasScreen);
    }

    /// <summary>A game on the start screen after its first frames, the introduction closed.</summary>
    public static Game Start()
    {
        var assets = AssetLocator.Find();
        var font = FontLocator.Find(assets) is { } path ? FontTextMeasurer.Load(path, out _) : null;
        // A data folder of its own, seeded as on a first start: some screens read the lessons from the store file.
        var data = Path.Combine(Path.GetTempPath(), "brightmoor-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(data, true);
        var game = new Game(new GameOptions { AssetsPath = assets, PersistentDataPath = data, TextMeasurer = font is null ? new ApproximateTextMeasurer() : font });
        game.SetViewSize(Width, Height);
        BrightmoorApp.Register(game);
        game.LoadScreen(BrightmoorApp.FirstScreen);
        Frames(game, 2);
        game.FindElement("IntroContinueButton")?.GetComponent<Button>()?.Press();
        Frames(game, 30);
        return game;
    }

    /// <summary>The lesson a screen is opened with: identifying comes with odd lessons from 3 on.</summary>
    public static int LessonFor(string screen) => screen == ScreenNames.Identifying ? 3 : 2;

    /// <summary>Opens a screen of its lesson from wherever the game is.</summary>
    public static void Open(Game game, string screen)
    {
        AppData.FindOrCreate(game, AppData.DefaultTemplate).selectedLesson = LessonFor(screen);
        game.LoadScreen(screen);
    }

    /// <summary>Opens a screen and lets it settle, as a learner finds it a few seconds later.</summary>
    public static void Settle(Game game, string screen)
    {
        Frames(game, 120);
        // The writing screen at rest shows a character's finished animation; the quiz, its first question;
        // the word search, a board.
        if (screen == ScreenNames.Writing)
        {
            game.FindElement("CharacterButton1")?.GetComponent<Button>()?.Press();
            Frames(game, 300);
        }
        else if (screen == ScreenNames.Quiz)
        {
            game.FindElement("StartButton")?.GetComponent<Button>()?.Press();
            Frames(game, 120);
        }
        else if (screen == ScreenNames.WordSearch)
        {
            // The board of the first category, rather than the choice of game.
            game.FindElement("Category0Button/Item")?.GetComponent<Button>()?.Press();
            Frames(game, 120);
        }
    }

    public static void Frames(Game game, int n)
    {
        var list = new DrawList();
        for (int i = 0; i < n; i++)
        {
            game.Tick(InputSnapshot.Empty, FrameTime);
            Renderer.Build(game, list);
        }
    }
}
