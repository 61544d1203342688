using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Pilot;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the pilot scene: the flight (two sky tiles, the child's plane with its flame, the aircraft container,
/// three hearts, the progress bar, the tap area with its chevrons and the pause button) and the take-off and landing
/// sequences (two airfields, their plane, the button press helper); and registers the aircraft and puff templates.
/// Depths: sky far behind, aircraft at z −2 with the plane's collider spanning them, the puffs in front of them, the
/// hearts and the bar in front of those, the tap area in front of all that, the pause button in front of the tap area.</summary>
public static class PilotScene
{
    /// <summary>World x of the child's plane in the flight.</summary>
    public const float _PLANE_X = -0.8f;
    /// <summary>World z of the child's plane (just in front of the aircraft; its collider spans them).</summary>
    public const float _Z_PLANE = -2.1f;
    /// <summary>World z of the tap area.</summary>
    public const float _Z_TAP = -3.3f;
    /// <summary>Height of every vehicle's collider: a vehicle only touches the one in its own lane (lanes are 0.44 apart).</summary>
    public const float _COLLIDER_HEIGHT = 0.18f;
    /// <summary>Left end of the progress bar and its length when full.</summary>
    public const float _PROGRESS_LEFT = -0.9f, _PROGRESS_LENGTH = 1.8f;
    /// <summary>Frames of the bump puff.</summary>
    public const int _PUFF_FRAMES = 6;
    /// <summary>Frames of each helicopter rotor.</summary>
    public const int _ROTOR_FRAMES = 5;

    private const float _Z_SKY = 5f;
    private const float _Z_UI = -3.5f;
    private const float _PROGRESS_Y = -0.86f;

    /// <summary>One aircraft kind: its picture, the width of its collider, and where its passing sound starts.</summary>
    public readonly record struct Kind(string Name, float ColliderWidth, float SoundStartX);

    /// <summary>The aircraft kinds by index: a big airliner, a small jet, and the wobbling helicopter, balloon and blimp.</summary>
    public static readonly Kind[] _KINDS =
    [
        new("airliner", 0.56f, 0.35f),
        new("jet", 0.4f, 0.1f),
        new("helicopter", 0.36f, 0.3f),
        new("balloon", 0.22f, 0.25f),
        new("blimp", 0.5f, 0.35f),
    ];

    /// <summary>Registers "Pilot/Prefab/0" … "Pilot/Prefab/4" and "Pilot/Bah/0".</summary>
    public static void f_RegisterTemplates()
    {
        for (int i = 0; i < _KINDS.Length; i++)
        {
            int kind = i;
            Resources.RegisterTemplate("Pilot/Prefab/" + i, () => f_ShipTemplate(kind));
        }
        Resources.RegisterTemplate("Pilot/Bah/0", f_BahTemplate);
    }

    /// <summary>Builds the hidden pilot scene root with everything it shows; templates are registered too.</summary>
    public static C_Pilot f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Pilot");
        C_PilotGame game = f_Flight(root);
        C_PilotPreview preview = f_Sequences(root);
        C_Pilot pilot = root.AddComponent<C_Pilot>();
        pilot.mc_game = game;
        pilot.mc_preview = preview;
        pilot.mac_scaleHp = f_CurveScaleHp();
        return pilot;
    }

    /// <summary>A heart pops in: past full size, then back to it.</summary>
    public static AnimationCurve f_CurveScaleHp() =>
        new(new Keyframe(0, 0, 2.6f, 2.6f), new Keyframe(0.7f, 1.15f, 0, 0), new Keyframe(1, 1, 0, 0));

    /// <summary>The airfield's travel to the left: a slow roll that speeds up into flight.</summary>
    public static AnimationCurve f_CurveWidth() =>
        new(new Keyframe(0, 0, 0, 0.05f), new Keyframe(0.4f, 0.2f, 0.9f, 0.9f), new Keyframe(1, 1, 1.6f, 1.6f));

    /// <summary>The airfield's travel downward: none while rolling, then a climb that steepens.</summary>
    public static AnimationCurve f_CurveHeight() =>
        new(new Keyframe(0, 0, 0, 0), new Keyframe(0.38f, 0, 0, 0), new Keyframe(1, 1, 2.4f, 2.4f));

    /// <summary>The plane's tilt: level while rolling, nose up at lift-off, then a steady climb.</summary>
    public static AnimationCurve f_CurveRotation() =>
        new(new Keyframe(0, 0, 0, 0), new Keyframe(0.3f, 0, 0, 0), new Keyframe(0.46f, 1, 0, 0), new Keyframe(1, 0.5f, 0, 0));

    private static C_PilotGame f_Flight(SceneObject root)
    {
        var flight = new SceneObject("flight", root);
        flight.SetActive(false);

        Transform sky0 = GameSceneParts.f_Sprite(flight, "sky_0", "Pilot/sky", new Vector3(0, 0, _Z_SKY)).Transform;
        Transform sky1 = GameSceneParts.f_Sprite(flight, "sky_1", "Pilot/sky", new Vector3(C_PilotGame._BG_WIDTH, 0, _Z_SKY)).Transform;

        var ships = new SceneObject("ships", flight);

        var plane = new SceneObject("shipMy", flight) { Tag = "PoliciCarBot" };
        plane.Transform.LocalPosition = new Vector3(_PLANE_X, 0, _Z_PLANE);
        f_PlanePicture(plane, Vector3.Zero);
        SpriteRenderer flame = f_Flame(plane, new Vector3(-0.25f, 0.005f, 0.05f));
        C_PilotShipGame shipGame = flame.SceneObject.AddComponent<C_PilotShipGame>();
        shipGame.mh_spRen = flame;
        // Deep in z so it reaches the aircraft's plane; low so it only meets its own lane.
        var body = plane.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.42f, _COLLIDER_HEIGHT, 1f);
        SceneObject up = f_Chevron(plane, "arrowUp", "Pilot/chevronUp", 0.24f);
        SceneObject down = f_Chevron(plane, "arrowDown", "Pilot/chevronDown", -0.24f);

        var hearts = new SceneObject("hearts", flight);
        hearts.Transform.LocalPosition = new Vector3(0, 0.8f, _Z_UI);
        hearts.AddComponent<C_BorderAuto>().me_position = 5;
        var hp = new C_PilotHp[3];
        for (int i = 0; i < hp.Length; i++)
        {
            // Heart 2 sits nearest the edge and goes first.
            SpriteRenderer heart = GameSceneParts.f_Sprite(hearts, "heart_" + i, "Pilot/heart", new Vector3(-0.78f + 0.28f * i, 0, 0));
            hp[i] = heart.SceneObject.AddComponent<C_PilotHp>();
            hp[i].mh_trans = heart.Transform;
            heart.Transform.LocalScale = new Vector3(0, 0, 1);
        }

        GameSceneParts.f_Sprite(flight, "progressTrack", "Pilot/progressTrack", new Vector3(0, _PROGRESS_Y, _Z_UI + 0.02f));
        SpriteRenderer fill = GameSceneParts.f_Sprite(flight, "progressValue", "Pilot/progressFill", new Vector3(_PROGRESS_LEFT, _PROGRESS_Y, _Z_UI));
        fill.Transform.LocalScale = new Vector3(0, 1, 1);
        GameSceneParts.f_Sprite(flight, "progressFrame", "Pilot/progressFrame", new Vector3(0, _PROGRESS_Y, _Z_UI - 0.02f));
        // The flag at the bar's end: the flight is over when the gold reaches it.
        GameSceneParts.f_Sprite(flight, "progressFlag", "Pilot/flag", new Vector3(_PROGRESS_LEFT + _PROGRESS_LENGTH + 0.07f, _PROGRESS_Y - 0.04f, _Z_UI - 0.03f));

        var tap = new SceneObject("tapArea", flight) { Tag = "PoliciBox" };
        tap.Transform.LocalPosition = new Vector3(0, 0, _Z_TAP);
        var tapBox = tap.AddComponent<BoxCollider>();
        // Tall as well as wide, for any window shape.
        tapBox.Size = new Vector3(12f, 12f, 0.1f);

        GameSceneParts.f_PauseButton(flight);

        C_PilotGame game = flight.AddComponent<C_PilotGame>();
        game.mc_pilotShipGame = shipGame;
        game.mh_transObjShips = ships.Transform;
        game.mh_transBg_0 = sky0;
        game.mh_transBg_1 = sky1;
        game.mh_progressValue = fill.Transform;
        game.mh_transShipMy = plane.Transform;
        game.mmhc_pilotHp = hp;
        game.mh_objArrowUp = up;
        game.mh_objArrowDown = down;
        return game;
    }

    // The child's plane with the little pilot's waving arm, which turns about the shoulder just behind the body.
    private static void f_PlanePicture(SceneObject plane, Vector3 localPosition)
    {
        GameSceneParts.f_Sprite(plane, "plane", "Pilot/plane", localPosition);
        SpriteRenderer arm = GameSceneParts.f_Sprite(plane, "planeArm", "Pilot/planeArm", localPosition + new Vector3(0.031f, 0.035f, 0.01f));
        arm.SceneObject.AddComponent<C_PilotWave>();
    }

    // A flame behind the plane's tail; its pivot is at its right end, so stretching it lengthens it backward.
    private static SpriteRenderer f_Flame(SceneObject plane, Vector3 localPosition)
    {
        var fire = new SceneObject("fire", plane);
        fire.Transform.LocalPosition = localPosition;
        var renderer = fire.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Pilot/Fire/0");
        return renderer;
    }

    private static SceneObject f_Chevron(SceneObject plane, string name, string path, float y)
    {
        SpriteRenderer chevron = GameSceneParts.f_Sprite(plane, name, path, new Vector3(0.02f, y, -0.05f));
        chevron.Color = Color.White.WithAlpha(0.7f);
        return chevron.SceneObject;
    }

    private static C_PilotPreview f_Sequences(SceneObject root)
    {
        var sequences = new SceneObject("sequences", root);
        sequences.SetActive(false);

        SceneObject takeOff = f_Airfield(sequences, "previewStatic_0", PilotAirfields.TakeOff);
        takeOff.Transform.LocalPosition = new Vector3(0, C_PilotPreview._Y0, 0);
        SceneObject landing = f_Airfield(sequences, "previewStatic_1", PilotAirfields.Landing);
        landing.Transform.LocalPosition = Vector3.Zero;

        var ship = new SceneObject("shipPreview", sequences);
        ship.Transform.LocalPosition = C_PilotPreview._SHIP_LAST;
        // The plane turns about its wheels, which stand on the runway.
        f_PlanePicture(ship, new Vector3(0, 0.15f, 0));
        SpriteRenderer flame = f_Flame(ship, new Vector3(-0.25f, 0.155f, 0.05f));
        flame.Sprite = null;
        C_PilotShipPreview shipPreview = ship.AddComponent<C_PilotShipPreview>();
        shipPreview.mh_transShip = ship.Transform;
        shipPreview.mh_spRen = flame;
        shipPreview.mh_transFire = flame.Transform;

        new SceneObject("buttons", sequences).AddComponent<C_PilotPreviewLast>();

        C_PilotPreview preview = sequences.AddComponent<C_PilotPreview>();
        preview.mac_width = f_CurveWidth();
        preview.mac_height = f_CurveHeight();
        preview.mac_rotation = f_CurveRotation();
        preview.mh_objPreviewStatic_0 = takeOff;
        preview.mh_transPreviewStatic_0 = takeOff.Transform;
        preview.mh_objPreviewStatic_1 = landing;
        preview.mh_transPreviewStatic_1 = landing.Transform;
        preview.mc_shipMy = shipPreview;
        return preview;
    }

    private static SceneObject f_Airfield(SceneObject parent, string name, PilotAirfields.Piece[] pieces)
    {
        var field = new SceneObject(name, parent);
        for (int i = 0; i < pieces.Length; i++)
        {
            PilotAirfields.Piece piece = pieces[i];
            SpriteRenderer renderer = GameSceneParts.f_Sprite(field, piece.Picture.Replace('/', '_') + "_" + i, "Pilot/" + piece.Picture,
                new Vector3(piece.X, piece.Y, piece.Z));
            if (piece.Scale != 1)
                renderer.Transform.LocalScale = new Vector3(piece.Scale, piece.Scale, 1);
        }
        return field;
    }

    private static SceneObject f_ShipTemplate(int index)
    {
        Kind kind = _KINDS[index];
        var obj = new SceneObject("ship_" + index);
        obj.SetActive(false);
        GameSceneParts.f_Sprite(obj, "body", "Pilot/Aircraft/" + kind.Name, Vector3.Zero);
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(kind.ColliderWidth, _COLLIDER_HEIGHT, 0.1f);
        var ship = obj.AddComponent<C_PilotShipBots>();
        ship.mh_trans = obj.Transform;
        ship.mp_clip = Resources.Load<AudioClip>("Audio/Pilot/pass_" + index);
        ship.m_posSoundStart = kind.SoundStartX;
        if (kind.Name == "helicopter")
            f_Rotors(obj);
        return obj;
    }

    private static void f_Rotors(SceneObject helicopter)
    {
        SpriteRenderer top = GameSceneParts.f_Sprite(helicopter, "rotorTop", "Pilot/Aircraft/rotorTop_0", new Vector3(0.02f, 0.115f, -0.01f));
        SpriteRenderer back = GameSceneParts.f_Sprite(helicopter, "rotorBack", "Pilot/Aircraft/rotorBack_0", new Vector3(0.235f, 0.03f, -0.01f));
        var rotors = helicopter.AddComponent<C_PilotShipBotsVertalet>();
        rotors.mh_spRenTop = top;
        rotors.mhspRenBack = back;
        rotors.mmp_spriteTop = Resources.LoadNumbered<Sprite>("Pilot/Aircraft/rotorTop_", _ROTOR_FRAMES);
        rotors.mmp_spriteBack = Resources.LoadNumbered<Sprite>("Pilot/Aircraft/rotorBack_", _ROTOR_FRAMES);
    }

    private static SceneObject f_BahTemplate()
    {
        var obj = new SceneObject("bah");
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var bah = obj.AddComponent<C_PilotBah>();
        bah.mh_trans = obj.Transform;
        bah.mh_spRen = renderer;
        bah.mmp_sprites = Resources.LoadNumbered<Sprite>("Pilot/Puff/", _PUFF_FRAMES);
        renderer.Sprite = bah.mmp_sprites[0];
        return obj;
    }
}
