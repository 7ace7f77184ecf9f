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
        game.RegisterScreen(ScreenNames.Rearranging, RearrangingScreen.Build);
        game.RegisterScreen(ScreenNames.Identifying, IdentifyingScreen.Build);
        game.RegisterScreen(ScreenNames.Quiz, QuizScreen.Build);
    }
}
