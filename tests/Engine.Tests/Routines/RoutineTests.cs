/*
 * Tests routines, which are iterators that a behaviour runs step by step across frames. A test
 * starts one on a small behaviour, advances the headless host by frames or seconds, and checks
 * when the body resumed and whether the Routine handle still runs. StartRoutine runs the body up
 * to its first yield before it returns, so counters are already at 1 before the first frame. The
 * rest covers what ends a routine: its host, a stop call, an exception or an unsupported yield.
 */
using System.Collections;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the routines an owner that can be hidden, disabled
    /// or destroyed.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static Host MakeHost(SceneObject? parent = null) => new SceneObject("RoutineHost", parent).AddComponent<Host>();

    [Theory]
    [InlineData(0.13f, 1f / 60f, 8)]   // 7/60 = 0.1167 is short, 8/60 = 0.1333 is the first frame at or after
    [InlineData(0.5f, 1f / 60f, 30)]   // exactly thirty frames of float frame time
    [InlineData(0.1f, 0.1f, 1)]        // one whole frame
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 1f / 60f, 1)]      // a zero wait still waits for the next frame
    public void A_timed_wait_resumes_on_the_first_frame_at_or_after_its_time(float wait, float dt, int expectedFrame)
    {
        var h = MakeHost();
        int resumedAt = -1;
        IEnumerator Run()
        {
            yield return new WaitSeconds(wait);
            resumedAt = FrameTime.FrameCount;
        }
        h.StartRoutine(Run());
        // Runs three frames more than expected, so a late resume is reported with its frame number
        // and not as -1.
        for (int i = 0; i < expectedFrame + 3; i++) _host.Step(dt);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void A_timed_wait_counts_from_the_frame_time_it_was_started_at()
    {
        _host.StepFrames(10);
        var h = MakeHost();
        float resumedAt = -1;
        IEnumerator Run()
        {
            yield return new WaitSeconds(0.13f);
            resumedAt = FrameTime.SinceStart;
        }
        h.StartRoutine(Run());
        _host.StepFrames(20);
        // The wait starts at 10/60 = 0.1667 and ends at 0.2967. Frame 17 is at 0.2833, still
        // short, and frame 18 at 0.3 is the first one past it.
        Assert.Equal(18 / 60f, resumedAt, 4);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_resumes_next_frame()
    {
        var h = MakeHost();
        var steps = new List<int>();
        IEnumerator Run()
        {
            steps.Add(FrameTime.FrameCount);
            yield return null;
            steps.Add(FrameTime.FrameCount);
            yield return null;
            steps.Add(FrameTime.FrameCount);
        }
        _host.Step();
        var r = h.StartRoutine(Run());
        // No frame has passed since the start, so this step ran inside StartRoutine itself.
        Assert.Equal(new[] { 1 }, steps);
        // The body finishes in the second of these frames; the third shows that nothing runs after
        // the end.
        _host.StepFrames(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.False(r.IsRunning);
    }

    [Theory]
    [InlineData("hide parent")]
    [InlineData("hide self")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_routine_ends_when_its_host_stops_running(string how)
    {
        var parent = new SceneObject("Parent");
        var h = MakeHost(parent);
        int ticks = 0;
        IEnumerator Run() { while (true) { ticks++; yield return null; } }
        var r = h.StartRoutine(Run());
        _host.StepFrames(2);
        // One step at the start and one in each of the two frames.
        Assert.Equal(3, ticks);

        switch (how)
        {
            case "hide parent": parent.SetActive(false); break;
            case "hide self": h.SceneObject.SetActive(false); break;
            case "disable": h.Enabled = false; break;
            case "destroy": SceneObject.Destroy(h.SceneObject); break;
        }
        // Checked before another frame is stepped: the routine must end at once, not at the next
        // update.
        Assert.False(r.IsRunning);
        _host.StepFrames(2);
        // Bringing the host back must not revive the routine. Ending is final, so the count stays
        // at 3, even where the host was destroyed.
        parent.SetActive(true);
        h.SceneObject.SetActive(true);
        h.Enabled = true;
        _host.StepFrames(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Stopping_from_inside_a_routine_ends_it_after_the_current_step_and_spares_the_others()
    {
        var h = MakeHost();
        var log = new List<string>();
        Routine? self = null;
        IEnumerator Other() { while (true) { log.Add("other"); yield return null; } }
        IEnumerator StopsItself()
        {
            log.Add("a");
            yield return null;
            // The handle is assigned only after StartRoutine returns, and the first step runs
            // before that. The stop therefore has to come after a yield, when the variable is set.
            h.StopRoutine(self);
            // A stop does not interrupt code that is already running: this line still executes,
            // and only the step after the next yield is lost.
            log.Add("b");
            yield return null;
            log.Add("never");
        }
        var other = h.StartRoutine(Other());
        self = h.StartRoutine(StopsItself());
        _host.StepFrames(3);

        Assert.DoesNotContain("never", log);
        Assert.Equal(new[] { "a", "b" }, log.Where(s => s != "other"));
        Assert.False(self.IsRunning);
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void StopAllRoutines_from_inside_a_routine_is_safe()
    {
        var h = MakeHost();
        int after = 0;
        IEnumerator Waiting() { yield return new WaitSeconds(1); after++; }
        // Stops both routines while the host is in the middle of running one of them. The two
        // seconds stepped below are longer than the other's wait, so a routine that survived would
        // raise the counter.
        IEnumerator Stopper() { yield return null; h.StopAllRoutines(); yield return null; after++; }
        var w = h.StartRoutine(Waiting());
        var s = h.StartRoutine(Stopper());
        _host.StepSeconds(2);
        Assert.Equal(0, after);
        Assert.False(w.IsRunning);
        Assert.False(s.IsRunning);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        var h = MakeHost();
        int good = 0;
        bool cleanedUp = false;
        IEnumerator Bad()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("routine broke");
            }
            finally { cleanedUp = true; }
        }
        IEnumerator Good() { while (true) { good++; yield return null; } }
        var bad = h.StartRoutine(Bad());
        var ok = h.StartRoutine(Good());
        _host.StepFrames(3);

        Assert.False(bad.IsRunning);
        Assert.True(ok.IsRunning);
        // One step at the start and three frames. The failure next to it cost this routine no
        // step, and the shared host stays enabled.
        Assert.Equal(4, good);
        Assert.True(h.IsActiveAndEnabled);
        Assert.Single(_host.Errors, e => e.Message.Contains("routine broke"));
        Assert.True(cleanedUp);
    }

    [Fact]
    public void An_unsupported_yield_value_is_an_error_that_ends_the_routine()
    {
        var h = MakeHost();
        bool continued = false;
        IEnumerator Run() { yield return 42; continued = true; }
        var r = h.StartRoutine(Run());
        _host.StepFrames(2);
        Assert.False(r.IsRunning);
        Assert.False(continued);
        // The boxed 42 is reported by its type name, which tells the reader of the log what was
        // yielded.
        Assert.Single(_host.Errors, e => e.Message.Contains("Int32"));
    }

    [Fact]
    public void Routines_wait_for_other_routines_conditions_and_tasks()
    {
        var h = MakeHost();
        var order = new List<string>();
        // Lets the test decide in which frame the task completes, with no real waiting.
        var tcs = new TaskCompletionSource();
        bool flag = false;
        IEnumerator Inner() { yield return new WaitSeconds(0.1f); order.Add("inner"); }
        IEnumerator Outer()
        {
            yield return h.StartRoutine(Inner());
            order.Add("after inner");
            yield return new WaitUntil(() => flag);
            order.Add("after flag");
            yield return new WaitForTask(tcs.Task);
            order.Add("after task");
        }
        var r = h.StartRoutine(Outer());
        _host.StepSeconds(0.5f);
        // Half a second is ample for the inner wait of 0.1, so the outer routine has moved on and
        // is now held by the condition.
        Assert.Equal(new[] { "inner", "after inner" }, order);
        flag = true;
        _host.Step();
        Assert.Equal("after flag", order[^1]);
        // The task is still open, so three more frames must not let the routine pass.
        _host.StepFrames(3);
        Assert.True(r.IsRunning);
        tcs.SetResult();
        _host.Step();
        Assert.Equal("after task", order[^1]);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_scaled_waits_follow_it()
    {
        var h = MakeHost();
        // Scaled time now stands still while the host's steps still advance real time. After one
        // second the real wait of 0.2 is over and the scaled one has made no progress.
        FrameTime.Scale = 0f;
        bool real = false, scaled = false;
        IEnumerator Real() { yield return new WaitRealSeconds(0.2f); real = true; }
        IEnumerator Scaled() { yield return new WaitSeconds(0.2f); scaled = true; }
        h.StartRoutine(Real());
        h.StartRoutine(Scaled());
        _host.StepSeconds(1);
        Assert.True(real);
        Assert.False(scaled);
    }

    private sealed class StartsInCreated : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Runs during AddComponent, before the caller has the component or any frame has been
        /// stepped.
        /// </summary>
        protected override void OnCreated() => StartRoutine(Run());
        private IEnumerator Run() { while (true) { Steps++; yield return null; } }
    }

    [Fact]
    public void A_routine_started_in_the_creation_hook_keeps_running()
    {
        var b = new SceneObject("Player").AddComponent<StartsInCreated>();
        _host.StepFrames(2);
        // One step from the creation hook and two from the frames, so the routine was neither
        // dropped nor started twice.
        Assert.Equal(3, b.Steps);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void Starting_a_routine_on_a_hidden_host_runs_nothing_and_logs()
    {
        var h = MakeHost();
        h.SceneObject.SetActive(false);
        bool ran = false;
        IEnumerator Run() { ran = true; yield break; }
        // Even the step that normally runs at once is held back. The caller still gets a handle,
        // already ended, so it can be queried without a null check.
        var r = h.StartRoutine(Run());
        Assert.False(ran);
        Assert.False(r.IsRunning);
        Assert.Single(_host.Errors);
    }
}
