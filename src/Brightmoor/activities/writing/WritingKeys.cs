using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Escape leaves full screen first, then goes back to the lesson menu; an open dialog takes Escape itself.</summary>
public sealed class WritingKeys : Component, ICancelHandler
{
    public WritingManager? manager;

    public bool OnCancel()
    {
        if (manager is { fullscreenOn: true }) manager.Expand();
        else Game.LoadScreen(ScreenNames.LessonMenu);
        return true;
    }
}
