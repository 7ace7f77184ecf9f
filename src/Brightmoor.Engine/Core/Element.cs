namespace Brightmoor.Engine;

/// <summary>
/// A named node of the screen tree. Children are kept in draw order (later ones draw on top).
/// Split by concern: layout in Element.Layout.cs, components in Element.Components.cs.
/// </summary>
public sealed partial class Element
{
    private readonly List<Element> children = [];
    private Element? parent;
    private bool activeSelf = true;

    public string Name { get; set; }
    public Game Game { get; }
    public Element? Parent => parent;
    public IReadOnlyList<Element> Children => children;
    public bool IsDestroyed { get; private set; }

    /// <summary>Survives screen changes (the application object).</summary>
    public bool Survives { get; private set; }

    internal Element(Game game, string name)
    {
        Game = game;
        Name = name;
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent is null ? Game.IsRoot(this) : parent.ActiveInHierarchy);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        Game.LayoutVersion++;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    /// <summary>Creates an empty child element.</summary>
    public Element CreateChild(string name)
    {
        var e = new Element(Game, name);
        e.AttachTo(this, children.Count);
        return e;
    }

    /// <summary>Moves this element under a new parent (at the end of its children).</summary>
    public void SetParent(Element? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        var world = keepWorldPosition ? WorldRect : default;
        bool wasActive = ActiveInHierarchy;
        Detach();
        if (newParent is null) Game.AddRoot(this);
        else AttachTo(newParent, newParent.children.Count);
        if (keepWorldPosition && parent is not null)
        {
            var p = parent.WorldRect;
            AnchorMin = AnchorMax = Vector2Zero;
            Pivot = new(0, 0);
            SizeDelta = world.Size;
            AnchoredPosition = world.Min - p.Min;
        }
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? -1;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        var siblings = parent.children;
        // Asked every frame by some screens (keeping a cursor on top): a move to where it is changes nothing.
        if (siblings.IndexOf(this) == Math.Clamp(index, 0, siblings.Count - 1)) return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Game.LayoutVersion++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Marks this root element to survive screen changes.</summary>
    public void KeepAcrossScreens()
    {
        if (parent is not null) SetParent(null);
        Survives = true;
    }

    /// <summary>Finds a descendant by name, or by a path "A/B/C" of names; inactive ones included.</summary>
    public Element? Find(string path)
    {
        var cur = this;
        foreach (var part in path.Split('/'))
        {
            Element? next = null;
            foreach (var c in cur.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            next ??= cur.FindDeep(part);
            if (next is null) return null;
            cur = next;
        }
        return cur;
    }

    private Element? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>Every descendant in depth-first draw order, this element first.</summary>
    public IEnumerable<Element> SelfAndDescendants()
    {
        yield return this;
        for (int i = 0; i < children.Count; i++)
            foreach (var d in children[i].SelfAndDescendants())
                yield return d;
    }

    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    /// <summary>Destroys the element and its subtree at the end of the frame (now, if outside a frame).</summary>
    public static void Destroy(Element? e)
    {
        if (e is null || e.IsDestroyed) return;
        e.Game.DestroyElement(e);
    }

    /// <summary>Destroys every child of this element.</summary>
    public void DestroyChildren()
    {
        foreach (var c in children.ToArray()) Destroy(c);
    }

    public override string ToString() => Path;

    private void AttachTo(Element newParent, int index)
    {
        parent = newParent;
        newParent.children.Insert(index, this);
        Game.LayoutVersion++;
    }

    private void Detach()
    {
        if (parent is not null) parent.children.Remove(this);
        else Game.RemoveRoot(this);
        parent = null;
        Game.LayoutVersion++;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        foreach (var c in children.ToArray()) c.DestroyNow();
        if (wasActive) CallDisable();
        foreach (var comp in components.ToArray()) comp.InvokeDestroy();
        IsDestroyed = true;
        Detach();
        components.Clear();
    }
}
