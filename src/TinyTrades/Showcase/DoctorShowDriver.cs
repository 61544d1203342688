using System.Collections;
using System.Numerics;
using Game.Scripts.Doctor;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the doctor by itself for its --show views, through the same calls a child's pointer makes: a splinter
/// being pulled, the syringe filling at the vial, plasters going onto cleaned wounds, or the panel with its three marks.</summary>
public sealed class DoctorShowDriver : Behaviour
{
    /// <summary>What the view stops on.</summary>
    public enum View { Splinter, Syringe, Plasters, Panel }

    /// <summary>The view to play toward.</summary>
    public View Show;

    // Wounds on both arms and a knee, so the plasters show on each limb.
    private static readonly int[] WoundPlaces = [0, 2, 4, 5, 8];

    protected override void OnStart()
    {
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        C_DoctorGame? game = C_DoctorGame.mc_this;
        if (game == null)
            yield break;
        switch (Show)
        {
            case View.Splinter:
                List<C_DoctorPatiendHaveColuchka> splinters = game.mmc_haveColuchka.Where(s => s.SceneObject.ActiveSelf).ToList();
                C_DoctorInstrum tweezers = Take(game, 0);
                for (int i = 0; i < 2; i++)
                {
                    yield return StartRoutine(TipTo(tweezers, splinters[i].Transform.Position, () => C_DoctorInstrum.m_step == 1));
                    yield return StartRoutine(TipTo(tweezers, () => Dish(game), () => C_DoctorInstrum.m_step == 2));
                    tweezers.f_Moving(PointerFor(tweezers, tweezers.mh_transRay.Position));
                    yield return null;
                }
                yield return StartRoutine(TipTo(tweezers, splinters[2].Transform.Position, () => C_DoctorInstrum.m_step == 1));
                // Drawn out a little way from the skin while the hand comes for it.
                Vector3 pulled = splinters[2].Transform.Position + new Vector3(0.12f, 0.1f, 0);
                while (true)
                {
                    tweezers.f_Moving(PointerFor(tweezers, pulled));
                    yield return null;
                }
            case View.Syringe:
                SkipTo(game, 1);
                C_DoctorInstrum syringe = Take(game, 1);
                Vector3 near = game.mc_hand.mh_objLekarstvo.Transform.Position + new Vector3(0.7f, 0.2f, 0);
                syringe.f_Moving(PointerFor(syringe, near));
                yield return StartRoutine(TipTo(syringe, near, () => game.mc_hand.mh_colliderLekarstvo.Enabled));
                // Filled to two of three and held there, the tip in the vial.
                yield return StartRoutine(TipTo(syringe, () => game.mc_hand.mh_objLekarstvo.Transform.Position, () => C_DoctorInstrum.m_valueI >= 2));
                break;
            case View.Plasters:
            case View.Panel:
                SkipTo(game, 3);
                if (Show == View.Panel)
                {
                    foreach (int w in WoundPlaces)
                        Repeat(() => game.mmc_haveRana[w].f_UsePlaster());
                    game.mc_finish.f_Show(3);
                    break;
                }
                C_DoctorInstrum plaster = game.mmc_intruments[3];
                for (int i = 0; i < 3; i++)
                {
                    C_DoctorPatiendHaveRana wound = game.mmc_haveRana[WoundPlaces[i]];
                    Take(game, 3);
                    yield return StartRoutine(TipTo(plaster, wound.Transform.Position, () => wound.mh_objPlaster.ActiveSelf));
                    yield return new WaitSeconds(0.2f);
                }
                // The fourth plaster on its way to its wound.
                Take(game, 3);
                Vector3 next = game.mmc_haveRana[WoundPlaces[3]].Transform.Position + new Vector3(0.16f, 0.12f, 0);
                while (true)
                {
                    plaster.f_Moving(PointerFor(plaster, next));
                    yield return null;
                }
        }
    }

    // Runs the phases up to the start of <paramref name="phase"/>, without their play: the splinters gone, and from the
    // plaster on, five cleaned wounds in chosen places.
    private static void SkipTo(C_DoctorGame game, int phase)
    {
        foreach (C_DoctorPatiendHaveColuchka splinter in game.mmc_haveColuchka)
            splinter.f_Hide();
        while (C_DoctorGame.m_step <= phase)
        {
            if (C_DoctorGame.m_step == 3)
            {
                game.mmc_intruments[1].mh_ShpiczTarget?.SetActive(false);
                foreach (C_DoctorPatiendHaveRana wound in game.mmc_haveRana)
                    wound.f_Hide();
                foreach (int w in WoundPlaces)
                {
                    game.mmc_haveRana[w].f_Show();
                    Repeat(() => game.mmc_haveRana[w].f_UseHealing());
                }
            }
            game.f_SetStepNext();
        }
    }

    // Calls a treatment step frame by frame's worth until it reports done (the wound is cleaned, the plaster stuck).
    private static void Repeat(Func<bool> step)
    {
        for (int i = 0; i < 100 && !step(); i++)
        {
        }
    }

    private static C_DoctorInstrum Take(C_DoctorGame game, int type)
    {
        C_DoctorInstrum instrum = game.mmc_intruments[type].f_GetInstrument();
        C_DoctorGame.mc_instrumActive = instrum;
        return instrum;
    }

    private static IEnumerator TipTo(C_DoctorInstrum instrum, Vector3 target, Func<bool> done) => TipTo(instrum, () => target, done);

    // Moves the held instrument's tip onto a point each frame, as a held pointer would, until the instrument is done there.
    private static IEnumerator TipTo(C_DoctorInstrum instrum, Func<Vector3> target, Func<bool> done)
    {
        for (int frame = 0; frame < 600 && !done(); frame++)
        {
            instrum.f_Moving(PointerFor(instrum, target()));
            yield return null;
        }
    }

    private static Vector3 Dish(C_DoctorGame game)
    {
        BoxCollider dish = game.mc_hand.mh_boxCollider;
        return dish.Transform.TransformPoint(dish.Center);
    }

    /// <summary>Where a pointer would be for the held instrument's tip to lie over <paramref name="tip"/>.</summary>
    public static Vector3 PointerFor(C_DoctorInstrum instrum, Vector3 tip)
    {
        Vector3 offset = instrum.mh_transRay.Position - instrum.mh_trans.Position;
        return new Vector3(tip.X - offset.X + C_DoctorInstrum._HOLD_OFFSET, tip.Y - offset.Y - C_DoctorInstrum._HOLD_OFFSET, 0);
    }
}
