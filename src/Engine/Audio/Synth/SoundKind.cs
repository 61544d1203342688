namespace TinyTrades.Engine.Audio.Synth;

/// <summary>What a sound is for, which sets how loud it is made: every sound of a kind sounds equally loud,
/// whatever its length.</summary>
public enum SoundKind
{
    /// <summary>Feedback to a tap or a touch: pops, knocks, swishes, soft misses.</summary>
    Tap,
    /// <summary>Success and reward: jingles, fanfares, cheers.</summary>
    Reward,
    /// <summary>Loops and ambiences under the play: engines, sirens, conveyors, fire.</summary>
    Loop,
    /// <summary>The three music tracks.</summary>
    Music,
}
