/*
 * Builds the firefighter scene tree in code and returns the C_Firefighter component on its root.
 * f_Build registers the drop template and then makes two inactive halves, f_Intro and f_Game, so a
 * fresh scene shows neither until one is activated. Each half gets its own fire engine from
 * f_Truck and passes the moving parts to its own script. f_Game collects the pile, slots and fires
 * from their helpers, adds the man and nozzle points and wires them into C_FirefighterGame. Water
 * drops are not in the tree; they are registered with Resources as a template under _DROP.
 */
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the firefighter scene: the intro (a seamless street sliding by behind the driving fire engine) and the
/// game (the street with the burning house, the parked engine, the pile of hose pieces, the slots, the firefighter, the
/// five fire places and the nozzle points), the pause button, and registers the water drop template.</summary>
public static class FirefighterScene
{
    /// <summary>Catalogue path of the water drop template.</summary>
    public const string _DROP = "Firefighter/Water/kaplya";
    /// <summary>Radius of a drop's trigger area at size 1.</summary>
    public const float _DROP_RADIUS = 0.045f;
    /// <summary>Depth of the fire areas: deep enough that drops flying in front of the flames meet them.</summary>
    public const float _FIRE_DEPTH = 2f;

    private const float _Z_BACKGROUND = 5f;
    private const float _Z_TRUCK = 1f;
    private const float _Z_SLOTS = -0.1f;
    private const float _Z_COILS = -0.1f;
    private const float _Z_CRATE = -0.15f;
    private const float _Z_FIRES = -0.2f;
    private const float _Z_MAN = -0.3f;
    private const float _Z_DROPS = -0.6f;
    /// <summary>
    /// In front of everything else in the game half, whose nearest other depth is the nozzle
    /// points' −0.6, so a dragged piece is not covered.
    /// </summary>
    private const float _Z_DRAGGED = -3f;

    /// <summary>Registers the water drop template (a blue drop with a trigger area).</summary>
    public static void f_RegisterTemplates()
    {
        // Hands over the method and not a finished object. The same path also names the drop's
        // picture in f_DropTemplate, so changing _DROP moves both.
        Resources.RegisterTemplate(_DROP, f_DropTemplate);
    }

    /// <summary>Builds the hidden firefighter scene root with both halves and its pause button.</summary>
    public static C_Firefighter f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Firefighter");
        C_FirefighterPreview preview = f_Intro(root);
        C_FirefighterGame game = f_Game(root);
        ButtonPause pause = GameSceneParts.f_PauseButton(root);
        C_Firefighter firefighter = root.AddComponent<C_Firefighter>();
        firefighter.mc_preview = preview;
        firefighter.mc_game = game;
        // The anchor that keeps the button at the screen's edge is what shows and hides.
        firefighter.mh_objButBack = pause.Transform.Parent!.SceneObject;
        return firefighter;
    }

    private static C_FirefighterPreview f_Intro(SceneObject root)
    {
        var intro = new SceneObject("preview", root);
        intro.SetActive(false);
        Transform bg1 = GameSceneParts.f_Sprite(intro, "bg1", "Firefighter/Preview/street", new Vector3(0, 0, _Z_BACKGROUND)).Transform;
        // The second street starts one step to the right of the first. A step wider than the
        // picture would leave a gap between the two.
        Transform bg2 = GameSceneParts.f_Sprite(intro, "bg2", "Firefighter/Preview/street",
            new Vector3(C_FirefighterPreview.m_stepBg, 0, _Z_BACKGROUND)).Transform;
        Truck truck = f_Truck(intro, FirefighterLayouts.TruckIntro);
        C_FirefighterPreview preview = intro.AddComponent<C_FirefighterPreview>();
        preview.mh_bg1 = bg1;
        preview.mh_bg2 = bg2;
        // The script has three separate wheel fields, so FirefighterLayouts.Wheels must hold at
        // least three entries; with fewer, the indexing here throws.
        preview.mh_coleso0 = truck.Wheels[0];
        preview.mh_coleso1 = truck.Wheels[1];
        preview.mh_coleso2 = truck.Wheels[2];
        preview.mh_light = truck.Beacon;
        return preview;
    }

    private static C_FirefighterGame f_Game(SceneObject root)
    {
        var gameObj = new SceneObject("game", root);
        gameObj.SetActive(false);
        GameSceneParts.f_Sprite(gameObj, "background", "Firefighter/background", new Vector3(0, 0, _Z_BACKGROUND));
        Truck truck = f_Truck(gameObj, FirefighterLayouts.TruckGame);

        C_FirePartOn pile = f_Pile(gameObj);
        C_FirePartOff slots = f_Slots(gameObj);
        C_FireFire fires = f_Fires(gameObj);

        SpriteRenderer man = GameSceneParts.f_Sprite(gameObj, "man", "Firefighter/Man/man_0",
            new Vector3(FirefighterLayouts.Man, _Z_MAN));
        var nozzles = new Transform[FirefighterLayouts.Nozzles.Length];
        var rotations = new float[nozzles.Length];
        for (int i = 0; i < nozzles.Length; i++)
        {
            FirefighterLayouts.Nozzle n = FirefighterLayouts.Nozzles[i];
            // The points hang from the game object and not from the man, so moving or swapping his
            // picture leaves them in place.
            var point = new SceneObject("nozzle_" + i, gameObj);
            point.Transform.LocalPosition = new Vector3(n.X, n.Y, _Z_DROPS);
            nozzles[i] = point.Transform;
            rotations[i] = n.Rotation;
        }

        SpriteRenderer dragged = GameSceneParts.f_Sprite(gameObj, "partSelected", "Firefighter/part_On", new Vector3(0, 0, _Z_DRAGGED));
        C_FirePartOnSelected selected = dragged.SceneObject.AddComponent<C_FirePartOnSelected>();
        dragged.SceneObject.SetActive(false);

        C_FirefighterGame game = gameObj.AddComponent<C_FirefighterGame>();
        game.mc_pathOn = pile;
        game.mc_pathOff = slots;
        game.mc_fire = fires;
        game.m_partOnSelected = selected;
        game.mh_light = truck.Beacon;
        game.mh_spRen_Man = man;
        game.mmh_pointKaplyaStart = nozzles;
        game.mm_kaplyaStartRot = rotations;
        // Indexed by fire and not by nozzle line, so it needs one entry for each of the five
        // fires. ToArray makes a copy, which keeps changes made by the game out of the shared
        // layout table.
        game.mm_kaplyaPhisika = FirefighterLayouts.Flights.ToArray();
        return game;
    }

    /// <summary>
    /// Carries the engine's moving parts back to the caller, with the wheels in layout order.
    /// </summary>
    private readonly record struct Truck(Transform[] Wheels, Transform Beacon);

    // The fire engine with its turning wheels and its beacon, facing right.
    private static Truck f_Truck(SceneObject parent, Vector2 at)
    {
        SpriteRenderer body = GameSceneParts.f_Sprite(parent, "truck", "Firefighter/truck", new Vector3(at, _Z_TRUCK));
        SceneObject truck = body.SceneObject;
        var wheels = new Transform[FirefighterLayouts.Wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
            wheels[i] = GameSceneParts.f_Sprite(truck, "wheel_" + i, "Firefighter/wheel", new Vector3(FirefighterLayouts.Wheels[i], -0.01f)).Transform;
        // Wheels and beacon are children, placed from the engine's centre, and move with it. The
        // wheels' −0.01 puts them in front of the body, the beacon's 0.01 behind it. In the game
        // the beacon ends up at (−1.62 + 0.4141, −0.3 + 0.2578), about (−1.21, −0.04).
        Transform beacon = GameSceneParts.f_Sprite(truck, "beacon", "Firefighter/beacon", new Vector3(FirefighterLayouts.Beacon, 0.01f)).Transform;
        return new Truck(wheels, beacon);
    }

    private static C_FirePartOn f_Pile(SceneObject parent)
    {
        var pileObj = new SceneObject("pile", parent) { Tag = "firePartOn" };
        pileObj.Transform.LocalPosition = new Vector3(FirefighterLayouts.Pile, _Z_COILS);
        // One box covers the whole pile; the coils have no colliders, so a tap tells that the pile
        // was hit but not which coil.
        BoxCollider area = pileObj.AddComponent<BoxCollider>();
        area.Size = new Vector3(FirefighterLayouts.PileArea, 0.1f);
        var coils = new SceneObject[FirefighterLayouts.Coils.Length];
        for (int i = 0; i < coils.Length; i++)
        {
            // The layout gives coils in the game's space, but they hang from the pile, so the
            // pile's place is taken off. Coil 0 becomes (−0.55, −0.25) − (−0.55, −0.42) = (0,
            // 0.17).
            Vector2 local = FirefighterLayouts.Coils[i] - FirefighterLayouts.Pile;
            coils[i] = GameSceneParts.f_Sprite(pileObj, "coil_" + i, "Firefighter/coil", new Vector3(local, 0)).SceneObject;
        }
        Vector2 crate = FirefighterLayouts.Crate - FirefighterLayouts.Pile;
        // The depth is made relative in the same way: −0.15 − (−0.1) = −0.05, which puts the crate
        // in front of the coils.
        GameSceneParts.f_Sprite(pileObj, "crate", "Firefighter/crate", new Vector3(crate, _Z_CRATE - _Z_COILS));
        C_FirePartOn pile = pileObj.AddComponent<C_FirePartOn>();
        pile.mm_partItems = coils;
        pile.mh_boxCollider = area;
        return pile;
    }

    private static C_FirePartOff f_Slots(SceneObject parent)
    {
        var slotsObj = new SceneObject("slots", parent);
        var slots = new C_FirePartOffItem[FirefighterLayouts.Slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            SpriteRenderer picture = GameSceneParts.f_Sprite(slotsObj, "slot_" + i, "Firefighter/part_Off",
                new Vector3(FirefighterLayouts.Slots[i], _Z_SLOTS));
            SceneObject slotObj = picture.SceneObject;
            // Unlike the pile, each slot has its own tag, collider and component, so a hit
            // identifies the single slot.
            slotObj.Tag = "firePartOff";
            BoxCollider area = slotObj.AddComponent<BoxCollider>();
            area.Size = new Vector3(FirefighterLayouts.SlotArea, 0.1f);
            C_FirePartOffItem slot = slotObj.AddComponent<C_FirePartOffItem>();
            slot.mh_spRen = picture;
            slot.mh_boxCollider = area;
            slots[i] = slot;
        }
        C_FirePartOff off = slotsObj.AddComponent<C_FirePartOff>();
        off.mm_partOffItems = slots;
        return off;
    }

    private static C_FireFire f_Fires(SceneObject parent)
    {
        var firesObj = new SceneObject("fires", parent);
        var items = new C_FireFireItem[FirefighterLayouts.Fires.Length];
        for (int i = 0; i < items.Length; i++)
        {
            FirefighterLayouts.Fire place = FirefighterLayouts.Fires[i];
            // Name, m_id and array index are the same number: place 3 is named "3" and stored in
            // items[3]. Change them only together.
            var placeObj = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), firesObj) { Tag = "fireFire" };
            placeObj.Transform.LocalPosition = new Vector3(place.X, place.Y, _Z_FIRES);
            BoxCollider area = placeObj.AddComponent<BoxCollider>();
            // The area sits 0.06 above the window's middle. Fire 0 covers y from −0.51 to −0.09
            // and fire 2 above it from −0.03 to 0.39, so the two do not overlap; a taller area
            // could break that.
            area.Center = new Vector3(FirefighterLayouts.FireAreaCentre, 0);
            // Centred on depth −0.2 and 2 deep, the box spans −1.2 to 0.8 and so contains the
            // drops' starting depth of −0.6. A thin box like the slots' would miss them.
            area.Size = new Vector3(FirefighterLayouts.FireArea, _FIRE_DEPTH);
            // The place is marked twice, by the object's tag string and by this component's value;
            // keep the two in step.
            placeObj.AddComponent<Tag>().me_tag = ETag._fireFire;
            SpriteRenderer flame = GameSceneParts.f_Sprite(placeObj, "flame", "Firefighter/Fire/fire_0", new Vector3(FirefighterLayouts.FlameFoot, 0));
            C_FireFireItem item = placeObj.AddComponent<C_FireFireItem>();
            item.m_id = i;
            item.m_lineVerticale = place.Line;
            item.mh_transFire = flame.Transform;
            item.mh_spRen = flame;
            item.mh_boxCollider = area;
            // Called after the id, flame, renderer and collider are set, so it finds a complete
            // item.
            item.f_SetOff();
            items[i] = item;
        }
        C_FireFire fires = firesObj.AddComponent<C_FireFire>();
        fires.mm_fireItems = items;
        return fires;
    }

    private static SceneObject f_DropTemplate()
    {
        var obj = new SceneObject("kaplya");
        // The template has no parent and is inactive, so a copy made from it may need activating
        // before it shows.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(_DROP);
        var area = obj.AddComponent<SphereCollider>();
        area.Radius = _DROP_RADIUS;
        area.IsTrigger = true;
        C_FireKaplya drop = obj.AddComponent<C_FireKaplya>();
        drop.mh_obj = obj;
        drop.mh_trans = obj.Transform;
        drop.mh_spRen = renderer;
        return obj;
    }
}
