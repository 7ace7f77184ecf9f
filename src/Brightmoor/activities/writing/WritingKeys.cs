using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Escape leaves full screen first, then goes back to the lesson menu; an open dialog takes Escape itself.</summary>
public sealed class WritingKeys : Component
{
    public WritingManager? manager;

    protected override void Update()
    {
        if (!Game.Input.GetKeyDown("escape") || ModalPanel.Topmost(Game, null) is not null) return;
        if (manager is { fullscreenOn: true }) manager.Expand();
        else Game.LoadScreen(ScreenNames.LessonMenu);
    }
}
