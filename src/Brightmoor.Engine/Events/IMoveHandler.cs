namespace Brightmoor.Engine;

/// <summary>A selected widget that uses arrow keys itself (a slider's value) instead of leaving by them.</summary>
public interface IMoveHandler
{
    /// <summary>True when the widget used the key, so the selection stays.</summary>
    bool OnMove(MoveDirection direction);
}
