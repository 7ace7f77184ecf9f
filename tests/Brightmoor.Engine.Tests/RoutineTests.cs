/*
 * Runs iterator bodies as routines on a probe component in a headless game and checks when each
 * kind of wait resumes and what ends a routine. Run builds a one-element screen whose probe starts
 * the body from Start or from its first Update. Opening the screen already plays a frame, so the
 * body has reached its first yield when Run returns. Tests then move time with Advance or Step and
 * compare the marks, calls or counts the body left behind.
 */
using System.Collections;
using Brightmoor.Engine;

namespace Brightmoor.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// The probe is captured from the screen-building callback, which has run by the time Open
    /// returns. The caller owns the host and must dispose it.
    /// </summary>
    private static (Brightmoor.Engine.Testing.HeadlessHost Host, Probe Probe) Run(Func<Probe, IEnumerator> body, bool fromUpdate = false)
    {
        Probe? probe = null;
        var host = TestScreen.Open(root =>
        {
            probe = root.CreateChild("P").AddComponent<Probe>();
            // The hook is set while the screen is being built, because Start and the first Update
            // run before Open returns.
            if (fromUpdate) probe.RoutineOnFirstUpdate = body;
            else probe.RoutineOnStart = body;
        });
        return (host, probe!);
    }

    [Fact]
    public void A_timed_wait_resumes_once_the_game_time_has_passed()
    {
        var marks = new List<string>();
        var (host, _) = Run(_ => Timed(marks));
        using (host)
        {
            Assert.Equal(["before"], marks);
            // 0.45 s is short of the 0.5 s wait; the further 0.1 s brings the total to 0.55 s and
            // passes it.
            host.Advance(0.45f);
            Assert.Equal(["before"], marks);
            host.Advance(0.1f);
            Assert.Equal(["before", "after"], marks);
        }

        static IEnumerator Timed(List<string> marks)
        {
            marks.Add("before");
            yield return new WaitForSeconds(0.5f);
            marks.Add("after");
        }
    }

    [Fact]
    public void Null_waits_one_frame_even_for_a_routine_started_during_update()
    {
        var (host, probe) = Run(p => Frames(p), fromUpdate: true);
        using (host)
        {
            // Opening the screen ran the first frame, whose Update started the routine.
            Assert.Equal(["P.Update", "frame 0", "P.LateUpdate"], probe.Calls.Skip(3));
            host.Step();
            Assert.Contains("frame 1", probe.Calls);
            Assert.DoesNotContain("frame 2", probe.Calls);
        }

        static IEnumerator Frames(Probe p)
        {
            // The loop never ends, so each resume adds exactly one number and a resume too many
            // would show up as "frame 2".
            for (int i = 0; ; i++)
            {
                p.Calls.Add("frame " + i);
                yield return null;
            }
        }
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var (host, probe) = Run(p => EndOfFrame(p), fromUpdate: true);
        using (host)
        {
            // Drops the start-up calls recorded before the first Update, leaving one frame's order
            // to compare.
            var frame = probe.Calls.SkipWhile(c => c != "P.Update").ToList();
            Assert.Equal(["P.Update", "asked", "P.LateUpdate", "end of frame"], frame);
        }

        static IEnumerator EndOfFrame(Probe p)
        {
            p.Calls.Add("asked");
            yield return WaitForEndOfFrame.Instance;
            p.Calls.Add("end of frame");
        }
    }

    [Fact]
    public void A_routine_can_run_a_nested_routine_and_wait_for_another_one()
    {
        var marks = new List<string>();
        Routine? other = null;
        var (host, _) = Run(p =>
        {
            // Started before Outer, so both count from the same moment: Inner ends at 0.1 s, and
            // Outer then waits about 0.2 s more for this one.
            other = p.StartRoutine(Wait(marks, "other", 0.3f));
            return Outer(marks, () => other);
        });
        using (host)
        {
            host.Advance(1);
            Assert.Equal(["outer start", "inner start", "inner end", "other", "outer end"], marks);
        }

        static IEnumerator Outer(List<string> marks, Func<Routine?> other)
        {
            marks.Add("outer start");
            // Yielding an iterator runs it nested, while yielding a Routine waits for one that
            // already runs by itself.
            yield return Inner(marks);
            yield return other();
            marks.Add("outer end");
        }

        static IEnumerator Inner(List<string> marks)
        {
            marks.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            marks.Add("inner end");
        }

        static IEnumerator Wait(List<string> marks, string name, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            marks.Add(name);
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_routine_ends_when_stopped_or_its_component_goes(string how)
    {
        int ticks = 0;
        var (host, probe) = Run(p =>
        {
            return Count();
            IEnumerator Count()
            {
                while (true)
                {
                    ticks++;
                    yield return null;
                }
            }
        });
        using (host)
        {
            host.Step(2);
            Assert.True(ticks >= 2);
            switch (how)
            {
                case "stop": probe.StopAllRoutines(); break;
                case "disable": probe.Element.SetActive(false); break;
                default: Element.Destroy(probe.Element); break;
            }
            // The count is taken after the routine was ended, so any later tick makes the final
            // comparison fail.
            int at = ticks;
            host.Step(3);
            // Switching the element back on must not revive the routine: disabling ends it and
            // does not merely pause it.
            if (how == "disable") probe.Element.SetActive(true);
            host.Step(3);
            Assert.Equal(at, ticks);
            Assert.Equal(0, host.Game.Routines.Count);
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_with_its_component_and_ends()
    {
        var (host, _) = Run(_ => Fail());
        using (host)
        {
            // The body yields once before throwing, so the exception arises while the engine
            // resumes it. Step must return normally, with the error in the host's list.
            host.Step(2);
            Assert.Contains(host.Errors, e => e.Message.StartsWith("[Probe]", StringComparison.Ordinal));
            Assert.Equal(0, host.Game.Routines.Count);
        }

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
