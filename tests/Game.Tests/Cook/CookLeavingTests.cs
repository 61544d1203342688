/*
 * Plays the cook game through CookPlay and checks what is left after an exit and where its touch
 * targets lie. The first test brings the game to one chosen moment, presses back, finishes the
 * fade, and then looks at the menu for anything still shown, held, moving or sounding. It then
 * enters the cook again and plays to the finished pizza, because state kept in C_CookGame's static
 * members can outlast a visit. The second test walks through the steps in order and measures the
 * colliders of each step while that step is showing.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Tests.Cook;

/// <summary>Leaving the cook at any moment: the back key fades to the menu, nothing keeps running or stays behind, and the
/// next visit starts a clean pizza.</summary>
public class CookLeavingTests
{
    /// <summary>
    /// Each value but Shapes has a branch in the switch below; Shapes stays in the state a new
    /// CookPlay opens with. A value added without a branch would silently test that opening state
    /// again.
    /// </summary>
    public enum Moment
    {
        Shapes,
        FruitsSliding,
        CutFruitInTheFinger,
        PieceInTheFinger,
        PizzaInTheFinger,
        Baking,
        NextButtonPulsing,
        Finished,
    }

    [Theory]
    [InlineData(Moment.Shapes)]
    [InlineData(Moment.FruitsSliding)]
    [InlineData(Moment.CutFruitInTheFinger)]
    [InlineData(Moment.PieceInTheFinger)]
    [InlineData(Moment.PizzaInTheFinger)]
    [InlineData(Moment.Baking)]
    [InlineData(Moment.NextButtonPulsing)]
    [InlineData(Moment.Finished)]
    public void The_back_key_leaves_for_the_menu_and_the_next_visit_starts_a_clean_pizza(Moment moment)
    {
        using var play = new CookPlay();
        Vector3 cutFruitRest = default;
        C_CookBoardFruit? cutFruit = null;
        switch (moment)
        {
            case Moment.FruitsSliding:
                play.GoTo(1);
                // A fixed 0.8 seconds is stepped here instead of WaitFruits, so the back key comes
                // while the fruits are still on their way.
                play.Host.StepSeconds(0.8f);
                break;
            case Moment.CutFruitInTheFinger:
                play.GoTo(1);
                play.WaitFruits();
                play.Tap(play.Offered[0]);
                play.Cut();
                // The board's array is indexed by the fruit's m_indexSprite, not by its place
                // among the offered fruits.
                cutFruit = play.Board.mm_objFruits[play.Offered[0].m_indexSprite];
                // The rest position has to be read before the press, since the drag moves the
                // fruit; the next visit is compared with it.
                cutFruitRest = cutFruit.mh_trans.Position;
                play.Host.PointerDownWorld(cutFruitRest);
                play.Host.Step();
                play.Host.PointerMoveWorld(new Vector3(0.3f, 0.6f, 0));
                play.Host.Step();
                break;
            case Moment.PieceInTheFinger:
                play.GoTo(2);
                play.Host.PointerDownWorld(CookPlay.At(play.Cook.mmh_cookPlate2[0]));
                play.Host.Step();
                play.Host.PointerMoveWorld(new Vector3(0.1f, 0.1f, 0));
                play.Host.Step();
                // Proves that a piece really is in hand; otherwise the later check that nothing is
                // held would pass without testing anything.
                Assert.NotNull(C_CookGame.mc_fruitPart);
                break;
            case Moment.PizzaInTheFinger:
                play.GoTo(3);
                play.Host.PointerDownWorld(play.Step3.m_posPizzaStart);
                play.Host.Step();
                play.Host.PointerMoveWorld(new Vector3(0f, -0.4f, 0));
                play.Host.Step();
                break;
            case Moment.Baking:
                play.GoTo(3);
                play.PizzaIntoOven();
                play.Host.StepSeconds(2.5f);
                Assert.True(play.Step3.mh_enableTrue.ActiveSelf);
                break;
            case Moment.NextButtonPulsing:
                play.Roll(5);
                play.Host.StepSeconds(0.3f);
                break;
            case Moment.Finished:
                play.GoTo(4);
                break;
        }

        // In the moments with something in the finger the pointer is still down here, so the exit
        // itself must drop what is held.
        play.Host.PressBack();
        play.Host.Step();
        play.FinishFade();
        // Whatever was held is let go only on the menu.
        play.Host.PointerUp();
        play.Host.Step();

        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Root.SceneObject.ActiveSelf);
        Assert.DoesNotContain(play.Pieces, p => p.SceneObject.ActiveInHierarchy);
        Assert.Null(C_CookGame.mc_fruitPart);
        Assert.Empty(play.StepsShown);
        Assert.False(play.Next.f_isShowing());
        // Nothing keeps moving while the child is on the menu.
        Vector3 oven = play.Step3.mh_transMicroPech.LocalPosition;
        float dial = play.Step3.mh_transTime.LocalEulerAngles.Z, rays = play.Step4.mh_transBgLuchi.LocalEulerAngles.Z;
        // ToArray takes the positions now. A lazy query would read them again at the comparison
        // and could not show a movement.
        float[] fruits = play.Offered.Select(f => f.mh_trans.Position.X).ToArray();
        // Music is left out of the count, so only other sounds started on the menu make the
        // numbers differ.
        int Effects() => play.Host.Sounds.Count(s => s.ChannelObject != "au_music");
        int sounds = Effects();
        // Six seconds outlast a bake whose light is already on: 95 degrees at 21 a second take
        // about 4.5 seconds, and the next button follows some 1.3 seconds later.
        play.Host.StepSeconds(6f);
        Assert.Equal(oven, play.Step3.mh_transMicroPech.LocalPosition);
        Assert.Equal(dial, play.Step3.mh_transTime.LocalEulerAngles.Z);
        Assert.Equal(rays, play.Step4.mh_transBgLuchi.LocalEulerAngles.Z);
        Assert.Equal(fruits, play.Offered.Select(f => f.mh_trans.Position.X));
        Assert.Equal(sounds, Effects());

        int banners = play.Game.Ads.BannerShows;
        play.Game.SwitchFromMenu(C_Enums.EButton.Cook);
        Assert.Equal([0], play.StepsShown);
        Assert.Equal(banners + 1, play.Game.Ads.BannerShows);
        Assert.DoesNotContain(play.Pieces, p => p.SceneObject.ActiveInHierarchy);
        Assert.Empty(play.Laid);
        // Putting the pizza into the oven switches the container off, so a visit left while baking
        // must have it switched on again or new toppings would stay invisible.
        Assert.True(play.Container.ActiveSelf);
        // Colour and plate count are static, so without a reset the last visit's values would
        // carry over into this pizza.
        Assert.Equal(Color.White, C_CookGame.m_colorPizza);
        Assert.Equal(0, C_CookGame.m_countPlateFull);
        Assert.False(play.Step0.mh_transFormaIcon.SceneObject.ActiveSelf);

        // The next pizza can be made to the end, on a board that has every fruit back in its place and with its
        // toppings shown where they were laid.
        play.GoTo(1);
        if (cutFruit != null)
            CookPlay.AssertAtXY(cutFruitRest, cutFruit.mh_trans.Position);
        play.ServeAll();
        play.TapNext();
        play.Lay(0, CookPlay.At(play.Step2.mh_transPizzaForm));
        Assert.True(Assert.Single(play.Laid).SceneObject.ActiveInHierarchy);
        play.TapNext();
        play.PizzaIntoOven();
        play.TapNext();
        Assert.Equal([4], play.StepsShown);
        Assert.Empty(play.Host.Errors);
    }

    /// <summary>
    /// The windows are 16:9, 4:3 and about 21:9, so targets near the sides are tried in a narrow
    /// view and those near the bottom under banners of different relative height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_target_of_every_step_lies_inside_the_window_and_above_the_banner(int width, int height)
    {
        using var play = new CookPlay(width: width, height: height);
        Rect view = play.Game.Core.mh_cameraMain.ViewRect;
        // The banner strip at the bottom, with room for a display of twice the density.
        float bannerTop = view.Y + 2 * 2f * 50 / height;
        void AssertTargets(Behaviour step)
        {
            // The next button is measured along with each step, and its colliders are requested
            // with true so that they count even while it is hidden.
            foreach (Collider target in step.SceneObject.GetComponentsInChildren<Collider>().Concat(play.Next.SceneObject.GetComponentsInChildren<Collider>(true)))
            {
                Bounds b = target.Bounds;
                Assert.True(b.Min.X >= view.X && b.Max.X <= view.XMax && b.Max.Y <= view.YMax && b.Min.Y >= bannerTop,
                    $"{step.SceneObject.Name}: {target.SceneObject.Name} {b.Min}..{b.Max} is outside {view} or under the banner above {bannerTop}");
            }
        }

        AssertTargets(play.Step0);
        play.GoTo(1);
        // Fruits still sliding in have not reached the places where they are tapped, so measuring
        // waits for them.
        play.WaitFruits();
        AssertTargets(play.Step1);
        play.ServeAll();
        play.TapNext();
        AssertTargets(play.Step2);
        play.Lay(0, CookPlay.At(play.Step2.mh_transPizzaForm));
        play.TapNext();
        AssertTargets(play.Step3);
        play.PizzaIntoOven();
        play.TapNext();
        AssertTargets(play.Step4);
    }
}
