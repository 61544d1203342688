namespace TinyTrades.Engine;

/// <summary>Yield value: resume in the first later frame in which the condition is true.</summary>
public sealed class WaitUntil : IWait
{
    private readonly Func<bool> _condition;

    /// <summary>Waits until the condition holds.</summary>
    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>Evaluates the condition.</summary>
    public bool IsDone => _condition();
}
