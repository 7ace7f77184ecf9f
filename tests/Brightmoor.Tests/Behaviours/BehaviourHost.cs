using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Tests.Behaviours;

/// <summary>A headless game with one screen built by the test.</summary>
internal static class BehaviourHost
{
    public static HeadlessHost With(Action<Element> build, string? dataDir = null)
    {
        var host = new HeadlessHost(g => g.RegisterScreen("Test", build), dataDir: dataDir, assetsPath: TestPaths.Assets);
        return host.LoadScreen("Test");
    }
}
