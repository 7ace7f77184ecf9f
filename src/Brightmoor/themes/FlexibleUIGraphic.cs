using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// Paints a picture or a label in one colour role of the theme (muted text, a divider, a seal, a
/// guide line), for the many elements that are none of the widgets above.
/// </summary>
public sealed class FlexibleUIGraphic : FlexibleUIBase
{
    public Graphic? graphic;
    public ThemeColor role;

    /// <summary>The colour's opacity is multiplied by this (a faint guide line, a see-through toast).</summary>
    public float alpha = 1;

    protected override void FindParts() => graphic ??= GetComponent<Graphic>();

    protected override void OnSkinUI()
    {
        if (CurrentTheme() is not { } theme || graphic is null) return;
        var c = theme.Get(role);
        graphic.Color = c with { a = c.a * alpha };
    }
}
