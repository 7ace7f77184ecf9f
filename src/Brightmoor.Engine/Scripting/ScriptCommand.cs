namespace Brightmoor.Engine.Scripting;

/// <summary>
/// One line of a script. <see cref="Target"/> and <see cref="Second"/> are element names or
/// paths (the second only for drag), <see cref="Argument"/> the key, file or expected text,
/// <see cref="Points"/> the points of a stroke as fractions of the target's rectangle from its top-left corner.
/// </summary>
public sealed record ScriptCommand(
    int Line,
    ScriptCommandKind Kind,
    string Source,
    string Target = "",
    string Second = "",
    string Argument = "",
    float Seconds = 0,
    string? Error = null,
    IReadOnlyList<System.Numerics.Vector2>? Points = null);
