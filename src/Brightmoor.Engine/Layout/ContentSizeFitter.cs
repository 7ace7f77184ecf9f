/*
 * Writes its element's width and height from the minimum or preferred size that LayoutSizes
 * reports, each axis by its own mode. ApplyLayout does the work during the layout pass; the
 * setters only raise the game's LayoutVersion.
 */
namespace Brightmoor.Engine;

/// <summary>Sizes its element to what its layout elements (a group, a label) ask for.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set => Set(ref horizontalFit, value); }
    public FitMode VerticalFit { get => verticalFit; set => Set(ref verticalFit, value); }

    public void ApplyLayout()
    {
        Fit(0, horizontalFit);
        Fit(1, verticalFit);
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var s = LayoutSizes.Of(Element, axis);
        LayoutSizes.SetSize(Element, axis, mode == FitMode.MinSize ? s.Min : s.Preferred);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        // Setting an equal value leaves LayoutVersion alone, and a detached fitter stores the
        // value without touching Game.
        if (field == value) return;
        field = value;
        if (IsAttached) Game.LayoutVersion++;
    }
}
