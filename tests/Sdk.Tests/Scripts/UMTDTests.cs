/*
 * Checks the dispatcher that runs queued work on the engine's main thread. Each test queues
 * actions or a routine through the harness's dispatcher, then steps the host, because queued work
 * runs only inside a frame. The last test removes the dispatcher and checks the error given when
 * it is asked for.
 */
using TinyTrades.Engine;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.Scripts;

public sealed class UMTDTests : IDisposable
{
    readonly SdkHarness m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame_after_earlier_work()
    {
        var ran = new List<(string name, int thread, int frame)>();
        m_sdk.Dispatcher.Enqueue(() => ran.Add(("first", Environment.CurrentManagedThreadId, FrameTime.FrameCount)));
        // Awaiting the worker fixes the order: its action is queued after "first" and before
        // "last".
        int posterThread = await Task.Run(() =>
        {
            m_sdk.Dispatcher.Enqueue(() => ran.Add(("from worker", Environment.CurrentManagedThreadId, FrameTime.FrameCount)));
            return Environment.CurrentManagedThreadId;
        });
        m_sdk.Dispatcher.Enqueue(() => ran.Add(("last", Environment.CurrentManagedThreadId, FrameTime.FrameCount)));
        // Queuing alone must run nothing, not even for work queued from this thread.
        Assert.Empty(ran);
        int frame = FrameTime.FrameCount;
        // Read after the await, because the test may resume on another thread than it began on,
        // and this one calls Step.
        int mainThread = Environment.CurrentManagedThreadId; // the thread that runs the frames

        m_sdk.Host.Step();

        Assert.Equal(new[] { "first", "from worker", "last" }, ran.Select(r => r.name));
        Assert.All(ran, r => Assert.Equal((mainThread, frame + 1), (r.thread, r.frame)));
        Assert.NotEqual(mainThread, posterThread);
    }

    [Fact]
    public async Task A_waited_action_completes_with_true_or_with_its_exception_and_later_work_still_runs()
    {
        var ok = m_sdk.Dispatcher.EnqueueAsync(() => { });
        // The exception must end up in this task and not escape from Step, or the action queued
        // next would be lost.
        var failing = m_sdk.Dispatcher.EnqueueAsync(() => throw new InvalidOperationException("boom"));
        bool after = false;
        m_sdk.Dispatcher.Enqueue(() => after = true);

        m_sdk.Host.Step();

        // The time limit turns a task that never completes into a failed test instead of a hang.
        Assert.True(await ok.WaitAsync(TimeSpan.FromSeconds(10)));
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => failing.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal("boom", error.Message);
        Assert.True(after);
    }

    [Fact]
    public void A_queued_routine_starts_on_the_dispatcher_and_keeps_running()
    {
        var steps = new List<int>();
        System.Collections.IEnumerator Routine()
        {
            steps.Add(FrameTime.FrameCount);
            yield return null;
            steps.Add(FrameTime.FrameCount);
        }
        m_sdk.Dispatcher.Enqueue(Routine());
        // One frame starts the routine and the next resumes it after the yield; the third shows
        // that nothing is added once it has ended.
        m_sdk.Host.StepFrames(3);
        Assert.Equal(2, steps.Count);
        Assert.Equal(steps[0] + 1, steps[1]);
    }

    [Fact]
    public void Without_a_dispatcher_asking_for_it_is_an_error_that_says_what_to_do()
    {
        SceneObject.Destroy(m_sdk.Dispatcher.SceneObject);
        // A frame runs before the check, so the test does not demand that the dispatcher vanish
        // within the Destroy call.
        m_sdk.Host.Step();
        Assert.False(UMTD.Exists());
        var error = Assert.Throws<InvalidOperationException>(() => UMTD.Instance());
        Assert.Contains("add it to the scene", error.Message);
    }
}
