using System.Globalization;
using System.Text;

namespace Tarn.SDK.Net;

/// <summary>Builds the JSON text of one analytics event with every string safely escaped.</summary>
internal static class EventText
{
    /// <summary>{"U0":name,"U1":subName,"U2":extra,"U3":value as text,"T":milliseconds}, without spaces;
    /// ordinary text comes out byte for byte as written, quotes and control characters escaped.</summary>
    public static string Build(string name, string subName, string extra, float value, long unixMilliseconds) =>
        Append(new StringBuilder(64), name, subName, extra, value, unixMilliseconds).ToString();

    /// <summary>Appends the text <see cref="Build"/> makes.</summary>
    public static StringBuilder Append(StringBuilder sb, string name, string subName, string extra, float value, long unixMilliseconds)
    {
        sb.Append("{\"U0\":");
        AppendString(sb, name);
        sb.Append(",\"U1\":");
        AppendString(sb, subName);
        sb.Append(",\"U2\":");
        AppendString(sb, extra);
        sb.Append(",\"U3\":");
        AppendString(sb, value.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"T\":");
        sb.Append(unixMilliseconds.ToString(CultureInfo.InvariantCulture));
        return sb.Append('}');
    }

    /// <summary>Appends a JSON string literal.</summary>
    public static void AppendString(StringBuilder sb, string? text)
    {
        sb.Append('"');
        text ??= "";
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20 || c == '\u2028' || c == '\u2029')
                        AppendEscaped(sb, c);
                    else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    {
                        sb.Append(c).Append(text[i + 1]);
                        i++;
                    }
                    else if (char.IsSurrogate(c))
                        sb.Append('\uFFFD'); // a lone half would not survive UTF-8
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    static void AppendEscaped(StringBuilder sb, char c) =>
        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
}
