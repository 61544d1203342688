using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Polici;
using Game.Tests.Support;
using TinyTrades.Engine;

namespace Game.Tests.Polici;

/// <summary>The road's lane change, which the pilot game shares: its curves, its lanes and its timing.</summary>
public class PoliciRoadTests
{
    [Fact]
    public void The_road_is_registered_at_start_up_with_curves_that_tilt_and_come_back_and_travel_the_whole_lane()
    {
        using var f = new ShellFixture();
        C_PoliciRoad road = C_PoliciRoad.mc_this ?? throw new Xunit.Sdk.XunitException("the road was not registered");

        Assert.Equal(0f, road.f_GetMacRot(0), 3);
        Assert.Equal(1f, road.f_GetMacRot(0.5f), 3);
        Assert.Equal(0f, road.f_GetMacRot(1), 3);
        Assert.Equal(0f, road.f_GetMacMove(0), 3);
        Assert.Equal(1f, road.f_GetMacMove(1), 3);
        Assert.True(road.f_GetMacMove(0.25f) < road.f_GetMacMove(0.5f) && road.f_GetMacMove(0.5f) < road.f_GetMacMove(0.75f));
        Assert.True(C_PoliciRoad.m_isMigalkaRed && road.mh_migalkaRed.ActiveSelf && !road.mh_migalkaBlue.ActiveSelf);
        Assert.False(C_PoliciRoad.m_isMigalka);
    }

    [Theory]
    // from lane, tap offset from the car's height, lane after
    [InlineData(0, 0.3f, 1)]
    [InlineData(1, 0.01f, 2)]
    [InlineData(1, 0f, 0)] // at the car's height counts as below
    [InlineData(2, -0.5f, 1)]
    [InlineData(2, 0.3f, 2)] // no lane above the top one
    [InlineData(0, -0.3f, 0)] // none below the bottom one
    public void A_lane_change_glides_one_lane_towards_the_tap_in_about_half_a_second(int from, float offset, int to)
    {
        using var f = new ShellFixture();
        f.SwitchFromMenu(C_Enums.EButton.Polici);
        C_PoliciRoad road = C_PoliciRoad.mc_this!;
        Transform car = road.mh_transCarPolici;
        car.LocalPosition = new Vector3(0.21f, C_PoliciRoad._LINES[from], car.LocalPosition.Z);
        C_PoliciRoad.m_lineIndex = from;
        float x = car.Position.X, z = car.Position.Z;
        int changes = f.Plays("changeLine");

        road.f_IsMoving(car.Position.Y + offset);
        float maxTilt = 0;
        int frames = 0;
        while (C_PoliciRoad.m_isLineChange)
        {
            f.Host.Step();
            float a = car.LocalEulerAngles.Z;
            maxTilt = MathF.Max(maxTilt, MathF.Min(a, 360 - a));
            frames++;
            Assert.True(frames < 120, "the lane change never ended");
        }

        Assert.Equal(to, C_PoliciRoad.m_lineIndex);
        Assert.Equal(C_PoliciRoad._LINES[to], car.LocalPosition.Y, 4);
        Assert.Equal(x, car.Position.X, 4);
        Assert.Equal(z, car.Position.Z, 4);
        Assert.Equal(Quaternion.Identity, car.LocalRotation);
        if (to == from)
        {
            Assert.Equal(0, frames);
            Assert.Equal(changes, f.Plays("changeLine"));
            return;
        }
        // 1.8 per second: 34 frames of 1/60 s reach 1.02, and the routine ends on the frame after.
        Assert.InRange(frames, 33, 35);
        Assert.InRange(maxTilt, 7.5f, 8.01f);
        Assert.Equal(changes + 1, f.Plays("changeLine"));
    }
}
