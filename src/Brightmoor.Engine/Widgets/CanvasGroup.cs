namespace Brightmoor.Engine;

/// <summary>Group opacity: fades a subtree and can make it non-interactable or transparent to the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every group above an element lets it be operated.</summary>
    public static bool AllowsInteraction(Element e)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (!Allows(x, interaction: true)) return false;
        return true;
    }

    public static bool AllowsRaycast(Element e)
    {
        for (var x = e; x is not null; x = x.Parent)
            if (!Allows(x, interaction: false)) return false;
        return true;
    }

    /// <summary>Whether the groups on this element alone let it be operated, or be hit by the pointer.</summary>
    internal static bool Allows(Element e, bool interaction)
    {
        // Asked for every element on every frame: an index walk allocates nothing.
        var comps = e.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { Enabled: true, IsDestroyed: false } g && !(interaction ? g.Interactable : g.BlocksRaycasts)) return false;
        return true;
    }
}
