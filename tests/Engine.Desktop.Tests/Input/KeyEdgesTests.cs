using TinyTrades.Engine.Desktop.Input;

namespace TinyTrades.Engine.Desktop.Tests.Input;

public sealed class KeyEdgesTests
{
    [Theory]
    // state edge, press queued, down now → went down, came up
    [InlineData(false, false, false, false, false)] // nothing happened
    [InlineData(true, true, true, true, false)]     // pressed this frame and held
    [InlineData(false, false, true, false, false)]  // held since an earlier frame
    [InlineData(false, true, false, true, true)]    // a quick tap: press and release both between two frames
    public void A_tap_between_two_frames_counts_as_both_edges(bool stateEdge, bool queued, bool downNow, bool down, bool up)
    {
        Assert.Equal(down, KeyEdges.WentDown(stateEdge && downNow, queued));
        Assert.Equal(up, KeyEdges.WentUp(stateEdge && !downNow, queued, downNow));
    }

    [Fact]
    public void A_key_let_go_after_an_earlier_frame_comes_up_once()
    {
        Assert.True(KeyEdges.WentUp(stateWentUp: true, pressQueued: false, downNow: false));
        Assert.False(KeyEdges.WentDown(stateWentDown: false, pressQueued: false));
    }
}
