using System.Globalization;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>One note of a track: when (beats from the track's start), how long (beats), what pitch (MIDI, or null
/// for the instrument's own pitch) and how loud.</summary>
internal readonly record struct SequencedNote(double Beat, double Beats, double? Midi, double Velocity);

/// <summary>
/// Reads a track's note text: tokens "PITCH:BEATS[:VELOCITY]" in order, each starting where the last ended.
/// PITCH is a note name ("C5", "F#4", "Bb3"), a MIDI number, several joined by "+" (a chord), "x" (the
/// instrument's own pitch, for drums) or "r" (a rest). BEATS defaults to 1. "|" marks bars and is ignored.
/// </summary>
internal static class NoteSequence
{
    /// <summary>The notes and the pattern's whole length in beats (trailing rests included).</summary>
    public static (List<SequencedNote> Notes, double Length) Parse(string text, string where)
    {
        var notes = new List<SequencedNote>();
        double beat = 0;
        foreach (string raw in text.Split([' ', '\t', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            string[] parts = raw.Split(':');
            if (parts.Length > 3 || parts[0].Length == 0) throw Bad(raw, where, "write PITCH:BEATS or PITCH:BEATS:VELOCITY");

            double beats = 1;
            if (parts.Length >= 2 && (!TryNumber(parts[1], out beats) || beats <= 0 || beats > 1000))
                throw Bad(raw, where, "the length in beats must be a positive number");
            double velocity = 1;
            if (parts.Length == 3 && (!TryNumber(parts[2], out velocity) || velocity < 0 || velocity > 4))
                throw Bad(raw, where, "the velocity must be a number from 0 to 4");

            string pitch = parts[0];
            if (pitch is "r" or "R" or "-")
            {
                // a rest only moves time on
            }
            else if (pitch is "x" or "X")
            {
                notes.Add(new SequencedNote(beat, beats, null, velocity));
            }
            else
            {
                foreach (string p in pitch.Split('+'))
                {
                    if (!Pitch.TryParseMidi(p, out double midi)) throw Bad(raw, where, $"\"{p}\" is not a note name like C5, F#4 or Bb3");
                    notes.Add(new SequencedNote(beat, beats, midi, velocity));
                }
            }
            beat += beats;
        }
        return (notes, beat);
    }

    private static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static SoundRecipeException Bad(string token, string where, string why) =>
        new($"{where}: bad note \"{token}\": {why}");
}
