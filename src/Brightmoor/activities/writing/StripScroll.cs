using Brightmoor.Engine;

namespace Brightmoor;

/// <summary>
/// Joins the character strip's scroll view to its scroll bar so that the value 1 stands for the start
/// of the strip (the first characters in sight) and 0 for its end.
/// </summary>
public sealed class StripScroll : Component
{
    public ScrollView? view;
    public Scrollbar? scrollbar;

    protected override void Awake()
    {
        scrollbar?.OnValueChanged.AddListener(BarMoved);
        view?.OnValueChanged.AddListener(_ => Sync());
    }

    protected override void OnDestroy() => scrollbar?.OnValueChanged.RemoveListener(BarMoved);

    private void BarMoved(float value)
    {
        if (view is not null) view.HorizontalNormalizedPosition = 1 - value;
    }

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (view?.Content is not { } content || scrollbar is null) return;
        float viewWidth = view.View.WorldRect.Width, contentWidth = content.WorldRect.Width;
        scrollbar.Size = contentWidth > 0 ? Math.Clamp(viewWidth / contentWidth, 0, 1) : 1;
        scrollbar.SetValueWithoutNotify(1 - view.HorizontalNormalizedPosition);
        // An arrow on the bar moves the strip by one character.
        if (contentWidth > viewWidth) scrollbar.StepSize = WritingManager.StripButtonWidth * content.WorldMatrix.M11 / (contentWidth - viewWidth);
    }
}
