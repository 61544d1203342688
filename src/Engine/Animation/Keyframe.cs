namespace TinyTrades.Engine;

/// <summary>A key of an animation curve: time, value and the slopes on its two sides (value per second).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
