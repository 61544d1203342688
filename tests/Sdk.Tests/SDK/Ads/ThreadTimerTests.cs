/*
 * Checks how the timer turns frame times into counted seconds, and what depends on those seconds:
 * session reports, the banner countdown and the active time. The constructor creates the timer
 * after the harness, giving it a getter for the host component. Some tests call Step directly with
 * chosen frame times; others call Init and let the frames of m_sdk.Host drive the timer. The last
 * test covers the static Unix clock, which can be tied to the same frames.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.SDK.Ads;

public sealed class ThreadTimerTests : IDisposable
{
    readonly SdkHarness m_sdk = new();
    readonly ThreadTimer m_timer;

    public ThreadTimerTests()
    {
        ThreadTimer.Create(() => m_sdk.HostComponent);
        m_timer = ThreadTimer.mc_this!;
    }

    public void Dispose() => m_sdk.Dispose();

    sealed class Banner : IThreadTimerBanner
    {
        public bool isCounting { get; set; } = true;
        public int m_showTime { get; set; }
        public int Finished;
        public void OnTimerFinish() => Finished++;
    }

    [Fact]
    public void A_three_second_frame_counts_one_second()
    {
        // One step counts at most one second, but the surplus is kept: 3.0 counts one and leaves
        // 2.0, so even a frame of length 0 counts the next.
        m_timer.Step(3f);
        Assert.Equal(1, m_timer.m_activeTimeSecond);
        m_timer.Step(0f);
        Assert.Equal(2, m_timer.m_activeTimeSecond);
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, 0)]            // exactly one second is not yet past it
    [InlineData(new[] { 0.5f, 0.5f, 0.001f }, 1)]    // just past it counts
    [InlineData(new[] { 1f }, 0)]
    [InlineData(new[] { 1.001f }, 1)]
    [InlineData(new[] { 0.75f, 0.75f, 0.5f }, 1)]    // 2.0 in all: the second counted leaves exactly 1.0 over
    public void A_second_counts_only_once_the_frame_time_is_past_a_whole_second(float[] frames, int seconds)
    {
        foreach (float frame in frames)
            m_timer.Step(frame);
        Assert.Equal(seconds, m_timer.m_activeTimeSecond);
    }

    [Fact]
    public void With_the_first_run_period_session_time_goes_out_at_13_26_and_39()
    {
        var sent = new List<(int active, int reported)>();
        m_timer.Init();
        int last = 0;
        // At 60 frames a second this is 40 seconds, enough for the third report at 39 but not for
        // a fourth at 52.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            m_sdk.Host.Step();
            if (m_timer.m_sessionTime != last)
            {
                last = m_timer.m_sessionTime;
                sent.Add((m_timer.m_activeTimeSecond, last));
            }
        }
        Assert.Equal(new[] { (13, 13), (26, 26), (39, 39) }, sent);
    }

    [Fact]
    public void Paused_time_is_not_counted_and_a_second_start_does_not_count_twice()
    {
        m_timer.Init();
        // If the second Init started another count, the 2.1 seconds below would give about 4
        // instead of 2.
        m_timer.Init();
        m_timer.OnAppPause(true);
        m_sdk.Host.StepSeconds(5f);
        Assert.Equal(0, m_timer.m_activeTimeSecond);
        m_timer.OnAppPause(false);
        m_sdk.Host.StepSeconds(2.1f);
        Assert.Equal(2, m_timer.m_activeTimeSecond);
    }

    [Theory]
    [InlineData(1, false, 1)]   // one second left: done at the next counted second
    [InlineData(3, false, 3)]
    [InlineData(5, true, 1)]    // clicked: the period ends at the next counted second
    public void The_banner_period_ends_when_its_seconds_run_out(int seconds, bool clicked, int finishAtSecond)
    {
        var banner = new Banner { m_showTime = seconds };
        m_timer.SetBannerREF(banner);
        if (clicked)
            m_timer.BannerFinishTimer();
        int second = 0;
        // The cap of 10 ends the loop if the banner never finishes, so the test fails instead of
        // hanging.
        while (banner.Finished == 0 && second < 10)
        {
            // Just past a second, so each step counts exactly one; the surplus of 0.01 per step
            // adds up to far less than another second.
            m_timer.Step(1.01f);
            second++;
        }
        Assert.Equal(finishAtSecond, second);
        // A finished banner is left at -1, not 0, and is told once.
        Assert.Equal((1, -1), (banner.Finished, banner.m_showTime));
    }

    [Fact]
    public void A_hidden_or_paused_banner_is_not_counted_down()
    {
        var banner = new Banner { m_showTime = 2, isCounting = false };
        m_timer.SetBannerREF(banner);
        m_timer.Step(1.01f);
        m_timer.Step(1.01f);
        Assert.Equal((0, 2), (banner.Finished, banner.m_showTime));
    }

    [Fact]
    public void Stop_ends_counting()
    {
        m_timer.Init();
        m_sdk.Host.StepSeconds(2.1f);
        m_timer.Stop();
        m_sdk.Host.StepSeconds(3f);
        Assert.Equal(2, m_timer.m_activeTimeSecond);
        // The argument is added to the counted time: 2 + 5 = 7.
        Assert.Equal(7, m_timer.GetActiveTimeInSecond(5));
    }

    [Fact]
    public void Unix_time_can_follow_the_manual_clock()
    {
        ThreadTimer.UseFrameClock(1_700_000_000_500);
        Assert.Equal(1_700_000_000, ThreadTimer.GetUnixTimeStampSeconds());
        m_sdk.Host.StepSeconds(34f);
        Assert.Equal(1_700_000_034, ThreadTimer.GetUnixTimeStampSeconds());
        // The half second of the start value is kept in milliseconds and cut off in seconds; the
        // 20 ms of room allows for stepping in whole frames.
        Assert.InRange(ThreadTimer.GetUnixTimeStampMiliSeconds(), 1_700_000_034_500, 1_700_000_034_520);
    }
}
