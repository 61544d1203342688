using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the police chase scene: the road with its lanes and verges, the police car with its beacon, the
/// runaway, the progress bar and the pause button. Road, cars and traffic live under one parent 0.65 inside the
/// screen's left edge, so local x −0.89 is just off screen.</summary>
public static class PoliciScene
{
    /// <summary>Local x of the road's parent from the screen's left edge.</summary>
    public const float _ROAD_INSET = 0.65f;
    /// <summary>Number of road pieces; they cover the wrap span together.</summary>
    public const int _PIECES = 9;
    /// <summary>World z of the cars.</summary>
    public const float _Z_CARS = -2f;

    private const float _Z_ROAD = 1f;
    private const float _Z_PROGRESS = -3.5f;

    /// <summary>Builds the hidden scene root with everything it shows.</summary>
    public static C_Polici f_Build()
    {
        SceneObject root = GameSceneParts.f_Root("Polici");
        C_PoliciRoad road = f_Road(root);
        GameSceneParts.f_PauseButton(root);

        C_Polici polici = root.AddComponent<C_Polici>();
        polici.mc_policiRoad = road;
        return polici;
    }

    /// <summary>The lane-change tilt: up to the full tilt at half way and back to none.</summary>
    public static AnimationCurve f_CurveRot() =>
        new(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, 0, 0));

    /// <summary>The lane-change travel: a smooth step from 0 to 1.</summary>
    public static AnimationCurve f_CurveMove() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    private static C_PoliciRoad f_Road(SceneObject root)
    {
        var anchor = new SceneObject("roadAnchor", root);
        anchor.AddComponent<C_BorderAuto>().me_position = 3;
        var world = new SceneObject("road", anchor);
        world.Transform.LocalPosition = new Vector3(_ROAD_INSET, 0, 0);

        var pieces = new Transform[_PIECES];
        float width = C_PoliciRoad._PIECE_SPAN / _PIECES;
        for (int i = 0; i < _PIECES; i++)
            pieces[i] = GameSceneParts.f_Sprite(world, "piece_" + i, "Polici/Road/piece", new Vector3(C_PoliciRoad._PIECE_WRAP_X + width * (i + 0.5f), 0, _Z_ROAD)).Transform;

        var police = new SceneObject("carPolici", world);
        police.Transform.LocalPosition = new Vector3(0.21f, C_PoliciRoad._LINES[0], _Z_CARS);
        var red = new SceneObject("migalkaRed", police);
        var blue = new SceneObject("migalkaBlue", police);
        var rival = new SceneObject("carRival", world);
        rival.Transform.LocalPosition = new Vector3(-0.89f, C_PoliciRoad._LINES[1], _Z_CARS);

        var progress = new SceneObject("progressValue", root);
        progress.Transform.LocalPosition = new Vector3(0, 0.88f, _Z_PROGRESS);

        C_PoliciRoad road = world.AddComponent<C_PoliciRoad>();
        road.mmh_trans = pieces;
        road.mh_transCarPolici = police.Transform;
        road.mh_transCarRival = rival.Transform;
        road.mh_migalkaRed = red;
        road.mh_migalkaBlue = blue;
        road.mh_progressValue = progress.Transform;
        road.mac_rot = f_CurveRot();
        road.mac_move = f_CurveMove();
        return road;
    }
}
