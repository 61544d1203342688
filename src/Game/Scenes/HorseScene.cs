using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the horse race scene: the two background tiles, the track container with the child's (near) and
/// the rival's (far) track parents, both horses with their shadows and pictures, the jump area over the whole field,
/// the boost button with its gauge and full indicator, the two progress bars and the pause button; and registers the
/// barrier templates in the resource catalogue, the finish line first.</summary>
public static class HorseScene
{
    /// <summary>Catalogue path of a barrier template by kind name.</summary>
    public const string _BARRIER_PATH = "Horse/Barriers/";
    /// <summary>Pictures of each horse.</summary>
    public const int _RUN_PICTURES = 6, _JUMP_PICTURES = 7;

    // The camera looks along +z from z = −10 and the tap ray reaches z = 0: horses and barriers lie beyond it, so only
    // their own forward rays find the barriers; the jump area lies in front of them, the buttons in front of that.
    private const float _Z_BACKGROUND = 5f;
    private const float _Z_TRACK_MY = 1f, _Z_TRACK_RIVAL = 2f;
    // A horse stands just in front of its own lane's barriers, its shadow just behind them.
    private const float _HORSE_BEFORE_TRACK = 0.1f, _SHADOW_BEHIND_HORSE = 0.15f;
    private const float _Z_JUMP_AREA = -1f;
    private const float _Z_PROGRESS = -1.5f;
    private const float _Z_AZOT = -2f;

    private static readonly Vector3 _PROGRESS_AT = new(-0.35f, 0.86f, _Z_PROGRESS);
    private const float _PROGRESS_GAP = 0.15f;
    private const float _AZOT_Y = 0.42f, _AZOT_INSET = 0.34f, _GAUGE_INSET = 0.7f;

    /// <summary>Registers "Horse/Barriers/{kind}" for the finish line and every barrier kind.</summary>
    public static void f_RegisterTemplates()
    {
        foreach (HorseLayouts.Kind kind in HorseLayouts.Barriers)
        {
            HorseLayouts.Kind k = kind;
            Resources.RegisterTemplate(_BARRIER_PATH + k.Name, () => f_BarrierTemplate(k));
        }
    }

    /// <summary>Builds the hidden horse race root with everything it shows; templates are registered too.</summary>
    public static C_Horse f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Horse");
        var gameObj = new SceneObject("race", root);
        C_HorseGame game = gameObj.AddComponent<C_HorseGame>();

        var background = new SceneObject("background", gameObj);
        background.Transform.LocalPosition = new Vector3(0, 0, _Z_BACKGROUND);
        game.mh_transBg_0 = GameSceneParts.f_Sprite(background, "bg_0", "Horse/background", Vector3.Zero).Transform;
        game.mh_transBg_1 = GameSceneParts.f_Sprite(background, "bg_1", "Horse/background", new Vector3(C_HorseGame._TILE, 0, 0)).Transform;

        var container = new SceneObject("barriers", gameObj);
        game.mh_objBarriers = container.Transform;
        game.mh_objBarrierParentMy = f_Empty(container, "trackMy", new Vector3(0, HorseLayouts._LANE_MY_Y, _Z_TRACK_MY));
        game.mh_objBarrierParentRival = f_Empty(container, "trackRival", new Vector3(0, HorseLayouts._LANE_RIVAL_Y, _Z_TRACK_RIVAL));
        game.mmp_barriers = HorseLayouts.Barriers
            .Select(k => Resources.Load<SceneObject>(_BARRIER_PATH + k.Name)!.GetComponent<C_HorseBarrier>()!)
            .ToArray();

        // The horse parents stand where the track parents start, so each finish line lies 55 ahead of its horse.
        game.mc_horseMy = f_Horse<C_HorseHorseMy>(gameObj, "My", HorseLayouts._LANE_MY_Y, _Z_TRACK_MY);
        game.mc_horseRival = f_Horse<C_HorseHorseRival>(gameObj, "Rival", HorseLayouts._LANE_RIVAL_Y, _Z_TRACK_RIVAL);

        f_JumpArea(gameObj);
        f_Progress(gameObj, game);
        f_Azot(gameObj, game.mc_horseMy);

        GameSceneParts.f_PauseButton(root);

        C_Horse horse = root.AddComponent<C_Horse>();
        horse.mc_game = game;
        float h = HorseLayouts._JUMP_HEIGHT;
        // A parabola: up at 4h per unit of jump time, the top h at the middle, down again.
        horse.mac_Jump = new AnimationCurve(new Keyframe(0, 0, 0, 4 * h), new Keyframe(0.5f, h), new Keyframe(1, 0, -4 * h, 0));
        horse.mac_JumpShadow = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.5f, 0.55f), new Keyframe(1, 1));
        // Two quick blinks, then the hit barrier stays half see-through.
        horse.mac_BarrierCollision = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.17f, 0.15f), new Keyframe(0.34f, 1),
            new Keyframe(0.5f, 0.15f), new Keyframe(0.67f, 1), new Keyframe(1, 0.5f));
        return horse;
    }

    private static Transform f_Empty(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    private static T f_Horse<T>(SceneObject race, string who, float laneY, float trackZ) where T : C_HorseHorseBase, new()
    {
        var parent = new SceneObject("horses" + who, race);
        parent.Transform.LocalPosition = new Vector3(0, laneY, trackZ - _HORSE_BEFORE_TRACK);
        SpriteRenderer renderer = GameSceneParts.f_Sprite(parent, "horse" + who, $"Horse/Horse{who}/run_0",
            new Vector3(HorseLayouts._HORSE_X, 0, 0));
        SpriteRenderer shadow = GameSceneParts.f_Sprite(renderer.SceneObject, "shadow", "Horse/shadow",
            new Vector3(0, 0.026f, _SHADOW_BEHIND_HORSE));
        shadow.SceneObject.SetActive(false);
        T horse = renderer.SceneObject.AddComponent<T>();
        horse.mh_trans = renderer.Transform;
        horse.m_posLocX = HorseLayouts._HORSE_X;
        horse.m_posLocY = 0;
        horse.mh_shadow = shadow.Transform;
        horse.mh_spRen = renderer;
        horse.mmp_animeRun = Resources.LoadNumbered<Sprite>($"Horse/Horse{who}/run_", _RUN_PICTURES);
        horse.mmp_animeJump = Resources.LoadNumbered<Sprite>($"Horse/Horse{who}/jump_", _JUMP_PICTURES);
        return horse;
    }

    // The whole field jumps; its hint arcs over the place in front of the child's horse where a jump clears a barrier.
    private static void f_JumpArea(SceneObject race)
    {
        var area = new SceneObject("jumpArea", race) { Tag = "horseBox" };
        area.Transform.LocalPosition = new Vector3(0, 0, _Z_JUMP_AREA);
        BoxCollider collider = area.AddComponent<BoxCollider>();
        // Wide and tall enough for any window up to 6:1 and a portrait window's zoomed-out view.
        collider.Size = new Vector3(12f, 12f, 0.1f);
        SpriteRenderer hint = GameSceneParts.f_Sprite(area, "jumpHint", "Horse/Ui/jumpHint",
            new Vector3(HorseLayouts._HORSE_X + 0.8f, HorseLayouts._LANE_MY_Y + 0.26f, 0));
        hint.Color = Color.White.WithAlpha(0.7f);
    }

    private static void f_Progress(SceneObject race, C_HorseGame game)
    {
        var progress = new SceneObject("progress", race);
        progress.Transform.LocalPosition = _PROGRESS_AT;
        (game.mh_progressValueMy, game.mh_progressPointMy) = f_Bar(progress, "My", 0);
        (game.mh_progressValueRival, game.mh_progressPointRival) = f_Bar(progress, "Rival", -_PROGRESS_GAP);
    }

    // A bar: its track, the fill growing from the left end (x scale 0 … 19.2) and the horse's head riding on its end.
    private static (Transform value, Transform point) f_Bar(SceneObject progress, string who, float y)
    {
        var bar = new SceneObject("progress" + who, progress);
        bar.Transform.LocalPosition = new Vector3(0, y, 0);
        GameSceneParts.f_Sprite(bar, "track", "Horse/Ui/progressTrack" + who, Vector3.Zero);
        SpriteRenderer fill = GameSceneParts.f_Sprite(bar, "value", "Horse/Ui/progressFill" + who, new Vector3(0, 0, -0.01f));
        fill.Transform.LocalScale = new Vector3(0, 1, 1);
        GameSceneParts.f_Sprite(bar, "flag", "Horse/Ui/progressFlag", new Vector3(C_HorseGame._PROGRESS_LENGTH + 0.06f, 0, -0.01f));
        SpriteRenderer point = GameSceneParts.f_Sprite(bar, "point", "Horse/Ui/head" + who, new Vector3(0, 0, -0.02f));
        return (fill.Transform, point.Transform);
    }

    // The boost button at the right edge, its gauge beside it and the full indicator: a glow behind, sparkles in front.
    private static void f_Azot(SceneObject race, C_HorseHorseMy horse)
    {
        var anchor = new SceneObject("azot", race);
        anchor.Transform.LocalPosition = new Vector3(0, _AZOT_Y, _Z_AZOT);
        anchor.AddComponent<C_BorderAuto>().me_position = 5;

        var full = new SceneObject("azotFull", anchor);
        full.Transform.LocalPosition = new Vector3(-_AZOT_INSET, 0, 0);
        SpriteRenderer fullDown = GameSceneParts.f_Sprite(full, "fullDown", "Horse/Ui/azotFullDown", new Vector3(0, 0, 0.05f));
        SpriteRenderer fullTop = GameSceneParts.f_Sprite(full, "fullTop", "Horse/Ui/azotFullTop", new Vector3(0, 0, -0.05f));
        full.SetActive(false);

        SpriteRenderer button = GameSceneParts.f_Sprite(anchor, "butAzot", "Horse/Ui/butAzot", new Vector3(-_AZOT_INSET, 0, 0));
        button.SceneObject.Tag = "horseAzot";
        BoxCollider collider = button.SceneObject.AddComponent<BoxCollider>();
        Vector2 size = button.Sprite?.Size ?? new Vector2(0.47f, 0.47f);
        collider.Size = new Vector3(size.X, size.Y, 0.1f);

        float bottom = -HorseLayouts._GAUGE_H / 2;
        GameSceneParts.f_Sprite(anchor, "gaugeFrame", "Horse/Ui/gaugeFrame", new Vector3(-_GAUGE_INSET, bottom, 0));
        SpriteRenderer value = GameSceneParts.f_Sprite(anchor, "gaugeValue", "Horse/Ui/gaugeFill", new Vector3(-_GAUGE_INSET, bottom, -0.01f));
        value.Transform.LocalScale = new Vector3(1, 0, 1);

        horse.mh_transAzotValue = value.Transform;
        horse.mh_objAzotFull = full;
        horse.mh_spRenFullTop = fullTop;
        horse.mh_spRenFullDown = fullDown;
    }

    private static SceneObject f_BarrierTemplate(HorseLayouts.Kind kind)
    {
        var obj = new SceneObject(kind.Name) { Tag = "horseBarrier" };
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(_BARRIER_PATH + kind.Name);
        var collider = obj.AddComponent<BoxCollider>();
        float below = HorseLayouts._COLLIDER_BELOW;
        collider.Center = new Vector3(0, (kind.Height - below) / 2, 0);
        collider.Size = new Vector3(kind.Width, kind.Height + below, HorseLayouts._COLLIDER_DEPTH);
        obj.AddComponent<Tag>().me_tag = ETag._horseBarrier;
        var barrier = obj.AddComponent<C_HorseBarrier>();
        barrier.me_horseBarrier = Enum.Parse<C_Enums.HorseBarrier>(kind.Name);
        barrier.mh_boxCollider = collider;
        barrier.m_offSetJumpMax = kind.WindowFar;
        barrier.m_offSetJumpMin = kind.WindowNear;
        return obj;
    }
}
