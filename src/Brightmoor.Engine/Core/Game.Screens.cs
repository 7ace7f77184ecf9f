using System.Numerics;

namespace Brightmoor.Engine;

// Screens: registered by name, loaded at the end of a frame.
public sealed partial class Game
{
    private readonly Dictionary<string, Action<Element>> screens = new(StringComparer.Ordinal);
    private string? pendingScreen;

    public IEnumerable<string> ScreenNames => screens.Keys;

    /// <summary>True when no screen change, build, first frame or destruction is waiting.</summary>
    public bool IsSettled =>
        pendingScreen is null && pendingAwake.Count == 0 && pendingStart.Count == 0 && pendingDestroy.Count == 0;

    public void RegisterScreen(string name, Action<Element> build) => screens[name] = build;

    public bool HasScreen(string name) => screens.ContainsKey(name);

    /// <summary>
    /// Replaces the current screen by the named one at the end of this frame (at once outside a frame).
    /// An unknown name is logged and the current screen stays.
    /// </summary>
    public bool LoadScreen(string name)
    {
        if (!screens.ContainsKey(name))
        {
            Log.Error($"[SceneManager] There is no screen named \"{name}\".");
            return false;
        }
        if (inFrame) pendingScreen = name;
        else LoadScreenNow(name);
        return true;
    }

    /// <summary>
    /// Ends the program's elements as a screen change ends a screen, so that what components keep
    /// when they close (a game in progress) is kept when the program closes too.
    /// </summary>
    public void End()
    {
        pendingScreen = null;
        foreach (var r in roots.ToArray()) r.DestroyNow();
        ScreenRoot = null;
    }

    private void LoadScreenNow(string name)
    {
        var build = screens[name];
        foreach (var r in roots.ToArray())
            if (!r.Survives) r.DestroyNow();
        EventSystem.Reset();
        CurrentScreenName = name;
        Build(() =>
        {
            var root = CreateRoot(name);
            root.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, CanvasSize);
            ScreenRoot = root;
            build(root);
            return root;
        });
    }
}
