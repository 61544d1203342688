using System.Globalization;

namespace TinyTrades.Server.Http;

/// <summary>One form field an endpoint knows: its name on the wire, the column it is stored in, and its check.</summary>
internal sealed record FieldDefinition(string Field, string Column, FieldKind Kind, bool Required, long Min = long.MinValue, long Max = long.MaxValue)
{
    /// <summary>A text field.</summary>
    public static FieldDefinition Text(string field, string column, bool required = false) => new(field, column, FieldKind.Text, required);

    /// <summary>An integer field within [min, max].</summary>
    public static FieldDefinition Int(string field, string column, bool required = true, long min = long.MinValue, long max = long.MaxValue)
        => new(field, column, FieldKind.Integer, required, min, max);

    /// <summary>Checks the value sent (null when left out) and gives what is stored; false with a reason when it is refused.</summary>
    public bool TryConvert(string? value, out object? stored, out string error)
    {
        stored = null;
        error = "";
        if (value is null)
        {
            if (!Required) return true;
            error = "missing field " + Field;
            return false;
        }
        if (Kind == FieldKind.Text)
        {
            // A NUL fits no text column of PostgreSQL; no SDK field holds one, so both engines refuse it alike.
            if (value.Contains('\0')) { error = "malformed field " + Field; return false; }
            stored = value;
            return true;
        }

        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number)
            || number < Min || number > Max)
        {
            error = "malformed field " + Field;
            return false;
        }
        stored = number;
        return true;
    }
}
