using System.Numerics;
using Brightmoor.Engine;
using Brightmoor.Engine.Testing;

namespace Brightmoor.Engine.Tests;

/// <summary>Opens a one-off screen in a headless host, and places boxes by their lower-left corner.</summary>
internal static class TestScreen
{
    private static readonly string NoAssets = Path.Combine(Path.GetTempPath(), "brightmoor-no-assets");

    public static HeadlessHost Open(Action<Element> build, float width = 1920, float height = 1080)
    {
        var host = new HeadlessHost(assetsPath: NoAssets, width: width, height: height);
        host.Game.RegisterScreen("Test", build);
        host.LoadScreen("Test");
        return host;
    }

    /// <summary>A child anchored at the parent's lower-left corner, with a picture so it takes the pointer.</summary>
    public static Element Box(this Element parent, string name, float x, float y, float w, float h)
    {
        var e = parent.CreateChild(name);
        e.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(x, y), new(w, h));
        e.AddComponent<Picture>();
        return e;
    }

    public static Button ButtonBox(this Element parent, string name, float x, float y, float w = 200, float h = 80)
    {
        var e = parent.Box(name, x, y, w, h);
        return e.AddComponent<Button>();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f, string? because = null)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"{(because is null ? "" : because + ": ")}expected {expected}, got {actual}");
    }

    /// <summary>A number within 0.01 of what was expected; the case's name leads the failure message.</summary>
    public static void AssertNear(float expected, float actual, string because) =>
        Assert.True(MathF.Abs(expected - actual) <= 0.01f, $"{because}: expected {expected}, got {actual}");
}
