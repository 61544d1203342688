using System.Text.Json;
using Microsoft.AspNetCore.Http;
using TinyTrades.Server.Endpoints;

namespace TinyTrades.Server.Http;

/// <summary>Reads a form body within a size limit and checks it against an endpoint's fields.</summary>
internal static class RequestReader
{
    /// <summary>The outcome: the fields and the row to store, or the status and reason of a refusal.</summary>
    public sealed record Outcome(FormFields? Fields, List<string> Columns, List<object?> Values, int Status, string Error)
    {
        /// <summary>True when the request may be stored.</summary>
        public bool IsOk => Status == StatusCodes.Status200OK;
    }

    /// <summary>Reads the body (413 over the limit, 415 when it is not a form) and checks every field of the
    /// endpoint (400 for a missing or malformed one).</summary>
    public static async Task<Outcome> ReadAsync(HttpContext context, EndpointDefinition endpoint, int maxBytes)
    {
        var request = context.Request;
        var contentType = request.ContentType ?? "";
        if (!contentType.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            return Refuse(StatusCodes.Status415UnsupportedMediaType, "a form body is required");
        if (request.ContentLength > maxBytes)
            return Refuse(StatusCodes.Status413PayloadTooLarge, "body too large");

        byte[] body;
        try
        {
            var read = await ReadLimitedAsync(request.Body, maxBytes, context.RequestAborted).ConfigureAwait(false);
            if (read is null) return Refuse(StatusCodes.Status413PayloadTooLarge, "body too large");
            body = read;
        }
        catch (BadHttpRequestException e)
        {
            return Refuse(e.StatusCode, "unreadable body");
        }

        var fields = FormFields.Parse(body, out string parseError);
        if (fields is null) return Refuse(StatusCodes.Status400BadRequest, parseError);

        var columns = new List<string>(endpoint.Fields.Count + 2);
        var values = new List<object?>(endpoint.Fields.Count + 2);
        foreach (var field in endpoint.Fields)
        {
            if (!field.TryConvert(fields.Get(field.Field), out var stored, out string error))
                return Refuse(StatusCodes.Status400BadRequest, error);
            columns.Add(field.Column);
            values.Add(stored);
        }
        if (endpoint.KindColumn is not null) { columns.Add(endpoint.KindColumn); values.Add(endpoint.KindValue); }
        columns.Add("fields");
        values.Add(FieldsJson(fields));
        return new Outcome(fields, columns, values, StatusCodes.Status200OK, "");
    }

    /// <summary>The fields as a JSON array of [name, value] pairs in the order sent.</summary>
    public static string FieldsJson(FormFields fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var (name, value) in fields.InOrder)
            {
                writer.WriteStartArray();
                writer.WriteStringValue(name);
                writer.WriteStringValue(value);
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static Outcome Refuse(int status, string error) => new(null, [], [], status, error);

    // Null when the body is longer than the limit; a client that lies about its length is still cut off.
    internal static async Task<byte[]?> ReadLimitedAsync(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        while (true)
        {
            int n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
