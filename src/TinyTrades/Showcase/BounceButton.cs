using System.Numerics;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>A round button: a tap on its collider squashes it and springs it back, and plays its sound once.</summary>
public sealed class BounceButton : Behaviour
{
    private static readonly AnimationCurve Squash = new(
        new Keyframe(0f, 1f), new Keyframe(0.08f, 0.82f), new Keyframe(0.2f, 1.12f), new Keyframe(0.32f, 0.97f), new Keyframe(0.4f, 1f));

    private Vector3 _restScale;
    private float _since = float.PositiveInfinity;

    /// <summary>The channel the tap sound plays on.</summary>
    public SoundChannel? Sound { get; set; }

    /// <summary>The tap sound.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Number of taps so far.</summary>
    public int Taps { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart() => _restScale = Transform.LocalScale;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Input.PointerPressed && Camera.Main is { } camera)
        {
            var world = camera.ScreenToWorld(Input.PointerPosition);
            var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
            if (hit != null && hit.SceneObject == SceneObject)
            {
                Taps++;
                _since = 0;
                if (Sound != null && Clip != null)
                    Sound.PlayOneShot(Clip);
            }
        }
        if (_since <= Squash[Squash.Length - 1].Time)
        {
            _since += FrameTime.Delta;
            float s = Squash.Evaluate(_since);
            // Squash wider than tall, then stretch taller: a rubbery bounce.
            Transform.LocalScale = new Vector3(_restScale.X * (2f - s), _restScale.Y * s, _restScale.Z);
        }
        else
            Transform.LocalScale = _restScale;
    }
}
