using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests;

/// <summary>A headless run of the application with its screens registered.</summary>
public static class AppHost
{
    public static HeadlessHost Start(string? dataDir = null, int seed = 1, string screen = ScreenNames.MainMenu)
    {
        var host = new HeadlessHost(BrightmoorApp.Register, seed, dataDir, TestPaths.Assets);
        host.LoadScreen(screen);
        return host;
    }

    /// <summary>Opens a lesson's menu from the start screen as a learner would.</summary>
    public static HeadlessHost OpenLesson(this HeadlessHost host, int lesson)
    {
        if (host.TryFind("IntroContinueButton") is not null) host.Click("IntroContinueButton");
        host.Click($"Lesson{lesson}Button");
        return host.Settle();
    }
}
