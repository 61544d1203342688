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

public class DirectPcm16RenderTests
{
    [Fact]
    public void A_clip_rendered_in_a_buffer_left_by_a_longer_one_is_the_same_as_rendered_alone()
    {
        // A loud room first, so its buffer is full of sound when the short, quiet, looped clip is rendered into it.
        const string Long = """
            { "duration": 1.5, "reverb": { "mix": 0.5, "decay": 1.0 },
              "voices": [ { "wave": "saw", "note": "C3", "length": 1.2, "seed": 99 } ] }
            """;
        const string Short = """
            { "loop": true, "duration": 0.4, "voices": [ { "wave": "pink", "hold": true, "seed": 3 }, { "wave": "sine", "note": "E5", "length": 0.1 } ] }
            """;
        short[] alone = AudioClip.ToPcm16(SoundSynth.Render(Short).Samples);

        short[] afterLong;
        using (ScratchBuffers.Shared.Hold())
        {
            Assert.Equal(AudioClip.ToPcm16(SoundSynth.Render(Long).Samples), SoundSynth.RenderPcm16(Long));
            afterLong = SoundSynth.RenderPcm16(Short);
        }

        Assert.Equal(alone, afterLong);
    }
}
