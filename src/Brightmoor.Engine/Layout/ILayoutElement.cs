namespace Brightmoor.Engine;

/// <summary>A component that tells layout groups and size fitters how big it would like to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }

    /// <summary>The size below which a group never squeezes the element.</summary>
    float MinWidth => 0;
    float MinHeight => 0;

    /// <summary>Its share of any space left over once every element has its preferred size.</summary>
    float FlexibleWidth => 0;
    float FlexibleHeight => 0;
}
