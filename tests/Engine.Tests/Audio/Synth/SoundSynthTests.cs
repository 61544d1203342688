/*
 * Renders small JSON sound recipes and checks the samples that come back: note edges, loudness and
 * peak levels, loop seams, reverb tails, note timing, pitch, repeatability and the refusal of bad
 * recipes. Most tests go through the Render helper, which keeps just the samples; a few call
 * SoundSynth.Render directly, for instance to read the loop flag. Peak and CountCrossings boil a
 * stretch of samples down to one figure to compare, and Loudness supplies the LUFS values. The
 * tests share constants and helpers but no changing state, so their order does not matter.
 */
using TinyTrades.Engine.Audio.Synth;

namespace TinyTrades.Engine.Tests.Audio.Synth;

public class SoundSynthTests
{
    private const int Rate = SoundSynth.SampleRate;
    /// <summary>
    /// Full scale is 1, so this threshold lies 120 dB below it; samples under it count as silence
    /// even if arithmetic leaves them slightly off zero.
    /// </summary>
    private const float Silent = 1e-6f;

    private static float[] Render(string json) => SoundSynth.Render(json).Samples;

    /// <summary>
    /// Takes the largest absolute sample, so negative swings count too. An empty span gives 0,
    /// which would satisfy an upper-bound check without testing anything, so windows must lie
    /// inside the clip. A NaN sample makes the result NaN, and a comparison with it then fails.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        foreach (float v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("triangle")]
    [InlineData("square")]
    [InlineData("saw")]
    [InlineData("noise")]
    [InlineData("pink")]
    public void A_note_asking_for_no_attack_or_release_still_rises_from_and_falls_to_zero(string wave)
    {
        // Zero attack and release would click; the synthesiser keeps a short ramp at both ends.
        float[] x = Render($$"""
            { "duration": 0.5, "voices": [ { "wave": "{{wave}}", "note": "A4", "start": 0.1, "length": 0.2, "env": [0, 0.05, 0.8, 0] } ] }
            """);
        // The gate opens at 0.1 s and closes 0.2 s later. The limits below are fractions of the
        // clip's own peak, because levelling decides the absolute height of the wave.
        int on = (int)(0.1 * Rate), off = (int)(0.3 * Rate);
        float peak = Peak(x);

        // Exact zero, not near silence: nothing may be written before the note starts.
        Assert.All(x[..on], v => Assert.Equal(0f, v));
        Assert.True(Peak(x.AsSpan(on, 10)) < 0.05f * peak, "the first samples of the note must be near silence");
        // The 0.05 s decay is long over here and the sustain is 0.8, so a low peak would mean that
        // the release had begun before the gate closed.
        Assert.True(Peak(x.AsSpan(off - 120, 120)) > 0.3f * peak, "the note is still sounding at the end of its gate");
        // From 6 ms after the gate to the end of the clip nothing may sound, which bounds the
        // length of the release ramp.
        Assert.All(x[(off + (int)(0.006 * Rate))..], v => Assert.True(Math.Abs(v) < Silent));
        // Looks at 20 samples from 4.5 ms after the gate. A note held at full level and then cut
        // would still be loud in this window, although it could pass the silence check above.
        Assert.True(Peak(x.AsSpan(off + (int)(0.0045 * Rate), 20)) < 0.05f * peak, "the release must fade out, not stop");
    }

    [Fact]
    public void Every_clip_that_is_not_a_loop_ends_at_zero_even_when_its_duration_cuts_a_note()
    {
        // The note asks for 1 s in a clip of 0.2 s, so the clip's end falls in the middle of a
        // sounding square wave.
        float[] x = Render("""{ "duration": 0.2, "voices": [ { "wave": "square", "note": "C4", "length": 1 } ] }""");

        Assert.Equal(0.2 * Rate, x.Length);
        Assert.Equal(0f, x[0]);
        Assert.Equal(0f, x[^1]);
        // The sample before the last must be small as well. Setting just the final sample to zero
        // would pass the check above and still click.
        Assert.True(Math.Abs(x[^2]) < 0.01f);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a recipe and the expected loudness in LUFS.
    /// The gains of the first two rows, 10 and 0.001, differ by a factor of 10,000, or 80 dB, yet
    /// both must come out at −20.
    /// </summary>
    public static TheoryData<string, string, double> Levelled => new()
    {
        // taps of very different length and gain sound equally loud
        { "a loud short saw pair", """{ "voices": [ { "wave": "saw", "note": "C3", "length": 0.05, "gain": 10 }, { "wave": "saw", "note": "E3", "length": 0.05, "gain": 10 } ] }""", -20 },
        { "a faint long bell", """{ "voices": [ { "wave": "triangle", "note": "C5", "length": 0.5, "gain": 0.001 } ] }""", -20 },
        // a reward sits a little above the taps, a recipe may name its own loudness
        { "a reward", """{ "kind": "reward", "voices": [ { "wave": "triangle", "note": "C5", "length": 0.3 } ] }""", -18 },
        { "a tap asking to be quieter", """{ "loudness": -26, "voices": [ { "wave": "triangle", "note": "C5", "length": 0.3 } ] }""", -26 },
    };

    [Theory]
    [MemberData(nameof(Levelled))]
    public void Effects_are_levelled_to_the_loudness_of_their_kind_whatever_their_length_and_gains(string what, string json, double lufs)
    {
        float[] x = Render(json);
        Assert.True(Math.Abs(Loudness.ShortTerm(x, Rate) - lufs) < 0.3, $"{what}: {Loudness.ShortTerm(x, Rate):0.0} LUFS, not {lufs}");
        // −4 dB is an amplitude of 10^(−4/20) ≈ 0.631; the added 1e-4 absorbs rounding.
        Assert.True(Peak(x) <= Math.Pow(10, -4 / 20.0) + 1e-4, $"{what}: the peak passes the −4 dBFS ceiling");
    }

    /// <summary>
    /// The first row names no peak and is held to the −4 dB ceiling; the second sets its own, −16
    /// dB, which is an amplitude of about 0.158.
    /// </summary>
    [Theory]
    [InlineData("""{ "voices": [ { "wave": "noise", "length": 0.3, "gain": 0.01 } ] }""", -4.0)]
    [InlineData("""{ "peak": -16, "voices": [ { "wave": "noise", "length": 0.3 } ] }""", -16.0)]
    public void A_sound_whose_loudness_would_pass_its_peak_ceiling_stays_at_the_ceiling(string json, double ceilingDb)
    {
        // Noise at −20 LUFS peaks near −13 dBFS, so a −16 dBFS ceiling holds it below its target.
        float[] x = Render(json);
        Assert.True(Peak(x) <= Math.Pow(10, ceilingDb / 20) + 1e-4);
        // Equality is asked for just where the ceiling is what limits the sound. Under the −4 dB
        // ceiling the noise reaches its loudness target first and peaks lower, so there the upper
        // bound is the whole check.
        if (ceilingDb < -10)
            Assert.Equal(Math.Pow(10, ceilingDb / 20), Peak(x), 3);
    }

    /// <summary>
    /// The rows cover an unknown kind, a kind of the wrong type, a loudness out of range and a
    /// field that is not accepted. The first expects the rejected value in the message, the others
    /// the field's name.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "loud", "voices": [ { "wave": "sine", "note": "C5" } ] }""", "loud")]
    [InlineData("""{ "kind": 3, "voices": [ { "wave": "sine", "note": "C5" } ] }""", "kind")]
    [InlineData("""{ "loudness": -3, "voices": [ { "wave": "sine", "note": "C5" } ] }""", "loudness")]
    [InlineData("""{ "rms": -19, "voices": [ { "wave": "sine", "note": "C5" } ] }""", "rms")]
    public void A_bad_level_field_is_an_error_naming_it(string json, string named)
    {
        var e = Assert.Throws<SoundRecipeException>(() => Render(json));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void Music_is_levelled_by_its_gated_mean_loudness_under_a_lower_peak_ceiling()
    {
        // Four chords of 2 beats fill the 8 beats exactly, which at 120 beats a minute makes a
        // loop of 4 s. The track gain of 4 must not show in the final level.
        float[] x = Render("""
            { "music": true, "loop": true, "tempo": 120, "beats": 8,
              "instruments": { "keys": { "wave": "triangle", "env": [0.01, 0.1, 0.6, 0.1] } },
              "tracks": [ { "instrument": "keys", "gain": 4, "notes": "C4+E4+G4:2 F4+A4+C5:2 G4+B4+D5:2 C4+E4+G4:2" } ] }
            """);

        Assert.True(Peak(x) <= Math.Pow(10, -4 / 20.0) + 1e-4, $"music peak {Peak(x)} is above −4 dBFS");
        // Music is measured over the whole clip with Integrated, where the effects above use
        // ShortTerm; the target is −21 LUFS, give or take 0.3.
        Assert.Equal(-21, Loudness.Integrated(x, Rate), 0.3);
    }

    /// <summary>
    /// Each recipe would break at the seam in its own way if the end were simply cut. The first
    /// note's gate closes at 0.973 s and its 0.3 s release runs to 1.273 s, so 0.273 s must wrap
    /// round. The square wave makes 441.37 × 0.37 ≈ 163.3 cycles, not a whole number; the siren's
    /// vibrato makes 1.7 × 1.3 = 2.21. The 1.5 s room spans three turns of its 0.5 s loop. The
    /// music lasts 2.4 s and its last note, with gate 1, releases wholly past the end.
    /// </summary>
    public static TheoryData<string, string> Loops => new()
    {
        { "a note ringing past the end", """{ "loop": true, "duration": 1, "voices": [ { "wave": "triangle", "note": "A4", "start": 0.913, "length": 0.06, "env": [0.01, 0.05, 0.7, 0.3] } ] }""" },
        { "a held tone whose cycles do not fit", """{ "loop": true, "duration": 0.37, "voices": [ { "wave": "square", "freq": 441.37, "hold": true } ] }""" },
        { "a held wobbling siren", """{ "loop": true, "duration": 1.3, "voices": [ { "wave": "triangle", "note": "A4", "hold": true, "vibrato": { "rate": 1.7, "depth": 4 }, "tremolo": { "rate": 3.3, "depth": 0.3 } } ] }""" },
        { "held filtered noise", """{ "loop": true, "duration": 0.5, "voices": [ { "wave": "pink", "hold": true, "filter": { "type": "lowpass", "cutoff": 600 } } ] }""" },
        { "a loop through a room that rings longer than the loop", """{ "loop": true, "duration": 0.5, "lowpass": 0, "reverb": { "mix": 1, "decay": 1.5 }, "voices": [ { "wave": "triangle", "note": "E5", "start": 0.2, "length": 0.1 } ] }""" },
        { "a music loop", """{ "music": true, "loop": true, "tempo": 100, "beats": 4, "instruments": { "k": { "wave": "sine", "env": [0.01, 0.3, 0.5, 0.4], "gate": 1 } }, "tracks": [ { "instrument": "k", "notes": "C5 E5 G5 C6" } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_jump(string what, string json)
    {
        RenderedSound sound = SoundSynth.Render(json);
        float[] x = sound.Samples;
        // The steps of the wave on both sides of the seam, i.e. how fast it really moves there.
        double nearby = 0;
        // Takes the largest of the 199 steps after the start and the 199 before the end. The step
        // across the seam, from x[^1] to x[0], is left out so that a jump cannot raise its own
        // limit. The clip needs at least 200 samples.
        for (int i = 1; i < 200; i++)
            nearby = Math.Max(nearby, Math.Max(Math.Abs(x[i] - x[i - 1]), Math.Abs(x[^i] - x[^(i + 1)])));

        Assert.True(sound.Loop);
        // In a silent stretch both the seam and the nearby steps would be 0 and the check below
        // would pass without proving anything.
        Assert.True(nearby > 1e-3, $"{what}: the seam must fall where the clip sounds");
        double seam = Math.Abs(x[0] - x[^1]);
        // The limit follows the wave's own speed, since a bright square wave may rightly move much
        // further per sample than a soft sine.
        Assert.True(seam <= 1.5 * nearby, $"{what}: the seam jumps {seam:0.0000}, the wave moves at most {nearby:0.0000} per sample nearby");
    }

    [Fact]
    public void A_room_rings_on_after_the_note_and_the_clip_waits_for_it()
    {
        // Both renders use this same note, so the reverb is the one difference between their
        // recipes.
        string note = """{ "wave": "sine", "note": "A4", "length": 0.05, "env": [0.005, 0.02, 0.8, 0.02] }""";
        float[] dry = Render($$"""{ "voices": [ {{note}} ] }""");
        float[] wet = Render($$"""{ "reverb": { "mix": 0.5, "decay": 0.4 }, "voices": [ {{note}} ] }""");

        // The wet clip must be longer by at least the 0.4 s decay; one sample is allowed for
        // rounding.
        Assert.True(wet.Length >= dry.Length + 0.4 * Rate - 1);
        // The window opens 50 ms after the point where the dry clip has ended and lasts 50 ms, so
        // what sounds there comes from the room.
        Assert.True(Peak(wet.AsSpan(dry.Length + Rate / 20, Rate / 20)) > 0.01f, "the room still sounds after the note");
        Assert.True(Math.Abs(wet[^1]) < Silent);
    }

    [Fact]
    public void A_room_longer_than_a_second_and_a_half_rings_on_smoothly_to_its_end()
    {
        // Long enough that the room's echoes are worked out in several stretches, one after another.
        float[] x = Render("""{ "reverb": { "mix": 0.8, "decay": 1.6 }, "voices": [ { "wave": "sine", "note": "A4", "start": 1.2, "length": 0.1 } ] }""");

        // The gate closes at 1.3 s, so these three windows of 0.1 s hold just the room's tail, at
        // 0.4 s intervals.
        float early = Peak(x.AsSpan((int)(1.6 * Rate), Rate / 10));
        float middle = Peak(x.AsSpan((int)(2.0 * Rate), Rate / 10));
        float late = Peak(x.AsSpan((int)(2.4 * Rate), Rate / 10));
        // The strict order shows a steady fade, and the lower bound shows that the tail still
        // sounds more than a second after the note.
        Assert.True(early > middle && middle > late && late > 0.001f, $"the room fades {early:0.0000} → {middle:0.0000} → {late:0.0000}");
        double largestStep = 0;
        // Starts at 1.5 s, past the note itself. If one stretch of echoes were joined wrongly to
        // the next, it would show here as a large step between neighbouring samples.
        for (int i = (int)(1.5 * Rate); i < x.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(x[i] - x[i - 1]));
        Assert.True(largestStep < 0.2, $"the room's sound jumps by {largestStep:0.000} somewhere");
    }

    [Fact]
    public void A_held_loop_starts_where_it_is_quietest()
    {
        // The tremolo takes the tone down to almost nothing twice a loop; the clip must begin at one of those moments.
        float[] x = Render("""{ "loop": true, "duration": 0.5, "voices": [ { "wave": "sine", "freq": 440, "hold": true, "tremolo": { "rate": 4, "depth": 1 } } ] }""");
        // Half a window is 5 ms, so a full one is 10 ms and holds about 4.4 cycles of the 440 Hz
        // tone. Its energy therefore follows the tremolo rather than the phase of the wave.
        int n = x.Length, half = Rate / 200;
        double Around(int i)
        {
            double sum = 0;
            // The index wraps because the clip is a loop and the window around 0 reaches back into
            // its end. In C# the remainder of a negative number is negative: for k = −1 it is −1,
            // adding n gives n − 1, and the second remainder keeps positive values in range.
            for (int k = i - half; k < i + half; k++) sum += (double)x[((k % n) + n) % n] * x[((k % n) + n) % n];
            return sum;
        }
        double quietest = double.MaxValue, loudest = 0;
        for (int i = 0; i < n; i += 50)
        {
            quietest = Math.Min(quietest, Around(i));
            loudest = Math.Max(loudest, Around(i));
        }

        // The search moves in steps of 50 samples and includes 0, so quietest is never above
        // Around(0). The 5 percent leaves room for a start slightly off the very lowest point.
        Assert.True(Around(0) <= quietest * 1.05 + 1e-9, $"the start has {Around(0):0.0000} around it, the quietest place {quietest:0.0000}");
        // A tone of constant level would pass the check above at any start, so this proves that
        // the tremolo made a real difference between loud and quiet places.
        Assert.True(loudest > 100 * Math.Max(Around(0), 1e-9));
    }

    [Fact]
    public void A_loop_carries_the_tail_of_its_last_note_into_its_head()
    {
        // The gate closes at 0.95 s and the 0.3 s release ends at 1.25 s, so 0.25 s of it belongs
        // at the head of the 1 s loop.
        float[] x = Render("""{ "loop": true, "duration": 1, "voices": [ { "wave": "sine", "note": "A4", "start": 0.9, "length": 0.05, "env": [0.01, 0.05, 0.7, 0.3] } ] }""");

        Assert.True(Peak(x.AsSpan(0, Rate / 10)) > 0.05f, "the release that passes the end sounds at the start");
        // The wrapped tail is over by 0.25 s and the note starts at 0.9 s, so the window from 0.5
        // to 0.6 s must hold exact zeros.
        Assert.True(Peak(x.AsSpan(Rate / 2, Rate / 10)) == 0f, "nothing sounds in the middle");
    }

    /// <summary>
    /// Gives a recipe and the start of each note in seconds. In the second row a beat is 60/90 =
    /// 0.667 s and the notes fall on beats 0, 1.5, 3 and 3.25, since the rest takes one beat and
    /// the bar line none: 0, 1.0, 2.0 and 2.167 s. In the third, the track starts at beat 1 and its
    /// pattern of 2 beats repeats each second.
    /// </summary>
    public static TheoryData<string, double[]> Timings => new()
    {
        { """{ "tempo": 120, "tracks": [ { "instrument": "tick", "notes": "r:2 x" } ] }""", [1.0] },
        { """{ "tempo": 90, "tracks": [ { "instrument": "tick", "notes": "x:1.5 x:0.5 | r x:0.25 x" } ] }""", [0, 1.0, 2.0, 2.1666667] },
        { """{ "tempo": 120, "tracks": [ { "instrument": "tick", "start": 1, "repeat": 3, "notes": "x r" } ] }""", [0.5, 1.5, 2.5] },
        { """{ "tempo": 60, "voices": [ { "instrument": "tick", "start": 0.25, "repeat": { "count": 2, "every": 0.4 } } ] }""", [0.25, 0.65] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Sequenced_notes_start_on_their_beats(string recipe, double[] seconds)
    {
        // Puts the shared instrument and duration in front of the tempo. A row must therefore
        // begin with exactly this text, or the replacement does nothing and "tick" stays
        // undefined. The tick decays to a sustain of 0 within 22 ms, which leaves silence between
        // notes.
        string json = recipe.Replace("{ \"tempo\"", """{ "instruments": { "tick": { "wave": "noise", "env": [0.002, 0.02, 0, 0.01] } }, "duration": 3.5, "tempo" """);
        float[] x = Render(json);

        var onsets = new List<int>();
        // Starts high so that a note at the very first sample counts as an onset.
        int quiet = 1000;
        for (int i = 0; i < x.Length; i++)
        {
            bool sounding = Math.Abs(x[i]) > Silent;
            // Noise may pass close to zero in the middle of a tick; asking for more than 100 quiet
            // samples keeps that from counting as a new note.
            if (sounding && quiet > 100) onsets.Add(i);
            quiet = sounding ? 0 : Math.Min(quiet + 1, 1000);
        }

        // The count comes first: it catches surplus notes, and it keeps the loop below from
        // indexing past the end when one is missing.
        Assert.Equal(seconds.Length, onsets.Count);
        // An onset may come up to two samples late, because the first samples of the attack ramp
        // can lie below the silence threshold.
        for (int k = 0; k < seconds.Length; k++)
            Assert.InRange(onsets[k], seconds[k] * Rate - 1, seconds[k] * Rate + 2);
    }

    /// <summary>
    /// The rows reach a pitch by name, sharp, flat, note number, frequency, ratio and detune. Note
    /// 60 is middle C, 261.63 Hz; ratio 2 turns A3, 220 Hz, into 440; a detune of 1200 cents is one
    /// octave.
    /// </summary>
    [Theory]
    [InlineData("sine", "\"note\": \"A4\"", 440.0)]
    [InlineData("sine", "\"note\": \"C5\"", 523.25)]
    [InlineData("sine", "\"note\": \"F#3\"", 185.0)]
    [InlineData("sine", "\"note\": \"Bb2\"", 116.54)]
    [InlineData("sine", "\"note\": 60", 261.63)]
    [InlineData("sine", "\"freq\": 1000", 1000.0)]
    [InlineData("sine", "\"note\": \"A3\", \"ratio\": 2", 440.0)]
    [InlineData("sine", "\"note\": \"A4\", \"detune\": 1200", 880.0)]
    [InlineData("triangle", "\"note\": \"E4\"", 329.63)]
    [InlineData("square", "\"note\": \"E4\"", 329.63)]
    [InlineData("saw", "\"note\": \"E4\"", 329.63)]
    public void A_tone_sounds_at_its_pitch(string wave, string pitch, double hertz)
    {
        float[] x = Render($$"""{ "duration": 1, "lowpass": 0, "voices": [ { "wave": "{{wave}}", {{pitch}}, "length": 1, "env": [0.002, 0, 1, 0.005] } ] }""");
        // The tone fills one second and crosses zero twice a cycle, so half the crossings is its
        // frequency. Precision 0 rounds both sides to whole hertz: 523.25 is compared as 523.
        Assert.Equal(hertz, CountCrossings(x) / 2.0, 0);
    }

    [Fact]
    public void A_sweep_glides_to_its_target_pitch()
    {
        float[] x = Render("""{ "duration": 2, "lowpass": 0, "voices": [ { "wave": "sine", "freq": 200, "length": 2, "env": [0.002, 0, 1, 0.005], "sweep": { "to": 800, "time": 1, "curve": "linear" } } ] }""");

        // First second: the mean pitch of a linear glide 200 → 800 Hz is 500 Hz; then it stays at 800 Hz.
        Assert.Equal(500, CountCrossings(x.AsSpan(0, Rate)) / 2.0, 0);
        // The note lasts 2 s but the sweep just 1 s, so this second half must hold the target
        // pitch.
        Assert.Equal(800, CountCrossings(x.AsSpan(Rate)) / 2.0, 0);
    }

    [Fact]
    public void A_transposed_track_plays_an_octave_up()
    {
        // A3 is 220 Hz and 12 semitones double it to 440. At tempo 60 with gate 1 the note fills
        // the whole second; a shorter gate would lose cycles and the count would come out low.
        float[] x = Render("""
            { "tempo": 60, "duration": 1, "lowpass": 0, "instruments": { "s": { "wave": "sine", "env": [0.002, 0, 1, 0.005], "gate": 1 } },
              "tracks": [ { "instrument": "s", "transpose": 12, "notes": "A3:1" } ] }
            """);
        Assert.Equal(440, CountCrossings(x) / 2.0, 0);
    }

    /// <summary>
    /// Counts sign changes between neighbours, with 0 treated as positive, so a wave that touches
    /// zero and goes back up adds nothing. For 0, 0.5, −0.5, 0 it counts 2: one going down, one
    /// coming back. The result equals twice the pitch only over one second and for a wave with two
    /// crossings per cycle.
    /// </summary>
    private static int CountCrossings(ReadOnlySpan<float> x)
    {
        int n = 0;
        for (int i = 1; i < x.Length; i++)
            if ((x[i - 1] < 0) != (x[i] < 0)) n++;
        return n;
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_every_time()
    {
        // Large enough to be rendered in parallel.
        string json = """
            { "loop": true, "tempo": 120, "beats": 32,
              "instruments": { "a": [ { "wave": "noise", "env": [0.002, 0.05, 0, 0.02] }, { "wave": "saw", "env": [0.01, 0.2, 0.5, 0.2], "filter": { "type": "lowpass", "cutoff": 900 } } ] },
              "tracks": [ { "instrument": "a", "repeat": 8, "notes": "C3+E3+G3 D3+F3 E3:0.5 F3:0.5 G3" } ] }
            """;
        // Compares sample by sample with no tolerance. The noise must therefore repeat exactly,
        // and parallel work must be summed in a fixed order, since float addition gives different
        // results in a different order.
        Assert.Equal(Render(json), Render(json));
    }

    [Fact]
    public void Damaged_recipes_render_or_are_refused_but_never_fail_otherwise()
    {
        const string Recipe = """
            { "tempo": 120, "reverb": { "mix": 0.2, "decay": 0.3 },
              "instruments": { "k": [ { "wave": "square", "env": [0.01, 0.1, 0.5, 0.1], "filter": { "type": "lowpass", "cutoff": 900, "to": 300 } },
                                      { "wave": "sine", "partials": [[1, 1], [2, 0.3, 0.1]], "vibrato": { "rate": 5, "depth": 0.5 } } ] },
              "voices": [ { "wave": "pink", "start": 0.1, "length": 0.05, "sweep": { "by": -12 }, "repeat": { "count": 2, "every": 0.1 } } ],
              "tracks": [ { "instrument": "k", "transpose": 2, "notes": "C4+E4:0.5 r:0.25 G4:0.25:0.8 | x" } ] }
            """;
        // These characters belong to JSON and the note syntax, so many damaged texts still parse
        // and reach the deeper checks.
        const string Alphabet = "{}[]\":,.-0123456789eE xr+|#b";
        // The fixed seed gives the same damaged texts on each run, so a failure can be repeated.
        var random = new Random(20261223);
        for (int trial = 0; trial < 300; trial++)
        {
            char[] text = Recipe.ToCharArray();
            // Makes one to three edits, as the upper bound of Next is exclusive. An edit may hit
            // the same place twice or put back the same character.
            for (int edits = random.Next(1, 4); edits > 0; edits--)
                text[random.Next(text.Length)] = Alphabet[random.Next(Alphabet.Length)];
            string damaged = new(text);
            // Two outcomes are accepted: finite samples within ±1, or a SoundRecipeException. An
            // exception of another type is not caught and fails the test.
            try
            {
                RenderedSound sound = SoundSynth.Render(damaged);
                Assert.All(sound.Samples, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1));
            }
            catch (SoundRecipeException e)
            {
                // A deliberate refusal names the fault; a wrapped internal exception would be a bug in the synthesiser.
                Assert.True(e.InnerException is null or System.Text.Json.JsonException, $"{e.Message}\n{damaged}");
            }
        }
    }

    /// <summary>
    /// The rows push single values to their limits: a partial at 64 × 500 = 32,000 Hz, a clip of a
    /// hundred-thousandth of a second, a 30 s attack inside a 0.1 s loop, a note of length 0 and a
    /// sharp filter sweeping from 20,000 down to 10 Hz.
    /// </summary>
    [Theory]
    [InlineData("""{ "voices": [ { "freq": 500, "partials": [[1, 1], [64, 0.5]], "vibrato": { "rate": 40, "depth": 12 }, "length": 0.2 } ] }""")]
    [InlineData("""{ "voices": [ { "wave": "sine", "freq": 19000, "sweep": { "to": 20000 }, "vibrato": { "rate": 30, "depth": 24 }, "length": 0.1 } ] }""")]
    [InlineData("""{ "voices": [ { "wave": "saw", "freq": 19000, "vibrato": { "rate": 30, "depth": 24 }, "length": 0.1 } ] }""")]
    [InlineData("""{ "duration": 0.00001, "voices": [ { "wave": "noise" } ] }""")]
    [InlineData("""{ "loop": true, "duration": 0.00001, "voices": [ { "wave": "square", "hold": true, "vibrato": { "rate": 5, "depth": 2 } } ] }""")]
    [InlineData("""{ "loop": true, "duration": 0.1, "voices": [ { "wave": "pink", "start": 0.05, "length": 1, "env": [30, 30, 1, 30] } ] }""")]
    [InlineData("""{ "voices": [ { "wave": "triangle", "length": 0 } ] }""")]
    [InlineData("""{ "voices": [ { "wave": "sine", "filter": { "type": "highpass", "cutoff": 20000, "to": 10, "q": 20 }, "length": 0.2 } ] }""")]
    public void Extreme_but_valid_recipes_render_without_fault(string json)
    {
        RenderedSound sound = SoundSynth.Render(json);
        // Needed as well as the next check, because Assert.All passes on an empty collection. Even
        // the shortest clip must give at least one sample.
        Assert.NotEmpty(sound.Samples);
        Assert.All(sound.Samples, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1));
    }

    /// <summary>
    /// Each row pairs a faulty recipe with a fragment of the expected message, often with the path
    /// to the field. In the row that repeats "C4:3", notes start on beats 0, 3 and 6; at tempo 120
    /// the last falls at 3 s, past the 2 s clip. In the last row 400 beats last 200 s.
    /// </summary>
    [Theory]
    [InlineData("{ \"voices\": [", "not valid JSON")]
    [InlineData("", "empty")]
    [InlineData("[1, 2]", "must be a JSON object")]
    [InlineData("""{ "voices": [ { "wave": "zap" } ] }""", "unknown wave \"zap\"")]
    [InlineData("""{ "duration": -1, "voices": [ { "wave": "sine" } ] }""", "recipe.duration: -1 is out of range")]
    [InlineData("""{ "voices": [ { "wave": "sine", "length": -0.5 } ] }""", "voices[0].length: -0.5 is out of range")]
    [InlineData("""{ "voices": [ { "wave": "sine", "env": { "atack": 0.1 } } ] }""", "unknown field \"atack\"")]
    [InlineData("""{ "voices": [ { "wave": "sine", "env": [0.1, 0.1, 2, 0.1] } ] }""", "sustain: 2 is out of range")]
    [InlineData("""{ "voices": [ { "note": "H5" } ] }""", "\"H5\" is not a note name")]
    [InlineData("""{ "voices": [ { "freq": "loud" } ] }""", "voices[0].freq: must be a number")]
    [InlineData("""{ "loop": true, "voices": [ { "wave": "sine" } ] }""", "a loop needs a \"duration\" or \"beats\"")]
    [InlineData("""{ "tracks": [ { "instrument": "piano", "notes": "C4" } ] }""", "no instrument named \"piano\"")]
    [InlineData("""{ "instruments": { "p": { } }, "tracks": [ { "instrument": "p", "notes": "C4:0" } ] }""", "bad note \"C4:0\"")]
    [InlineData("""{ "voices": [ { "note": "C9", "ratio": 64 } ] }""", "above hearing")]
    [InlineData("""{ "voices": [] }""", "no \"voices\" or \"tracks\"")]
    [InlineData("""{ "voices": [ { "wave": "pink", "hold": true } ] }""", "a held voice needs the clip's \"duration\"")]
    [InlineData("""{ "reverb": { "mix": 0.2, "room": 3 }, "voices": [ { "wave": "sine" } ] }""", "recipe.reverb: unknown field \"room\"")]
    [InlineData("""{ "loop": true, "tempo": 120, "beats": 4, "instruments": { "p": { } }, "tracks": [ { "instrument": "p", "repeat": 3, "notes": "C4:3" } ] }""", "tracks[0]: a note starts at 3 s, at or after the end of the clip (2 s)")]
    [InlineData("""{ "tempo": 120, "beats": 400, "voices": [ { "wave": "sine" } ] }""", "more than 120 s")]
    public void A_faulty_recipe_is_refused_with_a_message_saying_what_is_wrong(string json, string message)
    {
        // Assert.Throws accepts exactly this type, so a parser exception that escaped unwrapped
        // would fail the test.
        var e = Assert.Throws<SoundRecipeException>(() => SoundSynth.Render(json));
        Assert.Contains(message, e.Message);
    }
}
