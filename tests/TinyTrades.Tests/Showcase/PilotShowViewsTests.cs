/*
 * Plays the two pilot show views in a headless host, one through a bump in traffic and one through
 * the landing to the win screen.
 */
using Game.Scripts.Finish;
using Game.Scripts.Pilot;

namespace TinyTrades.Tests.Showcase;

public sealed class PilotShowViewsTests
{
    [Fact]
    public void The_pilot_view_flies_into_the_traffic_loses_one_heart_and_dodges_on()
    {
        using var run = new ShowRun("pilot");
        // The frame a screenshot takes (--frames 150): the first bump is behind, two more aircraft are coming.
        run.Host.StepFrames(150);

        C_PilotGame flight = C_Pilot._this!.mc_game;
        Assert.True(flight.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, flight.mmhc_pilotHp.Count(h => h.m_isLive));
        // Slots of this collection can be null, so only the filled ones count as aircraft in play.
        Assert.Equal(2, flight.mm_shipBotsActive.Count(s => s != null));
        Assert.Equal(1f, TinyTrades.Engine.FrameTime.Scale);
        run.Host.StepSeconds(6);
        // Two hearts again after six more seconds means no further hit; a second bump would leave
        // one.
        Assert.Equal(2, flight.mmhc_pilotHp.Count(h => h.m_isLive));
        Assert.Empty(run.Host.Errors);
    }

    [Fact]
    public void The_landing_view_ends_on_the_win()
    {
        using var run = new ShowRun("pilot-landing");
        run.Host.StepSeconds(2);
        Assert.True(C_Pilot._this!.mc_preview.mh_objPreviewStatic_1.ActiveInHierarchy);

        run.Host.StepSeconds(8);
        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf);
        Assert.True(C_Finish.mc_this.mh_objStar.ActiveSelf);
        // ActiveInHierarchy is also false when only a parent is switched off, so either way of
        // hiding the flight passes.
        Assert.False(C_Pilot._this.mc_game.SceneObject.ActiveInHierarchy);
    }
}
