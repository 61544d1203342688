// Written by scripts/art/builder_art.py from the same shapes as the house art; edit the script, not this file.
namespace Game.Scenes;

/// <summary>Where each part of each builder house belongs, in world units from the house's ground centre.</summary>
public static class BuilderLayouts
{
    /// <summary>One part place: centre (x, y), depth z and the part's size.</summary>
    public readonly record struct Place(float X, float Y, float Z, float Width, float Height);

    /// <summary>Houses in index order; entry k of a house is the place of its part k.</summary>
    public static readonly Place[][] Houses =
    [
        [ // 0: cottage
            new(0.0f, 0.3711f, -0.1f, 1.1719f, 0.7422f), // item_0 walls
            new(0.0f, 0.9883f, -0.12f, 1.4531f, 0.5859f), // item_1 roof
            new(0.0f, 0.2422f, -0.16f, 0.2812f, 0.4844f), // item_2 door
            new(-0.3516f, 0.4219f, -0.16f, 0.2969f, 0.2969f), // item_3 window
            new(0.3516f, 0.4219f, -0.16f, 0.2969f, 0.2969f), // item_4 window
            new(0.4336f, 1.0469f, -0.09f, 0.2578f, 0.4219f), // item_5 chimney
            new(0.0f, 1.0352f, -0.16f, 0.2578f, 0.2578f), // item_6 attic
        ],
        [ // 1: townhouse
            new(0.0f, 0.293f, -0.1f, 0.9766f, 0.5859f), // item_0 floor
            new(0.0f, 0.8086f, -0.11f, 0.9297f, 0.5078f), // item_1 floor
            new(0.0f, 1.2539f, -0.13f, 1.1719f, 0.4609f), // item_2 roof
            new(-0.2461f, 0.2305f, -0.16f, 0.2891f, 0.4609f), // item_3 door
            new(0.2031f, 0.3125f, -0.16f, 0.3125f, 0.3125f), // item_4 window
            new(-0.2344f, 0.8125f, -0.16f, 0.2812f, 0.3281f), // item_5 window
            new(0.2344f, 0.8125f, -0.16f, 0.2812f, 0.3281f), // item_6 window
            new(-0.2344f, 1.4023f, -0.09f, 0.25f, 0.3203f), // item_7 chimney
        ],
        [ // 2: barn
            new(-0.1562f, 0.4883f, -0.1f, 1.1328f, 0.9766f), // item_0 barn
            new(-0.1562f, 0.8555f, -0.12f, 1.2891f, 0.5078f), // item_1 roof
            new(-0.1562f, 0.2734f, -0.16f, 0.4375f, 0.5469f), // item_2 door
            new(-0.1562f, 0.7656f, -0.16f, 0.3125f, 0.2969f), // item_3 loft
            new(0.6172f, 0.5859f, -0.11f, 0.4297f, 1.1719f), // item_4 silo
            new(-0.5312f, 0.4219f, -0.16f, 0.25f, 0.25f), // item_5 window
            new(0.2188f, 0.4219f, -0.16f, 0.25f, 0.25f), // item_6 window
            new(-0.1562f, 1.2266f, -0.14f, 0.25f, 0.375f), // item_7 vane
        ],
        [ // 3: castle
            new(0.0f, 0.3516f, -0.1f, 0.8594f, 0.7031f), // item_0 hall
            new(-0.5469f, 0.4688f, -0.11f, 0.3594f, 0.9375f), // item_1 tower
            new(0.5469f, 0.4688f, -0.11f, 0.3594f, 0.9375f), // item_2 tower
            new(-0.5469f, 1.1406f, -0.13f, 0.4844f, 0.5156f), // item_3 cone
            new(0.5469f, 1.1406f, -0.13f, 0.4844f, 0.5156f), // item_4 cone
            new(0.0f, 0.2344f, -0.16f, 0.3438f, 0.4688f), // item_5 door
            new(0.0f, 0.5625f, -0.16f, 0.2812f, 0.25f), // item_6 window
            new(0.5625f, 1.4922f, -0.14f, 0.2734f, 0.375f), // item_7 flag
        ],
        [ // 4: lighthouse
            new(-0.2344f, 0.2148f, -0.1f, 0.7031f, 0.4297f), // item_0 cabin
            new(0.293f, 0.4883f, -0.11f, 0.5078f, 0.9766f), // item_1 tower
            new(0.293f, 1.1055f, -0.12f, 0.4297f, 0.3203f), // item_2 lamp
            new(0.293f, 1.3711f, -0.13f, 0.5312f, 0.3047f), // item_3 cap
            new(-0.2344f, 0.5508f, -0.12f, 0.8203f, 0.3203f), // item_4 roof
            new(-0.3672f, 0.1797f, -0.16f, 0.25f, 0.3594f), // item_5 door
            new(-0.0664f, 0.2305f, -0.16f, 0.2578f, 0.2578f), // item_6 window
            new(0.293f, 0.5781f, -0.16f, 0.25f, 0.25f), // item_7 window
        ],
    ];
}
