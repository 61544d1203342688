namespace TinyTrades.Engine.Audio.Synth;

/// <summary>A sound recipe could not be read or rendered; the message says what and where, for the recipe's author.</summary>
public sealed class SoundRecipeException : Exception
{
    /// <summary>Creates the error with a message naming the faulty field.</summary>
    public SoundRecipeException(string message) : base(message) { }

    /// <summary>Creates the error wrapping the parser's own exception.</summary>
    public SoundRecipeException(string message, Exception inner) : base(message, inner) { }
}
