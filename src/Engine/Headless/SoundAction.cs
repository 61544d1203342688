namespace TinyTrades.Engine.Headless;

/// <summary>What a sound channel asked the device to do.</summary>
public enum SoundAction
{
    Play,
    PlayOneShot,
    Stop,
}
