using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>A stand-alone builder scene for looking at the game without the SDK: the builder plays itself
/// ("builder": a house half built with a part being dragged; "balloons": the finished house and its balloons).</summary>
public static class BuilderShowScene
{
    /// <summary>The views that can be shown.</summary>
    public static readonly string[] _VIEWS = ["builder", "balloons"];

    /// <summary>Registers the view as scene 0; false (and nothing registered) for an unknown view.</summary>
    public static bool f_Register(string view)
    {
        if (!_VIEWS.Contains(view))
            return false;
        TinyTrades.Engine.Scenes.Register(0, _ => f_Build(view));
        return true;
    }

    /// <summary>Builds the camera and the builder scene, shows it and starts the self-playing driver.</summary>
    public static BuilderShowDriver f_Build(string view)
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.Background = C_Core.m_colorBackground;
        Camera.Main = camera;
        C_Core.m_minX = camera.ScreenToWorld(Vector3.Zero).X;

        GameSceneParts.f_RegisterTemplates();
        C_Builder builder = BuilderScene.f_Build();
        builder.f_Init();
        builder.f_ActiveOn();
        var driver = new SceneObject("BuilderShow").AddComponent<BuilderShowDriver>();
        driver.m_finish = view == "balloons";
        return driver;
    }
}
