using System.Collections;

namespace Brightmoor.Engine;

/// <summary>A running routine: an iterator resumed by the main loop according to what it yields.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    internal float ResumeAt { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal Routine? WaitingFor { get; set; }

    /// <summary>The frame it last ran in; whatever it waits for, it waits at least until the next one.</summary>
    internal long SteppedFrame { get; set; } = -1;

    public void Stop() => IsFinished = true;

    /// <summary>Runs the routine to its next yield.</summary>
    internal void Step(float now)
    {
        ResumeAt = 0;
        AtEndOfFrame = false;
        WaitingFor = null;
        while (!IsFinished)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                IsFinished = true;
                Owner.Game.Log.Error($"[{Owner.GetType().Name}] routine failed: {ex}");
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { IsFinished = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    ResumeAt = now + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    AtEndOfFrame = true;
                    return;
                case Routine r:
                    WaitingFor = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
