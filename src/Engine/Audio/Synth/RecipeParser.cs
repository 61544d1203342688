/*
 * Turns the JSON text of a recipe into timed notes in seconds and hertz. Parse is the way in: it
 * reads the clip's own settings first, then the instruments, then the voices and tracks, which
 * look instruments up by name. Voices and tracks are expanded at once, one NoteEvent per repeat
 * and layer, and Add checks each timed note against the recipe's Duration, so the Recipe must
 * exist before they are read. No state outlives a call. A path such as "tracks[0].notes" is handed
 * down through the helpers as "where", so that an error can say where it arose.
 */
using System.Globalization;
using System.Text.Json;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>
/// Reads the JSON recipe format into a <see cref="Recipe"/>. Strict on purpose: an unknown field, a
/// misspelt wave or an out-of-range number is an error naming where it is, so a recipe's author sees the
/// typo instead of hearing a silently wrong sound.
/// </summary>
internal static class RecipeParser
{
    /// <summary>Peak ceilings, dBFS: well below full scale, so that the mix of a few sounds has room.</summary>
    public const double EffectPeakDb = -4;
    /// <summary>
    /// Picked by the resolved kind, not by the "music" flag, so "kind": "music" alone is enough to
    /// get it.
    /// </summary>
    public const double MusicPeakDb = -4;
    /// <summary>
    /// Stands in when "lowpass" is absent. An explicit 0 is kept as 0, which turns the filter off.
    /// </summary>
    public const double DefaultLowPass = 10000;
    /// <summary>
    /// Seconds. Besides the clip's length it bounds starts, note lengths, offsets, repeat intervals
    /// and the sweep, filter and LFO times.
    /// </summary>
    public const double MaxDuration = 120;
    /// <summary>
    /// Counts timed notes after expansion, because short text can multiply quickly: 100 notes on 3
    /// layers repeated 1000 times would be 300,000 events.
    /// </summary>
    private const int MaxNotes = 200_000;

    /// <summary>
    /// Comments and trailing commas are accepted so that recipes can be edited by hand. Nesting
    /// deeper than 32 raises a JsonException, which Parse reports like any other syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 32,
    };

    /// <summary>
    /// Fields allowed at the top level. A new field must be added here as well as read in Parse, or
    /// CheckKeys rejects recipes that use it.
    /// </summary>
    private static readonly string[] RootKeys =
        ["comment", "loop", "music", "kind", "loudness", "duration", "beats", "tempo", "peak", "lowpass", "reverb", "instruments", "voices", "tracks"];

    /// <summary>The loudness each kind of sound is made to, LUFS. Taps sit a little under rewards; loops sit under the
    /// music as it plays (the music channel plays at 0.55, loops at 0.34 to 1), so neither covers the other.</summary>
    public static double TargetLufs(SoundKind kind) => kind switch
    {
        SoundKind.Tap => -20,
        SoundKind.Reward => -18,
        SoundKind.Loop => -27,
        _ => -21,
    };

    /// <summary>
    /// Shared by instrument layers and by voices that describe their sound inline. Keep it in step
    /// with the fields ParseLayer reads.
    /// </summary>
    private static readonly string[] LayerKeys =
        ["comment", "wave", "gain", "env", "note", "freq", "ratio", "detune", "sweep", "filter", "vibrato",
         "tremolo", "partials", "offset", "gate", "edge", "seed"];

    /// <summary>
    /// Added to LayerKeys for inline voices alone, so a "start" or "hold" inside an instrument's
    /// layer is an unknown field.
    /// </summary>
    private static readonly string[] VoiceTimingKeys = ["start", "length", "repeat", "hold"];
    /// <summary>
    /// A voice that names an instrument takes its sound from there, so "wave" or "env" beside
    /// "instrument" is an error, and so is "hold".
    /// </summary>
    private static readonly string[] InstrumentVoiceKeys = ["comment", "instrument", "note", "freq", "gain", "start", "length", "repeat"];
    /// <summary>
    /// The names match a voice's but the units differ: a track's "start" is in beats and its
    /// "repeat" a plain count, where a voice has seconds and an object.
    /// </summary>
    private static readonly string[] TrackKeys = ["comment", "instrument", "notes", "gain", "transpose", "start", "repeat"];

    /// <summary>Parses a recipe; throws <see cref="SoundRecipeException"/> with a precise message on any fault.</summary>
    public static Recipe Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new SoundRecipeException("the recipe is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new SoundRecipeException($"the recipe is not valid JSON: {e.Message}", e);
        }

        // The JsonElements used below are views into this document, so all reading has to finish
        // before it is disposed.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SoundRecipeException("the recipe must be a JSON object");
            CheckKeys(root, RootKeys, "recipe");

            bool music = Bool(root, "music", "recipe") ?? false;
            bool loop = Bool(root, "loop", "recipe") ?? false;
            double tempo = Number(root, "tempo", "recipe", 20, 400) ?? 120;
            // Seconds per beat: 120 beats a minute gives 0.5 s, and the allowed tempos span 3 s
            // down to 0.15 s.
            double beatSeconds = 60.0 / tempo;

            double? duration = Number(root, "duration", "recipe", 0, MaxDuration, exclusiveMin: true);
            double? beats = Number(root, "beats", "recipe", 0, 10_000, exclusiveMin: true);
            if (duration is not null && beats is not null) throw new SoundRecipeException("recipe: give either \"duration\" or \"beats\", not both");
            if (beats is not null) duration = beats.Value * beatSeconds;
            // Needed after the conversion because "beats" has its own, wider range: 300 beats at
            // tempo 120 pass that range but last 150 s. A null duration compares false and goes
            // through.
            if (duration > MaxDuration) throw new SoundRecipeException($"recipe: the clip would last {duration:0.#} s, more than {MaxDuration} s");
            // Without a length the clip ends when its last note dies away, which gives a loop no
            // set point to start again from.
            if (loop && duration is null) throw new SoundRecipeException("recipe: a loop needs a \"duration\" or \"beats\"");

            SoundKind kind = Kind(root, music, loop);
            // Built before any note is read, since Add tests note starts against Duration.
            // Loudness and peak fall back on the kind when the recipe doesn't give them.
            var recipe = new Recipe
            {
                Loop = loop,
                Duration = duration,
                Kind = kind,
                LoudnessLufs = Number(root, "loudness", "recipe", -60, -6) ?? TargetLufs(kind),
                PeakDb = Number(root, "peak", "recipe", -60, 0) ?? (kind == SoundKind.Music ? MusicPeakDb : EffectPeakDb),
                LowPass = Number(root, "lowpass", "recipe", 0, 20000) ?? DefaultLowPass,
                Reverb = ParseReverb(root),
            };

            // Ordinal, so "Bass" and "bass" are two instruments. It must be filled before voices
            // and tracks are read, wherever "instruments" stands in the JSON.
            var instruments = new Dictionary<string, VoiceSettings[]>(StringComparer.Ordinal);
            if (root.TryGetProperty("instruments", out JsonElement ins))
            {
                if (ins.ValueKind != JsonValueKind.Object) throw new SoundRecipeException("instruments: must be an object of named instruments");
                // Each instrument is parsed even if nothing plays it, so a typo in an idle one
                // still shows. If a name occurs twice, the later one wins.
                foreach (JsonProperty p in ins.EnumerateObject())
                    instruments[p.Name] = ParseInstrument(p.Value, $"instruments.{p.Name}");
            }

            if (root.TryGetProperty("voices", out JsonElement voices))
            {
                if (voices.ValueKind != JsonValueKind.Array) throw new SoundRecipeException("voices: must be an array");
                int i = 0;
                foreach (JsonElement v in voices.EnumerateArray())
                    ParseVoice(v, $"voices[{i++}]", instruments, recipe);
            }

            if (root.TryGetProperty("tracks", out JsonElement tracks))
            {
                if (tracks.ValueKind != JsonValueKind.Array) throw new SoundRecipeException("tracks: must be an array");
                int i = 0;
                foreach (JsonElement t in tracks.EnumerateArray())
                    ParseTrack(t, $"tracks[{i++}]", instruments, beatSeconds, recipe);
            }

            // Tests what came out, not which fields were present: a track made up of rests yields
            // no notes and ends here too.
            if (recipe.Notes.Count == 0 && recipe.Held.Count == 0)
                throw new SoundRecipeException("recipe: no \"voices\" or \"tracks\" to play");
            // A held voice takes its length from the clip, so the clip can't in turn take its
            // length from the notes.
            if (recipe.Held.Count > 0 && duration is null)
                throw new SoundRecipeException("recipe: a held voice needs the clip's \"duration\" or \"beats\"");
            return recipe;
        }
    }

    // "kind" names it; without one a music track is music, a loop a loop and anything else a tap.
    private static SoundKind Kind(JsonElement root, bool music, bool loop)
    {
        // Music wins when both flags are set, so a looping music track is levelled to -21 LUFS,
        // not the -27 of a loop. An explicit "kind" overrides both flags here but leaves the
        // recipe's Loop as it was.
        if (!root.TryGetProperty("kind", out JsonElement e))
            return music ? SoundKind.Music : loop ? SoundKind.Loop : SoundKind.Tap;
        // Matched as written, so "Tap" is refused, whereas wave and filter names are lowercased
        // first.
        return e.ValueKind == JsonValueKind.String ? e.GetString() switch
        {
            "tap" => SoundKind.Tap,
            "reward" => SoundKind.Reward,
            "loop" => SoundKind.Loop,
            "music" => SoundKind.Music,
            _ => throw new SoundRecipeException($"recipe.kind: \"{e.GetString()}\" is none of tap, reward, loop, music"),
        } : throw new SoundRecipeException("recipe.kind: must be one of \"tap\", \"reward\", \"loop\", \"music\"");
    }

    /// <summary>
    /// A single object becomes an array of one layer, so that voices and tracks can loop over
    /// layers without caring which form was written.
    /// </summary>
    private static VoiceSettings[] ParseInstrument(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Object) return [ParseLayer(e, where, LayerKeys)];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
            throw new SoundRecipeException($"{where}: an instrument is a voice object or a non-empty array of layers");
        var layers = new List<VoiceSettings>();
        int i = 0;
        foreach (JsonElement l in e.EnumerateArray())
        {
            layers.Add(ParseLayer(l, $"{where}[{i}]", LayerKeys));
            i++;
        }
        return [.. layers];
    }

    /// <summary>
    /// Reads one layer's sound. The caller passes the allowed fields because an inline voice
    /// carries timing fields in the same object; those are let through here and read by ParseVoice.
    /// </summary>
    private static VoiceSettings ParseLayer(JsonElement e, string where, string[] allowed)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{where}: must be an object");
        CheckKeys(e, allowed, where);

        Waveform wave = Waveform.Sine;
        if (e.TryGetProperty("wave", out JsonElement w))
        {
            // A value that isn't a string is turned into text so that it reaches the "unknown
            // wave" error below and is quoted there.
            string name = w.ValueKind == JsonValueKind.String ? w.GetString()! : w.ToString();
            wave = name.ToLowerInvariant() switch
            {
                "sine" => Waveform.Sine,
                "triangle" => Waveform.Triangle,
                "square" => Waveform.Square,
                "saw" => Waveform.Saw,
                "noise" => Waveform.Noise,
                "pink" => Waveform.Pink,
                _ => throw new SoundRecipeException($"{where}.wave: unknown wave \"{name}\" (use sine, triangle, square, saw, noise or pink)"),
            };
        }

        var partials = Array.Empty<Partial>();
        if (e.TryGetProperty("partials", out JsonElement ps))
        {
            // Relies on the wave being settled above; a layer without "wave" counts as a sine and
            // may have partials.
            if (wave != Waveform.Sine) throw new SoundRecipeException($"{where}.partials: only a sine voice has partials");
            if (ps.ValueKind != JsonValueKind.Array || ps.GetArrayLength() is 0 or > 32)
                throw new SoundRecipeException($"{where}.partials: must be an array of 1 to 32 entries [ratio, gain] or [ratio, gain, decay]");
            var list = new List<Partial>();
            int i = 0;
            foreach (JsonElement p in ps.EnumerateArray())
            {
                string pw = $"{where}.partials[{i++}]";
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() is < 2 or > 3)
                    throw new SoundRecipeException($"{pw}: must be [ratio, gain] or [ratio, gain, decay]");
                double ratio = Element(p[0], pw + " ratio", 0.01, 64, exclusiveMin: false);
                double gain = Element(p[1], pw + " gain", 0, 10, exclusiveMin: false);
                // The third entry is optional: [2, 0.5] gives ratio 2, gain 0.5 and decay 0.
                double decay = p.GetArrayLength() == 3 ? Element(p[2], pw + " decay", 0, 60, exclusiveMin: false) : 0;
                list.Add(new Partial(ratio, gain, decay));
            }
            partials = [.. list];
        }

        // The defaults stand in for absent fields only, as an out-of-range value has already
        // thrown. Frequency is stored untuned, since Tuned applies ratio and detune when a note is
        // made. A fractional seed is cut to a whole number, 2.7 to 2.
        return new VoiceSettings
        {
            Wave = wave,
            Gain = Number(e, "gain", where, 0, 10) ?? 1,
            Envelope = ParseEnvelope(e, where),
            Frequency = Frequency(e, where) ?? 440,
            Ratio = Number(e, "ratio", where, 0.01, 64) ?? 1,
            DetuneCents = Number(e, "detune", where, -1200, 1200) ?? 0,
            Sweep = ParseSweep(e, where),
            Filter = ParseFilter(e, where),
            Vibrato = ParseLfo(e, "vibrato", where, 24),
            Tremolo = ParseLfo(e, "tremolo", where, 1),
            Partials = partials,
            Offset = Number(e, "offset", where, 0, MaxDuration) ?? 0,
            GateFraction = Number(e, "gate", where, 0, 1) ?? 0.9,
            Edge = Number(e, "edge", where, 0.5, 20) ?? 3,
            Seed = (uint)(Number(e, "seed", where, 0, 1_000_000) ?? 1),
        };
    }

    /// <summary>
    /// Handles two forms: a voice that names an instrument and may have several layers, or one that
    /// describes a single layer inline. Both end in the same repeat loop unless the voice is held.
    /// </summary>
    private static void ParseVoice(JsonElement e, string where, Dictionary<string, VoiceSettings[]> instruments, Recipe recipe)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{where}: must be an object");

        VoiceSettings[] layers;
        // Null lets each layer keep its own frequency. Otherwise it replaces the base pitch of all
        // layers, and their ratios still apply: A4 on layers of ratio 1 and 2 sounds at 440 and
        // 880 Hz.
        double? ownFrequency;
        // Stays 1 for an inline voice, whose "gain" ParseLayer has already put in the layer. For a
        // named instrument it is the voice's own gain, carried on the note.
        double gain = 1;
        if (e.TryGetProperty("instrument", out JsonElement instName))
        {
            CheckKeys(e, InstrumentVoiceKeys, where);
            layers = Lookup(instruments, instName, where);
            ownFrequency = Frequency(e, where);
            gain = Number(e, "gain", where, 0, 10) ?? 1;
        }
        else
        {
            VoiceSettings layer = ParseLayer(e, where, [.. LayerKeys, .. VoiceTimingKeys]);
            layers = [layer];
            ownFrequency = null;
            // "hold": false is the same as leaving it out and goes on to the timed path.
            if (Bool(e, "hold", where) == true)
            {
                // Refused by mere presence, even at a default value such as "start": 0, because a
                // held voice has no timing of its own.
                foreach (string k in (string[])["start", "length", "repeat", "offset"])
                    if (e.TryGetProperty(k, out _)) throw new SoundRecipeException($"{where}.{k}: a held voice lasts the whole clip");
                // Goes to Held rather than Notes, on a copy of the layer marked as held. Start and
                // gate are 0, and Parse checks later that the clip has a length.
                recipe.Held.Add(new NoteEvent(layer with { Hold = true }, Tuned(layer, layer.Frequency), 0, 0, 1));
                return;
            }
        }

        double start = Number(e, "start", where, 0, MaxDuration) ?? 0;
        double? length = Number(e, "length", where, 0, MaxDuration);
        (int count, double every) = ParseRepeat(e, where);

        for (int r = 0; r < count; r++)
        {
            foreach (VoiceSettings layer in layers)
            {
                // The addition binds tighter than ??, so "length" replaces the whole sum. Without
                // it the gate covers attack and decay: 0.01 s and 0.2 s give 0.21 s, worked out
                // per layer.
                double gate = length ?? layer.Envelope.Attack + layer.Envelope.Decay;
                double f = Tuned(layer, ownFrequency ?? layer.Frequency);
                // With start 1, every 0.5 and offset 0.1, three repeats begin at 1.1, 1.6 and 2.1
                // s. Multiplying by r rather than adding up keeps rounding errors from piling up.
                Add(recipe, new NoteEvent(layer, f, start + r * every + layer.Offset, gate, gain), where);
            }
        }
    }

    /// <summary>
    /// Lays the note text out in beats, turns beats into seconds, and emits one event per repeat,
    /// note and layer.
    /// </summary>
    private static void ParseTrack(JsonElement e, string where, Dictionary<string, VoiceSettings[]> instruments, double beatSeconds, Recipe recipe)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{where}: must be an object");
        CheckKeys(e, TrackKeys, where);
        if (!e.TryGetProperty("instrument", out JsonElement instName)) throw new SoundRecipeException($"{where}: needs an \"instrument\"");
        VoiceSettings[] layers = Lookup(instruments, instName, where);
        double gain = Number(e, "gain", where, 0, 10) ?? 1;
        double transpose = Number(e, "transpose", where, -48, 48) ?? 0;
        double startBeat = Number(e, "start", where, 0, 100_000) ?? 0;
        // A fraction is dropped, so 2.9 plays the pattern twice.
        int repeat = (int)(Number(e, "repeat", where, 1, 1000) ?? 1);

        if (!e.TryGetProperty("notes", out JsonElement notesEl)) throw new SoundRecipeException($"{where}: needs \"notes\"");
        // Lines of an array are joined with spaces into one sequence: each line goes on where the
        // last ended, they don't play together, and a note can't be split across two.
        string text = notesEl.ValueKind switch
        {
            JsonValueKind.String => notesEl.GetString()!,
            JsonValueKind.Array => string.Join(' ', notesEl.EnumerateArray().Select(x =>
                x.ValueKind == JsonValueKind.String ? x.GetString()! : throw new SoundRecipeException($"{where}.notes: lines must be strings"))),
            _ => throw new SoundRecipeException($"{where}.notes: must be a string or an array of strings"),
        };

        (List<SequencedNote> pattern, double patternBeats) = NoteSequence.Parse(text, $"{where}.notes");

        // The pattern's length includes trailing rests, so repeats keep to the bar: "C5:1 r:3" is
        // 4 beats and at tempo 120 comes round every 2 s.
        for (int r = 0; r < repeat; r++)
        {
            foreach (SequencedNote n in pattern)
            {
                // With start 4, a pattern of 8 beats and a note on beat 2, the second pass gives 4
                // + 8 + 2 = 14 beats, or 7 s at tempo 120. The layer's offset is added afterwards,
                // in seconds, so tempo doesn't scale it.
                double start = (startBeat + r * patternBeats + n.Beat) * beatSeconds;
                foreach (VoiceSettings layer in layers)
                {
                    // Transposing adds semitones to the MIDI number, so 60 with 12 becomes 72. An
                    // "x" note has no MIDI number and keeps the layer's own frequency, untouched
                    // by transpose.
                    double baseF = n.Midi is double m ? Pitch.FromMidi(m + transpose) : layer.Frequency;
                    // The gate is a fraction of the written length: one beat at tempo 120 with the
                    // default 0.9 is held for 0.45 s of its 0.5 s.
                    double gate = n.Beats * beatSeconds * layer.GateFraction;
                    Add(recipe, new NoteEvent(layer, Tuned(layer, baseF), start + layer.Offset, gate, gain * n.Velocity), where);
                }
            }
        }
    }

    /// <summary>
    /// Timed notes from both voices and tracks pass through here, so limits on the finished note
    /// belong here rather than in the callers.
    /// </summary>
    private static void Add(Recipe recipe, NoteEvent note, string where)
    {
        // The small margin makes a start that rounding left just short of the end count as being
        // at the end. A note may still run past the end, as its start alone is tested; with no
        // fixed duration the test is skipped.
        if (recipe.Duration is double end && note.Start >= end - 1e-9)
            throw new SoundRecipeException($"{where}: a note starts at {Fmt(note.Start)} s, at or after the end of the clip ({Fmt(end)} s)");
        // Has to be checked on the final pitch, because parts that are each in range can combine
        // to exceed it: 12000 Hz at ratio 2 is 24000 Hz.
        if (note.Frequency > 20000) throw new SoundRecipeException($"{where}: a pitch of {note.Frequency:0} Hz is above hearing");
        if (recipe.Notes.Count >= MaxNotes) throw new SoundRecipeException($"{where}: more than {MaxNotes} notes");
        recipe.Notes.Add(note);
    }

    /// <summary>
    /// 1200 cents make an octave: 440 Hz at ratio 1.5 is 660 Hz, and a detune of 1200 on top
    /// doubles that to 1320 Hz.
    /// </summary>
    private static double Tuned(VoiceSettings layer, double baseFrequency) =>
        baseFrequency * layer.Ratio * Math.Pow(2, layer.DetuneCents / 1200.0);

    /// <summary>
    /// A name written as a number is looked up by its text, so 808 finds the instrument "808". The
    /// array returned is the stored one, shared by all who play it, so don't change it.
    /// </summary>
    private static VoiceSettings[] Lookup(Dictionary<string, VoiceSettings[]> instruments, JsonElement name, string where)
    {
        string n = name.ValueKind == JsonValueKind.String ? name.GetString()! : name.ToString();
        if (!instruments.TryGetValue(n, out VoiceSettings[]? layers))
            throw new SoundRecipeException($"{where}.instrument: no instrument named \"{n}\"");
        return layers;
    }

    /// <summary>
    /// Without "repeat" the voice plays once, and the interval of 0 is never used beyond a
    /// multiplication by zero.
    /// </summary>
    private static (int Count, double Every) ParseRepeat(JsonElement e, string where)
    {
        if (!e.TryGetProperty("repeat", out JsonElement r)) return (1, 0);
        string rw = where + ".repeat";
        if (r.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{rw}: must be {{\"count\": n, \"every\": seconds}}");
        CheckKeys(r, ["count", "every"], rw);
        // Both fields are required, even for a count of 1. "every" must be above 0, so repeats
        // can't land on the same instant.
        int count = (int)(Number(r, "count", rw, 1, 1000) ?? throw new SoundRecipeException($"{rw}: needs \"count\""));
        double every = Number(r, "every", rw, 0, MaxDuration, exclusiveMin: true) ?? throw new SoundRecipeException($"{rw}: needs \"every\"");
        return (count, every);
    }

    /// <summary>
    /// The array form needs all four numbers in order; the object form may leave some out and takes
    /// those from Envelope.Default.
    /// </summary>
    private static Envelope ParseEnvelope(JsonElement e, string where)
    {
        if (!e.TryGetProperty("env", out JsonElement env)) return Envelope.Default;
        string ew = where + ".env";
        double a, d, s, r;
        if (env.ValueKind == JsonValueKind.Array)
        {
            if (env.GetArrayLength() != 4) throw new SoundRecipeException($"{ew}: must be [attack, decay, sustain, release]");
            a = Element(env[0], ew + " attack", 0, 30, false);
            d = Element(env[1], ew + " decay", 0, 30, false);
            s = Element(env[2], ew + " sustain", 0, 1, false);
            r = Element(env[3], ew + " release", 0, 30, false);
        }
        else if (env.ValueKind == JsonValueKind.Object)
        {
            CheckKeys(env, ["attack", "decay", "sustain", "release"], ew);
            Envelope def = Envelope.Default;
            a = Number(env, "attack", ew, 0, 30) ?? def.Attack;
            d = Number(env, "decay", ew, 0, 30) ?? def.Decay;
            s = Number(env, "sustain", ew, 0, 1) ?? def.Sustain;
            r = Number(env, "release", ew, 0, 30) ?? def.Release;
        }
        else
        {
            throw new SoundRecipeException($"{ew}: must be [attack, decay, sustain, release] or an object");
        }
        // Both written forms end in Safe(), so the default gate in ParseVoice is summed from the
        // values it returns, not from the raw JSON.
        return new Envelope(a, d, s, r).Safe();
    }

    /// <summary>
    /// An absent "reverb" means none, but an empty object means a reverb with all four defaults.
    /// </summary>
    private static ReverbSettings? ParseReverb(JsonElement root)
    {
        if (!root.TryGetProperty("reverb", out JsonElement r)) return null;
        const string Where = "recipe.reverb";
        if (r.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{Where}: must be {{\"mix\": 0.2, \"decay\": 1}}");
        CheckKeys(r, ["mix", "decay", "damp", "size"], Where);
        return new ReverbSettings(
            Number(r, "mix", Where, 0, 1) ?? 0.2,
            Number(r, "decay", Where, 0.05, 10) ?? 1,
            Number(r, "damp", Where, 0, 0.95) ?? 0.4,
            Number(r, "size", Where, 0.3, 2) ?? 1);
    }

    private static Sweep? ParseSweep(JsonElement e, string where)
    {
        if (!e.TryGetProperty("sweep", out JsonElement s)) return null;
        string sw = where + ".sweep";
        if (s.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{sw}: must be an object");
        CheckKeys(s, ["to", "by", "time", "curve"], sw);
        double? to = Frequency(s, sw, "to");
        double? by = Number(s, "by", sw, -96, 96);
        // The two null tests are equal when both fields are given or both are missing, so this one
        // comparison refuses either case.
        if ((to is null) == (by is null)) throw new SoundRecipeException($"{sw}: give either \"to\" (a note or hertz) or \"by\" (semitones)");
        return new Sweep(to, by, Number(s, "time", sw, 0, MaxDuration, exclusiveMin: true), Curve(s, sw));
    }

    private static FilterSettings? ParseFilter(JsonElement e, string where)
    {
        if (!e.TryGetProperty("filter", out JsonElement f)) return null;
        string fw = where + ".filter";
        if (f.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{fw}: must be an object");
        CheckKeys(f, ["type", "cutoff", "to", "time", "q"], fw);
        string type = f.TryGetProperty("type", out JsonElement t) ? t.ToString() : "lowpass";
        FilterType ft = type.ToLowerInvariant() switch
        {
            "lowpass" => FilterType.LowPass,
            "highpass" => FilterType.HighPass,
            "bandpass" => FilterType.BandPass,
            _ => throw new SoundRecipeException($"{fw}.type: unknown filter \"{type}\" (use lowpass, highpass or bandpass)"),
        };
        double cutoff = Number(f, "cutoff", fw, 10, 20000) ?? throw new SoundRecipeException($"{fw}: needs a \"cutoff\" in hertz");
        // "to" and "time" stay null when absent instead of taking a default, so the settings still
        // tell a missing value from a given one.
        return new FilterSettings(ft, cutoff, Number(f, "to", fw, 10, 20000), Number(f, "time", fw, 0, MaxDuration, exclusiveMin: true),
            Number(f, "q", fw, 0.3, 20) ?? 0.707);
    }

    /// <summary>
    /// The caller sets the depth limit, 24 for vibrato and 1 for tremolo, so a depth of 2 passes
    /// for the first and throws for the second. Rate and depth have no default.
    /// </summary>
    private static Lfo? ParseLfo(JsonElement e, string key, string where, double maxDepth)
    {
        if (!e.TryGetProperty(key, out JsonElement l)) return null;
        string lw = $"{where}.{key}";
        if (l.ValueKind != JsonValueKind.Object) throw new SoundRecipeException($"{lw}: must be {{\"rate\": Hz, \"depth\": n}}");
        CheckKeys(l, ["rate", "depth", "delay"], lw);
        double rate = Number(l, "rate", lw, 0.01, 40) ?? throw new SoundRecipeException($"{lw}: needs a \"rate\" in hertz");
        double depth = Number(l, "depth", lw, 0, maxDepth) ?? throw new SoundRecipeException($"{lw}: needs a \"depth\"");
        return new Lfo(rate, depth, Number(l, "delay", lw, 0, MaxDuration) ?? 0);
    }

    /// <summary>
    /// True means exponential, which is also the default when "curve" is absent.
    /// </summary>
    private static bool Curve(JsonElement e, string where)
    {
        if (!e.TryGetProperty("curve", out JsonElement c)) return true;
        return c.ToString().ToLowerInvariant() switch
        {
            "exp" => true,
            "linear" => false,
            _ => throw new SoundRecipeException($"{where}.curve: use \"exp\" or \"linear\""),
        };
    }

    // A pitch given as "note" (a name like "C5" or a MIDI number) or "freq" (hertz), or for sweeps as "to".
    private static double? Frequency(JsonElement e, string where, string? single = null)
    {
        // With a single key the value goes to PitchValue, where a bare number is hertz, unlike a
        // number under "note".
        if (single is not null) return e.TryGetProperty(single, out JsonElement v) ? PitchValue(v, $"{where}.{single}") : null;
        bool hasNote = e.TryGetProperty("note", out JsonElement note);
        bool hasFreq = e.TryGetProperty("freq", out _);
        if (hasNote && hasFreq) throw new SoundRecipeException($"{where}: give either \"note\" or \"freq\", not both");
        if (hasNote)
        {
            // A bare number under "note" is a MIDI number: 69 gives 440 Hz.
            if (note.ValueKind == JsonValueKind.Number) return Pitch.FromMidi(Element(note, where + ".note", 0, 135, false));
            return PitchValue(note, where + ".note");
        }
        // Null when neither field is present, so that callers choose the fallback: 440 Hz in
        // ParseLayer, the layer's own pitch in ParseVoice.
        return Number(e, "freq", where, 1, 20000);
    }

    /// <summary>
    /// The JSON type decides the unit: 60 is 60 Hz, while "60" is MIDI note 60, about 261.6 Hz. The
    /// string "440" is refused, since MIDI numbers stop at 135.
    /// </summary>
    private static double PitchValue(JsonElement v, string where)
    {
        if (v.ValueKind == JsonValueKind.Number) return Element(v, where, 1, 20000, false);
        if (v.ValueKind == JsonValueKind.String && Pitch.TryParseMidi(v.GetString()!, out double midi)) return Pitch.FromMidi(midi);
        throw new SoundRecipeException($"{where}: \"{v}\" is not a note name (like \"C5\" or \"F#3\"), a MIDI number or hertz");
    }

    /// <summary>
    /// Matches names exactly, case included, and looks at one level only, so each nested object
    /// needs its own call. "comment" is left out of the hint but is accepted only where the list
    /// passed in contains it.
    /// </summary>
    private static void CheckKeys(JsonElement e, string[] allowed, string where)
    {
        foreach (JsonProperty p in e.EnumerateObject())
            if (Array.IndexOf(allowed, p.Name) < 0)
                throw new SoundRecipeException($"{where}: unknown field \"{p.Name}\" (known: {string.Join(", ", allowed.Where(k => k != "comment"))})");
    }

    private static bool? Bool(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out JsonElement v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new SoundRecipeException($"{where}.{key}: must be true or false"),
        };
    }

    /// <summary>
    /// Null means the field is absent, which is what the callers' ?? defaults depend on. A JSON
    /// null counts as present and fails in Element as not a number.
    /// </summary>
    private static double? Number(JsonElement e, string key, string where, double min, double max, bool exclusiveMin = false)
    {
        if (!e.TryGetProperty(key, out JsonElement v)) return null;
        return Element(v, $"{where}.{key}", min, max, exclusiveMin);
    }

    private static double Element(JsonElement v, string where, double min, double max, bool exclusiveMin)
    {
        // The finite test catches numbers too large for a double, such as 1e999, which can be read
        // as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d))
            throw new SoundRecipeException($"{where}: must be a number");
        // The maximum is always allowed; the minimum depends on the flag. So "duration": 0 is
        // refused, while "start": 0 is fine.
        bool low = exclusiveMin ? d <= min : d < min;
        if (low || d > max)
        {
            string range = exclusiveMin ? $"above {Fmt(min)}" : $"at least {Fmt(min)}";
            throw new SoundRecipeException($"{where}: {Fmt(d)} is out of range (must be {range} and at most {Fmt(max)})");
        }
        return d;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on all machines. Messages show at most
    /// three decimals, so 0.12345 reads 0.123.
    /// </summary>
    private static string Fmt(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);
}
