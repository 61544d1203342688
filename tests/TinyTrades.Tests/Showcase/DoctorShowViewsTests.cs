using Game.Scripts.Doctor;

namespace TinyTrades.Tests.Showcase;

public sealed class DoctorShowViewsTests
{
    [Theory]
    [InlineData("doctor")]
    [InlineData("doctor-syringe")]
    [InlineData("doctor-plaster")]
    [InlineData("doctor-panel")]
    public void Each_doctor_view_stops_on_its_moment_and_holds_it(string name)
    {
        using var run = new ShowRun(name);
        run.Host.StepSeconds(2.5f);
        Assert.True(AtItsMoment(name), name + " is not at its moment after the screenshot's 150 frames");
        run.Host.StepSeconds(3f);
        Assert.True(AtItsMoment(name), name + " did not hold its moment");
        Assert.Empty(run.Host.Errors);
    }

    private static bool AtItsMoment(string name)
    {
        C_DoctorGame game = C_DoctorGame.mc_this!;
        return name switch
        {
            // A splinter in the tweezers, two already on the nurse's tray.
            "doctor" => C_DoctorGame.mc_instrumActive == game.mmc_intruments[0] && C_DoctorInstrum.m_step == 1
                && game.mc_hand.mmh_coluchki.Count(s => s.ActiveSelf) == 2,
            // The syringe two-thirds full with its tip at the vial.
            "doctor-syringe" => C_DoctorInstrum.m_valueI == 2 && game.mc_hand.mh_objLekarstvo.ActiveInHierarchy
                && game.mmc_intruments[1].mh_spRen!.Sprite == game.mmp_spricz[2],
            // Three plasters stuck on cleaned wounds, a fourth carried.
            "doctor-plaster" => game.mmc_haveRana.Count(w => w.mh_objPlaster.ActiveInHierarchy) == 3
                && game.mmc_haveRana.Count(w => w.SceneObject.ActiveSelf) == 5 && C_DoctorGame.mc_instrumActive != null,
            // The panel with three marks and its two buttons.
            _ => game.mc_finish.mmh_check.All(c => c.ActiveSelf) && game.mc_finish.mh_objButs.ActiveInHierarchy,
        };
    }
}
