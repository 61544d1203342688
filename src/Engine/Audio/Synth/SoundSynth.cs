using System.Buffers;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Our synthesiser: renders a JSON sound recipe (see assets/Audio/README.md) into mono samples at 44,100 Hz,
/// levelled to the loudness of its kind under a peak ceiling. Loops are rendered so that their last sample runs on into the first.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every rendered clip.</summary>
    public const int SampleRate = 44100;

    // Held voices of a loop are joined by cross-fading this much of their run-on over the loop's head.
    private const double JoinSeconds = 0.08;

    /// <summary>Renders a recipe; throws <see cref="SoundRecipeException"/> (never anything else) for a bad one.</summary>
    public static RenderedSound Render(string json) => Guarded(() => Render(RecipeParser.Parse(json)));

    /// <summary>Renders a recipe straight to 16-bit samples (those <see cref="AudioClip.ToPcm16"/> makes of <see cref="Render(string)"/>'s),
    /// through a working buffer shared by a batch of renders instead of a new one the length of the clip; throws
    /// <see cref="SoundRecipeException"/> (never anything else) for a bad one.</summary>
    public static short[] RenderPcm16(string json) => Guarded(() =>
    {
        var recipe = RecipeParser.Parse(json);
        int length = Length(recipe);
        var buffer = ScratchBuffers.Shared.Rent(length);
        try
        {
            Array.Clear(buffer, 0, length);
            Fill(recipe, buffer, length);
            return AudioClip.ToPcm16(buffer.AsSpan(0, length));
        }
        finally
        {
            ScratchBuffers.Shared.Return(buffer);
        }
    });

    private static T Guarded<T>(Func<T> render)
    {
        try
        {
            return render();
        }
        catch (Exception e) when (e is not SoundRecipeException)
        {
            throw new SoundRecipeException($"the recipe could not be rendered: {e.Message}", e);
        }
    }

    internal static RenderedSound Render(Recipe recipe)
    {
        var buffer = new float[Length(recipe)];
        Fill(recipe, buffer, buffer.Length);
        return new RenderedSound(buffer, SampleRate, recipe.Loop);
    }

    /// <summary>Samples the recipe's clip will have, or null for a faulty recipe.</summary>
    internal static int? LengthOf(string json)
    {
        try
        {
            return Length(RecipeParser.Parse(json));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null; // whatever the fault, rendering it says what it is
        }
    }

    // Samples in the clip: its duration, or until the last note and the room's tail have died away.
    private static int Length(Recipe recipe)
    {
        int sr = SampleRate;
        double tail = recipe.Reverb is ReverbSettings room ? Reverb.Tail(room) : 0;
        int length = recipe.Duration is double d
            ? Math.Max(1, (int)Math.Round(d * sr))
            : Math.Max(1, (int)Math.Ceiling((recipe.Notes.Max(n => n.Start + n.Voice.Envelope.Total(n.Gate)) + tail) * sr));
        if (length > RecipeParser.MaxDuration * sr)
            throw new SoundRecipeException($"recipe: the clip would last {length / (double)sr:0.#} s, more than {RecipeParser.MaxDuration} s");
        return length;
    }

    // Renders the recipe into the first length samples of array (cleared): the clip is those samples alone.
    private static void Fill(Recipe recipe, float[] array, int length)
    {
        var buffer = array.AsSpan(0, length);
        AddNotes(recipe.Notes, buffer, recipe.Loop);
        uint index = (uint)recipe.Notes.Count;
        foreach (NoteEvent held in recipe.Held)
            AddHeld(held, buffer, recipe.Loop, Seed(held.Voice.Seed, index++));

        if (recipe.Reverb is ReverbSettings settings) Reverb.Apply(array, length, settings, SampleRate, recipe.Loop);
        if (recipe.LowPass > 0) LowPass(buffer, recipe.LowPass, recipe.Loop);
        if (!recipe.Loop) FadeOutTail(buffer);
        else if (recipe.Held.Count > 0) StartAtQuietestCrossing(buffer);
        Normalise(buffer, recipe);
    }

    // Many notes (music) are rendered in parallel: notes sorted by start are cut into chunks, each chunk
    // renders into its own stretch of a working buffer, and the stretches are added in a fixed order, so the
    // result is the same on every machine and every run.
    private static void AddNotes(List<NoteEvent> notes, Span<float> buffer, bool loop)
    {
        double work = 0;
        foreach (NoteEvent n in notes) work += n.Voice.Envelope.Total(n.Gate);
        // The chunking depends on the recipe only, never on the machine, so the sums are the same everywhere.
        int chunks = Math.Clamp((int)(work / 2.0), 1, 8);
        if (chunks == 1)
        {
            for (int i = 0; i < notes.Count; i++) AddNote(notes[i], buffer, loop, Seed(notes[i].Voice.Seed, (uint)i));
            return;
        }

        int[] order = Enumerable.Range(0, notes.Count).OrderBy(i => notes[i].Start).ToArray();
        // Each chunk's notes span the samples from the first one's start to the last one's end; the chunks are rendered side by
        // side into segments of one working buffer (shared by the renders of a batch: each music render would otherwise leave
        // megabytes behind for the collector). It is made at least as long as the clip and a join, so the held voices and the
        // room that come next work in it too rather than in a buffer of their own.
        var parts = new (int From, int To, int Offset, int Length, int At)[chunks];
        int total = 0;
        for (int c = 0; c < chunks; c++)
        {
            int from = (int)((long)order.Length * c / chunks), to = (int)((long)order.Length * (c + 1) / chunks);
            int lo = int.MaxValue, hi = 0;
            for (int k = from; k < to; k++)
            {
                NoteEvent n = notes[order[k]];
                int start = (int)Math.Round(n.Start * SampleRate);
                lo = Math.Min(lo, start);
                hi = Math.Max(hi, start + (int)Math.Ceiling(n.Voice.Envelope.Total(n.Gate) * SampleRate));
            }
            int length = from < to ? Math.Max(0, hi - lo) : 0;
            parts[c] = (from, to, length > 0 ? lo : 0, length, total);
            total += length;
        }
        var shared = ScratchBuffers.Shared.Rent(Math.Max(total, buffer.Length + (int)(JoinSeconds * SampleRate)));
        Parallel.For(0, chunks, c =>
        {
            var (from, to, lo, length, at) = parts[c];
            var local = shared.AsSpan(at, length);
            local.Clear();
            for (int k = from; k < to; k++)
            {
                NoteEvent n = notes[order[k]];
                int start = (int)Math.Round(n.Start * SampleRate) - lo;
                int count = (int)Math.Ceiling(n.Voice.Envelope.Total(n.Gate) * SampleRate);
                if (count > 0) VoiceRenderer.Render(n, local.Slice(start, count), SampleRate, true, Seed(n.Voice.Seed, (uint)order[k]));
            }
        });

        foreach ((_, _, int offset, int length, int segment) in parts)
        {
            var samples = shared.AsSpan(segment, length);
            if (loop)
            {
                int at = offset % buffer.Length;
                for (int i = 0; i < length; i++)
                {
                    buffer[at] += samples[i];
                    if (++at == buffer.Length) at = 0;
                }
            }
            else
            {
                int count = Math.Min(length, buffer.Length - offset);
                for (int i = 0; i < count; i++) buffer[offset + i] += samples[i];
            }
        }
        ScratchBuffers.Shared.Return(shared);
    }

    private static void AddNote(NoteEvent note, Span<float> buffer, bool loop, uint seed)
    {
        int start = (int)Math.Round(note.Start * SampleRate);
        int count = (int)Math.Ceiling(note.Voice.Envelope.Total(note.Gate) * SampleRate);
        if (count <= 0) return;
        if (!loop)
        {
            count = Math.Min(count, buffer.Length - start);
            if (count <= 0) return;
            VoiceRenderer.Render(note, buffer.Slice(start, count), SampleRate, true, seed);
            return;
        }

        int n = buffer.Length;
        int at = start % n;
        if (at + count <= n)
        {
            VoiceRenderer.Render(note, buffer.Slice(at, count), SampleRate, true, seed);
            return;
        }

        // In a loop whatever rings past the end belongs to the start of the next pass.
        float[] temp = ArrayPool<float>.Shared.Rent(count);
        Array.Clear(temp, 0, count);
        VoiceRenderer.Render(note, temp.AsSpan(0, count), SampleRate, true, seed);
        for (int i = 0; i < count; i++)
        {
            buffer[at] += temp[i];
            if (++at == n) at = 0;
        }
        ArrayPool<float>.Shared.Return(temp);
    }

    private static void AddHeld(NoteEvent held, Span<float> buffer, bool loop, uint seed)
    {
        int n = buffer.Length;
        if (!loop)
        {
            double gate = Math.Max(0, n / (double)SampleRate - held.Voice.Envelope.Release);
            VoiceRenderer.Render(held with { Gate = gate }, buffer, SampleRate, true, seed);
            return;
        }

        // Bend pitch and modulation rates to whole cycles over the loop, so a tonal voice repeats exactly;
        // then cross-fade its run-on over the head, which also hides the filter settling and any noise seam.
        VoiceSettings v = held.Voice;
        double loopSeconds = n / (double)SampleRate;
        double vib = WholeCycles(v.Vibrato?.Rate ?? 0, loopSeconds);
        double trem = WholeCycles(v.Tremolo?.Rate ?? 0, loopSeconds);
        var probe = held with { Gate = loopSeconds };
        double cycles = VoiceRenderer.Cycles(probe, n, SampleRate, vib);
        double scale = cycles >= 0.5 ? Math.Round(cycles) / cycles : 1;

        int join = Math.Min((int)(JoinSeconds * SampleRate), n / 4);
        float[] temp = ScratchBuffers.Shared.Rent(n + join);
        Array.Clear(temp, 0, n + join);
        VoiceRenderer.Render(probe, temp.AsSpan(0, n + join), SampleRate, false, seed, new VoiceRenderer.LoopFit(scale, vib, trem));

        bool uncorrelated = v.Wave is Waveform.Noise or Waveform.Pink;
        for (int i = 0; i < n; i++)
        {
            double s = temp[i];
            if (i < join)
            {
                double x = (i + 0.5) / join;
                // Noise halves add in power, tonal (matching) halves add in amplitude.
                (double wIn, double wOut) = uncorrelated
                    ? (Math.Sin(0.5 * Math.PI * x), Math.Cos(0.5 * Math.PI * x))
                    : (x, 1 - x);
                s = temp[i] * wIn + temp[n + i] * wOut;
            }
            buffer[i] += (float)s;
        }
        ScratchBuffers.Shared.Return(temp);
    }

    private static double WholeCycles(double rate, double seconds) =>
        rate <= 0 ? 0 : Math.Max(1, Math.Round(rate * seconds)) / seconds;

    // A gentle one-pole low-pass over the whole clip; in a loop it runs round twice so the state at the
    // start is the state the end leaves behind.
    private static void LowPass(Span<float> buffer, double cutoff, bool loop)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        double y = 0;
        if (loop)
            foreach (float x in buffer) y += a * (x - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    // A held loop sounds all the time, so wherever it starts it starts abruptly. Turning the circle to begin at
    // the zero crossing with the least sound around it makes starting (and stopping) it as soft as can be;
    // the seam stays where it was, inside the clip, still joined.
    private static void StartAtQuietestCrossing(Span<float> buffer)
    {
        int n = buffer.Length;
        int half = Math.Min(SampleRate / 200, n / 4);
        // The sound around a sample is a difference of running sums of squares. Only the sums within half a window of
        // the sample and those at either end of the clip (for windows that wrap round) are ever needed, so those are
        // all that is kept; they are summed in the same order each time, so they are the same values a whole table holds.
        var head = new double[half + 1];
        var tail = new double[half + 1];
        double running = 0;
        for (int i = 0; i < n; i++)
        {
            running += (double)buffer[i] * buffer[i];
            int k = i + 1;
            if (k <= half) head[k] = running;
            if (k >= n - half) tail[k - (n - half)] = running;
        }
        double total = running;

        int width = 2 * half + 2;
        var window = new double[width];
        int summed = 0;
        running = 0;
        double Energy(int k) => window[k % width];
        double Around(int i)
        {
            int a = i - half, b = i + half;
            double sum = 0;
            if (a < 0) { sum += total - tail[n + a - (n - half)]; a = 0; }
            if (b > n) { sum += head[b - n]; b = n; }
            return sum + Energy(b) - Energy(a);
        }

        int best = 0;
        double bestScore = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            for (int upTo = Math.Min(i + half, n); summed < upTo; summed++)
            {
                running += (double)buffer[summed] * buffer[summed];
                window[(summed + 1) % width] = running;
            }
            float prev = buffer[i == 0 ? n - 1 : i - 1];
            if ((prev < 0) == (buffer[i] < 0)) continue;
            double score = Around(i);
            if (score < bestScore)
            {
                bestScore = score;
                best = Math.Abs(prev) < Math.Abs(buffer[i]) ? (i == 0 ? n - 1 : i - 1) : i;
            }
        }
        if (best == 0) return;
        // Turned in place: the two parts swapped by three reversals.
        buffer[..best].Reverse();
        buffer[best..].Reverse();
        buffer.Reverse();
    }

    private static void FadeOutTail(Span<float> buffer)
    {
        int fade = Math.Min(SampleRate / 100, buffer.Length / 4);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 1) / (double)fade; // the very last sample is exactly zero
            buffer[buffer.Length - fade + i] *= (float)(1 - x);
        }
    }

    // Levels the clip to its kind's loudness (the loudest 400 ms of an effect, the gated mean of a loop or a music
    // track), never letting the peak pass its ceiling: a sound that would is made quieter instead, and nothing clips.
    private static void Normalise(Span<float> buffer, Recipe recipe)
    {
        float peak = Loudness.Peak(buffer);
        if (peak < 1e-9f) return;
        double loudness = recipe.Kind is SoundKind.Loop or SoundKind.Music
            ? Loudness.Integrated(buffer, SampleRate)
            : Loudness.ShortTerm(buffer, SampleRate);
        double scale = Math.Pow(10, (recipe.LoudnessLufs - loudness) / 20);
        scale = Math.Min(scale, Math.Pow(10, recipe.PeakDb / 20) / peak);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp((float)(buffer[i] * scale), -1f, 1f);
    }

    private static uint Seed(uint seed, uint index) => (seed * 2654435761u) ^ ((index + 1) * 2246822519u);
}
