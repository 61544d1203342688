namespace Game.Scripts.Common;

/// <summary>Object kinds a <see cref="Tag"/> component can name.</summary>
public enum ETag
{
    _none = 0,
    _horseBarrier = 1,
    _fireFire = 2,
    _policiCarBot = 3,
    _butPause = 4,
    _builderItem = 5,
}
