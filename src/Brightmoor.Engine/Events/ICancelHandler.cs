namespace Brightmoor.Engine;

/// <summary>Takes the Escape key: the open dialog closes, or the screen goes back.</summary>
public interface ICancelHandler
{
    /// <summary>True when it used the key, so nothing else gets it.</summary>
    bool OnCancel();
}
