namespace Brightmoor;

public enum ButtonStyle
{
    /// <summary>The main action: jade with white text.</summary>
    Primary,
    /// <summary>A quieter action: light card with ink text.</summary>
    Secondary,
    /// <summary>A destructive action: seal red with white text.</summary>
    Danger,
    /// <summary>Text only, for links and small controls.</summary>
    Plain,
}
