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
            foreach (var g in x.GetComponents<CanvasGroup>())
                if (g.Enabled && !g.Interactable) return false;
        return true;
    }

    public static bool AllowsRaycast(Element e)
    {
        for (var x = e; x is not null; x = x.Parent)
            foreach (var g in x.GetComponents<CanvasGroup>())
                if (g.Enabled && !g.BlocksRaycasts) return false;
        return true;
    }
}
