/*
 * Decodes a UTF-16 line into code points and gives each a direction, a script and a face, held in
 * parallel arrays that share one index. Neutral directions and borrowed scripts are then filled in
 * from their neighbours, directions become embedding levels, and a run is cut wherever level, face
 * or script changes. Runs are collected in text order and reordered only once complete, so each
 * still carries its offsets into the original string. TextShaper walks the result in list order,
 * moving its pen right by the width of each run.
 */
using System.Globalization;

namespace TinyTrades.Engine.Desktop.Text;

/// <summary>Splits a line into runs of one font, one script and one direction, and orders the runs left to right for display.</summary>
internal static class TextItemizer
{
    /// <summary>A run of UTF-16 text [Start, Start+Length) drawn with one face; odd levels run right to left.</summary>
    internal readonly record struct Run(int Start, int Length, int Level, FontFace Face)
    {
        /// <summary>
        /// Itemize produces levels 0, 1 and 2; level 2 is left-to-right text inside a right-to-left
        /// paragraph, so parity decides, not size.
        /// </summary>
        public bool RightToLeft => (Level & 1) == 1;
    }

    private enum Direction : byte { Neutral, Left, Right }

    /// <summary>
    /// Common and Inherited are placeholders that ResolveCommonScripts replaces when the line holds
    /// a real script; Inherited also tells ResolveNeutrals to copy the direction before it.
    /// </summary>
    private enum Script : byte { Common, Inherited, Latin, Greek, Cyrillic, Arabic, Hebrew, Thai, Cjk, Hangul, Other }

    /// <summary>The runs of <paramref name="text"/> in visual order (left to right); whether the paragraph reads right to left comes out too.</summary>
    public static List<Run> Itemize(string text, FontCollection fonts, TextStyle style, out bool rightToLeftParagraph)
    {
        var runs = new List<Run>();
        rightToLeftParagraph = false;
        if (text.Length == 0)
            return runs;

        int count = 0;
        // The UTF-16 length is an upper bound, since a surrogate pair fills one entry; only the
        // first count entries are used. For "a", an emoji pair and "b", starts holds 0, 1, 3 and
        // count is 3.
        var starts = new int[text.Length];
        var codepoints = new int[text.Length];
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            starts[count] = i;
            codepoints[count] = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            count++;
        }

        // One guess serves the whole line, so Han characters ask for fonts in the same language
        // wherever they stand.
        var language = GuessLanguage(codepoints.AsSpan(0, count));
        var directions = new Direction[count];
        var scripts = new Script[count];
        var faces = new FontFace[count];
        for (int i = 0; i < count; i++)
        {
            int cp = codepoints[i];
            directions[i] = StrongDirection(cp);
            scripts[i] = ScriptOf(cp);
            // A combining mark stays with its base character's face so it can attach to it.
            faces[i] = scripts[i] == Script.Inherited && i > 0 && faces[i - 1].HasGlyph(cp)
                ? faces[i - 1]
                : fonts.ForCodepoint(cp, style, language);
        }

        // The first strong direction sets the paragraph; a line of nothing but neutrals stays left
        // to right.
        var paragraph = Direction.Left;
        foreach (var d in directions)
        {
            if (d != Direction.Neutral)
            {
                paragraph = d;
                break;
            }
        }
        rightToLeftParagraph = paragraph == Direction.Right;

        // This must come before ResolveCommonScripts, which overwrites the Inherited entries that
        // tell marks apart from other neutrals here.
        ResolveNeutrals(directions, scripts, paragraph);
        ResolveCommonScripts(scripts);

        // Left-to-right text in a right-to-left paragraph gets 2, not 0, so it is turned over
        // twice in ReorderVisually and keeps its own order while its place in the line is
        // mirrored.
        var levels = new int[count];
        for (int i = 0; i < count; i++)
            levels[i] = paragraph == Direction.Right
                ? (directions[i] == Direction.Right ? 1 : 2)
                : (directions[i] == Direction.Right ? 1 : 0);

        int runStart = 0;
        // The loop goes one step past the last code point so that the final run is closed too,
        // ending at text.Length.
        for (int i = 1; i <= count; i++)
        {
            if (i < count && levels[i] == levels[runStart] && ReferenceEquals(faces[i], faces[runStart]) && scripts[i] == scripts[runStart])
                continue;
            int startChar = starts[runStart];
            int endChar = i < count ? starts[i] : text.Length;
            runs.Add(new Run(startChar, endChar - startChar, levels[runStart], faces[runStart]));
            runStart = i;
        }

        ReorderVisually(runs);
        return runs;
    }

    /// <summary>Neutral characters take the direction of the strong characters on both sides when those agree, else the paragraph's; marks follow their base.</summary>
    private static void ResolveNeutrals(Direction[] directions, Script[] scripts, Direction paragraph)
    {
        int n = directions.Length;
        var resolved = new Direction[n];
        var before = paragraph;
        for (int i = 0; i < n; i++)
        {
            if (directions[i] != Direction.Neutral)
            {
                resolved[i] = directions[i];
                before = directions[i];
                continue;
            }
            if (scripts[i] == Script.Inherited && i > 0)
            {
                resolved[i] = resolved[i - 1];
                continue;
            }
            // With nothing strong ahead, the end of the line counts as the paragraph direction. In
            // a right-to-left paragraph, a space between a Hebrew letter and a Latin one sees
            // Right and Left, which disagree, so it becomes Right.
            var after = paragraph;
            for (int j = i + 1; j < n; j++)
            {
                if (directions[j] != Direction.Neutral)
                {
                    after = directions[j];
                    break;
                }
            }
            resolved[i] = before == after ? before : paragraph;
        }
        Array.Copy(resolved, directions, n);
    }

    /// <summary>Punctuation, spaces and marks join the script of the text around them, so they never split a run on their own.</summary>
    private static void ResolveCommonScripts(Script[] scripts)
    {
        var last = Script.Common;
        for (int i = 0; i < scripts.Length; i++)
        {
            if (scripts[i] is Script.Common or Script.Inherited)
            {
                // Entries before the first real script are left alone for the second pass.
                if (last != Script.Common)
                    scripts[i] = last;
            }
            else
                last = scripts[i];
        }
        // Leading neutrals take the first real script after them.
        var next = Script.Common;
        // Only leading entries can still be Common or Inherited here. In "12 abc" the digits and
        // the space become Latin; a line with no real script ends up all Common.
        for (int i = scripts.Length - 1; i >= 0; i--)
        {
            if (scripts[i] is Script.Common or Script.Inherited)
                scripts[i] = next;
            else
                next = scripts[i];
        }
    }

    /// <summary>Reverses runs from the highest level down to the lowest odd level (the bidirectional display rule).</summary>
    private static void ReorderVisually(List<Run> runs)
    {
        if (runs.Count < 2)
            return;
        // If no run has an odd level, lowestOdd stays at int.MaxValue and the loop below never
        // runs.
        int highest = 0, lowestOdd = int.MaxValue;
        foreach (var run in runs)
        {
            highest = Math.Max(highest, run.Level);
            if ((run.Level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, run.Level);
        }
        // Levels 1, 2, 1 for runs A, B, C: the pass at 2 reverses B alone, the pass at 1 reverses
        // all three, giving C, B, A.
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < runs.Count)
            {
                if (runs[i].Level < level)
                {
                    i++;
                    continue;
                }
                // Takes the longest stretch at this level or above, so higher-level runs nested in
                // it move along with it.
                int j = i;
                while (j < runs.Count && runs[j].Level >= level)
                    j++;
                runs.Reverse(i, j - i);
                i = j;
            }
        }
    }

    /// <summary>Han characters look different in Japanese and Chinese; kana in the line says Japanese, otherwise the UI culture decides.</summary>
    private static string GuessLanguage(ReadOnlySpan<int> codepoints)
    {
        // The whole line is searched for kana or Hangul before Han is considered, so kana after a
        // Han character still gives "ja". If both occur, the first one in the text wins.
        foreach (var cp in codepoints)
        {
            if (cp is >= 0x3040 and <= 0x30FF)
                return "ja";
            if (cp is >= 0xAC00 and <= 0xD7AF)
                return "ko";
        }
        var culture = FontCollection.CultureLanguage();
        foreach (var cp in codepoints)
        {
            // For Han without kana or Hangul, a culture such as en-US matches neither test and
            // gives "zh-Hans".
            if (ScriptOf(cp) == Script.Cjk)
                return culture.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? "ja"
                    : culture.StartsWith("zh-TW", StringComparison.OrdinalIgnoreCase) || culture.StartsWith("zh-Hant", StringComparison.OrdinalIgnoreCase) ? "zh-Hant"
                    : "zh-Hans";
        }
        return culture;
    }

    private static Direction StrongDirection(int cp)
    {
        // The right-to-left blocks are tested before the category, because a Hebrew letter is an
        // OtherLetter and would otherwise come out as Left.
        if (cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF)
            return IsMark(cp) || IsArabicDigit(cp) ? Direction.Neutral : Direction.Right;
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        return category switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber => Direction.Left,
            // Digits keep their left-to-right order inside right-to-left text too.
            UnicodeCategory.DecimalDigitNumber => Direction.Left,
            _ => Direction.Neutral,
        };
    }

    private static bool IsArabicDigit(int cp) => cp is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;

    /// <summary>
    /// Format characters count as marks, so a zero-width joiner stays with the character before it
    /// when that face has a glyph for it.
    /// </summary>
    private static bool IsMark(int cp) => CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Format;

    private static Script ScriptOf(int cp)
    {
        if (IsMark(cp) || cp is >= 0xFE00 and <= 0xFE0F)
            return Script.Inherited;
        // Tested before the letter check so that Thai digits are Thai rather than Common; Thai
        // non-spacing vowels have already returned Inherited.
        if (cp is >= 0x0E00 and <= 0x0E7F)
            return Script.Thai;
        // The string overload is used because a code point above 0xFFFF needs two chars; digits,
        // spaces and punctuation leave here as Common.
        if (!char.IsLetter(char.ConvertFromUtf32(cp), 0))
            return Script.Common;
        // Only letters reach this switch, which is why the Latin arm can start from zero without
        // catching ASCII punctuation. A letter outside the ranges, such as Devanagari ka (0x0915),
        // becomes Other.
        return cp switch
        {
            <= 0x024F or >= 0x1E00 and <= 0x1EFF or >= 0x2C60 and <= 0x2C7F or >= 0xA720 and <= 0xA7FF => Script.Latin,
            >= 0x0370 and <= 0x03FF or >= 0x1F00 and <= 0x1FFF => Script.Greek,
            >= 0x0400 and <= 0x052F or >= 0x2DE0 and <= 0x2DFF or >= 0xA640 and <= 0xA69F => Script.Cyrillic,
            >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F => Script.Hebrew,
            >= 0x0600 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF => Script.Arabic,
            >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xAC00 and <= 0xD7AF => Script.Hangul,
            >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF => Script.Cjk,
            _ => Script.Other,
        };
    }
}
