using System.Text;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Text fitting for the ad screens, measured the way the view host measures captions.</summary>
internal static class AdText
{
    /// <summary>Breaks <paramref name="_text"/> at spaces into lines no wider than <paramref name="_maxWidth"/>
    /// (view units) at the text object's size; a word wider than that gets a line of its own. Beyond
    /// <paramref name="_maxLines"/> lines the last one ends with an ellipsis.</summary>
    public static string Wrap(TextMesh _textMesh, string _text, float _maxWidth, int _maxLines)
    {
        ITarnViews? host = TarnViews._this;
        if (host == null || string.IsNullOrEmpty(_text) || !(_maxWidth > 0))
            return _text ?? "";
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string word in _text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Width(host, _textMesh, candidate) > _maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        if (line.Length > 0)
            lines.Add(line.ToString());
        if (_maxLines > 0 && lines.Count > _maxLines)
        {
            lines.RemoveRange(_maxLines, lines.Count - _maxLines);
            lines[^1] = lines[^1] + "…";
        }
        return string.Join("\n", lines);
    }

    /// <summary>Lowers the font size of <paramref name="_textMesh"/> from <paramref name="_fontSize"/>
    /// until its text fits <paramref name="_maxWidth"/> (proportionally, never below 1).</summary>
    public static void FitFont(TextMesh _textMesh, int _fontSize, float _maxWidth)
    {
        _textMesh.FontSize = _fontSize;
        ITarnViews? host = TarnViews._this;
        if (host == null || !(_maxWidth > 0))
            return;
        float width = host.GetWidthTextMesh(_textMesh);
        if (width > _maxWidth)
            _textMesh.FontSize = Math.Max(1, (int)(_fontSize * _maxWidth / width));
    }

    static float Width(ITarnViews _host, TextMesh _textMesh, string _line) => _host.GetWidthTextMesh(_textMesh, new[] { _line });
}
