namespace Brightmoor.Engine;

/// <summary>A component that tells layout groups and size fitters how big it would like to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
}
