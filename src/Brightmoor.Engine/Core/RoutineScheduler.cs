namespace Brightmoor.Engine;

/// <summary>Resumes routines on the main loop: after Update, and again at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly Game game;
    private readonly List<Routine> running = [];
    // The routines of this step: those started while it runs wait for the next.
    private readonly List<Routine> stepping = [];

    internal RoutineScheduler(Game game) => this.game = game;

    public int Count => running.Count;

    internal void Start(Routine r)
    {
        // Like a direct call, a routine runs up to its first yield at once.
        r.SteppedFrame = game.FrameCount;
        r.Step(game.Time);
        if (!r.IsFinished) running.Add(r);
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void ResumeFrame()
    {
        float now = game.Time;
        if (running.Count == 0) return;
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var r in stepping)
        {
            if (r.IsFinished || r.AtEndOfFrame || r.SteppedFrame == game.FrameCount) continue;
            if (r.WaitingFor is { IsFinished: false }) continue;
            if (r.ResumeAt > now) continue;
            r.SteppedFrame = game.FrameCount;
            r.Step(now);
        }
        stepping.Clear();
        running.RemoveAll(r => r.IsFinished);
    }

    internal void ResumeEndOfFrame()
    {
        float now = game.Time;
        if (running.Count == 0) return;
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var r in stepping)
            if (!r.IsFinished && r.AtEndOfFrame)
            {
                r.SteppedFrame = game.FrameCount;
                r.Step(now);
            }
        stepping.Clear();
        running.RemoveAll(r => r.IsFinished);
    }
}
