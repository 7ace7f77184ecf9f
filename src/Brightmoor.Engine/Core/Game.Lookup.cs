/*
 * Searches the active part of the tree, root by root in the order the roots were added, and depth
 * first within each. Type searches rely on Element's component queries, while name searches walk
 * the elements here.
 */
namespace Brightmoor.Engine;

// Finding components and elements across the screen and the roots that survive it.
public sealed partial class Game
{
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in roots.ToArray())
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var r in roots.ToArray())
            if (r.ActiveSelf) list.AddRange(r.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>The first active element with this name or path, searching the screen then the other roots.</summary>
    public Element? FindElement(string nameOrPath)
    {
        foreach (var r in roots.ToArray())
        {
            if (!r.ActiveSelf) continue;
            var found = FindActive(r, nameOrPath.Split('/'), 0);
            if (found is not null) return found;
        }
        return null;
    }

    private static Element? FindActive(Element e, string[] parts, int depth)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return null;
        if (e.Name == parts[depth])
        {
            if (depth == parts.Length - 1) return e;
            // The rest of the path is sought at any depth below the match, so names may skip
            // levels. With A > B > C, "A/C" matches A, finds B is not C, goes on to B's children
            // with the same part and returns C.
            foreach (var c in e.Children)
            {
                var f = FindActive(c, parts, depth + 1);
                if (f is not null) return f;
            }
        }
        // Also reached when the name matched but the rest of the path did not, so a deeper element
        // of the same name gets its turn.
        foreach (var c in e.Children)
        {
            var f = FindActive(c, parts, depth);
            if (f is not null) return f;
        }
        return null;
    }
}
