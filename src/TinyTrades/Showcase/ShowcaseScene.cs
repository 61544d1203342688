using System.Numerics;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>A small scene that shows the engine's pipelines working together: SVG sprites layered by z, a line of text in six
/// scripts, a button that bounces and pops when tapped, and a looping melody. Scene 0 moves on to scene 1 after a moment.</summary>
public static class ShowcaseScene
{
    /// <summary>Seconds the start-up scene stays before the game scene loads.</summary>
    public const float StartUpSeconds = 1.5f;

    /// <summary>The greeting in six scripts (Latin, Cyrillic, Greek, Arabic, Thai, Japanese and Chinese).</summary>
    public const string Greeting = "Hello · Привет · Γειά · مرحبا · สวัสดี · こんにちは · 你好";

    private static readonly Color Ink = Color.FromHex("#3D3557");

    /// <summary>Builds scene <paramref name="context"/>.Index; <paramref name="showFps"/> adds the frame counter.</summary>
    public static void Build(SceneContext context, bool showFps)
    {
        bool startUp = context.Index == 0;

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromHex("#77BFD5");

        // Farther objects (larger z) are drawn first: sun, then clouds, then the hill over the sun's lower half, then the balloon.
        var sun = SpriteObject("Sun", "Showcase/sun", new Vector3(-1.0f, 0.1f, 8));
        sun.AddComponent<Spin>().DegreesPerSecond = -12;
        SpriteObject("Cloud", "Showcase/cloud", new Vector3(-0.55f, 0.05f, 7)).AddComponent<Drift>().Speed = 0.05f;
        SpriteObject("Cloud Far", "Showcase/cloud", new Vector3(1.15f, 0.36f, 7.5f), scale: 0.7f).AddComponent<Drift>().Speed = 0.03f;
        SpriteObject("Hill", "Showcase/hill", new Vector3(0, -1, 6), scale: 1.2f);
        SpriteObject("Balloon", "Showcase/balloon", new Vector3(1.25f, -0.2f, 4)).AddComponent<Bob>();

        var title = TextObject("Title", startUp ? "Tiny Trades" : "Tiny Trades · tap the button!", new Vector3(0, 0.86f, 2), 64, Ink);
        title.GetComponent<TextMesh>()!.Anchor = TextAnchor.UpperCenter;
        TextObject("Greeting", Greeting, new Vector3(0, 0.62f, 2), 40, Ink).GetComponent<TextMesh>()!.Anchor = TextAnchor.UpperCenter;

        var sounds = new SceneObject("au_sound").AddComponent<SoundChannel>();
        var button = SpriteObject("Button", "Showcase/button_play", new Vector3(0, -0.35f, 1), scale: 1.1f);
        var bounce = button.AddComponent<BounceButton>();
        bounce.Sound = sounds;
        bounce.Clip = ShowcaseSounds.Pop();
        var collider = button.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(150f / 256f, 150f / 256f);

        if (startUp)
        {
            new SceneObject("Start-up").AddComponent<LoadSceneAfter>().Seconds = StartUpSeconds;
        }
        else
        {
            var music = new SceneObject("au_music").AddComponent<SoundChannel>();
            music.Clip = ShowcaseSounds.Melody();
            music.Loop = true;
            music.Volume = 0.55f;
            music.Play();
        }

        if (showFps)
        {
            var fps = TextObject("FPS", "", new Vector3(0, 0, 0), 28, Ink);
            fps.AddComponent<FrameCounter>();
        }
    }

    private static SceneObject SpriteObject(string name, string path, Vector3 position, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
            Log.Error($"Showcase sprite {path} is missing");
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        return obj;
    }

    private static SceneObject TextObject(string name, string text, Vector3 position, int fontSize, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = fontSize;
        // Forty font pixels make a line about a ninth of the screen's height.
        mesh.CharacterSize = 0.025f;
        mesh.Color = color;
        return obj;
    }
}
