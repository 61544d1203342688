using System.Text;

namespace TinyTrades.Server.Http;

/// <summary>The form fields of one request body, in the order the client sent them.</summary>
internal sealed class FormFields
{
    /// <summary>Most fields one request may carry; the SDK sends about twenty.</summary>
    public const int MaxFieldCount = 64;

    private readonly List<KeyValuePair<string, string>> _fields;
    private readonly Dictionary<string, string> _byName;

    private FormFields(List<KeyValuePair<string, string>> fields)
    {
        _fields = fields;
        _byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in fields) _byName[field.Key] = field.Value;
    }

    /// <summary>The fields in the order sent.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> InOrder => _fields;

    /// <summary>The value of a field, or null when the client left it out.</summary>
    public string? Get(string name) => _byName.TryGetValue(name, out var value) ? value : null;

    /// <summary>Parses an application/x-www-form-urlencoded body; null with a reason when it is malformed
    /// (bad escape, invalid UTF-8, an empty or repeated name, too many fields).</summary>
    public static FormFields? Parse(ReadOnlySpan<byte> body, out string error)
    {
        var fields = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = "";
        while (!body.IsEmpty)
        {
            int amp = body.IndexOf((byte)'&');
            var pair = amp < 0 ? body : body[..amp];
            body = amp < 0 ? ReadOnlySpan<byte>.Empty : body[(amp + 1)..];
            if (pair.IsEmpty) continue;

            int eq = pair.IndexOf((byte)'=');
            var rawName = eq < 0 ? pair : pair[..eq];
            var rawValue = eq < 0 ? ReadOnlySpan<byte>.Empty : pair[(eq + 1)..];
            var name = Decode(rawName);
            var value = Decode(rawValue);
            if (name is null || value is null) { error = "malformed form encoding"; return null; }
            if (name.Length == 0) { error = "a field without a name"; return null; }
            if (!seen.Add(name)) { error = "a field is repeated"; return null; }
            if (fields.Count == MaxFieldCount) { error = "too many fields"; return null; }
            fields.Add(new KeyValuePair<string, string>(name, value));
        }
        return new FormFields(fields);
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Percent and plus decoding, then strict UTF-8: a broken escape or byte sequence is refused rather
    // than stored as replacement characters.
    private static string? Decode(ReadOnlySpan<byte> raw)
    {
        if (raw.IsEmpty) return "";
        var bytes = new byte[raw.Length];
        int n = 0;
        for (int i = 0; i < raw.Length; i++)
        {
            byte b = raw[i];
            if (b == (byte)'+') bytes[n++] = (byte)' ';
            else if (b == (byte)'%')
            {
                if (i + 2 >= raw.Length) return null;
                int hi = Hex(raw[i + 1]), lo = Hex(raw[i + 2]);
                if (hi < 0 || lo < 0) return null;
                bytes[n++] = (byte)(hi * 16 + lo);
                i += 2;
            }
            else bytes[n++] = b;
        }
        try { return StrictUtf8.GetString(bytes, 0, n); }
        catch (DecoderFallbackException) { return null; }
    }

    private static int Hex(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
