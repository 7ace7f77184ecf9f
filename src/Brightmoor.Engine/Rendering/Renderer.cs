/*
 * Build empties the DrawList and refills it depth first from the game's roots, an element's own
 * graphics before its children, so that later commands paint over earlier ones. Visit hands
 * opacity and clip down in a DrawContext passed by value, so what one element changes never
 * reaches its siblings. Clip and cache commands are added in matching pairs, and Visit's early
 * returns all come before the first of them, which keeps the pairs nested.
 */
namespace Brightmoor.Engine;

/// <summary>Walks the element tree once per frame and lists what to draw, in order.</summary>
public static class Renderer
{
    public static void Build(Game game, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        var full = new Rect(0, 0, game.CanvasSize.X, game.CanvasSize.Y);
        var focus = game.EventSystem.KeyboardFocusVisible ? game.EventSystem.CurrentSelected : null;
        var roots = game.Roots;
        for (int i = 0; i < roots.Count; i++)
            Visit(roots[i], list, new DrawContext(1f, full), false, focus);
    }

    private static void Visit(Element e, DrawList list, DrawContext ctx, bool masked, Element? focus)
    {
        if (!e.ActiveSelf) return;
        Rect world = default;
        if (masked)
        {
            // Inside a scroll view, whatever lies outside the viewport is skipped with its children.
            // An element of no size only groups its children, which may lie anywhere, so it is never skipped.
            world = e.WorldRect;
            if (world.Width > 0 && world.Height > 0 && !world.Overlaps(ctx.Clip)) return;
        }
        var comps = e.Components;
        float alpha = ctx.Alpha;
        bool mask = false, cache = false;
        // Read every component before drawing any, since a CanvasGroup may stand after a Graphic
        // in the list and must still fade it.
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.Enabled) continue;
            if (comp is CanvasGroup g) alpha *= g.Alpha;
            else if (comp is RectMask) mask = true;
            else if (comp is DrawCache) cache = true;
        }
        // Nested groups multiply, so 0.5 inside 0.5 draws at 0.25; near zero the whole subtree is
        // left out, focus outline included.
        if (alpha <= 0.001f) return;
        ctx = ctx with { Alpha = alpha };
        if (cache) list.Add(new DrawCommand { Kind = DrawKind.BeginCache, Clip = ctx.Clip });
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.Enabled) gr.Draw(list, ctx);
        var kids = e.Children;
        if (mask)
        {
            if (!masked) world = e.WorldRect;
            var clip = ctx.Clip.Intersect(world);
            list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = clip });
            for (int i = 0; i < kids.Count; i++) Visit(kids[i], list, ctx with { Clip = clip }, true, focus);
            // The pop carries the outer clip, the one in force again from here on.
            list.Add(new DrawCommand { Kind = DrawKind.PopClip, Clip = ctx.Clip });
        }
        else
        {
            for (int i = 0; i < kids.Count; i++) Visit(kids[i], list, ctx, masked, focus);
        }
        // Added after the children and the pop, so the element's own mask does not cut its
        // outline; a mask further up still does.
        if (e == focus)
        {
            var r = e.WorldRect;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Outline,
                Dest = new Rect(r.X - 5, r.Y - 5, r.Width + 10, r.Height + 10),
                Color = e.Game.FocusColor with { a = e.Game.FocusColor.a * alpha },
                Thickness = 4,
            });
        }
        if (cache) list.Add(new DrawCommand { Kind = DrawKind.EndCache, Clip = ctx.Clip });
    }
}
