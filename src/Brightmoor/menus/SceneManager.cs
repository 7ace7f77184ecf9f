using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Switches screens by their index in <see cref="sceneNames"/>, or back to the start screen.</summary>
public sealed class SceneManager : Component
{
    public const string MainMenuName = "Main Menu";
    public const string LessonMenuName = "Lesson Menu";

    public List<string> sceneNames = [];

    public void LoadScene(int index)
    {
        if (index < 0 || index >= sceneNames.Count) return;
        Game.LoadScreen(sceneNames[index]);
    }

    public void LoadMainMenu() => Game.LoadScreen(MainMenuName);
}
