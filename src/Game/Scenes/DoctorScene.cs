/*
 * Assembles the doctor scene as a tree of SceneObjects in code and returns the C_Doctor component
 * on its root. f_Build makes the game object first, because f_Patient writes the patient,
 * splinters and wounds straight into the C_DoctorGame it is given, while f_Hand, f_Tray and
 * f_Finish return components that f_Build stores. The injection mark made by f_Patient is passed
 * on to f_Tray, so the patient has to be built before the tray. Positions come from DoctorLayouts
 * and from constants of the script classes, and depths from the _Z_ constants, where a smaller z
 * is nearer to the camera.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Doctor;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the doctor scene: the room, the patient with its splinter and wound places, the nurse's hand at the
/// screen's left edge, the instrument tray at its right edge and the finish panel. Depths: the camera looks along +z
/// from z = −10; a held instrument probes along +z from its tip, which lies behind its own collider and in front of
/// everything it works on.</summary>
public static class DoctorScene
{
    /// <summary>World x of the patient's middle.</summary>
    public const float _PATIENT_X = -0.22f;
    /// <summary>World y of the nurse's hand.</summary>
    public const float _HAND_Y = -0.6f;
    /// <summary>Local x of the instruments' working ends from the screen's right edge.</summary>
    public const float _TRAY_X = -0.62f;
    /// <summary>Names of the instruments in phase order.</summary>
    public static readonly string[] _INSTRUMENTS = ["tweezers", "syringe", "cotton", "plaster"];

    /// <summary>
    /// Each depth is local to the parent an object hangs from, so depths add up along the chain:
    /// the body at 0.6 and a splinter at −0.1 inside it put the splinter at 0.5 from the root.
    /// </summary>
    private const float _Z_BACKGROUND = 5f;
    private const float _Z_BODY = 0.6f;
    /// <summary>
    /// Measured from the body object. It must stay below the head's −0.05, or the head picture
    /// would cover what lies on the skin.
    /// </summary>
    private const float _Z_ON_SKIN = -0.1f;
    private const float _Z_HAND = 0.3f;
    private const float _Z_TRAY = 1.2f;
    // The rest and active pads lie on the tray, just in front of it and behind the instruments.
    private const float _Z_MARKER = 1.1f;
    /// <summary>
    /// Measured from the instrument. Its own box reaches from −0.05 to 0.05 in depth, so a probe
    /// starting at 0.1 along +z begins behind that box and cannot meet it.
    /// </summary>
    private const float _Z_TIP = 0.1f;
    /// <summary>
    /// The panel's children lie at offsets from 0.2 to −0.05, so the whole panel takes up −2.8 to
    /// −3.05.
    /// </summary>
    private const float _Z_FINISH = -3f;

    /// <summary>Builds the hidden doctor scene root with everything it shows.</summary>
    public static C_Doctor f_Build()
    {
        SceneObject root = GameSceneParts.f_Root("Doctor");
        GameSceneParts.f_Sprite(root, "background", "Doctor/background", new Vector3(0, 0, _Z_BACKGROUND));

        var gameObj = new SceneObject("game", root);
        C_DoctorGame game = gameObj.AddComponent<C_DoctorGame>();
        game.mp_rana_0 = Resources.Load<Sprite>("Doctor/Patient/rana_0");
        game.mp_rana_1 = Resources.Load<Sprite>("Doctor/Patient/rana_1");
        game.mmp_spricz = Resources.LoadNumbered<Sprite>("Doctor/Instruments/syringe_", 4);

        SceneObject mark = f_Patient(root, game);
        game.mc_hand = f_Hand(root);
        game.mmc_intruments = f_Tray(root, mark);
        game.mc_finish = f_Finish(root);

        // The root component goes on last, when the game already holds its patient, hand,
        // instruments and finish panel, so the caller receives a fully wired scene.
        C_Doctor doctor = root.AddComponent<C_Doctor>();
        doctor.mc_game = game;
        return doctor;
    }

    // The patient and what lies on its skin; returns the injection mark.
    private static SceneObject f_Patient(SceneObject root, C_DoctorGame game)
    {
        var patientObj = new SceneObject("patient", root);
        patientObj.Transform.LocalPosition = new Vector3(_PATIENT_X, 0, 0);
        var body = new SceneObject("body", patientObj);
        // Both pictures, the splinters, the wounds and the mark hang from this one node, which the
        // patient gets as mh_transPatient, so moving it carries them all along.
        body.Transform.LocalPosition = new Vector3(0, C_DoctorPatient._BODY_Y, _Z_BODY);
        SpriteRenderer bodyPicture = GameSceneParts.f_Sprite(body, "bodyPicture", "Doctor/Patient/body_0", Vector3.Zero);
        SpriteRenderer headPicture = GameSceneParts.f_Sprite(body, "head", "Doctor/Patient/head_0_0",
            new Vector3(DoctorLayouts.Head, -0.05f));

        // Index i is the layout's index and the number in the object's name, so the order of
        // DoctorLayouts.Splinters is the order in which the game holds them.
        var splinters = new C_DoctorPatiendHaveColuchka[DoctorLayouts.Splinters.Length];
        for (int i = 0; i < splinters.Length; i++)
        {
            DoctorLayouts.Place place = DoctorLayouts.Splinters[i];
            SpriteRenderer splinter = GameSceneParts.f_Sprite(body, "splinter_" + i, "Doctor/Patient/splinter",
                new Vector3(place.X, place.Y, _Z_ON_SKIN));
            // The stick stands out of the skin at a slant, pointing away from the body.
            float outward = place.X < 0 ? 150f : 30f;
            // A place at x = −0.3 gets 150°, which turns the stick's own x axis to the upper left;
            // x = 0.3 gets 30°, to the upper right. A place at exactly x = 0 counts as the right
            // side.
            splinter.Transform.LocalEulerAngles = new Vector3(0, 0, outward);
            SceneObject obj = splinter.SceneObject;
            // Splinters, wounds and the vial share this tag, so the tag alone does not tell them
            // apart; the component or the object has to.
            obj.Tag = "fireFire";
            // The centre is given in the splinter's own turned space. At 150° the shift of 0.03
            // becomes about (−0.026, 0.015) on the body, so the box follows the stick outwards.
            f_Box(obj, new Vector2(0.03f, 0), new Vector2(0.17f, 0.17f));
            splinters[i] = obj.AddComponent<C_DoctorPatiendHaveColuchka>();
            // Splinter places are all created up front and left inactive, so a fresh patient shows
            // none until a place is activated.
            obj.SetActive(false);
        }

        var wounds = new C_DoctorPatiendHaveRana[DoctorLayouts.Wounds.Length];
        for (int i = 0; i < wounds.Length; i++)
        {
            DoctorLayouts.Place place = DoctorLayouts.Wounds[i];
            SpriteRenderer picture = GameSceneParts.f_Sprite(body, "wound_" + i, "Doctor/Patient/rana_0",
                new Vector3(place.X, place.Y, _Z_ON_SKIN));
            // Across the limb, as a plaster is stuck on.
            picture.Transform.LocalEulerAngles = new Vector3(0, 0, place.Angle + 90f);
            SceneObject obj = picture.SceneObject;
            obj.Tag = "fireFire";
            BoxCollider collider = f_Box(obj, Vector2.Zero, new Vector2(0.15f, 0.14f));
            // As a child of the wound the plaster inherits its turn: with a place angle of 20°
            // both stand at 110°. The −0.01 puts it just in front of the wound picture.
            SpriteRenderer plaster = GameSceneParts.f_Sprite(obj, "plaster", "Doctor/Patient/plaster", new Vector3(0, 0, -0.01f));
            C_DoctorPatiendHaveRana wound = obj.AddComponent<C_DoctorPatiendHaveRana>();
            wound.mh_spRen = picture;
            wound.mh_boxCollider = collider;
            wound.mh_objPlaster = plaster.SceneObject;
            // The plaster has its own switch below the wound's. Activating the wound object alone
            // shows it bare; the plaster needs a second activation.
            plaster.SceneObject.SetActive(false);
            obj.SetActive(false);
            wounds[i] = wound;
        }

        // At −0.12 the mark lies in front of the splinters and wounds at −0.1 and also of a
        // wound's plaster at −0.11.
        SpriteRenderer markPicture = GameSceneParts.f_Sprite(body, "injectionMark", "Doctor/Patient/mark",
            new Vector3(DoctorLayouts.Mark, _Z_ON_SKIN - 0.02f));
        SceneObject mark = markPicture.SceneObject;
        mark.Tag = "firePartOn";
        f_Box(mark, Vector2.Zero, new Vector2(0.18f, 0.18f));
        mark.SetActive(false);

        C_DoctorPatient patient = patientObj.AddComponent<C_DoctorPatient>();
        patient.mh_transPatient = body.Transform;
        patient.mh_spRenHead = headPicture;
        patient.mh_spRenBody = bodyPicture;
        patient.mm_head_0 = f_Heads(0);
        patient.mm_head_1 = f_Heads(1);
        patient.mm_head_2 = f_Heads(2);
        // The renderers above start with head_0_0 and body_0, so the active set has to be set 0 as
        // well. This refers to the same array as mm_head_0; starting with another patient means
        // changing the pictures and this line together.
        patient.mm_headActive = patient.mm_head_0;
        patient.mmp_body = Resources.LoadNumbered<Sprite>("Doctor/Patient/body_", 3);

        game.mc_patient = patient;
        game.mmc_haveColuchka = splinters;
        game.mmc_haveRana = wounds;
        return mark;
    }

    /// <summary>
    /// Asks for eight pictures of one patient's head; patient 2 gives the prefix
    /// "Doctor/Patient/head_2_". The element type allows null, so code that reads a set has to
    /// allow for a picture that is not there.
    /// </summary>
    private static Sprite?[] f_Heads(int patient) =>
        Resources.LoadNumbered<Sprite>($"Doctor/Patient/head_{patient}_", 8);

    // The nurse's hand on a parent at the screen's left edge, out of sight until called.
    private static C_DoctorHand f_Hand(SceneObject root)
    {
        var anchor = new SceneObject("handAnchor", root);
        anchor.Transform.LocalPosition = new Vector3(0, _HAND_Y, _Z_HAND);
        // C_BorderAuto sits on the anchor and not on the hand, so the hand's local x, starting at
        // _HIDDEN_X, is measured from the anchor and can change without disturbing it.
        anchor.AddComponent<C_BorderAuto>().me_position = 3;
        SpriteRenderer picture = GameSceneParts.f_Sprite(anchor, "hand", "Doctor/Hand/hand", new Vector3(C_DoctorHand._HIDDEN_X, 0, 0));
        SceneObject handObj = picture.SceneObject;

        // The dish has no picture of its own: it is a tagged collider area laid just in front of
        // the hand picture.
        var dish = new SceneObject("dish", handObj) { Tag = "horseBarrier" };
        dish.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        BoxCollider dishCollider = f_Box(dish, DoctorLayouts.DishCenter, DoctorLayouts.DishSize);
        C_DoctorPodnosHand podnos = dish.AddComponent<C_DoctorPodnosHand>();

        var slots = new SceneObject[DoctorLayouts.Slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            SpriteRenderer stick = GameSceneParts.f_Sprite(handObj, "slot_" + i, "Doctor/Patient/splinterFree",
                new Vector3(DoctorLayouts.Slots[i], -0.02f));
            // Neighbouring sticks lean opposite ways: slots 0, 1 and 2 get 18°, −14° and 18°.
            stick.Transform.LocalEulerAngles = new Vector3(0, 0, i % 2 == 0 ? 18f : -14f);
            slots[i] = stick.SceneObject;
            slots[i].SetActive(false);
        }

        SpriteRenderer vialPicture = GameSceneParts.f_Sprite(handObj, "vial", "Doctor/Hand/vial", new Vector3(DoctorLayouts.Vial, -0.03f));
        SceneObject vial = vialPicture.SceneObject;
        vial.Tag = "fireFire";
        SphereCollider vialCollider = vial.AddComponent<SphereCollider>();
        vialCollider.Radius = 0.11f;
        // The vial has two switches, its object and its collider. Activating the object makes it
        // visible, but it can be hit only after the collider is enabled too.
        vialCollider.Enabled = false;
        vial.SetActive(false);

        C_DoctorHand hand = handObj.AddComponent<C_DoctorHand>();
        hand.mh_trans = handObj.Transform;
        hand.mh_objLekarstvo = vial;
        hand.mh_colliderLekarstvo = vialCollider;
        hand.mh_boxCollider = dishCollider;
        hand.mmh_coluchki = slots;
        dishCollider.Enabled = false;
        // The dish component is added before the hand component exists, so its reference back to
        // the hand can be filled in only now.
        podnos.mc_hand = hand;
        return hand;
    }

    // The tray at the screen's right edge with the four instruments in phase order.
    private static C_DoctorInstrum[] f_Tray(SceneObject root, SceneObject mark)
    {
        var anchor = new SceneObject("trayAnchor", root);
        anchor.AddComponent<C_BorderAuto>().me_position = 5;
        var tray = new SceneObject("tray", anchor);
        tray.Transform.LocalPosition = new Vector3(_TRAY_X, 0, 0);
        GameSceneParts.f_Sprite(tray, "trayPicture", "Doctor/Instruments/tray", new Vector3(0, 0, _Z_TRAY));

        // The array index equals the instrument's m_type and the index into _INSTRUMENTS. The code
        // below fills exactly indices 0 to 3, so a fifth name would lengthen the array and leave
        // its last entry null.
        var instruments = new C_DoctorInstrum[_INSTRUMENTS.Length];
        for (int type = 0; type < 3; type++)
            instruments[type] = f_Instrument(tray, type);
        instruments[1].mh_ShpiczTarget = mark;

        // The plaster lies on a holder that keeps its place on the tray while the plaster is carried off.
        var holder = new SceneObject("plasterHolder", tray);
        // The holder carries the start height and depth that the other instruments carry
        // themselves. The plaster therefore lies at local zero inside it, and its m_posStartY
        // comes out as 0.
        holder.Transform.LocalPosition = new Vector3(0, C_DoctorGame.m_posStarts[3], C_DoctorInstrum._POS_Z);
        GameSceneParts.f_Sprite(holder, "holderPicture", "Doctor/Instruments/plasterHolder", new Vector3(0, 0, 0.03f));
        // The holder already adds _POS_Z, so it is subtracted here; the sum is _Z_MARKER, the same
        // depth as the pads that hang directly from the tray.
        SpriteRenderer marker = GameSceneParts.f_Sprite(holder, "marker", "Doctor/Instruments/marker_0",
            new Vector3(0, 0, _Z_MARKER - C_DoctorInstrum._POS_Z));
        // Follows the pattern "marker_" plus instrument name that f_Instrument uses for the pads
        // it makes itself.
        marker.SceneObject.Name = "marker_plaster";
        instruments[3] = f_Instrument(holder, 3, marker);
        return instruments;
    }

    /// <summary>
    /// Builds one instrument under the given parent; type must be 0 to 3, as it indexes
    /// _INSTRUMENTS. Without a marker it makes a pad under the same parent at depth _Z_MARKER,
    /// which suits the tray but would add the holder's own depth for the plaster, so that caller
    /// passes its pad in.
    /// </summary>
    private static C_DoctorInstrum f_Instrument(SceneObject parent, int type, SpriteRenderer? marker = null)
    {
        string name = _INSTRUMENTS[type];
        var obj = new SceneObject(name, parent) { Tag = "builderItem" };
        obj.Transform.LocalPosition = new Vector3(0, type == 3 ? 0 : C_DoctorGame.m_posStarts[type], type == 3 ? 0 : C_DoctorInstrum._POS_Z);
        string picturePath = type switch
        {
            0 => "Doctor/Instruments/tweezers",
            1 => "Doctor/Instruments/syringe_0",
            2 => "Doctor/Instruments/cotton",
            _ => "Doctor/Instruments/plaster",
        };
        SpriteRenderer picture = GameSceneParts.f_Sprite(obj, "picture", picturePath, Vector3.Zero);
        // The pad stays on the tray at the instrument's rest place when the instrument is carried off.
        marker ??= GameSceneParts.f_Sprite(parent, "marker_" + name, "Doctor/Instruments/marker_0",
            new Vector3(0, obj.Transform.LocalPosition.Y, _Z_MARKER));
        var tip = new SceneObject("tip", obj);
        // For types 0 to 2 the object's origin is the working end itself; the plaster works at
        // PlasterTip instead.
        Vector2 tipAt = type == 3 ? DoctorLayouts.PlasterTip : Vector2.Zero;
        tip.Transform.LocalPosition = new Vector3(tipAt, _Z_TIP);
        // The plaster's box is centred on PlasterTip and reaches 0.01 past the origin and past
        // twice the tip's x. With a tip x of 0.1 the width is 0.22 and the box runs from −0.01 to
        // 0.21.
        BoxCollider collider = type == 3
            ? f_Box(obj, DoctorLayouts.PlasterTip, new Vector2(2 * DoctorLayouts.PlasterTip.X + 0.02f, 0.15f))
            : f_Box(obj, DoctorLayouts.InstrumentCenter, DoctorLayouts.InstrumentSize);
        collider.Enabled = false;

        C_DoctorInstrum instrum = obj.AddComponent<C_DoctorInstrum>();
        instrum.m_type = type;
        instrum.mh_trans = obj.Transform;
        instrum.mh_transRay = tip.Transform;
        // Despite its name this field holds the pad's renderer, and the two pictures after it are
        // the pad's. The instrument's own picture goes into mh_spRen, for types 1 and 3.
        instrum.mh_spRenInstrument = marker;
        instrum.mmh_spriteInstrument = [Resources.Load<Sprite>("Doctor/Instruments/marker_0"), Resources.Load<Sprite>("Doctor/Instruments/marker_1")];
        instrum.mh_boxCollider = collider;
        // A height within the parent, not in the world, so it is comparable only with the local y
        // of this same instrument.
        instrum.m_posStartY = obj.Transform.LocalPosition.Y;
        // Sets only what a type needs. Cotton, type 2, matches no case, so its mh_spRen,
        // mh_objColuchka and mh_objPlaster are not assigned here.
        switch (type)
        {
            case 0:
                SpriteRenderer held = GameSceneParts.f_Sprite(obj, "heldSplinter", "Doctor/Patient/splinterFree", new Vector3(-0.035f, 0, -0.01f));
                held.Transform.LocalEulerAngles = new Vector3(0, 0, 20f);
                instrum.mh_objColuchka = held.SceneObject;
                held.SceneObject.SetActive(false);
                break;
            case 1:
                instrum.mh_spRen = picture;
                break;
            case 3:
                instrum.mh_spRen = picture;
                // Only the picture child is handed over, so it can be hidden while the instrument
                // with its tip and collider stays active.
                instrum.mh_objPlaster = picture.SceneObject;
                break;
        }
        return instrum;
    }

    // The finish panel, hidden, in front of the game.
    private static C_DoctorFinish f_Finish(SceneObject root)
    {
        var panelObj = new SceneObject("finishPanel", root);
        panelObj.Transform.LocalPosition = new Vector3(0, 0.05f, _Z_FINISH);
        SpriteRenderer rays = GameSceneParts.f_Sprite(panelObj, "rays", "Doctor/Finish/rays", new Vector3(0, 0, 0.2f));
        GameSceneParts.f_Sprite(panelObj, "panel", "Doctor/Finish/panel", Vector3.Zero);
        var checks = new SceneObject[DoctorLayouts.Checks.Length];
        for (int i = 0; i < checks.Length; i++)
        {
            checks[i] = GameSceneParts.f_Sprite(panelObj, "check_" + i, "Doctor/Finish/check", new Vector3(DoctorLayouts.Checks[i], -0.02f)).SceneObject;
            checks[i].SetActive(false);
        }
        // One parent for both buttons, so a single switch shows or hides them together; its −0.05
        // keeps them in front of the checks at −0.02.
        var buttons = new SceneObject("buttons", panelObj);
        buttons.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        f_FinishButton(buttons, "butRefresh", "Finish/butRefresh", C_Enums.EButton.refresh, DoctorLayouts.Buttons[0]);
        f_FinishButton(buttons, "butMenu", "Finish/butMenu", C_Enums.EButton.goMenu, DoctorLayouts.Buttons[1]);
        buttons.SetActive(false);

        C_DoctorFinish finish = panelObj.AddComponent<C_DoctorFinish>();
        finish.mac_show = f_ShowCurve();
        finish.mh_objButs = buttons;
        finish.mh_fonLuchi = rays.Transform;
        finish.mmh_check = checks;
        // Hiding is nested: activating the panel brings up the rays and the panel picture, while
        // each check and the button group still wait for their own activation.
        panelObj.SetActive(false);
        return finish;
    }

    /// <summary>The newest mark's growth: from 0 up past full size and back to 1.</summary>
    public static AnimationCurve f_ShowCurve() => new(
        new Keyframe(0f, 0f, 0f, 2.6f),
        new Keyframe(0.62f, 1.16f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    private static void f_FinishButton(SceneObject parent, string name, string path, C_Enums.EButton value, Vector2 at)
    {
        SpriteRenderer picture = GameSceneParts.f_Sprite(parent, name, path, new Vector3(at, 0));
        SceneObject obj = picture.SceneObject;
        obj.Tag = "horseBox";
        // The press area follows the picture's size. If the sprite is null, a 0.3 by 0.3 area is
        // used, so the button still has a collider.
        Vector2 size = picture.Sprite?.Size ?? new Vector2(0.3f, 0.3f);
        f_Box(obj, Vector2.Zero, size);
        obj.AddComponent<C_DoctorFinishButton>().m_button = value;
    }

    /// <summary>
    /// Adds a flat box centred on the object's own depth and 0.1 thick. A splinter at depth 0.5 is
    /// thus hit between 0.45 and 0.55, and a probe along +z has to start in front of that.
    /// </summary>
    private static BoxCollider f_Box(SceneObject obj, Vector2 center, Vector2 size)
    {
        BoxCollider collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(center, 0);
        collider.Size = new Vector3(size, 0.1f);
        return collider;
    }
}
