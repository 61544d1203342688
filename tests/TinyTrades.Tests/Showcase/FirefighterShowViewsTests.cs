/*
 * Runs four firefighter views for 2.5 seconds each and checks in the game's static state that each
 * shows its moment: the drive, a hose half laid, a fire under water and the win.
 */
using Game.Scripts.Finish;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace TinyTrades.Tests.Showcase;

public sealed class FirefighterShowViewsTests
{
    [Fact]
    public void The_firefighter_views_show_the_drive_half_a_hose_a_fire_being_sprayed_and_the_win()
    {
        // Each run is disposed before the next begins, because the views share the static game
        // instances that the assertions read.
        using (var drive = new ShowRun("firefighter"))
        {
            drive.Host.StepSeconds(2.5f);
            Assert.True(C_Firefighter._this!.mc_preview.SceneObject.ActiveInHierarchy);
            Assert.NotNull(drive.Host.FindDrawn("truck"));
        }
        using (var hose = new ShowRun("firefighter-hose"))
        {
            hose.Host.StepSeconds(2.5f);
            C_FirefighterGame game = C_Firefighter._this!.mc_game;
            // Half a hose means two parts are on, the next is selected and the progress flag is
            // still off.
            Assert.Equal(2, game.mc_pathOff.mm_partOffItems.Count(s => s.m_isOn));
            Assert.True(game.m_partOnSelected.SceneObject.ActiveSelf);
            Assert.False(C_FirefighterGame.m_progressStatus);
        }
        using (var spray = new ShowRun("firefighter-spray"))
        {
            spray.Host.StepSeconds(2.5f);
            Assert.NotEmpty(C_Firefighter._this!.f_Drops());
            // Entries can be null, so that is tested before the water count. A count below _HITS
            // means the fire still burns.
            Assert.Contains(C_FireFire.mm_fireItemsActive, f => f != null && f.m_stepWater < C_FireFireItem._HITS);
            Assert.Empty(spray.Host.Errors);
        }
        using var win = new ShowRun("firefighter-win");
        win.Host.StepSeconds(2.5f);
        Assert.True(C_Finish.mc_this!.SceneObject.ActiveSelf);
        Assert.True(C_Finish.mc_this.mh_objStar.ActiveSelf);
        // The win needs the opposite of the spray view: no entry still holds a fire.
        Assert.All(C_FireFire.mm_fireItemsActive, f => Assert.Null(f));
    }
}
