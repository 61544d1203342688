/*
 * Checks the cook from the toppings (step 2) through the oven (step 3) to the finished pizza (step
 * 4). Each test makes its own CookPlay, brings it to a step with GoTo or by playing the earlier
 * ones, acts by taps and drags, and reads the result from the step's objects and from C_CookGame's
 * static members. Toppings are compared as offsets from the pizza's centre, because the pizza lies
 * elsewhere in each step. Where a sound may have played earlier, its count is taken before the
 * action and only the difference is checked.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Tests.Cook;

/// <summary>The rules of the toppings, the oven and the finished pizza.</summary>
public class CookPizzaRulesTests
{
    [Fact]
    public void A_sauce_tints_the_sauce_layer_that_starts_invisible()
    {
        using var play = new CookPlay();
        play.GoTo(2);
        Assert.Equal(0f, play.Step2.mh_spRenSouseColor.Color.A);
        int tints = play.Plays(24);

        C_CookPizzaColor[] sauces = play.Step2.SceneObject.GetComponentsInChildren<C_CookPizzaColor>();
        play.Tap(sauces[1]);
        Assert.Equal(sauces[1].m_color, play.Step2.mh_spRenSouseColor.Color);
        // A second sauce replaces the first instead of mixing with it, both on the layer and in
        // the static colour that the later steps read. Each tap sounds once, and sauce alone does
        // not bring up the next button.
        play.Tap(sauces[0]);

        Assert.Equal(sauces[0].m_color, C_CookGame.m_colorPizza);
        Assert.Equal(sauces[0].m_color, play.Step2.mh_spRenSouseColor.Color);
        Assert.Equal(tints + 2, play.Plays(24));
        Assert.False(play.Next.f_isShowing());
    }

    /// <summary>
    /// dx and dy are measured from the pizza's centre; form 0 is round, 1 square and 2 a heart. The
    /// cases need the true outline: (0.33, 0.33) is about 0.47 from the centre and misses the round
    /// pizza although it is inside its bounding box, while (0.38, 0.38), about 0.54 away, still
    /// lies on the square.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, 0.05f, true)]
    [InlineData(0, 0.3f, 0.25f, true)]
    [InlineData(0, 0.33f, 0.33f, false)] // beyond the round pizza's edge
    [InlineData(0, 0.75f, 0.1f, false)]
    [InlineData(1, 0.38f, 0.38f, true)] // in the square's corner
    [InlineData(1, 0f, 0.46f, false)]
    [InlineData(2, -0.25f, 0.22f, true)] // on a lobe of the heart
    [InlineData(2, 0f, -0.33f, true)] // near its point
    [InlineData(2, 0f, 0.36f, false)] // in the dip between the lobes
    [InlineData(2, 0.36f, -0.3f, false)] // beside the point
    public void A_piece_dropped_on_the_pizza_is_laid_and_one_dropped_beside_it_is_thrown_away_either_shows_the_next_button(int form, float dx, float dy, bool laid)
    {
        using var play = new CookPlay();
        // The shape has to be chosen before moving on, since step 2 takes its outline from it.
        play.ChooseShape(form);
        play.GoTo(2);
        Vector3 pizza = CookPlay.At(play.Step2.mh_transPizzaForm);
        C_CookPlate2 bowl = play.Cook.mmh_cookPlate2[2];
        int shows = play.Plays(25);

        play.Host.PointerDownWorld(CookPlay.At(bowl));
        play.Host.Step();
        // The press alone creates the piece and puts it in the finger, before any movement.
        C_CookFruitPart piece = Assert.Single(play.Pieces);
        Assert.Same(piece, C_CookGame.mc_fruitPart);
        Assert.Equal(shows + 1, play.Plays(25));
        // The held piece does not sit exactly at the pointer, so FingerFor converts the wanted
        // piece position into the pointer position that gives it.
        play.Host.PointerMoveWorld(CookPlay.FingerFor(pizza + new Vector3(dx, dy, 0)));
        play.Host.Step();
        CookPlay.AssertAtXY(pizza + new Vector3(dx, dy, 0), piece.mh_trans.Position, 2e-3f);
        play.Host.PointerUp();
        play.Host.Step();

        Assert.Null(C_CookGame.mc_fruitPart);
        Assert.True(play.Next.f_isShowing());
        if (laid)
        {
            Assert.Same(piece, Assert.Single(play.Laid));
            // A laid piece is named after the counter's value before it was laid, so the first is
            // "0" and the counter then stands at 1.
            Assert.Equal("0", piece.SceneObject.Name);
            Assert.True(piece.m_isAdd);
            Assert.Equal(1, C_CookGame.m_fruitPartCount);
            // Smaller Z is nearer the viewer; a laid piece must end up in front of the probe
            // depth.
            Assert.True(piece.mh_trans.Position.Z < C_CookGame._PROBE_Z);
        }
        else
        {
            // A missed piece is destroyed, not merely hidden, so it cannot turn up among the laid
            // ones later.
            Assert.True(piece.SceneObject.IsDestroyed);
            Assert.Empty(play.Laid);
        }
    }

    [Fact]
    public void Every_bowl_gives_pieces_of_its_plates_fruit_each_laid_in_front_of_the_earlier_ones_and_a_tapped_one_comes_to_the_front()
    {
        using var play = new CookPlay();
        play.GoTo(2);
        Vector3 pizza = CookPlay.At(play.Step2.mh_transPizzaForm);
        for (int i = 0; i < 4; i++)
        {
            C_CookPlate2 bowl = play.Cook.mmh_cookPlate2[i];
            // Bowl i must offer the fruit that was served on plate i in the step before.
            Assert.Equal(play.Cook.mmh_cookPlate[i].m_fruitIndex, bowl.m_fruitIndex);
            Assert.Same(play.Board.f_GetSpriteForPlate(bowl.m_fruitIndex), bowl.mh_spRen.Sprite);
            // The pieces go down 0.12 apart, at x offsets -0.2, -0.08, 0.04 and 0.16, so each has
            // its own spot on the pizza.
            play.Lay(i, pizza + new Vector3(-0.2f + 0.12f * i, 0.1f, 0));
        }
        C_CookFruitPart[] laid = play.Laid;
        Assert.Equal(["0", "1", "2", "3"], laid.Select(p => p.SceneObject.Name));
        for (int i = 0; i < 4; i++)
            Assert.Same(Resources.Load<Sprite>("Cook/Pieces/piece_" + play.Cook.mmh_cookPlate[i].m_fruitIndex), laid[i].GetComponent<SpriteRenderer>()!.Sprite);
        // Zipping the list with itself shifted by one compares neighbours: 0 with 1, 1 with 2, 2
        // with 3.
        Assert.True(laid.Zip(laid.Skip(1)).All(p => p.First.mh_trans.Position.Z > p.Second.mh_trans.Position.Z), "a later piece is not in front");

        // The first piece is picked up again: it moves with the finger, lies in front of all, and stays under the container.
        Vector3 from = laid[0].mh_trans.Position;
        Vector3 to = pizza + new Vector3(0.15f, -0.25f, 0);
        play.Drag(from, CookPlay.FingerFor(to));
        Assert.Equal(4, play.Laid.Length);
        CookPlay.AssertAtXY(to, laid[0].mh_trans.Position, 2e-3f);
        // Skip(1) relies on Laid still listing the moved piece first, although it now lies in
        // front of the others.
        Assert.True(play.Laid.Skip(1).All(p => p.mh_trans.Position.Z > laid[0].mh_trans.Position.Z));
        // The counter counts layings, not pieces: four pieces and one laid again make 5, while the
        // moved piece keeps its name.
        Assert.Equal(5, C_CookGame.m_fruitPartCount);
        Assert.Equal("0", laid[0].SceneObject.Name);
    }

    [Fact]
    public void Laid_pieces_keep_their_place_on_the_pizza_in_the_oven_step_and_on_the_finished_pizza()
    {
        using var play = new CookPlay();
        play.GoTo(2);
        // The offset differs in size and sign on the two axes, so a mirrored, swapped or centred
        // position would be noticed.
        Vector3 offset = new(0.21f, -0.17f, 0);
        Vector3 pizza2 = CookPlay.At(play.Step2.mh_transPizzaForm);
        play.Lay(1, pizza2 + offset);
        C_CookFruitPart piece = Assert.Single(play.Laid);
        CookPlay.AssertAtXY(pizza2 + offset, piece.mh_trans.Position, 2e-3f);

        play.TapNext();
        CookPlay.AssertAtXY(CookPlay.At(play.Step3.mh_transPizza) + offset, piece.mh_trans.Position, 2e-3f);
        // With its collider off, a topping cannot be picked up in this step, and a press on it is
        // left to the pizza.
        Assert.False(piece.GetComponent<BoxCollider>()!.Enabled);
        // Dragged about, the toppings go with the pizza.
        play.Host.PointerDownWorld(play.Step3.m_posPizzaStart);
        play.Host.Step();
        play.Host.PointerMoveWorld(new Vector3(0.1f, -0.4f, 0));
        play.Host.Step();
        // The pizza's centre follows the finger to (0.1, -0.4), so the topping must be at (0.31,
        // -0.57).
        CookPlay.AssertAtXY(new Vector3(0.1f, -0.4f, 0) + offset, piece.mh_trans.Position, 2e-3f);
        play.Host.PointerMoveWorld(CookPlay.At(play.Step3.mh_transMicroPech));
        play.Host.Step();
        play.Host.PointerUp();
        play.Host.Step();

        play.TapNext();
        Transform finished = play.Step4.mh_spRenPizza.Transform;
        CookPlay.AssertAtXY(finished.Position + offset, piece.mh_trans.Position, 2e-3f);
    }

    [Fact]
    public void The_pizza_is_as_large_as_the_rolled_dough_in_every_later_step()
    {
        using var play = new CookPlay();
        play.Roll(5);
        // The rolled width is measured once and serves as the reference for steps 2, 3 and 4, each
        // compared to four decimals. A step that scaled its own sprite differently would make the
        // pizza appear to jump in size.
        float dough = play.Step0.mh_spRenFormaIcon.Bounds.Size.X;
        Assert.InRange(dough, 0.84f, 0.95f);
        play.TapNext();
        play.ServeAll();
        play.TapNext();
        Assert.Equal(dough, play.Step2.mh_spRenPizzaForm.Bounds.Size.X, 4);
        play.Lay(0, CookPlay.At(play.Step2.mh_transPizzaForm));
        play.TapNext();
        Assert.Equal(dough, play.Step3.mh_spRenPizzaForm.Bounds.Size.X, 4);
        play.PizzaIntoOven();
        play.TapNext();
        Assert.Equal(dough, play.Step4.mh_spRenPizza.Bounds.Size.X, 4);
    }

    [Fact]
    public void The_pizza_let_go_off_the_oven_goes_back_to_rest_with_its_toppings()
    {
        using var play = new CookPlay();
        play.GoTo(3);
        C_CookFruitPart piece = Assert.Single(play.Laid);
        Vector3 rest = piece.mh_trans.Position;
        int shows = play.Plays(25), takes = play.Plays(26);

        // The release point misses the oven, so the pizza must return to its start with collider
        // and sprite on, ready to be dragged again.
        play.Drag(play.Step3.m_posPizzaStart, new Vector3(0.2f, -0.6f, 0));

        Assert.Equal(takes + 1, play.Plays(26));
        Assert.Equal(shows + 1, play.Plays(25));
        CookPlay.AssertAtXY(play.Step3.m_posPizzaStart, play.Step3.mh_transPizza.Position);
        CookPlay.AssertAtXY(rest, piece.mh_trans.Position);
        Assert.True(play.Step3.mh_boxColliderPizza.Enabled);
        Assert.True(play.Step3.mh_objPizza.ActiveSelf);
        Assert.True(play.Step3.mh_opening.ActiveSelf);
        // A real drop closes the door after about half a second, so two seconds without a change
        // show that no bake was started.
        play.Host.StepSeconds(2);
        Assert.True(play.Step3.mh_opening.ActiveSelf);
        Assert.Equal(0, play.Plays(29));
    }

    [Fact]
    public void In_the_oven_the_door_closes_the_oven_comes_forward_the_dial_runs_down_and_the_next_button_follows()
    {
        using var play = new CookPlay();
        play.GoTo(3);
        C_CookScena_3 step = play.Step3;
        Transform oven = step.mh_transMicroPech;
        Assert.Equal(0.66f, oven.LocalScale.X, 4);
        Assert.Equal(95f, step.mh_transTime.LocalEulerAngles.Z, 2);
        float distance = Vector3.Distance(step.mh_transStart.LocalPosition, step.mh_transEnd.LocalPosition);

        play.PizzaIntoOven();
        float dropped = FrameTime.SinceStart;
        Assert.False(step.mh_objPizza.ActiveSelf);
        Assert.False(play.Container.ActiveSelf);

        // Zero means "not seen yet", so each time is recorded only on the first frame its event
        // appears. All are counted from the drop.
        float closed = 0, arrived = 0, lit = 0, dark = 0, shown = 0, lastScale = 0;
        bool grewSmoothly = true;
        play.Game.StepUntil(() =>
        {
            float now = FrameTime.SinceStart - dropped;
            if (closed == 0 && !step.mh_opening.ActiveSelf)
                closed = now;
            // Growth is followed only between the door closing and the arrival: the scale may
            // never shrink or pass 1, apart from a rounding margin of 0.00001.
            if (closed > 0 && arrived == 0)
            {
                grewSmoothly &= oven.LocalScale.X >= lastScale - 1e-5f && oven.LocalScale.X <= 1 + 1e-5f;
                lastScale = oven.LocalScale.X;
                // The exact comparison requires the oven to land on the end position itself; one
                // that stopped just short would never count as arrived.
                if (oven.LocalPosition == step.mh_transEnd.LocalPosition)
                    arrived = now;
            }
            if (lit == 0 && step.mh_enableTrue.ActiveSelf)
                lit = now;
            if (lit > 0 && dark == 0 && !step.mh_enableTrue.ActiveSelf)
                dark = now;
            if (play.Next.f_isShowing())
                shown = now;
            return shown > 0;
        }, 60 * 12);

        // The limits leave a few hundredths of a second around half a second, since events are
        // noticed only once per stepped frame.
        Assert.InRange(closed, 0.49f, 0.53f);
        Assert.Equal(1, play.Plays(29));
        // About 1 unit per second, growing by 0.34 to full size without a jump.
        Assert.InRange(arrived - closed, distance - 0.04f, distance + 0.04f);
        Assert.True(grewSmoothly, "the oven's growth jumped");
        Assert.Equal(Vector3.One, oven.LocalScale);
        Assert.InRange(lit - arrived, 0.88f, 0.92f);
        Assert.Equal(1, play.Plays(30));
        // The light stays on for as long as the dial needs to run from 95 degrees to zero at 21
        // degrees a second, about 4.52 seconds.
        Assert.InRange(dark - lit, 95f / 21f - 0.03f, 95f / 21f + 0.05f);
        // The dial stops slightly past zero, and a small negative angle reads as just under 360.
        Assert.InRange(step.mh_transTime.LocalEulerAngles.Z, 300f, 360f);
        Assert.InRange(shown - dark, 1.29f, 1.33f);
    }

    [Fact]
    public void The_dial_turns_back_at_21_degrees_a_second_while_the_light_is_on()
    {
        using var play = new CookPlay();
        play.GoTo(3);
        play.PizzaIntoOven();
        play.Game.StepUntil(() => play.Step3.mh_enableTrue.ActiveSelf, 300);
        float before = play.Step3.mh_transTime.LocalEulerAngles.Z;

        play.Host.StepSeconds(2f);

        // Two seconds at 21 degrees make 42. Starting near 95, the dial is still around 53, so the
        // angle does not wrap and can be subtracted directly; the comparison is to whole degrees.
        Assert.Equal(before - 42f, play.Step3.mh_transTime.LocalEulerAngles.Z, 0);
        Assert.True(play.Step3.mh_enableTrue.ActiveSelf);
    }

    /// <summary>
    /// With null no sauce is tapped on the way to the oven; with 1 a sauce is chosen, and the same
    /// checks must then give the opposite answer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void Without_a_sauce_the_sauce_layer_is_hidden_in_the_oven_step_and_empty_on_the_finished_pizza(int? sauce)
    {
        using var play = new CookPlay();
        play.GoTo(3, sauce);
        Assert.Equal(sauce != null, play.Step3.mh_spRenSouseColor.SceneObject.ActiveSelf);
        play.PizzaIntoOven();
        // The pizza seen baking in the oven is the child's: its shape, and its sauce only if one was chosen.
        Assert.Same(play.Step0.mmp_formaIconScaleUp[C_CookGame.m_formIndex], play.Step3.mh_spRenBakePizza.Sprite);
        Assert.Equal(sauce != null, play.Step3.mh_spRenBakeSouse.SceneObject.ActiveSelf);
        play.TapNext();

        if (sauce == null)
        {
            // On the finished pizza the missing sauce shows as a layer without a sprite, whereas
            // in the oven step the layer's object is switched off.
            Assert.Null(play.Step4.mh_spRenSouseColor.Sprite);
            return;
        }
        Color chosen = C_CookGame.m_colorPizza;
        Assert.Equal(chosen, play.Step3.mh_spRenSouseColor.Color);
        // The finished pizza must reuse the very sprite of the toppings step, so that the sauce
        // keeps the shape it was spread in.
        Assert.Same(play.Step2.mh_spRenSouseColor.Sprite, play.Step4.mh_spRenSouseColor.Sprite);
        Assert.Equal(chosen, play.Step4.mh_spRenSouseColor.Color);
    }

    [Fact]
    public void The_finished_pizza_plays_the_win_jingle_once_and_its_rays_turn_at_21_degrees_a_second()
    {
        using var play = new CookPlay();
        play.GoTo(4);
        Assert.Equal(1, play.Plays(11));
        Transform rays = play.Step4.mh_transBgLuchi;
        float before = rays.LocalEulerAngles.Z;

        play.Host.StepSeconds(1f);

        // The angle falls as the rays turn and may wrap below zero; adding 360 before the
        // remainder corrects this. From 10 to 349 gives (10 - 349 + 360) % 360 = 21.
        float turned = (before - rays.LocalEulerAngles.Z + 360f) % 360f;
        Assert.InRange(turned, 20.5f, 21.5f);
        // Counted again after a second on the step, so a jingle restarted while the rays turn
        // would be caught.
        Assert.Equal(1, play.Plays(11));
    }

    [Fact]
    public void A_double_tap_on_the_next_button_goes_on_one_step_only()
    {
        using var play = new CookPlay();
        play.Roll(5);
        play.Host.Tap(CookPlay.At(play.Next));
        // The second tap comes before the change of step has had time to settle. If it counted
        // too, the index would reach 2 and a step would be skipped.
        play.Host.Tap(CookPlay.At(play.Next));
        play.Host.StepSeconds(0.5f);

        Assert.Equal(1, C_CookGame.m_scenaIndex);
        Assert.Equal([1], play.StepsShown);
        Assert.False(play.Next.f_isShowing());
    }
}
