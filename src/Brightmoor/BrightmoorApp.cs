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
        game.RegisterScreen(ScreenNames.MainMenu, MainMenuScreen.Build);
        game.RegisterScreen(ScreenNames.LessonMenu, LessonMenuScreen.Build);
        game.RegisterScreen(ScreenNames.Writing, WritingScreen.Build);
        game.RegisterScreen(ScreenNames.Reading, ReadingScreen.Build);
        game.RegisterScreen(ScreenNames.Listening, ListeningScreen.Build);
    }

    /// <summary>
    /// Paints the pictures that screens would otherwise paint while they open. Run once on a
    /// worker after the first frame; a screen that opens sooner waits for what it uses.
    /// </summary>
    public static void PrepareArt()
    {
        WritingIcons.Prepare();
        WritingStickers.Prepare();
    }
}
