/*
 * Drives a firefighter game frame by frame and checks the water: how drops leave the nozzle, fly,
 * hit the fire they are meant for and disappear. Drops come about in two ways: by holding the
 * pointer on a fire, which goes through the game's own aiming and timing, or through Drop, which
 * makes a single one with a chosen target, position and flight. Spraying prepares a burning scene
 * for both. The active fires, the fire count and the random source are static, so tests change
 * them after building their own FirefighterPlay.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Firefighter;

public class FirefighterSprayTests
{
    /// <summary>A game with the hose complete and every place burning, so any fire can be sprayed.</summary>
    private static FirefighterPlay Spraying(int seed = 7)
    {
        // The caller owns the returned game and must dispose of it. The result of f_SetOn goes
        // into the static slot with the index of its place, so a test that puts out place 1 can
        // expect slot 1 to become null.
        var play = new FirefighterPlay(seed);
        play.AssembleHose();
        for (int i = 0; i < play.Places.Length; i++)
            C_FireFire.mm_fireItemsActive[i] = play.Places[i].f_SetOn();
        return play;
    }

    /// <summary>Makes a drop from the template at a point, as the game does, and sends it off.</summary>
    private static C_FireKaplya Drop(FirefighterPlay play, int id, Vector3 at, Vector3 flight, float rotation = 0)
    {
        // Rotation comes in degrees while CreateFromAxisAngle takes radians: 90 becomes about
        // 1.571.
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        SceneObject obj = SceneObject.Clone(C_FirefighterGame.mc_kaplyaOR!.SceneObject, at, turn, play.Root.SceneObject);
        C_FireKaplya drop = obj.GetComponent<C_FireKaplya>()!;
        drop.f_Pull(id, flight.X, flight.Y, flight.Z);
        return drop;
    }

    [Fact]
    public void Holding_on_a_fire_makes_drops_more_than_a_tenth_apart_near_the_nozzle_growing_from_small_to_full_size()
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem fire = play.Places[4];
        Vector3 nozzle = play.GameHalf.mmh_pointKaplyaStart[fire.m_lineVerticale].Position;
        // A drop is recorded in the frame it first appears, because its position and scale change
        // afterwards. The set keeps it from being recorded again in later frames.
        var seen = new HashSet<C_FireKaplya>();
        var made = new List<(float Time, C_FireKaplya Drop, Vector3 At, float Scale)>();

        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        for (int frame = 0; frame < 60; frame++)
        {
            play.Host.Step();
            foreach (C_FireKaplya drop in play.Drops)
                if (seen.Add(drop))
                    made.Add((FrameTime.SinceStart, drop, drop.Transform.Position, drop.m_scale));
        }

        Assert.Equal("man_2", play.GameHalf.mh_spRen_Man.Sprite!.Name);
        Assert.InRange(made.Count, 8, 9);
        // With frames of 1/60 s the bounds admit a gap of seven frames (0.1167 s) and reject one
        // of six (0.1 s), since the pause must be more than a tenth. Sixty frames therefore hold
        // eight or nine drops.
        for (int i = 1; i < made.Count; i++)
            Assert.InRange(made[i].Time - made[i - 1].Time, 0.1f + 1e-4f, 0.1f + 1f / 60 + 1e-4f);
        foreach ((_, C_FireKaplya drop, Vector3 at, float scale) in made)
        {
            Assert.Equal(fire.m_id, drop.m_idFire);
            // Seen at the end of the frame that made it, before its first step.
            Assert.InRange(at.X - nozzle.X, -0.0377f - 1e-5f, 0.0377f + 1e-5f);
            Assert.InRange(at.Y - nozzle.Y, -0.0377f - 1e-5f, 0.0377f + 1e-5f);
            Assert.InRange(scale, 0.34f, 0.5f);
        }
        // A drop that flies long enough grows to 1.1 and no further.
        C_FireKaplya hovering = Drop(play, 0, new Vector3(-1.2f, 0.5f, -0.6f), Vector3.Zero);
        play.Host.StepSeconds(1f);
        // Growth stops in the step that reaches the limit, so the scale may overshoot 1.1 by one
        // frame's growth, up to about 1.118.
        Assert.InRange(hovering.m_scale, 1.1f, 1.1f + 1.1f / 60);
        Assert.Equal(new Vector3(hovering.m_scale, hovering.m_scale, 1), hovering.Transform.LocalScale);

        // The water sound keeps its own, slower rhythm.
        List<float> water = play.PlaysOf(17).Select(s => s.Time).ToList();
        // The pointer is still down, so about two seconds of spraying are counted: the 60 frames
        // of the loop and the second spent on the hovering drop.
        Assert.True(water.Count >= 5);
        for (int i = 1; i < water.Count; i++)
            Assert.True(water[i] - water[i - 1] > 0.144f, $"water at {water[i - 1]} and {water[i]}");
        Assert.Equal(0.34f, C_Audio.au_soundPeriod!.Volume);
    }

    [Theory]
    [InlineData(false, -0.0377f, 0.34f)]
    [InlineData(true, 0.0377f, 0.5f)]
    public void A_drops_start_offset_and_size_reach_both_ends_of_their_ranges(bool _high, float _offset, float _scale)
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem fire = play.Places[2];
        Vector3 nozzle = play.GameHalf.mmh_pointKaplyaStart[fire.m_lineVerticale].Position;
        // One source answers every draw with the same end of the range, so both offsets and the
        // size are at their low or high limit together. It has to be in place before the pointer
        // goes down, as the drop takes its values when it is made.
        C_Firefighter.m_random = new EdgeRandom(_high);

        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        play.Host.StepFrames(2);

        // Made in the second frame (the first one holds), and not yet moved.
        C_FireKaplya drop = Assert.Single(play.Drops);
        Assert.Equal(_scale, drop.m_scale);
        Vector3 start = drop.Transform.Position;
        Assert.Equal(nozzle.X + _offset, start.X, 4);
        Assert.Equal(nozzle.Y + _offset, start.Y, 4);
    }

    [Theory]
    [InlineData(0, "man_0")]
    [InlineData(3, "man_1")]
    [InlineData(4, "man_2")]
    public void The_figure_takes_the_pose_of_the_sprayed_fires_line(int _place, string _pose)
    {
        using FirefighterPlay play = Spraying();
        play.GameHalf.mh_spRen_Man.Sprite = C_FirefighterGame.mm_manSprite[(FirefighterLayouts.Fires[_place].Line + 1) % 3];

        play.Host.Tap(FirefighterPlay.At(play.Places[_place]));

        Assert.Equal(_pose, play.GameHalf.mh_spRen_Man.Sprite!.Name);
    }

    [Fact]
    public void Eight_matching_hits_shrink_the_flame_by_eighths_and_put_it_out_and_holding_on_keeps_spraying_there()
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem fire = play.Places[1];
        var sizes = new List<float>();
        play.Host.PointerDownWorld(FirefighterPlay.At(fire));
        // The condition runs repeatedly while the game steps, which lets it sample the size as
        // well. A size is added when it differs from the last one, so the list shows the shrinking
        // without repeats.
        play.Game.StepUntil(() =>
        {
            float s = fire.mh_transFire.LocalScale.X;
            if (sizes.Count == 0 || sizes[^1] != s)
                sizes.Add(s);
            return fire.m_stepWater == 0;
        });

        // Eight sizes for eight hits: seven hits shrink the flame from 1 to 1/8, and the eighth
        // puts it out without shrinking it further. Eighths are exact in binary, so no tolerance
        // is needed.
        Assert.Equal([1f, 7 / 8f, 6 / 8f, 5 / 8f, 4 / 8f, 3 / 8f, 2 / 8f, 1 / 8f], sizes);
        Assert.False(fire.mh_spRen.Enabled);
        Assert.False(fire.mh_boxCollider.Enabled);
        Assert.Null(C_FireFire.mm_fireItemsActive[1]);

        // Still holding: drops keep coming, aimed at the place that went out, until the finger lifts.
        play.Host.StepSeconds(0.5f);
        // Scale stands in for age here. Drops start between 0.34 and 0.5 and grow, so one below
        // 0.6 was made a short while ago; once the finger has been up for 0.3 s, none that small
        // may remain.
        Assert.Contains(play.Drops, d => d.m_idFire == 1 && d.m_scale < 0.6f);
        play.Host.PointerUp();
        play.Host.StepSeconds(0.3f);
        Assert.DoesNotContain(play.Drops, d => d.m_scale < 0.6f);
        Assert.Null(C_FirefighterGame.mc_fireItem);
    }

    public static TheoryData<int, float, float> FiresAndSpreadCorners()
    {
        // Gives four cases per fire, one for each corner of the square in which the nozzle
        // scatters its drops.
        var data = new TheoryData<int, float, float>();
        for (int id = 0; id < FirefighterLayouts.Fires.Length; id++)
            foreach (float dx in new[] { -0.0377f, 0.0377f })
                foreach (float dy in new[] { -0.0377f, 0.0377f })
                    data.Add(id, dx, dy);
        return data;
    }

    [Theory]
    [MemberData(nameof(FiresAndSpreadCorners))]
    public void A_drop_from_anywhere_in_the_nozzle_spread_of_a_fires_line_arcs_into_that_fire(int _id, float _dx, float _dy)
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem fire = play.Places[_id];
        int line = fire.m_lineVerticale;
        Vector3 start = play.GameHalf.mmh_pointKaplyaStart[line].Position + new Vector3(_dx, _dy, 0);

        // Flight is looked up by fire but the starting turn by line, because fires on one line
        // share a nozzle point and its angle.
        C_FireKaplya drop = Drop(play, _id, start, play.GameHalf.mm_kaplyaPhisika[_id], play.GameHalf.mm_kaplyaStartRot[line]);
        play.Game.StepUntil(() => fire.m_stepWater < C_FireFireItem._HITS, 60);

        // Exactly one hit may be counted, although the drop stays in the flame for several more
        // frames. All places are burning, so the next check also shows that nothing was taken from
        // a fire along the way.
        Assert.Equal(C_FireFireItem._HITS - 1, fire.m_stepWater);
        Assert.All(play.Places.Where(p => p != fire), p => Assert.Equal(C_FireFireItem._HITS, p.m_stepWater));
        // It lingers in the flame for 0.13 s, then it is gone.
        play.Host.StepSeconds(0.1f);
        Assert.False(drop.SceneObject.IsDestroyed);
        play.Host.StepSeconds(0.05f);
        Assert.True(drop.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_drop_aimed_at_another_fire_passes_through_and_leaves_once_off_screen()
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem crossed = play.Places[0];
        // Starts 0.3 to the left of place 0 while carrying the id of place 3, so its flight to the
        // right leads through a flame that must ignore it.
        Vector3 inside = FirefighterPlay.At(crossed) + new Vector3(-0.3f, 0, 0);

        C_FireKaplya drop = Drop(play, 3, inside, new Vector3(1.2f, 0, 0));
        float beyond = crossed.mh_boxCollider.Bounds.Max.X + 0.1f;
        play.Game.StepUntil(() => drop.Transform.Position.X > beyond, 120);

        Assert.False(drop.SceneObject.IsDestroyed);
        Assert.Equal(C_FireFireItem._HITS, crossed.m_stepWater);
        Assert.Equal(C_FireFireItem._HITS, play.Places[3].m_stepWater);

        // Off the right edge of the screen it removes itself, not before.
        Rect view = play.Game.Core.mh_cameraMain.ViewRect;
        play.Game.StepUntil(() => drop.SceneObject.IsDestroyed, 240);
        // Measures the left edge of the sprite, not its centre: the whole drop has to be out of
        // view, within 0.03, before it goes.
        Assert.True(drop.mh_spRen.Bounds.Min.X > view.XMax - 0.03f, $"gone at {drop.Transform.Position.X}, the screen ends at {view.XMax}");
    }

    [Fact]
    public void Two_matching_drops_in_one_contact_phase_put_a_fire_with_one_hit_left_out_once()
    {
        using FirefighterPlay play = Spraying();
        C_FireFireItem fire = play.Places[2];
        // Seven accepted hits leave one of the eight.
        for (int i = 0; i < C_FireFireItem._HITS - 1; i++)
            Assert.True(fire.f_Check(2));
        // Only places 0 … 4 minus the others burning: free one, so a new fire could light.
        play.Places[4].f_SetOff();
        C_FireFire.mm_fireItemsActive[4] = null;
        int quota = C_FireFire.m_fireCount;

        Drop(play, 2, FirefighterPlay.At(fire), Vector3.Zero);
        Drop(play, 2, FirefighterPlay.At(fire), Vector3.Zero);
        play.Host.StepFrames(2);

        // The counter is unsigned, so counting the second drop as well would wrap it to 4294967295
        // instead of staying at 0.
        Assert.Equal(0u, fire.m_stepWater);
        Assert.False(fire.mh_spRen.Enabled);
        Assert.Equal(1 / 8f, fire.mh_transFire.LocalScale.X);
        Assert.Equal(quota - 1, C_FireFire.m_fireCount);
        // Five places burned, place 4 was freed and place 2 went out, which leaves three; the new
        // fire on place 4 makes four. Handling the last hit twice would also take two from the
        // quota.
        Assert.Equal(4, play.Burning.Count);
        Assert.NotNull(C_FireFire.mm_fireItemsActive[4]);
    }

    [Fact]
    public void The_flame_frame_advances_every_tenth_of_a_second_on_burning_places_only()
    {
        // Uses the plain game instead of Spraying, because the comparison needs a place that is
        // not burning.
        using var play = new FirefighterPlay();
        C_FireFireItem burning = play.Burning[0];
        C_FireFireItem dark = play.Places.First(p => !p.mh_boxCollider.Enabled);
        Sprite? darkFrame = dark.mh_spRen.Sprite;
        var changes = new List<(int Frame, string Sprite)>();
        for (int frame = 0; frame < 60; frame++)
        {
            string before = burning.mh_spRen.Sprite!.Name;
            play.Host.Step();
            if (burning.mh_spRen.Sprite!.Name != before)
                changes.Add((frame, burning.mh_spRen.Sprite.Name));
        }

        Assert.InRange(changes.Count, 8, 10);
        for (int i = 1; i < changes.Count; i++)
            Assert.InRange(changes[i].Frame - changes[i - 1].Frame, 6, 7);
        for (int i = 1; i < changes.Count; i++)
        {
            // The last character of the sprite name is the frame number, and the cycle wraps after
            // four: fire_3 is followed by fire_0.
            int previous = changes[i - 1].Sprite[^1] - '0';
            Assert.Equal($"fire_{(previous + 1) % 4}", changes[i].Sprite);
        }
        Assert.Same(darkFrame, dark.mh_spRen.Sprite);
        Assert.All(play.Burning, f => Assert.Equal(burning.mh_spRen.Sprite, f.mh_spRen.Sprite));
    }
}
