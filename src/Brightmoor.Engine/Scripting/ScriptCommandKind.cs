namespace Brightmoor.Engine.Scripting;

public enum ScriptCommandKind
{
    Wait,
    Click,
    Key,
    Drag,
    Stroke,
    Shot,
    Expect,
    Dump,
    Quit,
    /// <summary>A line that could not be read; running it fails with <see cref="ScriptCommand.Error"/>.</summary>
    Invalid,
}
