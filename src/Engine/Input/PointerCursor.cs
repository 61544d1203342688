namespace TinyTrades.Engine;

/// <summary>The shapes the mouse cursor takes: the arrow, and the pointing hand over something that answers a tap or a drag.</summary>
public enum PointerCursor
{
    /// <summary>The system's ordinary arrow.</summary>
    Arrow,
    /// <summary>The pointing hand.</summary>
    Hand,
}
