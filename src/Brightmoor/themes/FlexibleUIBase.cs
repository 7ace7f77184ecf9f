using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// The base of every themed widget: it paints itself from the current theme when it starts, and
/// again whenever its screen's switcher asks it to.
/// </summary>
public abstract class FlexibleUIBase : Component
{
    /// <summary>The theme this widget last painted itself with.</summary>
    public FlexibleUIData? skinData;

    private bool partsFound;

    /// <summary>Repaints from the current theme.</summary>
    protected virtual void OnSkinUI() { }

    protected override void Start()
    {
        EnsureParts();
        OnSkinUI();
        Theme.Living(Game)?.Join(this);
    }

    /// <summary>Called by the switcher after it has set <see cref="skinData"/>.</summary>
    public virtual void UpdateSkinUI()
    {
        // A widget on a hidden element has not started yet, but is repainted all the same.
        EnsureParts();
        OnSkinUI();
    }

    /// <summary>Finds the widget's parts on its element; runs once, before the first paint.</summary>
    protected virtual void FindParts() { }

    /// <summary>The current theme of the screen's switcher, kept in <see cref="skinData"/>; none without a switcher.</summary>
    protected FlexibleUIData? CurrentTheme()
    {
        if (Theme.Living(Game) is { } theme) skinData = theme.GetTheme();
        return skinData;
    }

    private void EnsureParts()
    {
        if (partsFound) return;
        partsFound = true;
        FindParts();
    }
}
