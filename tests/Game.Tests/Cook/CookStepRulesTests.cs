/*
 * Checks the rules of the first two cooking steps, each test on a fresh CookPlay driven by taps
 * and drags. The dough tests start in step 0, while the fruit and plate tests first roll the dough
 * and move on to step 1. Results are read from scene objects and from the static state of
 * C_CookGame and C_CookBoard, which the gestures change. Sound counts add up over a whole play, so
 * a test either expects the running total or takes a count beforehand and compares with it.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Tests.Cook;

/// <summary>The rules of the shape, dough, fruit and plate steps.</summary>
public class CookStepRulesTests
{
    [Fact]
    public void Five_rolls_grow_the_dough_and_show_the_next_button_a_sixth_does_nothing_and_another_shape_starts_again()
    {
        using var play = new CookPlay();
        Transform dough = play.Step0.mh_transFormaIcon;
        Assert.False(dough.SceneObject.ActiveSelf);

        // One scale for each roll: the first shows the dough at 1 and the fifth brings it to 2.34,
        // the only pass in which the next button may show.
        float[] expected = [1f, 1.3f, 1.64f, 1.987f, 2.34f];
        for (int i = 0; i < expected.Length; i++)
        {
            play.Roll(1);
            Assert.True(dough.SceneObject.ActiveSelf);
            Assert.Equal(expected[i], dough.LocalScale.X, 4);
            Assert.Equal(i + 1, play.Plays(24));
            Assert.Equal(i == expected.Length - 1, play.Next.f_isShowing());
        }
        Assert.Equal(1, play.Plays(2));

        play.Roll(1);
        Assert.Equal(2.34f, dough.LocalScale.X, 4);
        // Still one play of sound 2, so the extra roll did not announce the next button again.
        Assert.Equal(1, play.Plays(2));
        Assert.True(play.Next.f_isShowing());

        play.ChooseShape(2);
        Assert.Equal(1, play.Plays(23));
        Assert.False(dough.SceneObject.ActiveSelf);
        Assert.False(play.Next.f_isShowing());
        Assert.Same(play.Step0.mmp_formaBg[2], play.Step0.mh_spRenFormaActive.Sprite);
        Assert.Same(play.Step0.mmp_formaIconScaleUp[2], play.Step0.mh_spRenFormaIcon.Sprite);
        // Scale 1 is the value of a first roll, which shows that the roll count went back to zero
        // with the new shape.
        play.Roll(1);
        Assert.Equal(1f, dough.LocalScale.X, 4);
    }

    [Fact]
    public void Quick_taps_on_the_rolling_pin_all_count()
    {
        using var play = new CookPlay();
        // Taps the pin directly because Roll waits 0.15 s after each tap, which would let every
        // press end before the next one.
        SceneObject pin = play.Step0.SceneObject.Children.Single(c => c.Tag == "horseAzot");
        // Five taps within the time one press takes.
        for (int i = 0; i < 5; i++)
            play.Host.Tap(pin.Transform.Position);
        play.Host.StepSeconds(0.2f);

        Assert.Equal(2.34f, play.Step0.mh_transFormaIcon.LocalScale.X, 4);
        Assert.True(play.Next.f_isShowing());
    }

    [Fact]
    public void The_fruits_slide_in_one_after_another_and_can_be_tapped_only_when_the_last_has_arrived()
    {
        using var play = new CookPlay();
        play.Roll(5);
        // A plain tap instead of TapNext, whose 0.2 s wait would run past the moment the step
        // opens and spoil the timing below.
        play.Tap(play.Next);
        play.Game.StepUntil(() => play.Step1.SceneObject.ActiveSelf);
        // The step opened in the frame before this one.
        float opened = FrameTime.SinceStart - 1 / 60f;
        // The fruits wait half a unit to the left of m_minX before they slide in.
        float start = C_Core.m_minX - 0.5f;
        Assert.All(play.Offered, f => Assert.Equal(start, f.mh_trans.Position.X, 4));
        int[] numbers = play.Offered.Select(f => f.m_indexSprite).ToArray();
        // Sorting and removing duplicates leaves the list unchanged only if it was already
        // ascending and distinct: 1, 3, 3, 4 would become 1, 3, 4 and fail.
        Assert.Equal(numbers.Order().Distinct(), numbers);

        // Nothing moves for 0.55 s; then each fruit takes 1/2.33 s, with the slide sound at each start.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(start, play.Offered[0].mh_trans.Position.X, 4);
        // Zero means not yet arrived, so each fruit's time is written once, in the first frame
        // that finds it within 1e-5 of its end position.
        var arrivals = new float[4];
        play.Game.StepUntil(() =>
        {
            for (int i = 0; i < 4; i++)
                if (arrivals[i] == 0 && Math.Abs(play.Offered[i].mh_trans.Position.X - play.Offered[i].m_posShowEnd) < 1e-5f)
                    arrivals[i] = FrameTime.SinceStart - opened;
            // Checked in each frame: either no collider is on, or the fourth fruit has already
            // been recorded as arrived.
            Assert.True(play.Offered.All(f => !f.mh_boxCollider.Enabled) || arrivals[3] > 0, "a fruit became tappable before the last arrived");
            return play.Offered.All(f => f.mh_boxCollider.Enabled);
        });
        // The first fruit is due at 0.55 + 1/2.33, about 0.98 s, and the fourth at about 2.27 s.
        // The upper slack grows from 0.04 s to 0.10 s, since rounding to whole frames can add up
        // from one slide to the next.
        for (int i = 0; i < 4; i++)
            Assert.InRange(arrivals[i], 0.55f + (i + 1) / 2.33f - 0.02f, 0.55f + (i + 1) / 2.33f + 0.02f * (i + 2));
        Assert.Equal(4, play.PlaysOf(25).Count);
        Assert.InRange(play.PlaysOf(25)[0].Time - opened, 0.54f, 0.58f);
    }

    /// <summary>
    /// The second number is the first minus the four fruits kept: 5 leaves 1 to remove, 10 leaves
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 6)]
    public void Four_distinct_fruits_are_offered_in_ascending_order_after_removing_the_rest(int fruits, int removed)
    {
        using var play = new CookPlay();
        // The list is shortened and the random source swapped before step 1 opens, because the
        // choice is made on the way into that step. The swap must also follow the constructor,
        // which supplies a seeded Random of its own.
        play.Step1.mmp_fruitsAll = play.Step1.mmp_fruitsAll.Take(fruits).ToArray();
        var random = new CountingRandom(3);
        C_CookGame.m_random = random;
        play.Roll(5);
        play.TapNext();

        // Exactly one draw for each removed fruit, so no draw is wasted on a fruit that is already
        // gone.
        Assert.Equal(removed, random.Draws);
        int[] numbers = play.Offered.Select(f => f.m_indexSprite).ToArray();
        Assert.Equal(numbers.Order().Distinct(), numbers);
        Assert.All(numbers, n => Assert.InRange(n, 0, fruits - 1));
        Assert.All(play.Offered, f => Assert.Same(play.Step1.mmp_fruitsAll[f.m_indexSprite], f.mh_spRen.Sprite));
    }

    [Fact]
    public void Each_board_tap_cuts_once_more_and_a_cut_fruit_is_lifted_served_or_put_back()
    {
        using var play = new CookPlay();
        play.GoTo(1);
        play.WaitFruits();
        C_CookFruitActive fruit = play.Offered[0];
        play.Tap(fruit);
        Assert.Equal(1, play.Plays(26));
        Assert.False(fruit.mh_spRen.Enabled);
        C_CookBoardFruit onBoard = play.Board.mm_objFruits[fruit.m_indexSprite];
        Assert.True(onBoard.SceneObject.ActiveSelf);
        Assert.Same(onBoard.mmp_sprite[0], onBoard.mh_spRen.Sprite);

        // Not yet cut through: a press on the board cuts instead of lifting, and nothing follows the finger.
        for (int stage = 1; stage < onBoard.mmp_sprite.Length; stage++)
        {
            Assert.False(C_CookBoard.m_isNarezkaFull);
            play.Drag(CookPlay.At(play.Board), CookPlay.At(play.Cook.mmh_cookPlate[0]));
            Assert.Same(onBoard.mmp_sprite[stage], onBoard.mh_spRen.Sprite);
            Assert.Equal(stage, play.Plays(27));
            Assert.False(play.Cook.mmh_cookPlate[0].mh_objNarezka.ActiveSelf);
        }
        Assert.True(C_CookBoard.m_isNarezkaFull);
        Vector3 rest = onBoard.mh_trans.Position;

        // Lifted and let go beside the plates: back on the board, and it has to be lifted again.
        play.Drag(rest, new Vector3(0.3f, -0.6f, 0));
        // Sound 38 marks a lift, while sound 28, which marks a serving, has not been heard yet.
        Assert.Equal(1, play.Plays(38));
        CookPlay.AssertAtXY(rest, onBoard.mh_trans.Position);
        Assert.False(C_CookBoard.m_isNarezkaInBoard);
        Assert.Equal(0, play.Plays(28));

        // Held over a plate it follows the finger; let go there, it is served.
        C_CookPlate plate = play.Cook.mmh_cookPlate[2];
        // The pointer is moved by hand rather than with Drag, so that the fruit's position can be
        // checked while it is still held.
        play.Host.PointerDownWorld(rest);
        play.Host.Step();
        play.Host.PointerMoveWorld(CookPlay.At(plate));
        play.Host.Step();
        CookPlay.AssertAtXY(CookPlay.At(plate), onBoard.mh_trans.Position, 2e-3f);
        play.Host.PointerUp();
        play.Host.Step();
        Assert.Equal(1, play.Plays(28));
        Assert.True(plate.mh_objNarezka.ActiveSelf);
        Assert.Equal(fruit.m_indexSprite, plate.m_fruitIndex);
        Assert.Same(onBoard.mp_narezkaInPlate, plate.mh_spRen.Sprite);
        Assert.False(plate.mh_boxCollider.Enabled);
        Assert.False(onBoard.SceneObject.ActiveSelf);
        Assert.True(fruit.m_isFruitInPlate);
        Assert.Equal(1, C_CookGame.m_countPlateFull);

        // A served fruit never comes back when another is taken.
        play.Tap(play.Offered[1]);
        // Taking another fruit puts an unserved one back in its place, so this checks that
        // m_isFruitInPlate keeps a served one hidden and untappable.
        Assert.False(fruit.mh_spRen.Enabled);
        Assert.False(fruit.mh_boxCollider.Enabled);
    }

    [Fact]
    public void Taking_another_fruit_before_serving_puts_the_first_back_in_its_place()
    {
        using var play = new CookPlay();
        play.GoTo(1);
        play.WaitFruits();
        C_CookFruitActive first = play.Offered[1], second = play.Offered[3];
        play.Tap(first);
        // One cut only, since a completely cut fruit would keep the board and the second tap would
        // be ignored.
        play.Tap(play.Board);

        play.Tap(second);

        Assert.True(first.mh_spRen.Enabled);
        Assert.True(first.mh_boxCollider.Enabled);
        Assert.False(first.m_isEmpty);
        // m_posShowEnd is the x at which the fruit's slide ended, so it returns to its own place
        // in the row.
        Assert.Equal(first.m_posShowEnd, first.mh_trans.Position.X, 4);
        Assert.False(play.Board.mm_objFruits[first.m_indexSprite].SceneObject.ActiveSelf);
        C_CookBoardFruit onBoard = play.Board.mm_objFruits[second.m_indexSprite];
        Assert.True(onBoard.SceneObject.ActiveSelf);
        Assert.Same(onBoard.mmp_sprite[0], onBoard.mh_spRen.Sprite);
        Assert.Equal(second.m_indexSprite, C_CookGame.m_fruitIndex);
    }

    [Fact]
    public void A_completely_cut_fruit_holds_the_board_until_it_is_served()
    {
        using var play = new CookPlay();
        play.GoTo(1);
        play.WaitFruits();
        play.Tap(play.Offered[0]);
        play.Cut();

        play.Tap(play.Offered[1]);

        // The board still belongs to the first fruit, and sound 26 below stays at one play because
        // the second was not taken.
        Assert.Equal(play.Offered[0].m_indexSprite, C_CookGame.m_fruitIndex);
        Assert.True(play.Offered[1].mh_spRen.Enabled);
        Assert.Equal(1, play.Plays(26));
    }

    [Fact]
    public void The_fourth_plate_shows_the_next_button_and_the_third_does_not()
    {
        using var play = new CookPlay();
        play.GoTo(1);
        play.WaitFruits();
        // Sound 2 already played when the dough was finished in step 0, so the test looks for one
        // more play instead of a total.
        int nextSounds = play.Plays(2);
        for (int i = 0; i < 4; i++)
        {
            play.Serve(play.Offered[i], play.Cook.mmh_cookPlate[i]);
            Assert.Equal(i == 3, play.Next.f_isShowing());
        }
        Assert.Equal(nextSounds + 1, play.Plays(2));
        Assert.Equal(4, play.Plays(28));
        Assert.All(play.Cook.mmh_cookPlate, p => Assert.True(p.mh_objNarezka.ActiveSelf));
        // Compares in order, so plate i must hold the number of offered fruit i.
        Assert.Equal(play.Offered.Select(f => f.m_indexSprite), play.Cook.mmh_cookPlate.Select(p => p.m_fruitIndex));
    }

    [Fact]
    public void An_empty_board_ignores_taps_so_nothing_unseen_can_be_lifted_or_served()
    {
        using var play = new CookPlay();
        play.GoTo(1);
        play.WaitFruits();
        play.Serve(play.Offered[0], play.Cook.mmh_cookPlate[0]);
        // Serving the first fruit already made chopping and lifting sounds, so the empty board is
        // judged by these counts staying the same.
        int chops = play.Plays(27), lifts = play.Plays(38);

        // Taps on the empty board, then a drag from it onto a free plate.
        for (int i = 0; i < 5; i++)
            play.Tap(play.Board);
        play.Drag(CookPlay.At(play.Board), CookPlay.At(play.Cook.mmh_cookPlate[1]));

        Assert.Equal(chops, play.Plays(27));
        Assert.Equal(lifts, play.Plays(38));
        Assert.False(play.Cook.mmh_cookPlate[1].mh_objNarezka.ActiveSelf);
        // The one full plate is the one served at the start; the drag from the empty board added
        // none.
        Assert.Equal(1, C_CookGame.m_countPlateFull);
        Assert.Null(C_CookBoard.m_fruitNarezkaFull);
    }

    /// <summary>A seeded random source that counts its integer draws.</summary>
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        /// <summary>
        /// Goes up by one per call of the two-argument Next; draws through other overloads are not
        /// counted.
        /// </summary>
        public int Draws;

        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            // Passes the call on to the seeded generator, so counting does not change the numbers
            // drawn.
            return base.Next(minValue, maxValue);
        }
    }
}
