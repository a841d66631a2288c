/*
 * Tests coroutines and timed invokes by stepping frames and checking when and in what order they
 * resume. Runner supplies the routines and notes its progress in its own Seen list or Ticks
 * counter, or in the shared Calls.Log where the order against other callbacks counts.
 * StartCoroutine runs a routine up to its first yield at once, and later frames resume it when
 * what it yielded is fulfilled. Many entries carry a frame number or time after an @ sign, which
 * tests cut off when only the order matters.
 */
using System.Collections;
using Vestara.Engine;

namespace Vestara.Tests.Engine;

[Collection("Engine")]
public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Seen = [];
        public int Ticks;

        /// <summary>
        /// Yields the given instruction once and then notes the frame it resumed in, so one routine
        /// serves for each kind of wait.
        /// </summary>
        public IEnumerator Wait(object instruction, string label)
        {
            yield return instruction;
            Seen.Add($"{label}@{Time.FrameCount}");
        }

        public IEnumerator EndOfFrameThenNext()
        {
            Calls.Add("routine:begin");
            yield return new WaitForEndOfFrame();
            Calls.Add("routine:end-of-frame");
            yield return null;
            Calls.Add("routine:next-frame");
        }

        public IEnumerator Counting()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Waits in two ways: on a bare enumerator, which runs as part of this routine, and on a
        /// handle from StartCoroutine, which is a routine of its own.
        /// </summary>
        public IEnumerator Outer()
        {
            Seen.Add("outer-start");
            yield return Inner();
            Seen.Add("outer-after-inner");
            yield return StartCoroutine(Wait(new WaitForSeconds(0.1f), "child"));
            Seen.Add("outer-after-child");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Seen.Add("inner");
        }

        /// <summary>
        /// With atOnce the throw comes in the same run as the start, before any yield; otherwise
        /// one frame later. The finally block notes that the stack was unwound.
        /// </summary>
        public IEnumerator Failing(bool atOnce)
        {
            try
            {
                Seen.Add("failing-start");
                if (!atOnce) yield return null;
                throw new InvalidOperationException("routine broke");
            }
            finally { Seen.Add("failing-finally"); }
        }

        /// <summary>
        /// The first yield moves the failure out of the StartCoroutine call and into a frame. The
        /// entry after-failing must never show up, as the inner exception ends this routine too.
        /// </summary>
        public IEnumerator WaitingOnFailing(bool atOnce)
        {
            try
            {
                yield return null;
                yield return Failing(atOnce);
                Seen.Add("after-failing");
            }
            finally { Seen.Add("outer-finally"); }
        }

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        /// <summary>
        /// Called by name through Invoke and InvokeRepeating, so renaming it breaks the tests
        /// without a compile error.
        /// </summary>
        private void Tick() => Seen.Add($"tick@{Time.Elapsed:0.00}");
        private void Tock() => Seen.Add($"tock@{Time.Elapsed:0.00}");
    }

    /// <summary>
    /// Frame 1 has already run when this returns, so time and frame count are no longer at their
    /// start.
    /// </summary>
    private static Runner Boot(TestHost t)
    {
        Runner? runner = null;
        var scene = TestScene.Register(() => runner = new GameObject("Runner").AddComponent<Runner>());
        t.Host.Boot(scene);
        return runner!;
    }

    [Theory]
    [InlineData(1f, 0.25f, 5)]           // started at frame 1 (t=0.25): resumes at t=1.25, frame 5
    [InlineData(0.5f, 1f / 60, 31)]      // 30 frames after the start
    [InlineData(0f, 0.1f, 2)]            // a zero wait still waits for the next frame
    public void Wait_for_seconds_resumes_on_the_first_frame_at_or_after_its_deadline(float seconds, float step, int expectedFrame)
    {
        using var t = new TestHost();
        Runner? runner = null;
        var scene = TestScene.Register(() => runner = new GameObject("Runner").AddComponent<Runner>());
        // Stepping by hand gives frame 1 the row's own length, on which the expected frame numbers
        // rest; Boot would use 1/60 s.
        SceneManager.LoadScene(scene);
        t.Host.Step(step);
        runner!.StartCoroutine(runner.Wait(new WaitForSeconds(seconds), "w"));
        // The limit of 60 frames ends the loop if the routine never resumes; the longest row needs
        // 30.
        for (var i = 0; i < 60 && runner.Seen.Count == 0; i++) t.Host.Step(step);
        Assert.Equal([$"w@{expectedFrame}"], runner.Seen);
    }

    [Fact]
    public void Realtime_waits_ignore_time_scale_and_scaled_waits_follow_it()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        Time.TimeScale = 0.5f;
        runner.StartCoroutine(runner.Wait(new WaitForSecondsRealtime(1f), "real"));
        runner.StartCoroutine(runner.Wait(new WaitForSeconds(1f), "scaled"));
        // At half speed about 1.05 real seconds are only about 0.5 scaled ones, so just the
        // realtime wait is over. Another second brings the scaled clock past 1.
        t.Host.RunFor(1.05f, 0.1f);
        Assert.Equal(["real"], runner.Seen.Select(s => s.Split('@')[0]));
        t.Host.RunFor(1f, 0.1f);
        Assert.Equal(["real", "scaled"], runner.Seen.Select(s => s.Split('@')[0]));
    }

    [Fact]
    public void End_of_frame_routines_resume_after_late_update_and_before_destruction()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        var doomed = new GameObject("Doomed").AddComponent<Recorder>();
        // Doomed woke as soon as it was created, so clearing here removes its Awake and OnEnable
        // entries.
        Calls.Log.Clear();
        EngineLoopHooks.Render += MarkRender;
        try
        {
            runner.StartCoroutine(runner.EndOfFrameThenNext());
            GameObject.Destroy(doomed.GameObject);
            t.Host.Step();
            t.Host.Step();
        }
        finally { EngineLoopHooks.Render -= MarkRender; }

        // The begin entry comes from StartCoroutine itself, before the frame. In the second frame
        // the routine that yielded null resumes ahead of LateUpdate.
        Assert.Equal(["routine:begin", "LateUpdate", "render", "routine:end-of-frame", "Doomed:OnDisable", "Doomed:OnDestroy",
                      "routine:next-frame", "LateUpdate", "render"], Calls.Log);

        static void MarkRender() => Calls.Add("render");
    }

    [Fact]
    public void Nested_routines_and_waits_on_other_routines_and_conditions_resume_in_order()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        var gate = false;
        runner.StartCoroutine(runner.Outer());
        runner.StartCoroutine(runner.Wait(new WaitUntil(() => gate), "until"));
        // Long enough for Outer to get through its 0.1 s child wait. The until routine stays
        // blocked by the gate, so it comes last although it never depended on Outer.
        t.Host.RunFor(0.5f);
        gate = true;
        t.Host.Step();
        Assert.Equal(["outer-start", "inner", "outer-after-inner", "child", "outer-after-child", "until"],
                     runner.Seen.Select(s => s.Split('@')[0]));
    }

    public static TheoryData<string> Stoppers => new() { "deactivate", "destroy", "stop-all", "stop-by-name", "stop-handle" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routines_stop_with_their_object_or_when_stopped(string how)
    {
        using var t = new TestHost();
        var runner = Boot(t);
        // The by-name case both starts and stops with the string; the others pass an enumerator.
        // Each way yields a handle to check at the end.
        var handle = how == "stop-by-name" ? runner.StartCoroutine("Counting")! : runner.StartCoroutine(runner.Counting());
        t.Host.Steps(3);
        var before = runner.Ticks;
        switch (how)
        {
            case "deactivate": runner.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(runner.GameObject); break;
            case "stop-all": runner.StopAllCoroutines(); break;
            case "stop-by-name": runner.StopCoroutine("Counting"); break;
            default: runner.StopCoroutine(handle); break;
        }
        t.Host.Steps(3);
        // Destroy takes effect only at the frame end, yet no tick is added in that frame either: a
        // marked object's routines no longer resume.
        Assert.Equal(before, runner.Ticks);
        Assert.True(handle.IsFinished);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_keeps_its_routines_running()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        runner.StartCoroutine(runner.Counting());
        runner.Enabled = false;
        // Read after the start, which already made the first tick, so two frames must add exactly
        // two.
        var before = runner.Ticks;
        t.Host.Steps(2);
        Assert.Equal(before + 2, runner.Ticks);
    }

    [Fact]
    public void Invoke_repeating_keeps_its_first_delay_and_period_and_cancel_by_name_stops_only_that_method()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        var start = Time.Elapsed;
        runner.InvokeRepeating("Tick", 0.5f, 1f);
        runner.Invoke("Tock", 0.25f);
        Assert.True(runner.IsInvoking("Tock"));
        // Tick falls due at 0.5, 1.5 and 2.5 s, so 2.6 s hold three calls. Tock fires once, at
        // 0.25.
        t.Host.RunFor(2.6f, 0.05f);
        runner.CancelInvoke("Tick");
        // With no delay and a period of 0.5, a span of 1.05 s holds calls at 0, 0.5 and 1.0: the 3
        // added to the earlier single one.
        runner.InvokeRepeating("Tock", 0f, 0.5f);
        t.Host.RunFor(1.05f, 0.05f);

        // Skips the five characters of tick@ and subtracts the time Boot used. A tick noted as
        // 0.52 less a start of 0.017 gives 0.503, which rounds to 0.5.
        var ticks = runner.Seen.Where(s => s.StartsWith("tick")).Select(s => float.Parse(s[5..]) - start).ToArray();
        Assert.Equal(3, ticks.Length);
        Assert.Equal([0.5f, 1.5f, 2.5f], ticks.Select(v => MathF.Round(v, 2)));
        Assert.False(runner.IsInvoking("Tick"));
        Assert.True(runner.IsInvoking("Tock"));
        Assert.Equal(1 + 3, runner.Seen.Count(s => s.StartsWith("tock")));
    }

    [Fact]
    public void Invoking_an_unknown_method_is_logged_and_ignored()
    {
        using var t = new TestHost();
        var runner = Boot(t);
        LoggedErrors.Expect("Trying to Invoke method: Runner.NoSuchMethod couldn't be called.");
        runner.Invoke("NoSuchMethod", 0f);
        t.Host.Step();
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("NoSuchMethod"));
        Assert.False(runner.IsInvoking("NoSuchMethod"));
    }

    public static TheoryData<string, bool> FailingRoutines => new()
    {
        { "alone, at its start", true },
        { "alone, after a frame", false },
        { "nested, at its start", true },
        { "nested, after a frame", false },
    };

    [Theory]
    [MemberData(nameof(FailingRoutines))]
    public void A_routine_that_throws_runs_the_finally_blocks_of_its_whole_stack_and_is_logged_once(string how, bool atOnce)
    {
        using var t = new TestHost();
        var runner = Boot(t);
        var nested = how.StartsWith("nested", StringComparison.Ordinal);
        LoggedErrors.Expect("System.InvalidOperationException: routine broke");
        // Log entries can remain from earlier rows with the same text, so only the increase is
        // compared.
        var errorsBefore = Log.Entries.Count(e => e.Text.Contains("routine broke"));
        // In the case alone and at its start, the throw happens during this call, which must still
        // return a handle and not pass the exception on.
        var handle = runner.StartCoroutine(nested ? runner.WaitingOnFailing(atOnce) : runner.Failing(atOnce));
        t.Host.Steps(5);

        // The finally blocks run from the inside out, the failing routine's before that of the one
        // waiting on it.
        string[] expected = nested ? ["failing-start", "failing-finally", "outer-finally"] : ["failing-start", "failing-finally"];
        Assert.Equal(expected, runner.Seen);
        Assert.True(handle.IsFinished, how);
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("routine broke")) - errorsBefore);
    }
}
