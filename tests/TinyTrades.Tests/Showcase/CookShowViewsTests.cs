/*
 * Runs each cook view for 150 frames without any input and checks that the game has reached the
 * step the view is named for and that something is going on there. The game's state is read from
 * its static instances after the frames have run.
 */
using Game.Scripts.Cook;

namespace TinyTrades.Tests.Showcase;

public sealed class CookShowViewsTests
{
    [Theory]
    [InlineData("cook", 0)]
    [InlineData("cook-1", 1)]
    [InlineData("cook-2", 2)]
    [InlineData("cook-3", 3)]
    [InlineData("cook-4", 4)]
    public void Each_cook_view_plays_by_itself_into_its_step_and_shows_something_happening_there(string name, int step)
    {
        using var run = new ShowRun(name);
        // The screenshot frame of the README's check: 150 frames.
        run.Host.StepFrames(150);

        C_CookGame game = C_Cook._this!.mc_game;
        Assert.Equal(step, C_CookGame.m_scenaIndex);
        // There is no default case: a row with a new step number would be checked only for its
        // index and for errors until it gets a case here.
        switch (step)
        {
            case 0:
                Assert.Equal(2.34f, game.mc_scena_0.mh_transFormaIcon.LocalScale.X, 4);
                Assert.True(game.mc_butNext.f_isShowing());
                break;
            case 1:
                // The plates and the board's index must agree: two plates show cut pieces and the
                // index stands at 2.
                Assert.Equal(2, game.mmh_cookPlate.Count(p => p.mh_objNarezka.ActiveSelf));
                Assert.Equal(2, C_CookBoardFruit.m_index);
                break;
            case 2:
                // A lower bound, so further pieces do not fail the test.
                Assert.True(game.mh_transObjFruitPart.ChildCount >= 5);
                Assert.NotNull(C_CookGame.mc_fruitPart);
                break;
            case 3:
                Assert.True(game.mc_scena_3.mh_enableTrue.ActiveSelf, "the oven is not baking yet");
                break;
            case 4:
                Assert.True(game.mc_scena_4.SceneObject.ActiveSelf);
                Assert.True(game.mh_transObjFruitPart.ChildCount >= 5);
                break;
        }
        Assert.Empty(run.Host.Errors);
    }
}
