using System.Globalization;

namespace TinyTrades.Engine.Audio.Synth;

/// <summary>Note names ("C4", "F#5", "Bb3") and MIDI numbers (60 = C4, 69 = A4 = 440 Hz) to frequencies.</summary>
internal static class Pitch
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>Frequency of a MIDI note number (fractions allowed).</summary>
    public static double FromMidi(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Parses a note name or a MIDI number; false when the text is neither.</summary>
    public static bool TryParseMidi(string text, out double midi)
    {
        midi = 0;
        text = text.Trim();
        if (text.Length == 0) return false;
        if (char.IsDigit(text[0]))
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out midi) && midi is >= 0 and <= 135;

        char letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G') return false;
        int semis = Steps[letter - 'A'];
        int i = 1;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semis += text[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)) return false;
        if (octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semis;
        return true;
    }
}
