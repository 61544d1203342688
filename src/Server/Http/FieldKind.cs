namespace TinyTrades.Server.Http;

/// <summary>How a form field's text is checked and stored.</summary>
internal enum FieldKind
{
    /// <summary>Any text, stored as sent.</summary>
    Text,
    /// <summary>A decimal integer within the field's range, stored as a number.</summary>
    Integer,
}
