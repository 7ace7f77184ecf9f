namespace Brightmoor.Engine.Scripting;

/// <summary>
/// One line of a script. <see cref="Target"/> and <see cref="Second"/> are element names or
/// paths (the second only for drag), <see cref="Argument"/> the key, file or expected text.
/// </summary>
public sealed record ScriptCommand(
    int Line,
    ScriptCommandKind Kind,
    string Source,
    string Target = "",
    string Second = "",
    string Argument = "",
    float Seconds = 0,
    string? Error = null);
