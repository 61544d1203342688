using System.Globalization;
using System.Numerics;
using System.Text;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>A long rich text that wraps to a width and reports the height it needs. The source is
/// plain lines: a line starting with "# " is a heading, "- " a bullet, an empty line ends a paragraph;
/// the engine's style tags (&lt;b&gt;, &lt;i&gt;, &lt;color&gt;) may be used inside. Each paragraph is
/// one text object under the block's own object, stacked downwards from the block's origin (its top
/// left), so paragraphs outside the view are not drawn.</summary>
public class RichTextBlock : Behaviour
{
    /// <summary>Font size of a heading relative to the body.</summary>
    public const float _HEADING_SCALE = 1.3f;

    /// <summary>What a list item begins with.</summary>
    public const string _BULLET = "•  ";

    /// <summary>Width to wrap to, in the block's local units.</summary>
    public float m_width = 1;
    /// <summary>Font size of the body text.</summary>
    public int m_fontSize = 40;
    /// <summary>Local units per 10 font pixels of every paragraph.</summary>
    public float m_characterSize = TarnViewsTemplate._CHARACTER_SIZE;
    /// <summary>Colour of the text.</summary>
    public Color m_color = TarnViewsTemplate._INK;
    /// <summary>Colour of the headings.</summary>
    public Color m_headingColor = TarnViewsTemplate._INK;
    /// <summary>Space between paragraphs, in body lines.</summary>
    public float m_paragraphSpacing = 0.6f;

    string m_text = "";
    float m_preferredHeight;
    [NonCloned] readonly List<TextMesh> ml_paragraphs = new();

    /// <summary>The source text.</summary>
    public string _text => m_text;

    /// <summary>Height of the laid-out text in the block's local units.</summary>
    public float _preferredHeight => m_preferredHeight;

    /// <summary>The paragraph text objects, top to bottom.</summary>
    public IReadOnlyList<TextMesh> _paragraphs => ml_paragraphs;

    /// <summary>Sets the source text and lays it out.</summary>
    public void SetText(string? _source)
    {
        m_text = _source ?? "";
        Relayout();
    }

    /// <summary>Sets the wrap width and the body font size and lays the text out again.</summary>
    public void SetLayout(float _width, int _fontSize)
    {
        m_width = MathF.Max(0.01f, _width);
        m_fontSize = Math.Max(1, _fontSize);
        Relayout();
    }

    void Relayout()
    {
        List<(string text, bool heading)> paragraphs = Paragraphs(m_text);
        while (ml_paragraphs.Count < paragraphs.Count)
            ml_paragraphs.Add(NewParagraph(ml_paragraphs.Count));
        IFontMetrics metrics = Fonts.Metrics;
        float unit = 0.1f * m_characterSize;
        float y = 0;
        for (int i = 0; i < ml_paragraphs.Count; i++)
        {
            TextMesh mesh = ml_paragraphs[i];
            if (i >= paragraphs.Count)
            {
                mesh.SceneObject.SetActive(false);
                continue;
            }
            var (text, heading) = paragraphs[i];
            int size = heading ? (int)(m_fontSize * _HEADING_SCALE) : m_fontSize;
            mesh.SceneObject.SetActive(true);
            mesh.FontSize = size;
            mesh.CharacterSize = m_characterSize;
            mesh.Color = heading ? m_headingColor : m_color;
            string body = text;
            mesh.Text = Wrap(body, size, m_width / unit, metrics);
            if (i > 0)
            {
                // Items of one list stay close together; a heading gets more room above it.
                bool listGoesOn = IsBullet(text) && IsBullet(paragraphs[i - 1].text);
                float spacing = heading ? m_paragraphSpacing * 1.6f : listGoesOn ? m_paragraphSpacing * 0.4f : m_paragraphSpacing;
                y -= metrics.LineHeight(m_fontSize) * unit * spacing;
            }
            mesh.Transform.LocalPosition = new Vector3(0, y, 0);
            y -= metrics.LineHeight(size) * unit * LineCount(mesh.Text) * mesh.LineSpacing;
        }
        m_preferredHeight = -y;
    }

    static bool IsBullet(string _text) => _text.StartsWith(_BULLET, StringComparison.Ordinal);

    TextMesh NewParagraph(int _index)
    {
        var obj = new SceneObject("Paragraph_" + _index.ToString(CultureInfo.InvariantCulture), SceneObject);
        TextMesh mesh = obj.AddComponent<TextMesh>();
        mesh.Anchor = TextAnchor.UpperLeft;
        mesh.Alignment = TextAlignment.Left;
        mesh.RichText = true;
        return mesh;
    }

    static int LineCount(string _text)
    {
        int lines = 1;
        foreach (char c in _text)
        {
            if (c == '\n')
                lines++;
        }
        return lines;
    }

    /// <summary>Splits the source into paragraphs: runs of lines separated by empty lines; a heading or
    /// a bullet always starts a paragraph of its own line.</summary>
    public static List<(string text, bool heading)> Paragraphs(string _source)
    {
        var result = new List<(string, bool)>();
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length > 0)
                result.Add((current.ToString(), false));
            current.Clear();
        }
        foreach (string raw in _source.Replace("\r", "").Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
            {
                Flush();
                continue;
            }
            if (line.StartsWith("# ", StringComparison.Ordinal))
            {
                Flush();
                result.Add((line[2..].Trim(), true));
                continue;
            }
            if (line.StartsWith("- ", StringComparison.Ordinal))
            {
                Flush();
                result.Add((_BULLET + line[2..].Trim(), false));
                continue;
            }
            if (current.Length > 0)
                current.Append(' ');
            current.Append(line);
        }
        Flush();
        return result;
    }

    /// <summary>Breaks <paramref name="_text"/> into lines no wider than <paramref name="_maxWidth"/>
    /// font pixels at <paramref name="_fontSize"/>, at spaces where it can and inside a word only when
    /// the word alone is too wide. Style tags take no room and stay where they are.</summary>
    public static string Wrap(string _text, int _fontSize, float _maxWidth, IFontMetrics _metrics)
    {
        var output = new StringBuilder(_text.Length + 16);
        float lineWidth = 0;
        float space = _metrics.Advance(' ', _fontSize);
        int bold = 0;
        bool lineEmpty = true;
        foreach (string word in _text.Split(' '))
        {
            if (word.Length == 0)
                continue;
            float width = MeasureWord(word, _fontSize, _metrics, ref bold, out int boldAfter);
            if (!lineEmpty && lineWidth + space + width > _maxWidth)
            {
                output.Append('\n');
                lineWidth = 0;
                lineEmpty = true;
            }
            if (!lineEmpty)
            {
                output.Append(' ');
                lineWidth += space;
            }
            if (width > _maxWidth)
            {
                lineWidth = AppendBroken(output, word, _fontSize, _maxWidth, _metrics, bold, lineWidth);
            }
            else
            {
                output.Append(word);
                lineWidth += width;
            }
            bold = boldAfter;
            lineEmpty = false;
        }
        return output.ToString();
    }

    // A word wider than the line is cut where it reaches the edge.
    static float AppendBroken(StringBuilder _output, string _word, int _fontSize, float _maxWidth, IFontMetrics _metrics,
        int _bold, float _lineWidth)
    {
        float x = _lineWidth;
        for (int i = 0; i < _word.Length; i++)
        {
            if (_word[i] == '<' && TagLength(_word, i) is int length and > 0)
            {
                _bold = BoldAfterTag(_word.AsSpan(i + 1, length - 2), _bold);
                _output.Append(_word, i, length);
                i += length - 1;
                continue;
            }
            float advance = _metrics.Advance(_word[i], _fontSize, _bold > 0);
            if (x + advance > _maxWidth && x > 0)
            {
                _output.Append('\n');
                x = 0;
            }
            _output.Append(_word[i]);
            x += advance;
        }
        return x;
    }

    static float MeasureWord(string _word, int _fontSize, IFontMetrics _metrics, ref int _bold, out int _boldAfter)
    {
        int bold = _bold;
        float width = 0;
        for (int i = 0; i < _word.Length; i++)
        {
            if (_word[i] == '<' && TagLength(_word, i) is int length and > 0)
            {
                bold = BoldAfterTag(_word.AsSpan(i + 1, length - 2), bold);
                i += length - 1;
                continue;
            }
            width += _metrics.Advance(_word[i], _fontSize, bold > 0);
        }
        _boldAfter = bold;
        return width;
    }

    // Length of a style tag starting at i (with its brackets), or 0 when the '<' is plain text.
    static int TagLength(string _text, int _i)
    {
        int close = _text.IndexOf('>', _i + 1);
        if (close < 0)
            return 0;
        ReadOnlySpan<char> inner = _text.AsSpan(_i + 1, close - _i - 1);
        ReadOnlySpan<char> name = inner.TrimStart('/');
        bool known = name.SequenceEqual("b") || name.SequenceEqual("i") || name.StartsWith("color") || name.StartsWith("size");
        return known ? close - _i + 1 : 0;
    }

    static int BoldAfterTag(ReadOnlySpan<char> _inner, int _bold) =>
        _inner.SequenceEqual("b") ? _bold + 1 : _inner.SequenceEqual("/b") ? Math.Max(0, _bold - 1) : _bold;
}
