/*
 * Holds an element's components, answers typed queries up and down the tree, and passes changes of
 * active state on to the components. AddComponent hands each new component to Game, which wakes it
 * at once or when the current build ends. SetActive, SetParent and DestroyNow start the enable and
 * disable walks. Queries skip destroyed components, and T may be an interface as well as a
 * component class.
 */
namespace Brightmoor.Engine;

// Components attached to the element and the queries over them.
public sealed partial class Element
{
    private readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Adds a component. Outside construction its Awake (and OnEnable, when active) run at once;
    /// while a screen or template is being built they run when the building ends, so that every
    /// reference the builder sets is in place first.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        // Attached and listed before Game is told, because Awake may run inside ComponentAdded and
        // use Element or GetComponent.
        c.Attach(this);
        components.Add(c);
        Game.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Reads the live list lazily, so adding or removing a component during the enumeration makes
    /// its next step throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>This element first, then descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(Element e, List<T> into, bool inactive)
        {
            // Only activeSelf is tested, so an inactive ancestor above the starting element does
            // not empty the list, whereas GetComponentInChildren returns null in that case.
            if (!inactive && !e.activeSelf) return;
            into.AddRange(e.GetComponents<T>());
            foreach (var c in e.children) Collect(c, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.parent)
        {
            var c = e.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    private void PropagateActive(bool nowActive)
    {
        if (nowActive) CallEnable();
        else CallDisable();
    }

    /// <summary>
    /// Enables parents before children; CallDisable runs in the reverse order. Both walk copies
    /// because callbacks may change the lists, and skip a child that is itself inactive, since its
    /// subtree was not active before or after.
    /// </summary>
    private void CallEnable()
    {
        foreach (var c in components.ToArray())
            if (c.Enabled) c.InvokeEnable();
        foreach (var child in children.ToArray())
            if (child.activeSelf) child.CallEnable();
    }

    private void CallDisable()
    {
        foreach (var child in children.ToArray())
            if (child.activeSelf) child.CallDisable();
        foreach (var c in components.ToArray())
            if (c.Enabled) c.InvokeDisable();
    }
}
