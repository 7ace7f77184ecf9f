namespace Brightmoor.Engine;

/// <summary>How a size fitter sizes its element along one axis.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}
