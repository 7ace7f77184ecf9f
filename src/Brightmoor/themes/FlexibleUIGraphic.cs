using Brightmoor.Engine;

namespace FlexibleUI;

/// <summary>
/// Paints a picture or a label (or one of a picture's underlays) in one colour role of the theme:
/// muted text, a divider, a seal, a guide line, a shadow. It serves the many elements that are none
/// of the other themed widgets.
/// </summary>
public sealed class FlexibleUIGraphic : FlexibleUIBase
{
    public Graphic? graphic;
    public ThemeColor role;

    /// <summary>An opacity of its own (a faint guide line, a see-through toast); none keeps the theme's.</summary>
    public float? alpha;

    /// <summary>The underlay of the picture to paint instead of the picture itself; -1 for none.</summary>
    public int underlay = -1;

    protected override void FindParts() => graphic ??= GetComponent<Graphic>();

    protected override void OnSkinUI() => PaintNow(CurrentTheme());

    internal void PaintNow(FlexibleUIData? theme)
    {
        if (theme is null || graphic is null) return;
        var c = new Paint(role, alpha).In(theme);
        if (underlay < 0) graphic.Color = c;
        else if (graphic is Picture p && underlay < p.Underlays.Count) p.Underlays[underlay] = p.Underlays[underlay] with { Color = c };
    }
}
