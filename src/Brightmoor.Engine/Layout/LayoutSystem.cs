namespace Brightmoor.Engine;

/// <summary>The layout pass: every active layout controller, children before parents.</summary>
internal static class LayoutSystem
{
    // Each pass settles one more level of nested groups; controllers only write changed values,
    // so a settled tree stops early.
    private const int MaxPasses = 8;

    [ThreadStatic]
    private static Game? running;

    public static void Run(Game game)
    {
        // A controller (or a listener it notifies) may ask for layout while the pass runs.
        if (running == game) return;
        if (game.LayoutVersion == game.LastLayoutRun) return;
        var outer = running;
        running = game;
        try
        {
            for (int pass = 0; pass < MaxPasses; pass++)
            {
                int before = game.LayoutVersion;
                var roots = game.Roots;
                for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
                if (game.LayoutVersion == before) break;
            }
        }
        finally
        {
            running = outer;
        }
        game.LastLayoutRun = game.LayoutVersion;
    }

    private static void Visit(Element e)
    {
        if (!e.ActiveSelf) return;
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i]);
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController lc && comps[i].Enabled) lc.ApplyLayout();
    }

    /// <summary>The preferred size an element reports through its layout elements (its own size when none).</summary>
    public static float Preferred(Element e, int axis)
    {
        float best = -1;
        foreach (var c in e.Components)
            if (c is ILayoutElement le && c.Enabled)
                best = MathF.Max(best, axis == 0 ? le.PreferredWidth : le.PreferredHeight);
        return best >= 0 ? best : (axis == 0 ? e.Size.X : e.Size.Y);
    }
}
