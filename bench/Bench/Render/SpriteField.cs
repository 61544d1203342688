using System.Numerics;
using TinyTrades.Engine;

namespace TinyTrades.Bench.Render;

/// <summary>The benchmark's scene: N small sprites of four textures scattered over the view, every one turning each frame.
/// The same layout (positions, sizes, angles, textures, draw order) is given to the bare Raylib loop.</summary>
internal sealed class SpriteField
{
    public const float Size = 0.09f;
    public const int TextureCount = 4;

    public SpriteField(int count, float aspect)
    {
        var random = new Random(1234);
        Positions = new Vector2[count];
        Angles = new float[count];
        TextureIndex = new int[count];
        for (int i = 0; i < count; i++)
        {
            Positions[i] = new Vector2((random.NextSingle() * 2 - 1) * (aspect - Size), (random.NextSingle() * 2 - 1) * (1 - Size));
            Angles[i] = random.NextSingle() * 360f;
            TextureIndex[i] = i % TextureCount;
        }
        // Drawn back to front by texture (z = texture index), so both loops batch the same way.
        Order = Enumerable.Range(0, count).OrderByDescending(i => TextureIndex[i]).ThenBy(i => i).ToArray();
    }

    public Vector2[] Positions { get; }
    public float[] Angles { get; }
    public int[] TextureIndex { get; }
    public int[] Order { get; }
    public int Count => Positions.Length;

    /// <summary>Degrees a sprite has turned at frame <paramref name="frame"/>.</summary>
    public float AngleAt(int sprite, int frame) => Angles[sprite] + frame * 2f;

    /// <summary>Builds the scene in the current engine host: a camera, the sprites and the behaviour that turns them.</summary>
    public Turner Build(Sprite[] sprites)
    {
        var cameraObject = new SceneObject("Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        var transforms = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("Sprite");
            obj.Transform.LocalPosition = new Vector3(Positions[i], TextureIndex[i]);
            var sprite = sprites[TextureIndex[i]];
            float scale = Size / MathF.Max(sprite.Size.X, sprite.Size.Y);
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
            transforms[i] = obj.Transform;
        }
        var turner = new SceneObject("Turner").AddComponent<Turner>();
        turner.Field = this;
        turner.Transforms = transforms;
        return turner;
    }

    /// <summary>Turns every sprite to its angle of the current frame.</summary>
    internal sealed class Turner : Behaviour
    {
        public SpriteField? Field;
        public Transform[] Transforms = [];
        private int _frame;

        protected override void OnFrame() => Turn();

        /// <summary>One frame's work of the behaviour.</summary>
        public void Turn()
        {
            _frame++;
            for (int i = 0; i < Transforms.Length; i++)
                Transforms[i].LocalEulerAngles = new Vector3(0, 0, Field!.AngleAt(i, _frame));
        }
    }
}
