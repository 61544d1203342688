/*
 * Plays two pizzas in a row by pointer and then leaves for the menu, using CookPlay helpers for
 * each gesture. The assertions between gestures check which step is shown, the sound counts and
 * the ad counts. State carries over on purpose: the shape chosen for the first pizza must survive
 * cooking again, while the laid pieces and the sauce colour must not.
 */
using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Tests.Cook;

public class CookPlayThroughTests
{
    [Fact]
    public void A_child_makes_a_pizza_cooks_again_makes_a_second_and_goes_back_to_the_menu()
    {
        // Stays on the menu so that the interstitial count can be read before the switch that
        // raises it.
        using var play = new CookPlay(enter: false);
        int interstitialsBefore = play.Game.Ads.InterstitialRequests;
        play.Game.SwitchFromMenu(C_Enums.EButton.Cook);

        // The fade's interstitial came and went; the kitchen shows its first step on pink with the banner asked for once.
        Assert.Equal(C_Enums.Scena.Cook, C_Core.me_scena);
        Assert.Equal(interstitialsBefore + 1, play.Game.Ads.InterstitialRequests);
        Assert.Equal(C_Cook.m_colorBackground, play.Game.Core.mh_cameraMain.Background);
        // Kept to compare after cooking again, which must not ask for the banner a second time.
        int banners = play.Game.Ads.BannerShows;
        Assert.Equal([0], play.StepsShown);
        Assert.False(play.Next.f_isShowing());

        play.ChooseShape(1);
        play.Roll(5);
        play.TapNext();
        Assert.Equal([1], play.StepsShown);

        play.ServeAll();
        Assert.Equal(4, play.Plays(28));
        play.TapNext();
        Assert.Equal([2], play.StepsShown);
        // Each bowl holds the fruit of its plate.
        for (int i = 0; i < 4; i++)
            Assert.Equal(play.Cook.mmh_cookPlate[i].m_fruitIndex, play.Cook.mmh_cookPlate2[i].m_fruitIndex);

        play.Tap(play.Step2.SceneObject.GetComponentsInChildren<C_CookPizzaColor>()[2]);
        var pizza = CookPlay.At(play.Step2.mh_transPizzaForm);
        // Lay takes the centre wanted for the piece and works out the finger point itself, so the
        // offset here is measured from the middle of the pizza.
        play.Lay(3, pizza + new System.Numerics.Vector3(0.1f, 0.05f, 0));
        Assert.Single(play.Laid);
        play.TapNext();
        Assert.Equal([3], play.StepsShown);

        play.PizzaIntoOven();
        play.TapNext();
        Assert.Equal([4], play.StepsShown);
        Assert.Equal(1, play.Plays(11));
        Assert.Single(play.Laid);
        Assert.Equal(play.Step4.mh_spRenSouseColor.Color, C_CookGame.m_colorPizza);

        // Cook again: nothing moves until the interstitial request is answered.
        SceneObject again = play.Step4.SceneObject.GetComponentsInChildren<C_CookButton>().Single(b => b.m_button == C_Enums.CookButton.formaScaleUp).SceneObject;
        play.Host.Tap(again.Transform.Position);
        play.Host.StepSeconds(0.3f);
        Assert.True(play.Game.Ads.IsPending);
        Assert.Equal([4], play.StepsShown);
        play.Game.Ads.AnswerNoAd();
        play.Host.Step();
        Assert.Equal([0], play.StepsShown);
        // Shape 1 was chosen before the first pizza and is still selected, although the pieces and
        // the sauce colour are reset below.
        Assert.Equal(1, C_CookGame.m_formIndex);
        Assert.Same(play.Step0.mmp_formaBg[1], play.Step0.mh_spRenFormaActive.Sprite);
        Assert.Empty(play.Laid);
        Assert.Equal(Color.White, C_CookGame.m_colorPizza);
        Assert.Equal(banners, play.Game.Ads.BannerShows);
        Assert.Equal(C_Cook.m_colorBackground, play.Game.Core.mh_cameraMain.Background);

        // A second pizza plays like the first.
        play.MakePizza(sauce: 0);
        Assert.Equal([4], play.StepsShown);
        Assert.Equal(2, play.Laid.Length);
        // Sound counts run on through the whole play, so the second pizza brings the total to 2.
        Assert.Equal(2, play.Plays(11));

        // The shape buttons of step 0 carry the same selForma value, so the search is limited to
        // the children of step 4.
        SceneObject menu = play.Step4.SceneObject.GetComponentsInChildren<C_CookButton>().Single(b => b.m_button == C_Enums.CookButton.selForma).SceneObject;
        play.Host.Tap(menu.Transform.Position);
        play.FinishFade();
        Assert.Equal(C_Enums.Scena.preView, C_Core.me_scena);
        Assert.False(play.Root.SceneObject.ActiveSelf);
        // Pieces filters on each piece's own active flag, so a piece may still be listed here;
        // ActiveInHierarchy also takes its parents into account.
        Assert.DoesNotContain(play.Pieces, p => p.SceneObject.ActiveInHierarchy);
        Assert.Empty(play.Host.Errors);
    }
}
