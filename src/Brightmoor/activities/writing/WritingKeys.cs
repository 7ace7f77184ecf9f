using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>Escape leaves full screen first; otherwise the back button takes it.</summary>
public sealed class WritingKeys : Component, ICancelHandler
{
    public WritingManager? manager;

    public bool OnCancel()
    {
        if (manager is not { fullscreenOn: true }) return false;
        manager.Expand();
        return true;
    }
}
