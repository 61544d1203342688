using System.Numerics;
using Tarn.SDK.Settings;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The SDK's start-up scene: a calm sky-blue screen with the game's name, hopping dots while it
/// takes a moment, and the preloader that starts the SDK and then loads the game scene.</summary>
public static class TarnPreloaderScene
{
    /// <summary>The build index of the start-up scene.</summary>
    public const int _INDEX = 0;

    /// <summary>Background colour of the start-up screen (the game's sky).</summary>
    public static readonly Color _BACKGROUND = Color.FromHex("#77BFD5");

    /// <summary>Colour of the title (the game's ink).</summary>
    public static readonly Color _INK = Color.FromHex("#3D3557");

    /// <summary>The title shown while the SDK starts.</summary>
    public const string _TITLE = "Tiny Trades";

    /// <summary>Installs the settings' server hosts and ad unit tables, registers the centre's template
    /// and the start-up scene under index 0.</summary>
    public static void Register(SdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.ApplySdkTables();
        TarnCenterTemplate.Register(settings);
        Scenes.Register(_INDEX, _ => Build());
    }

    /// <summary>Builds the scene: camera, title, and the preloader (which starts the SDK at once).</summary>
    public static TarnPreloader Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 1;
        camera.Background = _BACKGROUND;
        camera.ClearsBackground = true;
        Camera.Main = camera;

        var title = new SceneObject("Title");
        TextMesh text = title.AddComponent<TextMesh>();
        text.Text = _TITLE;
        text.FontSize = 96;
        text.CharacterSize = 0.02f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = _INK;
        // a tall window is narrow: the title keeps a margin on both sides
        float viewWidth = 2f * camera.OrthographicSize * (Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f);
        float width = text.MeasureWidth();
        if (width > 0.7f * viewWidth)
            text.CharacterSize *= 0.7f * viewWidth / width;

        var dots = new SceneObject("Dots");
        dots.Transform.LocalPosition = new Vector3(0, -0.24f, 0);
        dots.AddComponent<TarnPreloaderDots>().Build(0.13f);

        var preloader = new SceneObject("TarnPreloader");
        return preloader.AddComponent<TarnPreloader>();
    }
}
