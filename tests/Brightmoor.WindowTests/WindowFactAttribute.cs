namespace Brightmoor.WindowTests;

/// <summary>A test that needs a display; skipped, saying why, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: set DISPLAY or run under xvfb-run -a to open the real window.";
    }
}
