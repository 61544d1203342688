/*
 * Guards the frame loop against garbage: once warmed up, a busy scene must run 60 frames without
 * allocating a single managed byte. The scene mixes sprites, turning and pulsing objects,
 * colliders of both kinds, rich text, looping sound and a held pointer, so that many engine paths
 * run in the measured frames. All objects are created before the warm-up, because creating them
 * allocates.
 */
using System.Collections;
using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Hosting;

public class FrameAllocationTests
{
    private sealed class Spinner : Behaviour
    {
        protected override void OnFrame() => Transform.LocalEulerAngles += new Vector3(0, 0, 90 * FrameTime.Delta);
    }

    private sealed class Pulser : Behaviour
    {
        /// <summary>
        /// Yielding null hands over no object, so waiting for the next frame adds no garbage of its
        /// own.
        /// </summary>
        private static readonly object? NextFrame = null;
        protected override void OnStart() => StartRoutine(Pulse());
        private IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = Vector3.One * (1 + 0.1f * MathF.Sin(FrameTime.SinceStart));
                yield return NextFrame;
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_no_managed_memory()
    {
        using var host = new HeadlessHost();
        TestUtil.MainCamera();
        var sprite = Sprite.Create(new Texture("s", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64, new Vector4(8, 8, 8, 8));
        // The fixed seed gives the same scene on every run.
        var rnd = new Random(1);
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject("s" + i);
            o.Transform.Position = new Vector3(rnd.NextSingle() * 4 - 2, rnd.NextSingle() * 2 - 1, rnd.NextSingle() * 10);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            // The different divisors spread the features over the objects and let them combine: 50
            // sliced sprites, 72 spinners, 10 pulsers, 20 trigger boxes and 17 flat boxes.
            if (i % 10 == 0) { sr.DrawMode = SpriteDrawMode.Sliced; sr.Size = new Vector2(2, 1); }
            if (i % 7 == 0) o.AddComponent<Spinner>();
            if (i % 50 == 0) o.AddComponent<Pulser>();
            if (i % 25 == 0) { o.AddComponent<BoxCollider>().IsTrigger = true; }
            if (i % 30 == 0) o.AddComponent<BoxCollider2D>();
        }
        var label = new SceneObject("label").AddComponent<TextMesh>();
        label.Text = "<b>Score</b> 10";
        var music = new SceneObject("music").AddComponent<SoundChannel>();
        music.Clip = new AudioClip("loop", new float[1000], 1000);
        music.Loop = true;
        music.Play();
        host.PointerDown(new Vector2(10, 10));

        host.StepFrames(30); // warm-up: lists and buffers reach their size
        // This counter covers the current thread only and does not go down when garbage is
        // collected, so a collection cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 500 sprites and the label: the frames really drew the scene rather than passing by doing
        // nothing.
        Assert.Equal(501, host.Drawn.Count);
    }
}
