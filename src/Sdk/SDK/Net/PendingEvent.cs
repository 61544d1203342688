using System.Text;

namespace Tarn.SDK.Net;

/// <summary>An analytics event waiting for its batch: either its fields, turned into text only when the batch is assembled, or a
/// text made beforehand.</summary>
public readonly struct PendingEvent
{
    readonly string? m_text;
    readonly string m_name, m_subName, m_extra;
    readonly float m_value;
    readonly long m_unixMilliseconds;

    /// <summary>An event of the game's: name, sub-name, extra text, value and the time it happened.</summary>
    public PendingEvent(string name, string subName, string extra, float value, long unixMilliseconds)
    {
        m_text = null;
        m_name = name;
        m_subName = subName;
        m_extra = extra;
        m_value = value;
        m_unixMilliseconds = unixMilliseconds;
    }

    /// <summary>An event whose JSON text is already made.</summary>
    public PendingEvent(string text)
    {
        m_text = text;
        m_name = m_subName = m_extra = "";
        m_value = 0;
        m_unixMilliseconds = 0;
    }

    /// <summary>The event's JSON text as it goes into the batch.</summary>
    public string Text => m_text ?? EventText.Build(m_name, m_subName, m_extra, m_value, m_unixMilliseconds);

    /// <summary>Appends <see cref="Text"/> without making it a string of its own.</summary>
    public void AppendTo(StringBuilder sb)
    {
        if (m_text != null)
            sb.Append(m_text);
        else
            EventText.Append(sb, m_name, m_subName, m_extra, m_value, m_unixMilliseconds);
    }

    /// <inheritdoc/>
    public override string ToString() => Text;
}
