// Written by scripts/art/horse_art.py from the same sizes as the horse race art; edit the script, not this file.
namespace Game.Scenes;

/// <summary>Sizes and places of the horse race, in world units: the barriers' pictures, colliders and jump windows,
/// the lanes, the horses' start and the jump arc's height.</summary>
public static class HorseLayouts
{
    /// <summary>One barrier kind: picture width and height from its ground line, and its jump window as offsets
    /// from its x (far end, the smaller, and near end, the larger).</summary>
    public readonly record struct Kind(string Name, float Width, float Height, float WindowFar, float WindowNear);

    /// <summary>The finish line first, then the kinds a track is drawn from.</summary>
    public static readonly Kind[] Barriers =
    [
        new("finish", 0.5f, 0.52f, -0.75f, -0.28f),
        new("fence", 0.42f, 0.26f, -0.75f, -0.28f),
        new("barrel", 0.3f, 0.25f, -0.72f, -0.27f),
        new("bush", 0.42f, 0.26f, -0.75f, -0.28f),
    ];

    /// <summary>Height of the jump arc's top: above the tallest barrier a horse jumps over.</summary>
    public const float _JUMP_HEIGHT = 0.38f;
    /// <summary>A barrier's collider reaches this far below its ground line.</summary>
    public const float _COLLIDER_BELOW = 0.05f;
    /// <summary>Depth of a barrier's collider.</summary>
    public const float _COLLIDER_DEPTH = 0.4f;
    /// <summary>Ground line of the child's (near) lane.</summary>
    public const float _LANE_MY_Y = -0.8f;
    /// <summary>Ground line of the rival's (far) lane.</summary>
    public const float _LANE_RIVAL_Y = -0.18f;
    /// <summary>Both horses' start x.</summary>
    public const float _HORSE_X = -0.85f;
    /// <summary>Inside size of the boost gauge.</summary>
    public const float _GAUGE_W = 0.1f, _GAUGE_H = 0.44f;
}
