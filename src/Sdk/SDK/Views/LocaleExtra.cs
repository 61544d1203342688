using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>An offered language: its column in the locale resource and its flag.</summary>
internal readonly struct LocaleExtra
{
    readonly int m_languageIndex;
    readonly Sprite? m_flag;

    /// <summary>Makes the entry of one offered language.</summary>
    public LocaleExtra(int _languageIndex, Sprite? _flag)
    {
        m_languageIndex = _languageIndex;
        m_flag = _flag;
    }

    /// <summary>The language's column index in the locale resource.</summary>
    public int _languageIndex => m_languageIndex;

    /// <summary>The language's flag picture.</summary>
    public Sprite? _flag => m_flag;
}
