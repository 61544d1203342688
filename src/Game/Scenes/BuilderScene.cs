using System.Numerics;
using Game.Scripts.Builder;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the builder scene: the building-site background, the houses with their outlines and part
/// places, the conveyor with its belt, the balloon release, burst fragments and the pause button; and registers
/// the part and balloon templates in the resource catalogue.</summary>
public static class BuilderScene
{
    /// <summary>World position of every house's ground centre.</summary>
    public static readonly Vector3 _HOUSE_ORIGIN = new(-0.35f, -0.8f, 0f);
    /// <summary>World x of the conveyor's centre line.</summary>
    public const float _CONVEYOR_X = 0.98f;
    /// <summary>World z of the parts on the conveyor (tappable: the camera is at z = −10).</summary>
    public const float _ITEMS_Z = -0.5f;
    /// <summary>Largest size of a part while it rests on the conveyor (slots are 0.45 apart).</summary>
    public const float _CONVEYOR_PART_SIZE = 0.4f;
    /// <summary>Number of belt segments; they are spaced evenly over the belt's wrap length.</summary>
    public const int _SEGMENTS = 9;

    private const float _Z_BACKGROUND = 5f;
    private const float _Z_OUTLINE = 0f;
    private const float _Z_CONVEYOR = 0.3f;
    private const float _Z_BALLOONS = -2f;
    private const float _BALLOON_ORIGIN_Y = -0.55f;
    private static readonly Vector2 _BALLOON_BODY = new(0.27f, 0.33f);
    private const int _BAH_KINDS = 5;

    /// <summary>Registers "Builder/Items/{house}/item_{k}" for every part and "Builder/Balloons/{q}" for the five balloons.</summary>
    public static void f_RegisterTemplates()
    {
        for (int h = 0; h < BuilderLayouts.Houses.Length; h++)
        {
            BuilderLayouts.Place[] places = BuilderLayouts.Houses[h];
            for (int k = 0; k < places.Length; k++)
            {
                int house = h, part = k;
                Resources.RegisterTemplate($"Builder/Items/{h}/item_{k}", () => f_PartTemplate(house, part, places[part]));
            }
        }
        for (int q = 0; q < C_Builder._BALLOON_KINDS; q++)
        {
            int kind = q;
            Resources.RegisterTemplate($"Builder/Balloons/{q}", () => f_BalloonTemplate(kind));
        }
    }

    /// <summary>Builds the hidden builder scene root with everything it shows; templates are registered too.</summary>
    public static C_Builder f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Builder");
        GameSceneParts.f_Sprite(root, "background", "Builder/background", new Vector3(0, 0, _Z_BACKGROUND));

        var housesObj = new SceneObject("houses", root);
        var houses = new C_BuilderHouse[BuilderLayouts.Houses.Length];
        for (int h = 0; h < houses.Length; h++)
            houses[h] = f_House(housesObj, h);

        f_Conveyor(root);
        var items = new SceneObject("items", root);
        items.Transform.LocalPosition = new Vector3(_CONVEYOR_X, 0, _ITEMS_Z);

        var balloonsObj = new SceneObject("balloons", root);
        balloonsObj.Transform.LocalPosition = new Vector3(0, _BALLOON_ORIGIN_Y, _Z_BALLOONS);
        // The release origin sits at the screen's left edge; balloons spread from there across the width.
        balloonsObj.AddComponent<C_BorderAuto>().me_position = 3;
        var balloons = balloonsObj.AddComponent<C_BuilderBalloons>();
        balloons.mh_trans = balloonsObj.Transform;
        balloonsObj.SetActive(false);

        var bahObj = new SceneObject("bahTemplates", root);
        bahObj.SetActive(false);
        var bah = new C_BalloonBah[_BAH_KINDS];
        for (int i = 0; i < bah.Length; i++)
        {
            SpriteRenderer renderer = GameSceneParts.f_Sprite(bahObj, "bah_" + i, "Builder/Bah/bah_" + i, Vector3.Zero);
            C_BalloonBah fragment = renderer.SceneObject.AddComponent<C_BalloonBah>();
            fragment.mh_trans = renderer.Transform;
            fragment.mh_spRen = renderer;
            bah[i] = fragment;
        }

        GameSceneParts.f_PauseButton(root);

        C_Builder builder = root.AddComponent<C_Builder>();
        builder.mc_balloons = balloons;
        builder.mmp_bah = bah;
        builder.mh_objItems = items.Transform;
        builder.mm_houses = houses;
        return builder;
    }

    private static C_BuilderHouse f_House(SceneObject parent, int index)
    {
        var houseObj = new SceneObject("house_" + index, parent);
        houseObj.Transform.LocalPosition = _HOUSE_ORIGIN;
        GameSceneParts.f_Sprite(houseObj, "outline", $"Builder/Houses/house_{index}", new Vector3(0, 0, _Z_OUTLINE));
        BuilderLayouts.Place[] places = BuilderLayouts.Houses[index];
        var targets = new Transform[places.Length];
        for (int k = 0; k < places.Length; k++)
        {
            var place = new SceneObject("place_" + k, houseObj);
            place.Transform.LocalPosition = new Vector3(places[k].X, places[k].Y, places[k].Z);
            targets[k] = place.Transform;
        }
        var house = houseObj.AddComponent<C_BuilderHouse>();
        house.mmh_items = targets;
        houseObj.SetActive(false);
        return house;
    }

    private static void f_Conveyor(SceneObject root)
    {
        var conveyor = new SceneObject("conveyor", root);
        conveyor.Transform.LocalPosition = new Vector3(_CONVEYOR_X, 0, _Z_CONVEYOR);
        GameSceneParts.f_Sprite(conveyor, "bed", "Builder/Conveyor/bed", Vector3.Zero);
        var belt = new SceneObject("belt", conveyor);
        belt.Transform.LocalPosition = new Vector3(0, -0.92f, -0.05f);
        var segments = new Transform[_SEGMENTS];
        for (int i = 0; i < _SEGMENTS; i++)
        {
            float y = C_BuilderLenta._LENGTH * i / _SEGMENTS;
            segments[i] = GameSceneParts.f_Sprite(belt, "segment_" + i, "Builder/Conveyor/segment", new Vector3(0, y, 0)).Transform;
        }
        belt.AddComponent<C_BuilderLenta>().mmh_transLentaItems = segments;
        // The rollers hide the belt's ends, where segments wrap from the top back to the bottom.
        GameSceneParts.f_Sprite(conveyor, "rollerTop", "Builder/Conveyor/roller", new Vector3(0, 0.95f, -0.1f));
        GameSceneParts.f_Sprite(conveyor, "rollerBottom", "Builder/Conveyor/roller", new Vector3(0, -0.93f, -0.1f));
    }

    private static SceneObject f_PartTemplate(int house, int k, BuilderLayouts.Place place)
    {
        var obj = new SceneObject("item_" + k) { Tag = "builderItem" };
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>($"Builder/Pieces/{house}/piece_{k}");
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(place.Width, place.Height, 0.1f);
        obj.AddComponent<Tag>().me_tag = ETag._builderItem;
        var item = obj.AddComponent<C_BuilderItem>();
        item.mh_trans = obj.Transform;
        item.mh_boxCollider = collider;
        // Big parts ride the conveyor shrunk to fit a slot; they grow to full size when picked up.
        float scale = MathF.Min(1f, _CONVEYOR_PART_SIZE / MathF.Max(place.Width, place.Height));
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj;
    }

    private static SceneObject f_BalloonTemplate(int kind)
    {
        var obj = new SceneObject("balloon_" + kind) { Tag = "fireFire" };
        // Built hidden, so only released copies start their pop timer.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Builder/Balloons/balloon_" + kind);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(_BALLOON_BODY.X, _BALLOON_BODY.Y, 0.1f);
        obj.AddComponent<Tag>().me_tag = ETag._fireFire;
        obj.AddComponent<C_BuilderBalloon>().mh_trans = obj.Transform;
        return obj;
    }
}
