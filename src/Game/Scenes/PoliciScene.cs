using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Polici;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the police chase scene: the grass, the road pieces with their lanes and markings, the police car
/// with its beacon and lane arrows, the runaway, the traffic container, the progress bar, the tap area over the road
/// and the pause button; and registers the nine traffic car templates. Road, cars and traffic live under one parent
/// 0.65 inside the screen's left edge, so local x −0.89 lies just off screen and the arrest at 1.44 in view.</summary>
public static class PoliciScene
{
    /// <summary>Local x of the road's parent from the screen's left edge.</summary>
    public const float _ROAD_INSET = 0.65f;
    /// <summary>Number of road pieces; they cover the wrap span together.</summary>
    public const int _PIECES = 9;
    /// <summary>Number of different road piece pictures, used in turn.</summary>
    public const int _PIECE_KINDS = 3;
    /// <summary>Size of a car's collider: short enough to reach only its own lane.</summary>
    public static readonly Vector2 _CAR_COLLIDER = new(0.4f, 0.2f);
    /// <summary>Where each traffic car toots as it passes (world x), by template.</summary>
    public static readonly float[] _SOUND_START = [0.7f, 0.45f, 0.6f, 0.35f, 0.55f, 0.4f, 0.65f, 0.5f, 0.3f];

    private const float _Z_BACKGROUND = 5f;
    private const float _Z_ROAD = 3f;
    private const float _Z_TAP = -3f;
    private const float _Z_PROGRESS = -3.5f;
    // The police car's trigger is deep enough to meet cars at its own depth whatever their z spread.
    private const float _POLICE_TRIGGER_DEPTH = 0.4f;
    // The progress bar's fill picture is this wide; at its full x scale it fills the track.
    private const float _PROGRESS_UNIT = 0.08f;
    private const float _PROGRESS_X = 0.62f;
    private const float _PROGRESS_Y = 0.86f;

    /// <summary>Registers "Polici/0" … "Polici/8", the traffic cars.</summary>
    public static void f_RegisterTemplates()
    {
        for (int i = 0; i < C_PoliciGame._TEMPLATES; i++)
        {
            int kind = i;
            Resources.RegisterTemplate("Polici/" + i, () => f_CarTemplate(kind));
        }
    }

    /// <summary>Builds the hidden scene root with everything it shows; templates are registered too.</summary>
    public static C_Polici f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Polici");
        SpriteRenderer grass = GameSceneParts.f_Cover(root, "grass", Color.FromHex("#7BC86C"), _Z_BACKGROUND);
        grass.SceneObject.Name = "grass";

        var anchor = new SceneObject("roadAnchor", root);
        anchor.AddComponent<C_BorderAuto>().me_position = 3;
        var world = new SceneObject("road", anchor);
        world.Transform.LocalPosition = new Vector3(_ROAD_INSET, 0, 0);
        Transform[] pieces = f_Pieces(world);

        SceneObject police = f_Police(world, out SceneObject red, out SceneObject blue);
        SceneObject rival = GameSceneParts.f_Sprite(world, "carRival", "Polici/Cars/rival",
            new Vector3(-0.89f, C_PoliciRoad._LINES[1], C_PoliciRoad._Z_CARS)).SceneObject;

        var traffic = new SceneObject("traffic", world);
        traffic.SetActive(false);
        C_PoliciGame game = traffic.AddComponent<C_PoliciGame>();
        game.mh_objCars = traffic.Transform;

        var intro = new SceneObject("intro", world);
        intro.SetActive(false);
        C_PoliciPreview preview = intro.AddComponent<C_PoliciPreview>();

        Transform progress = f_Progress(root);

        var tap = new SceneObject("PoliciBox", root) { Tag = "PoliciBox" };
        tap.Transform.LocalPosition = new Vector3(0, 0, _Z_TAP);
        // The whole window: a tap anywhere above or below the police car steers it.
        tap.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 0.1f);

        ButtonPause pause = GameSceneParts.f_PauseButton(root);

        C_PoliciRoad road = world.AddComponent<C_PoliciRoad>();
        road.mmh_trans = pieces;
        road.mh_transCarPolici = police.Transform;
        road.mh_transCarRival = rival.Transform;
        road.mh_migalkaRed = red;
        road.mh_migalkaBlue = blue;
        road.mh_progressValue = progress;
        road.mac_rot = f_CurveRot();
        road.mac_move = f_CurveMove();

        C_Polici polici = root.AddComponent<C_Polici>();
        polici.mc_policiRoad = road;
        polici.mc_game = game;
        polici.mc_preview = preview;
        polici.mh_objButBack = pause.Transform.Parent!.SceneObject;
        polici.mac_carBotCollisionOpacity = f_CurveOpacity();
        return polici;
    }

    /// <summary>The lane-change tilt: up to the full tilt at half way and back to none.</summary>
    public static AnimationCurve f_CurveRot() =>
        new(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, 0, 0));

    /// <summary>The lane-change travel: a smooth step from 0 to 1.</summary>
    public static AnimationCurve f_CurveMove() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>A bumped car's opacity: two quick blinks, then a fade to nothing.</summary>
    public static AnimationCurve f_CurveOpacity() =>
        new(new Keyframe(0, 1, 0, 0), new Keyframe(0.1f, 0.3f, 0, 0), new Keyframe(0.2f, 1, 0, 0),
            new Keyframe(0.3f, 0.3f, 0, 0), new Keyframe(0.4f, 1, 0, 0), new Keyframe(1, 0, 0, 0));

    // Road pieces over the wrap span, starting at the wrap line. Each piece's road is three pieces wide and repeats
    // every piece, so neighbours overlap seamlessly and the window's left edge stays covered until a piece wraps;
    // what grows on its verges is one piece wide and drawn in front of every piece's road.
    private static Transform[] f_Pieces(SceneObject world)
    {
        var pieces = new Transform[_PIECES];
        float width = C_PoliciRoad._PIECE_SPAN / _PIECES;
        for (int i = 0; i < _PIECES; i++)
        {
            var position = new Vector3(C_PoliciRoad._PIECE_WRAP_X + width * (i + 0.5f), 0, _Z_ROAD);
            Transform piece = GameSceneParts.f_Sprite(world, "piece_" + i, "Polici/Road/road", position).Transform;
            GameSceneParts.f_Sprite(piece.SceneObject, "verge", "Polici/Road/verge_" + i % _PIECE_KINDS, new Vector3(0, 0, -0.1f));
            pieces[i] = piece;
        }
        return pieces;
    }

    private static SceneObject f_Police(SceneObject world, out SceneObject red, out SceneObject blue)
    {
        SceneObject police = GameSceneParts.f_Sprite(world, "carPolici", "Polici/Cars/polici",
            new Vector3(0.21f, C_PoliciRoad._LINES[0], C_PoliciRoad._Z_CARS)).SceneObject;
        red = GameSceneParts.f_Sprite(police, "migalkaRed", "Polici/Cars/migalkaRed", new Vector3(-0.035f, 0.145f, -0.01f)).SceneObject;
        blue = GameSceneParts.f_Sprite(police, "migalkaBlue", "Polici/Cars/migalkaBlue", new Vector3(0.035f, 0.145f, -0.01f)).SceneObject;
        var trigger = police.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(_CAR_COLLIDER.X, _CAR_COLLIDER.Y, _POLICE_TRIGGER_DEPTH);
        police.AddComponent<C_PoliciCarPolici>();

        C_PoliciArrows arrows = police.AddComponent<C_PoliciArrows>();
        arrows.mh_spRenUp = GameSceneParts.f_Sprite(police, "arrowUp", "Polici/arrowUp", new Vector3(0.02f, 0.25f, -0.02f));
        arrows.mh_spRenDown = GameSceneParts.f_Sprite(police, "arrowDown", "Polici/arrowDown", new Vector3(0.02f, -0.22f, -0.02f));
        return police;
    }

    // The track near the top-left corner, the fill growing from its left end, a flag at the goal.
    private static Transform f_Progress(SceneObject root)
    {
        var anchor = new SceneObject("progressAnchor", root);
        anchor.Transform.LocalPosition = new Vector3(0, _PROGRESS_Y, _Z_PROGRESS);
        anchor.AddComponent<C_BorderAuto>().me_position = 3;
        float full = _PROGRESS_UNIT * C_PoliciRoad._PROGRESS_FULL;
        GameSceneParts.f_Sprite(anchor, "progressTrack", "Polici/progressTrack", new Vector3(_PROGRESS_X + full / 2, 0, 0.02f));
        SpriteRenderer fill = GameSceneParts.f_Sprite(anchor, "progressValue", "Polici/progressValue", new Vector3(_PROGRESS_X, 0, 0));
        fill.Transform.LocalScale = new Vector3(0, 1, 1);
        GameSceneParts.f_Sprite(anchor, "progressFlag", "Polici/progressFlag", new Vector3(_PROGRESS_X + full + 0.06f, 0.04f, -0.02f));
        return fill.Transform;
    }

    private static SceneObject f_CarTemplate(int kind)
    {
        var obj = new SceneObject("carBot_" + kind) { Tag = "PoliciCarBot" };
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Polici/Cars/car_" + kind);
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(_CAR_COLLIDER.X, _CAR_COLLIDER.Y, 0.1f);
        C_PoliciCarBots car = obj.AddComponent<C_PoliciCarBots>();
        car.mh_spRen = renderer;
        car.mh_trans = obj.Transform;
        car.mh_boxCollider = collider;
        car.m_posSoundStart = _SOUND_START[kind];
        return obj;
    }
}
