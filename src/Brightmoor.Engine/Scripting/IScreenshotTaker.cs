namespace Brightmoor.Engine.Scripting;

/// <summary>The host's way of saving what the window shows, called after a frame is drawn.</summary>
public interface IScreenshotTaker
{
    /// <summary>Writes a PNG of the last drawn frame; returns null on success, else why it failed.</summary>
    string? SaveScreenshot(string path);
}
