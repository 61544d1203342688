namespace TinyTrades.Engine.Audio.Synth;

/// <summary>The sound source of a voice.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
    Pink,
}
