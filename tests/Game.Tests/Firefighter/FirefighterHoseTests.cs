/*
 * Checks the hose half of the game through real pointer input: taking a piece from the pile,
 * carrying it and dropping it on a slot or elsewhere. The tests read the result from the pile
 * count, the slots' m_isOn, the dragged piece's visibility and the number of times a sound was
 * played, where 15 goes with taking a piece, 16 with filling a slot and 8 with completing the
 * hose. Input reaches the game when the host steps a frame, so the order of pointer calls and
 * steps matters.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

public class FirefighterHoseTests
{
    public enum DropOn { Pile, Road, Fire, OffScreen, FilledSlot }

    [Theory]
    [InlineData(DropOn.Pile)]
    [InlineData(DropOn.Road)]
    [InlineData(DropOn.Fire)]
    [InlineData(DropOn.OffScreen)]
    [InlineData(DropOn.FilledSlot)]
    public void A_piece_dropped_anywhere_but_an_empty_slot_goes_back_to_the_pile(DropOn _where)
    {
        using var play = new FirefighterPlay();
        // Filling the first slot gives the FilledSlot case its target and sets the baseline for
        // the checks: one slot on and one play of sound 16.
        play.DragFromPile(play.Slots[0].Transform.Position);
        int pile = play.PiecesInPile;
        Vector3 to = _where switch
        {
            DropOn.Pile => play.Pile.Transform.Position,
            DropOn.Road => new Vector3(0.9f, -0.9f, 0),
            DropOn.Fire => FirefighterPlay.At(play.Burning[0]),
            DropOn.OffScreen => new Vector3(-2.5f, 1.4f, 0),
            _ => play.Slots[0].Transform.Position,
        };

        play.DragFromPile(to);

        // The count was read after the first piece had left, so an equal count means the second
        // piece came back, not that the pile was refilled.
        Assert.Equal(pile, play.PiecesInPile);
        Assert.Equal(1, play.Plays(16));
        Assert.Equal(1, play.Slots.Count(s => s.m_isOn));
        Assert.False(play.GameHalf.m_partOnSelected.SceneObject.ActiveSelf);
        Assert.False(C_FirefighterGame.m_progressStatus);
    }

    [Fact]
    public void A_dragged_piece_follows_the_finger_and_a_quick_tap_on_the_pile_puts_it_straight_back()
    {
        using var play = new FirefighterPlay();
        int pile = play.PiecesInPile;
        Vector3 from = play.Pile.Transform.Position;
        SceneObject dragged = play.GameHalf.m_partOnSelected.SceneObject;

        play.Host.PointerDownWorld(from);
        play.Host.Step();
        Assert.True(dragged.ActiveSelf);
        // The piece leaves the pile on the press itself, before any movement.
        Assert.Equal(pile - 1, play.PiecesInPile);
        Assert.Equal(1, play.Plays(15));
        play.Host.PointerMoveWorld(new Vector3(0.3f, 0.2f, 0));
        play.Host.Step();
        Vector3 at = dragged.Transform.Position;
        // Rounding to three decimals absorbs the error of going from world to screen and back;
        // depth is left out, as the finger sets just X and Y.
        Assert.Equal(new Vector2(0.3f, 0.2f), new Vector2(MathF.Round(at.X, 3), MathF.Round(at.Y, 3)));
        play.Host.PointerUp();
        play.Host.Step();

        // Down and up between two frames: the frame sees the press and the release together.
        play.Host.PointerDownWorld(from);
        play.Host.PointerUp();
        play.Host.Step();
        play.Host.StepFrames(3);

        Assert.False(dragged.ActiveSelf);
        Assert.Equal(pile, play.PiecesInPile);
        // The quick tap still counts as a take, so sound 15 has played twice although no piece was
        // placed.
        Assert.Equal(2, play.Plays(15));
    }

    [Fact]
    public void Taps_on_fires_do_nothing_before_the_hose_is_complete_and_taps_on_the_pile_nothing_after()
    {
        using var play = new FirefighterPlay();
        C_FireFireItem fire = play.Burning.First(f => f.m_lineVerticale > 0);
        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        play.Host.StepSeconds(0.5f);
        play.Host.PointerUp();
        play.Host.Step();
        Assert.Empty(play.Drops);
        Assert.Equal("man_0", play.GameHalf.mh_spRen_Man.Sprite!.Name);
        Assert.Equal(C_FireFireItem._HITS, fire.m_stepWater);

        play.AssembleHose();
        int pile = play.PiecesInPile;
        // Assembling has already played the take sound once per slot, so the check below compares
        // with this number instead of zero.
        int takes = play.Plays(15);
        play.Host.PointerDownWorld(play.Pile.Transform.Position);
        play.Host.Step();
        play.Host.PointerMoveWorld(play.Slots[0].Transform.Position);
        play.Host.Step();
        play.Host.PointerUp();
        play.Host.Step();

        Assert.Equal(pile, play.PiecesInPile);
        Assert.Equal(takes, play.Plays(15));
        Assert.False(play.GameHalf.m_partOnSelected.SceneObject.ActiveSelf);
        Assert.Equal(1, play.Plays(8));
    }

    [Fact]
    public void The_pile_holds_a_piece_for_every_slot_and_its_pieces_sit_over_its_tap_area()
    {
        using var play = new FirefighterPlay();
        C_FirePartOn pile = play.GameHalf.mc_pathOn;
        Assert.True(pile.mm_partItems.Length >= play.Slots.Length);
        Rect area = pile.mh_boxCollider.Bounds.ToRect();
        foreach (SceneObject piece in pile.mm_partItems)
        {
            Rect drawn = piece.GetComponent<SpriteRenderer>()!.Bounds.ToRect();
            Assert.True(area.Contains(drawn.Center), $"{piece.Name} at {drawn.Center} lies outside the pile's area {area}");
        }
        // The slots' drop areas do not reach into one another, so a piece lands where the finger is.
        Rect[] slots = play.Slots.Select(s => s.mh_boxCollider.Bounds.ToRect()).ToArray();
        // Comparing neighbours is enough, because each slot must end before the next one starts;
        // this also requires the array to run from left to right.
        for (int i = 1; i < slots.Length; i++)
            Assert.True(slots[i - 1].XMax <= slots[i].X, $"slots {i - 1} and {i} overlap");
        Assert.All(slots, s => Assert.False(s.Overlaps(area)));
    }
}
