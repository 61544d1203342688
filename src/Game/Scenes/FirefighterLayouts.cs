// Written by scripts/art/fire_art.py from the same numbers as the firefighter's art; edit the script, not this file.
using System.Numerics;

namespace Game.Scenes;

/// <summary>Where the firefighter's things are, in world units, and how its water drops fly.</summary>
public static class FirefighterLayouts
{
    /// <summary>One fire place: the middle of its window and the nozzle line that serves it.</summary>
    public readonly record struct Fire(float X, float Y, int Line);

    /// <summary>One nozzle line: the nozzle's tip in that pose and the start rotation of its drops (degrees).</summary>
    public readonly record struct Nozzle(float X, float Y, float Rotation);

    /// <summary>The fire places by id (which is also the index and the object's name).</summary>
    public static readonly Fire[] Fires =
    [
        new(0.66f, -0.36f, 0),
        new(1.1f, -0.36f, 0),
        new(0.66f, 0.12f, 1),
        new(1.1f, 0.12f, 1),
        new(0.88f, 0.6f, 2),
    ];

    /// <summary>The nozzle lines 0 (low) to 2 (high).</summary>
    public static readonly Nozzle[] Nozzles =
    [
        new(0.393f, -0.2935f, 0.0f),
        new(0.3453f, -0.1811f, 10.0f),
        new(0.2589f, -0.0947f, 20.0f),
    ];

    /// <summary>Flight of drops aimed at each fire, solved at 60 frames per second: x sideways speed per second,
    /// y rise per frame, z fall rate.</summary>
    public static readonly Vector3[] Flights =
    [
        new(0.6675f, 0.015894f, 0.0896f),
        new(1.2854f, 0.016843f, 0.06656f),
        new(0.8049f, 0.027939f, 0.08135f),
        new(1.3637f, 0.023682f, 0.06319f),
        new(1.2966f, 0.030299f, 0.05757f),
    ];

    /// <summary>The tap and hit area of a fire place.</summary>
    public static readonly Vector2 FireArea = new(0.34f, 0.42f);

    /// <summary>The middle of a fire's tap area, from the middle of its window.</summary>
    public static readonly Vector2 FireAreaCentre = new(0.0f, 0.06f);

    /// <summary>The foot of a flame, from the middle of its window.</summary>
    public static readonly Vector2 FlameFoot = new(0.0f, -0.14f);

    /// <summary>Centres of the hose slots, from the engine to the firefighter.</summary>
    public static readonly Vector2[] Slots = [new(-1.02f, -0.84f), new(-0.76f, -0.84f), new(-0.5f, -0.84f), new(-0.24f, -0.84f)];

    /// <summary>The drop area of a slot.</summary>
    public static readonly Vector2 SlotArea = new(0.24f, 0.28f);

    /// <summary>Centre of the pile's tap area.</summary>
    public static readonly Vector2 Pile = new(-0.55f, -0.42f);

    /// <summary>Size of the pile's tap area.</summary>
    public static readonly Vector2 PileArea = new(0.52f, 0.44f);

    /// <summary>Centre of the pile's crate.</summary>
    public static readonly Vector2 Crate = new(-0.55f, -0.53f);

    /// <summary>The coils of hose in the pile, in the order they are taken.</summary>
    public static readonly Vector2[] Coils = [new(-0.55f, -0.25f), new(-0.625f, -0.36f), new(-0.475f, -0.36f), new(-0.7f, -0.47f), new(-0.55f, -0.47f), new(-0.4f, -0.47f)];

    /// <summary>The firefighter's feet.</summary>
    public static readonly Vector2 Man = new(0.04f, -0.86f);

    /// <summary>Centre of the parked engine in the game.</summary>
    public static readonly Vector2 TruckGame = new(-1.62f, -0.3f);

    /// <summary>Centre of the driving engine, from the intro's root at the screen's left edge.</summary>
    public static readonly Vector2 TruckIntro = new(1.55f, -0.36f);

    /// <summary>The engine's wheels, from its centre.</summary>
    public static readonly Vector2[] Wheels = [new(-0.4375f, -0.2109f), new(-0.0469f, -0.2109f), new(0.4453f, -0.2109f)];

    /// <summary>The engine's beacon (its bottom), from its centre.</summary>
    public static readonly Vector2 Beacon = new(0.4141f, 0.2578f);
}
