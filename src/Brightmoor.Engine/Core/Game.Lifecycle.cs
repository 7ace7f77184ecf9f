namespace Brightmoor.Engine;

// Lifecycle queues: elements built as one unit, Awake and Start run in order, destruction at the end of a frame.
public sealed partial class Game
{
    private readonly List<Component> pendingAwake = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Element> pendingDestroy = [];
    private int constructionDepth;

    /// <summary>A new root element (outside the screen); it is destroyed with the screen unless kept.</summary>
    public Element CreateRoot(string name)
    {
        var e = new Element(this, name);
        roots.Add(e);
        return e;
    }

    /// <summary>Builds elements as one unit: Awake and OnEnable run when the outermost build ends.</summary>
    public T Build<T>(Func<T> build)
    {
        constructionDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            if (--constructionDepth == 0) FlushAwake();
        }
        return result;
    }

    /// <summary>
    /// Builds elements whose Awake must run before the caller goes on, even in the middle of
    /// building a screen (the application object seeds the store as it is created).
    /// </summary>
    public T BuildNow<T>(Func<T> build)
    {
        int depth = constructionDepth;
        var waiting = pendingAwake.ToArray();
        pendingAwake.Clear();
        constructionDepth = 0;
        try
        {
            return Build(build);
        }
        finally
        {
            constructionDepth = depth;
            pendingAwake.InsertRange(0, waiting);
        }
    }

    internal bool IsRoot(Element e) => roots.Contains(e);

    internal void AddRoot(Element e)
    {
        if (!roots.Contains(e)) roots.Add(e);
    }

    internal void RemoveRoot(Element e) => roots.Remove(e);

    internal void ComponentAdded(Component c)
    {
        if (constructionDepth > 0)
        {
            pendingAwake.Add(c);
            return;
        }
        c.InvokeAwake();
        if (c.Enabled && c.Element.ActiveInHierarchy) c.InvokeEnable();
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    internal void DestroyElement(Element e)
    {
        if (inFrame)
        {
            // Hidden at once so that nothing finds or draws it for the rest of the frame.
            if (!pendingDestroy.Contains(e)) pendingDestroy.Add(e);
            e.SetActive(false);
        }
        else
        {
            e.DestroyNow();
        }
    }

    private void FlushAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed) c.InvokeAwake();
            foreach (var c in batch)
                if (!c.IsDestroyed && c.Enabled && c.Element.ActiveInHierarchy) c.InvokeEnable();
        }
    }

    private void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            // A component disabled before its first frame starts when it is enabled again: OnEnable queues it anew.
            foreach (var c in batch)
                if (c.IsActiveAndEnabled) c.InvokeStart();
        }
    }

    private void FlushDestroy()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var e in batch) e.DestroyNow();
        }
    }
}
