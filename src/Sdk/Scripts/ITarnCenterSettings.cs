namespace Tarn.SDK;

/// <summary>What the settings switches need of the SDK centre: storing and applying the music and
/// sound switches.</summary>
internal interface ITarnCenterSettings
{
    /// <summary>Stores the music switch and applies it to the game's music.</summary>
    void SetMusic(bool _isOn);

    /// <summary>Stores the sound switch and applies it to the game's sounds.</summary>
    void SetSound(bool _isOn);
}
