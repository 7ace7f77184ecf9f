using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>The application's screens, registered by name on a game.</summary>
public static class BrightmoorApp
{
    public const string FirstScreen = "Main Menu";

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.RegisterScreen("Main Menu", root => root.CreateChild("Placeholder"));
    }
}
