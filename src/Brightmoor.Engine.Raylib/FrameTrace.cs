using System.Diagnostics;
using System.Globalization;

namespace Brightmoor.Engine.RaylibBackend;

/// <summary>
/// With BRIGHTMOOR_FRAME_TRACE set to a number of milliseconds, every frame whose CPU time reaches
/// it is reported on the error stream with where its time went: the phases' CPU time, the code
/// compiled and the collections made during it, and the screen shown. For finding a stall, not
/// for normal runs; without the variable nothing is recorded.
/// </summary>
internal sealed class FrameTrace
{
    public enum Phase { Input, Tick, Build, Service, Paint, Count }

    private readonly double threshold;
    private readonly double[] marks = new double[(int)Phase.Count];
    private readonly long started = Stopwatch.GetTimestamp();
    private double last, frameStart;
    private long frameWall;
    private int gen0, gen1, gen2;
    private TimeSpan jitTime;
    private long jitMethods;
    private int frame;
    private (int Glyphs, int Loads, int Refreshes) uploads;

    private FrameTrace(double threshold) => this.threshold = threshold;

    public static FrameTrace? FromEnvironment() =>
        double.TryParse(Environment.GetEnvironmentVariable("BRIGHTMOOR_FRAME_TRACE"), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)
            ? new FrameTrace(ms)
            : null;

    public void Begin(double now, (int Glyphs, int Loads, int Refreshes) uploadsSoFar)
    {
        uploads = uploadsSoFar;
        frameStart = last = now;
        frameWall = Stopwatch.GetTimestamp();
        gen0 = GC.CollectionCount(0);
        gen1 = GC.CollectionCount(1);
        gen2 = GC.CollectionCount(2);
        jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    public void Mark(Phase phase) => Mark(phase, ThreadCpuClock.NowMilliseconds);

    public void Mark(Phase phase, double now)
    {
        marks[(int)phase] = now - last;
        last = now;
    }

    public void End(Game game, double cpu, (int Glyphs, int Loads, int Refreshes) uploadsSoFar)
    {
        frame++;
        if (cpu < threshold) return;
        double wall = Stopwatch.GetElapsedTime(frameWall).TotalMilliseconds;
        double at = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"frame {frame} at {at:0.00} s ({game.CurrentScreenName}): cpu {cpu:0.0} ms, wall {wall:0.0} ms; input {marks[0]:0.0}, tick {marks[1]:0.0}, build {marks[2]:0.0}, service {marks[3]:0.0}, paint {marks[4]:0.0}; jit {methods} methods {jit.TotalMilliseconds:0.0} ms; gc {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}; glyphs drawn unready {uploadsSoFar.Glyphs - uploads.Glyphs}, textures made {uploadsSoFar.Loads - uploads.Loads}, sent again {uploadsSoFar.Refreshes - uploads.Refreshes}"));
    }
}
