// Written by scripts/art/pilot_art.py from the same layout as the airfield art; edit the script, not this file.
namespace Game.Scenes;

/// <summary>Where each picture of the two airfields stands, in the airfield's own units (the runway's surface at
/// y = -0.5; larger z is farther back).</summary>
public static class PilotAirfields
{
    /// <summary>One picture under "Pilot/": its centre, depth and scale.</summary>
    public readonly record struct Piece(string Picture, float X, float Y, float Z, float Scale);

    /// <summary>The take-off airfield: the plane stands at x 0.34; clouds wait above for the climb.</summary>
    public static readonly Piece[] TakeOff =
    [
        new("Airfield/runway", -1.6f, -0.85f, 0f, 1f),
        new("Airfield/runway", 0.4f, -0.85f, 0f, 1f),
        new("Airfield/runway", 2.4f, -0.85f, 0f, 1f),
        new("Airfield/runway", 4.4f, -0.85f, 0f, 1f),
        new("Airfield/runway", 6.4f, -0.85f, 0f, 1f),
        new("Airfield/runway", 8.4f, -0.85f, 0f, 1f),
        new("Airfield/runway", 10.4f, -0.85f, 0f, 1f),
        new("Airfield/hangar", -2.35f, -0.17f, 0.3f, 1f),
        new("Airfield/tower", -1.15f, 0.03f, 0.25f, 1f),
        new("Airfield/windsock", 1.3f, -0.25f, 0.2f, 1f),
        new("Airfield/cone", 0.95f, -0.44f, -0.05f, 1f),
        new("Airfield/tree", 2.4f, -0.27f, 0.35f, 1f),
        new("Airfield/tree", 2.75f, -0.27f, 0.35f, 0.8f),
        new("Airfield/tree", 4.3f, -0.27f, 0.35f, 1.1f),
        new("Airfield/tree", 6.1f, -0.27f, 0.35f, 0.9f),
        new("Airfield/tree", 6.4f, -0.27f, 0.35f, 1.1f),
        new("Airfield/tree", 8.2f, -0.27f, 0.35f, 1f),
        new("Airfield/tree", 9.8f, -0.27f, 0.35f, 0.9f),
        new("Airfield/windsock", 5.2f, -0.25f, 0.2f, 1f),
        new("Airfield/cloud", 1.2f, 0.7f, 0.6f, 0.8f),
        new("Airfield/cloud", -1.7f, 0.78f, 0.6f, 0.6f),
        new("Airfield/cloud", 2.6f, 1.7f, 0.6f, 1f),
        new("Airfield/cloud", 4.4f, 2.5f, 0.6f, 0.8f),
        new("Airfield/cloud", 6f, 3.3f, 0.6f, 1.1f),
        new("Airfield/cloud", 3.6f, 3.9f, 0.6f, 0.7f),
        new("Airfield/cloud", 7.6f, 4.3f, 0.6f, 0.9f),
        new("Airfield/cloud", 8.6f, 2.9f, 0.6f, 0.7f),
        new("Airfield/cloud", 9.4f, 5.2f, 0.6f, 1f),
        new("Airfield/cloud", 7f, 5.6f, 0.6f, 0.8f),
    ];

    /// <summary>The landing airfield: it ends 8 to the left, so the plane stops at its x 8.34.</summary>
    public static readonly Piece[] Landing =
    [
        new("Airfield/runway", 3f, -0.85f, 0f, 1f),
        new("Airfield/runway", 5f, -0.85f, 0f, 1f),
        new("Airfield/runway", 7f, -0.85f, 0f, 1f),
        new("Airfield/runway", 9f, -0.85f, 0f, 1f),
        new("Airfield/runway", 11f, -0.85f, 0f, 1f),
        new("Airfield/runway", 13f, -0.85f, 0f, 1f),
        new("Airfield/tower", 6.3f, 0.03f, 0.25f, 1f),
        new("Airfield/hangar", 9.75f, -0.17f, 0.3f, 1f),
        new("Airfield/bunting", 8.95f, -0.2f, 0.15f, 1f),
        new("Airfield/windsock", 11f, -0.25f, 0.2f, 1f),
        new("Airfield/cone", 7.7f, -0.44f, -0.05f, 1f),
        new("Airfield/cone", 10.6f, -0.44f, -0.05f, 1f),
        new("Airfield/tree", 4.2f, -0.27f, 0.35f, 1f),
        new("Airfield/tree", 4.6f, -0.27f, 0.35f, 0.8f),
        new("Airfield/tree", 5.5f, -0.27f, 0.35f, 1.1f),
        new("Airfield/tree", 11.6f, -0.27f, 0.35f, 1f),
        new("Airfield/tree", 12f, -0.27f, 0.35f, 0.8f),
        new("Airfield/cloud", 2.4f, 5.3f, 0.6f, 1f),
        new("Airfield/cloud", 3.4f, 4.3f, 0.6f, 0.8f),
        new("Airfield/cloud", 4.6f, 3.6f, 0.6f, 1.1f),
        new("Airfield/cloud", 5.6f, 2.6f, 0.6f, 0.8f),
        new("Airfield/cloud", 6.8f, 1.8f, 0.6f, 1f),
        new("Airfield/cloud", 3.9f, 2.2f, 0.6f, 0.7f),
        new("Airfield/cloud", 7.6f, 3.1f, 0.6f, 0.8f),
        new("Airfield/cloud", 9.2f, 0.75f, 0.6f, 0.8f),
        new("Airfield/cloud", 6.6f, 0.95f, 0.6f, 0.6f),
    ];
}
