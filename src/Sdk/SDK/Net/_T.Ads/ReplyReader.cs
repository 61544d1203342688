using System.Text.Json;

namespace Tarn.SDK.Net;

/// <summary>Reads server replies into plain records by field name; never throws.</summary>
internal static class ReplyReader
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 32,
    };

    /// <summary>Reads <paramref name="text"/> as <typeparamref name="T"/>; false with the reason when it is
    /// not a JSON object of that shape (missing fields keep their initial values).</summary>
    public static bool TryRead<T>(string? text, out T value, out string error) where T : class, new()
    {
        value = new T();
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            var read = JsonSerializer.Deserialize<T>(text, Options);
            if (read == null)
            {
                error = "not an object";
                return false;
            }
            value = read;
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // wrong types, numbers out of range, truncated text: the caller's fallback applies
            error = e.GetType().Name + ": " + e.Message;
            return false;
        }
    }
}
