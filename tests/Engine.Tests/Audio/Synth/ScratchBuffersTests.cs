using TinyTrades.Engine.Audio.Synth;

namespace TinyTrades.Engine.Tests.Audio.Synth;

public class ScratchBuffersTests
{
    [Fact]
    public void Buffers_handed_back_during_a_batch_are_reused_and_let_go_when_it_ends()
    {
        var buffers = new ScratchBuffers();
        float[] early = buffers.Rent(1000);
        buffers.Return(early);
        Assert.Equal(0, buffers.KeptCount); // outside a batch nothing is kept

        var first = buffers.Hold();
        var second = buffers.Hold();
        float[] big = buffers.Rent(5000), small = buffers.Rent(2000);
        buffers.Return(big);
        buffers.Return(small);
        Assert.Same(small, buffers.Rent(1500)); // the smallest that fits
        Assert.Same(big, buffers.Rent(3000));
        Assert.True(buffers.Rent(6000).Length >= 6000);
        buffers.Return(big);

        first.Dispose();
        first.Dispose(); // ending one batch twice must not end the other
        Assert.Equal(1, buffers.KeptCount);
        second.Dispose();
        Assert.Equal(0, buffers.KeptCount);
    }
}
