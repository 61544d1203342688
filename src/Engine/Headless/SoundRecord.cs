namespace TinyTrades.Engine.Headless;

/// <summary>One sound channel action seen by the headless audio device, with the frame time it happened at.</summary>
public readonly record struct SoundRecord(SoundChannel Channel, string ChannelObject, string Clip, SoundAction Action, float Volume, float Pitch, bool Loop, float Time);
