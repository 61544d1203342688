// Written by scripts/art/doctor_art.py from the same shapes as the patient's art; edit the script, not this file.
using System.Numerics;

namespace Game.Scenes;

/// <summary>Where things sit on the doctor's pictures, in world units from each picture's pivot.</summary>
public static class DoctorLayouts
{
    /// <summary>A place on the patient's body: centre (x, y) and the angle of the limb it lies on, in degrees.</summary>
    public readonly record struct Place(float X, float Y, float Angle);

    /// <summary>The ten splinter places on bare skin (arms, then legs).</summary>
    public static readonly Place[] Splinters =
    [
        new(-0.341f, 0.2932f, -124.2869f),
        new(-0.401f, 0.2052f, -124.2869f),
        new(-0.461f, 0.1172f, -124.2869f),
        new(0.341f, 0.2932f, -55.7131f),
        new(0.401f, 0.2052f, -55.7131f),
        new(0.461f, 0.1172f, -55.7131f),
        new(-0.1039f, -0.1f, -91.3972f),
        new(-0.1076f, -0.25f, -91.3972f),
        new(0.1039f, -0.1f, -88.6028f),
        new(0.1076f, -0.25f, -88.6028f),
    ];

    /// <summary>The ten wound places on bare skin (arms, then legs).</summary>
    public static readonly Place[] Wounds =
    [
        new(-0.332f, 0.3064f, -124.2869f),
        new(-0.392f, 0.2184f, -124.2869f),
        new(-0.452f, 0.1304f, -124.2869f),
        new(0.332f, 0.3064f, -55.7131f),
        new(0.392f, 0.2184f, -55.7131f),
        new(0.452f, 0.1304f, -55.7131f),
        new(-0.1044f, -0.12f, -91.3972f),
        new(-0.108f, -0.27f, -91.3972f),
        new(0.1044f, -0.12f, -88.6028f),
        new(0.108f, -0.27f, -88.6028f),
    ];

    /// <summary>The injection mark on the upper arm.</summary>
    public static readonly Vector2 Mark = new(0.35f, 0.28f);
    /// <summary>Where the head sits on the body.</summary>
    public static readonly Vector2 Head = new(0.0f, 0.93f);
    /// <summary>Centre of an instrument's collider (it lies pointing left, working end at the pivot).</summary>
    public static readonly Vector2 InstrumentCenter = new(0.2f, 0f);
    /// <summary>Size of an instrument's collider.</summary>
    public static readonly Vector2 InstrumentSize = new(0.5f, 0.2f);
    /// <summary>The plaster's working point: its middle.</summary>
    public static readonly Vector2 PlasterTip = new(0.16f, 0f);
    /// <summary>Centre of the nurse's dish, from the hand's pivot.</summary>
    public static readonly Vector2 DishCenter = new(0.27f, -0.02f);
    /// <summary>Size of the dish's collider (a little taller than the dish, so a splinter laid on it counts).</summary>
    public static readonly Vector2 DishSize = new(0.5f, 0.17f);
    /// <summary>The five splinter slots on the dish.</summary>
    public static readonly Vector2[] Slots =
    [
        new(0.1f, -0.02f),
        new(0.185f, -0.02f),
        new(0.27f, -0.02f),
        new(0.355f, -0.02f),
        new(0.44f, -0.02f),
    ];
    /// <summary>Where the vial stands on the dish.</summary>
    public static readonly Vector2 Vial = new(0.38f, 0.1f);
    /// <summary>The three check marks on the finish panel.</summary>
    public static readonly Vector2[] Checks =
    [
        new(-0.42f, 0.1f),
        new(0.0f, 0.1f),
        new(0.42f, 0.1f),
    ];
    /// <summary>The next-patient and menu buttons on the finish panel.</summary>
    public static readonly Vector2[] Buttons =
    [
        new(-0.3f, -0.26f),
        new(0.3f, -0.26f),
    ];
}
