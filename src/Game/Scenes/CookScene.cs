using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Cook;
using TinyTrades.Engine;

namespace Game.Scenes;

/// <summary>Builds the cook scene: the kitchen, the five steps with their buttons, fruits, plates, bowls, sauces, oven and
/// rays, the next button and the toppings' container; and registers the topping piece templates "Cook/FruitPart/n".
/// The camera looks along +z from z = −10 and a tap reaches 10 units, so every target lies below z 0; smaller z is nearer: the toppings and their container lie in front of
/// z −2, where a dropped piece's probe starts, and the pizza's drop areas lie behind it.</summary>
public static class CookScene
{
    /// <summary>Fruit numbers, each with its pictures and its piece template.</summary>
    public const int _FRUITS = C_CookPlate2._FRUITS;
    /// <summary>Cutting stages of a fruit, the first whole.</summary>
    public const int _STAGES = 4;
    /// <summary>Pizza shapes: round, square, heart.</summary>
    public const int _FORMS = 3;
    /// <summary>Size of the rolled-out pizza in world units.</summary>
    public const float _PIZZA_SIZE = 0.84f;
    /// <summary>Scale of the rolled-out dough, and of the pizza in every later step, so it is the same size throughout.</summary>
    public const float _PIZZA_SCALE = 2.34f;
    /// <summary>The sauce covers this much of the pizza, leaving the crust showing.</summary>
    public const float _SOUSE_SCALE = 0.86f;
    /// <summary>World z of the toppings' container; each piece lies a little further in front.</summary>
    public const float _Z_FRUIT_PART = -2.1f;
    /// <summary>World z of the pizza's drop areas, behind the start of a dropped piece's probe.</summary>
    public const float _Z_DROP = -1f;
    /// <summary>World z of the next button (in front of any pile of toppings, behind the overlays and the fader).</summary>
    public const float _Z_NEXT = -5f;
    /// <summary>Smallest side of a tap target's collider, in world units.</summary>
    public const float _MIN_TARGET = 0.26f;

    /// <summary>Where the next button stands, low on the right, clear of the banner at the bottom.</summary>
    public static readonly Vector3 _NEXT_AT = new(1.05f, -0.48f, _Z_NEXT);
    /// <summary>Step 0: the shape buttons' column, top to bottom.</summary>
    public static readonly Vector3[] _FORM_BUTTONS = [new(-1.1f, 0.38f, -0.4f), new(-1.1f, 0f, -0.4f), new(-1.1f, -0.38f, -0.4f)];
    /// <summary>Step 0: the dough's board.</summary>
    public static readonly Vector3 _DOUGH_AT = new(0f, -0.02f, -0.2f);
    /// <summary>Step 0: the rolling pin.</summary>
    public static readonly Vector3 _ROLLING_PIN_AT = new(1.05f, 0.15f, -0.4f);
    /// <summary>Step 1: the rest places of the offered fruits, left to right in a row.</summary>
    public static readonly Vector3[] _FRUITS_AT = [new(-1.1f, 0.45f, -0.4f), new(-0.74f, 0.45f, -0.4f), new(-0.38f, 0.45f, -0.4f), new(-0.02f, 0.45f, -0.4f)];
    /// <summary>Step 1: the cutting board.</summary>
    public static readonly Vector3 _BOARD_AT = new(-0.55f, -0.28f, -0.5f);
    /// <summary>Step 1: the plates, two by two.</summary>
    public static readonly Vector3[] _PLATES_AT = [new(0.52f, 0.36f, -0.3f), new(0.98f, 0.36f, -0.3f), new(0.52f, -0.1f, -0.3f), new(0.98f, -0.1f, -0.3f)];
    /// <summary>Step 2: the pizza, placed so the toppings' container lies 0.23 above it, as in the later steps.</summary>
    public static readonly Vector3 _PIZZA_AT = new(0f, -0.23f, -0.3f);
    /// <summary>Step 2: the sauce pots' column.</summary>
    public static readonly Vector3[] _SAUCES_AT = [new(-1.1f, 0.38f, -0.4f), new(-1.1f, -0.02f, -0.4f), new(-1.1f, -0.42f, -0.4f)];
    /// <summary>Step 2: the bowls, two by two, bowl i for plate i.</summary>
    public static readonly Vector3[] _BOWLS_AT = [new(0.74f, 0.38f, -0.4f), new(1.1f, 0.38f, -0.4f), new(0.74f, 0.0f, -0.4f), new(1.1f, 0.0f, -0.4f)];
    /// <summary>Step 2: the sauces' colours (red tomato, yellow cheese, green pesto).</summary>
    public static readonly Color[] _SAUCE_COLORS = [Color.FromHex("#F0554A"), Color.FromHex("#FFD54F"), Color.FromHex("#7BC86C")];
    /// <summary>Step 3: where the pizza rests on its board before it goes into the oven.</summary>
    public static readonly Vector3 _PIZZA_REST = new(-0.8f, -0.25f, -1f);
    /// <summary>Step 3: the oven's start place, small at the back of the worktop.</summary>
    public static readonly Vector3 _OVEN_START = new(0.72f, 0.18f, -0.4f);
    /// <summary>Step 3: the oven's start size (it grows by 0.34 to full size on its way).</summary>
    public const float _OVEN_START_SCALE = 0.66f;
    /// <summary>Step 3: the oven's end place, at full size.</summary>
    public static readonly Vector3 _OVEN_END = new(0.22f, 0.22f, -0.4f);
    /// <summary>Step 3: the oven's size at scale 1.</summary>
    public static readonly Vector2 _OVEN_SIZE = new(1.3f, 1.0f);
    /// <summary>Step 3: the timer dial's centre in the oven.</summary>
    public static readonly Vector3 _DIAL_AT = new(0.471f, 0.125f, -0.04f);
    /// <summary>Step 3: the pizza seen baking, on the rack in the oven's window.</summary>
    public static readonly Vector3 _BAKE_AT = new(-0.134f, -0.07f, -0.005f);
    /// <summary>Step 4: the pizza's place.</summary>
    public static readonly Vector3 _FINISH_AT = new(0f, -0.05f, -0.2f);
    /// <summary>Step 4: cook again (left) and the menu (right).</summary>
    public static readonly Vector3[] _FINISH_BUTTONS = [new(-1.05f, -0.42f, -0.5f), new(1.05f, -0.42f, -0.5f)];

    private const float _Z_WALL = 1.2f;
    private const float _Z_WORKTOP = 1.1f;
    private const float _Z_EDGE = 1.0f;

    /// <summary>Registers the topping piece templates "Cook/FruitPart/0" … "Cook/FruitPart/9".</summary>
    public static void f_RegisterTemplates()
    {
        for (int n = 0; n < _FRUITS; n++)
        {
            int fruit = n;
            Resources.RegisterTemplate("Cook/FruitPart/" + n, () => f_PieceTemplate(fruit));
        }
    }

    /// <summary>Builds the hidden cook scene root with everything it shows; the templates are registered too.</summary>
    public static C_Cook f_Build()
    {
        f_RegisterTemplates();
        SceneObject root = GameSceneParts.f_Root("Cook");
        var gameObj = new SceneObject("game", root);
        C_CookGame game = gameObj.AddComponent<C_CookGame>();

        game.mc_bg = f_Kitchen(gameObj);
        game.mc_butNext = f_NextButton(gameObj);
        C_CookScena_0 step0 = f_Step0(gameObj);
        game.mc_scena_0 = step0;
        game.mc_scena_1 = f_Step1(gameObj, game);
        game.mc_scena_2 = f_Step2(gameObj, game);
        game.mc_scena_3 = f_Step3(gameObj);
        game.mc_scena_4 = f_Step4(gameObj);

        var container = new SceneObject(C_CookGame._OBJ_FRUIT_PART, gameObj);
        container.Transform.LocalPosition = new Vector3(0, 0, _Z_FRUIT_PART);
        game.mh_transObjFruitPart = container.Transform;

        C_Cook cook = root.AddComponent<C_Cook>();
        cook.mc_game = game;
        return cook;
    }

    private static C_CookBg f_Kitchen(SceneObject parent)
    {
        var obj = new SceneObject("kitchen", parent);
        C_CookBg bg = obj.AddComponent<C_CookBg>();
        // The wallpaper hangs from the top of the screen; its flipped y scale sets how far down it reaches.
        SpriteRenderer wall = GameSceneParts.f_Sprite(obj, "wall", "Cook/Kitchen/wall", new Vector3(0, 1.0f, _Z_WALL));
        wall.Transform.LocalScale = new Vector3(1, C_CookBg._GREEN_SCALE_TABLE, 1);
        bg.mh_objTopLineGreen = wall.SceneObject;
        // Above the top of a landscape window the same wallpaper goes on, for portrait windows that show more height.
        SpriteRenderer above = GameSceneParts.f_Sprite(obj, "wallAbove", "Cook/Kitchen/wall", new Vector3(0, 1.0f, _Z_WALL));
        above.Transform.LocalScale = new Vector3(1, 360, 1);
        bg.mh_objCenter = GameSceneParts.f_Sprite(obj, "worktop", "Cook/Kitchen/center", new Vector3(0, C_CookBg._LINE_Y_TABLE, _Z_WORKTOP)).SceneObject;
        bg.mh_objTop = GameSceneParts.f_Sprite(obj, "edge", "Cook/Kitchen/top", new Vector3(0, C_CookBg._LINE_Y_TABLE, _Z_EDGE)).SceneObject;
        return bg;
    }

    private static C_CookButtonNext f_NextButton(SceneObject parent)
    {
        SpriteRenderer renderer = GameSceneParts.f_Sprite(parent, "butNext", "Cook/butNext", _NEXT_AT);
        SceneObject obj = renderer.SceneObject;
        obj.Tag = "butPause";
        f_Collider(renderer);
        C_CookButtonNext next = obj.AddComponent<C_CookButtonNext>();
        next.mh_obj = obj;
        next.mh_trans = obj.Transform;
        // A squash and stretch that starts and ends at full size, so the pulse never jumps.
        next.mac_showingX = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 1.14f), new Keyframe(0.62f, 0.94f), new Keyframe(1, 1));
        next.mac_showingY = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.3f, 0.9f), new Keyframe(0.62f, 1.07f), new Keyframe(1, 1));
        obj.SetActive(false);
        return next;
    }

    private static C_CookScena_0 f_Step0(SceneObject parent)
    {
        SceneObject step = f_StepRoot(parent, "scena_0");
        C_CookScena_0 scena = step.AddComponent<C_CookScena_0>();
        scena.mmp_formaBg = Resources.LoadNumbered<Sprite>("Cook/Forms/board_", _FORMS);
        scena.mmp_formaIconScaleUp = Resources.LoadNumbered<Sprite>("Cook/Forms/dough_", _FORMS);
        scena.mh_spRenFormaActive = GameSceneParts.f_Sprite(step, "forma", "Cook/Forms/board_0", _DOUGH_AT);
        SpriteRenderer dough = GameSceneParts.f_Sprite(step, "dough", "Cook/Forms/dough_0", _DOUGH_AT + new Vector3(0, 0, -0.1f));
        dough.SceneObject.SetActive(false);
        scena.mh_spRenFormaIcon = dough;
        scena.mh_transFormaIcon = dough.Transform;
        for (int i = 0; i < _FORMS; i++)
            f_CookButton(step, "form_" + i, "Cook/Forms/button_" + i, _FORM_BUTTONS[i], "horseBox", C_Enums.CookButton.selForma, i);
        f_CookButton(step, "rollingPin", "Cook/rollingPin", _ROLLING_PIN_AT, "horseAzot", C_Enums.CookButton.formaScaleUp, 0);
        return scena;
    }

    private static C_CookScena_1 f_Step1(SceneObject parent, C_CookGame game)
    {
        SceneObject step = f_StepRoot(parent, "scena_1");
        C_CookScena_1 scena = step.AddComponent<C_CookScena_1>();
        scena.mmp_fruitsAll = Resources.LoadNumbered<Sprite>("Cook/Fruits/fruit_", _FRUITS);

        var fruits = new C_CookFruitActive[C_CookScena_1._OFFERED];
        for (int i = 0; i < fruits.Length; i++)
        {
            // Each waits just left of the screen until the step slides it in.
            SpriteRenderer renderer = GameSceneParts.f_Sprite(step, "fruit_" + i, "Cook/Fruits/fruit_0", _FRUITS_AT[i] with { X = -3f });
            renderer.SceneObject.Tag = "horseBox";
            C_CookFruitActive fruit = renderer.SceneObject.AddComponent<C_CookFruitActive>();
            fruit.mh_trans = renderer.Transform;
            fruit.mh_spRen = renderer;
            fruit.mh_boxCollider = f_Collider(renderer);
            fruit.mh_boxCollider.Enabled = false;
            fruit.m_posShowEnd = _FRUITS_AT[i].X;
            fruits[i] = fruit;
        }
        for (int i = 0; i < fruits.Length; i++)
            fruits[i].mmh_fruitActiveOther = fruits.Where(f => f != fruits[i]).ToArray();
        scena.mmh_fruitActive = fruits;

        SpriteRenderer boardRenderer = GameSceneParts.f_Sprite(step, "board", "Cook/board", _BOARD_AT);
        boardRenderer.SceneObject.Tag = "horseAzot";
        var boardCollider = boardRenderer.SceneObject.AddComponent<BoxCollider>();
        // The board's body, without its handle.
        boardCollider.Size = new Vector3(0.74f, 0.6f, 0.1f);
        C_CookBoard board = boardRenderer.SceneObject.AddComponent<C_CookBoard>();
        var boardFruits = new C_CookBoardFruit[_FRUITS];
        for (int n = 0; n < _FRUITS; n++)
        {
            // No collider: a tap on the fruit is a tap on the board, and a dragged fruit does not hide the plate under it.
            var local = new Vector3(0, 0, -0.2f);
            SpriteRenderer renderer = GameSceneParts.f_Sprite(boardRenderer.SceneObject, "boardFruit_" + n, $"Cook/Fruits/{n}/stage_0", local);
            C_CookBoardFruit fruit = renderer.SceneObject.AddComponent<C_CookBoardFruit>();
            fruit.mh_trans = renderer.Transform;
            fruit.mh_spRen = renderer;
            fruit.mmp_sprite = Resources.LoadNumbered<Sprite>($"Cook/Fruits/{n}/stage_", _STAGES);
            fruit.mp_narezkaInPlate = Resources.Load<Sprite>($"Cook/Fruits/{n}/plate");
            fruit.m_posBoard = local;
            renderer.SceneObject.SetActive(false);
            boardFruits[n] = fruit;
        }
        board.mm_objFruits = boardFruits;
        game.mc_board = board;

        var plates = new C_CookPlate[_PLATES_AT.Length];
        for (int i = 0; i < plates.Length; i++)
        {
            SpriteRenderer renderer = GameSceneParts.f_Sprite(step, "plate_" + i, "Cook/plate", _PLATES_AT[i]);
            renderer.SceneObject.Tag = "horseBarrier";
            C_CookPlate plate = renderer.SceneObject.AddComponent<C_CookPlate>();
            plate.mh_boxCollider = f_Collider(renderer);
            SpriteRenderer served = GameSceneParts.f_Sprite(renderer.SceneObject, "narezka", "Cook/Fruits/0/plate", new Vector3(0, 0, -0.05f));
            plate.mh_spRen = served;
            plate.mh_objNarezka = served.SceneObject;
            served.SceneObject.SetActive(false);
            plates[i] = plate;
        }
        game.mmh_cookPlate = plates;
        return scena;
    }

    private static C_CookScena_2 f_Step2(SceneObject parent, C_CookGame game)
    {
        SceneObject step = f_StepRoot(parent, "scena_2");
        C_CookScena_2 scena = step.AddComponent<C_CookScena_2>();
        scena.mh_spRenBoardForm = GameSceneParts.f_Sprite(step, "board", "Cook/Forms/board_0", _PIZZA_AT + new Vector3(0, 0, 0.1f));
        f_Pizza(step, _PIZZA_AT, "Cook/Forms/dough_0", out SpriteRenderer pizza, out SpriteRenderer sauce);
        scena.mh_spRenPizzaForm = pizza;
        scena.mh_transPizzaForm = pizza.Transform;
        scena.mh_spRenSouseColor = sauce;
        sauce.Color = C_CookScena_2._SOUSE_NONE;

        // One drop area per shape, as large as the rolled pizza; only the chosen shape's is shown.
        const float size = _PIZZA_SIZE;
        var areas = new SceneObject[_FORMS];
        for (int f = 0; f < _FORMS; f++)
        {
            var area = new SceneObject("drop_" + f, step) { Tag = "builderItem" };
            area.Transform.LocalPosition = new Vector3(_PIZZA_AT.X, _PIZZA_AT.Y, _Z_DROP);
            area.AddComponent<Tag>().me_tag = ETag._builderItem;
            if (f == 0)
            {
                area.AddComponent<SphereCollider>().Radius = size / 2;
            }
            else if (f == 1)
            {
                area.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
            }
            else
            {
                // The heart: a round lobe on each side over a square turned on its corner for the point.
                f_DropPart(area, new Vector3(-0.21f * size, 0.2f * size, 0), 0).AddComponent<SphereCollider>().Radius = 0.24f * size;
                f_DropPart(area, new Vector3(0.21f * size, 0.2f * size, 0), 0).AddComponent<SphereCollider>().Radius = 0.24f * size;
                f_DropPart(area, new Vector3(0, -0.02f * size, 0), 45).AddComponent<BoxCollider>().Size = new Vector3(0.6f * size, 0.6f * size, 0.1f);
            }
            areas[f] = area;
        }
        scena.mmh_objFormCollider = areas;

        for (int i = 0; i < _SAUCES_AT.Length; i++)
        {
            SpriteRenderer renderer = GameSceneParts.f_Sprite(step, "sauce_" + i, "Cook/Sauces/sauce_" + i, _SAUCES_AT[i]);
            renderer.SceneObject.Tag = "horseBox";
            f_Collider(renderer);
            renderer.SceneObject.AddComponent<C_CookPizzaColor>().m_color = _SAUCE_COLORS[i];
        }

        var bowls = new C_CookPlate2[_BOWLS_AT.Length];
        for (int i = 0; i < bowls.Length; i++)
        {
            SpriteRenderer renderer = GameSceneParts.f_Sprite(step, "bowl_" + i, "Cook/bowl", _BOWLS_AT[i]);
            renderer.SceneObject.Tag = "horseAzot";
            f_Collider(renderer);
            C_CookPlate2 bowl = renderer.SceneObject.AddComponent<C_CookPlate2>();
            bowl.mh_spRen = GameSceneParts.f_Sprite(renderer.SceneObject, "fruit", "Cook/Fruits/0/plate", new Vector3(0, 0, -0.05f));
            bowl.mh_spRen.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
            bowls[i] = bowl;
        }
        game.mmh_cookPlate2 = bowls;
        return scena;
    }

    private static C_CookScena_3 f_Step3(SceneObject parent)
    {
        SceneObject step = f_StepRoot(parent, "scena_3");
        C_CookScena_3 scena = step.AddComponent<C_CookScena_3>();
        scena.mh_spRenBoardForm = GameSceneParts.f_Sprite(step, "board", "Cook/Forms/board_0", _PIZZA_REST with { Z = -0.2f });
        SceneObject pizzaObj = f_Pizza(step, _PIZZA_REST, "Cook/Forms/dough_0", out SpriteRenderer pizza, out SpriteRenderer sauce);
        pizzaObj.Tag = "horseBox";
        var pizzaCollider = pizzaObj.AddComponent<BoxCollider>();
        // In the pizza's own units (it is scaled up 2.34 times): the rolled pizza's square.
        const float local = _PIZZA_SIZE / _PIZZA_SCALE;
        pizzaCollider.Size = new Vector3(local, local, 0.1f);
        scena.mh_objPizza = pizzaObj;
        scena.mh_transPizza = pizzaObj.Transform;
        scena.mh_spRenPizzaForm = pizza;
        scena.mh_spRenSouseColor = sauce;
        scena.mh_boxColliderPizza = pizzaCollider;
        scena.m_posPizzaStart = _PIZZA_REST;

        var start = new SceneObject("ovenStart", step);
        start.Transform.LocalPosition = _OVEN_START;
        start.Transform.LocalScale = new Vector3(_OVEN_START_SCALE, _OVEN_START_SCALE, 1);
        var end = new SceneObject("ovenEnd", step);
        end.Transform.LocalPosition = _OVEN_END;
        scena.mh_transStart = start.Transform;
        scena.mh_transEnd = end.Transform;

        var ovenObj = new SceneObject("oven", step) { Tag = "horseAzot" };
        ovenObj.Transform.LocalPosition = _OVEN_START;
        ovenObj.Transform.LocalScale = start.Transform.LocalScale;
        ovenObj.AddComponent<BoxCollider>().Size = new Vector3(_OVEN_SIZE.X, _OVEN_SIZE.Y, 0.1f);
        GameSceneParts.f_Sprite(ovenObj, "body", "Cook/Oven/body", Vector3.Zero);
        scena.mh_opening = GameSceneParts.f_Sprite(ovenObj, "doorOpen", "Cook/Oven/doorOpen", new Vector3(0, 0, -0.02f)).SceneObject;
        SceneObject light = GameSceneParts.f_Sprite(ovenObj, "light", "Cook/Oven/light", new Vector3(0, 0, -0.03f)).SceneObject;
        scena.mh_enableTrue = light;
        // The child's own pizza on the oven's rack, seen through the lit window.
        f_Pizza(light, _BAKE_AT, "Cook/Forms/dough_0", out SpriteRenderer bake, out SpriteRenderer bakeSauce);
        bake.Transform.LocalScale = new Vector3(_PIZZA_SCALE * 0.72f, _PIZZA_SCALE * 0.3f, 1);
        scena.mh_spRenBakePizza = bake;
        scena.mh_spRenBakeSouse = bakeSauce;
        scena.mh_transTime = GameSceneParts.f_Sprite(ovenObj, "dialHand", "Cook/Oven/dialHand", _DIAL_AT).Transform;
        scena.mh_transMicroPech = ovenObj.Transform;
        return scena;
    }

    private static C_CookScena_4 f_Step4(SceneObject parent)
    {
        SceneObject step = f_StepRoot(parent, "scena_4");
        C_CookScena_4 scena = step.AddComponent<C_CookScena_4>();
        scena.mh_transBgLuchi = GameSceneParts.f_Sprite(step, "rays", "Cook/rays", new Vector3(0, 0.05f, 0.8f)).Transform;
        var place = new SceneObject("pizzaPlace", step);
        place.Transform.LocalPosition = _FINISH_AT;
        scena.mh_trabsObjPizzaForm = place.Transform;
        scena.mmp_pizzaForm = Resources.LoadNumbered<Sprite>("Cook/Forms/platter_", _FORMS);
        scena.mmp_sprite = Resources.LoadNumbered<Sprite>("Cook/Forms/baked_", _FORMS);
        scena.mh_spRenForm = GameSceneParts.f_Sprite(step, "platter", "Cook/Forms/platter_0", _FINISH_AT);
        // The toppings' container sits 0.238 above the place, 0.008 higher than over the other steps' pizza: the pizza
        // sits as much higher, so the toppings lie where they were laid.
        f_Pizza(step, _FINISH_AT + new Vector3(0, C_CookScena_4._CONTAINER_ABOVE_PLACE - C_CookScena_3._CONTAINER_ABOVE_PIZZA, -0.1f), "Cook/Forms/baked_0",
            out SpriteRenderer pizza, out SpriteRenderer sauce);
        scena.mh_spRenPizza = pizza;
        scena.mh_spRenSouseColor = sauce;
        f_CookButton(step, "butRefresh", "Finish/butRefresh", _FINISH_BUTTONS[0], "horseBox", C_Enums.CookButton.formaScaleUp, 0);
        f_CookButton(step, "butMenu", "Finish/butMenu", _FINISH_BUTTONS[1], "horseBox", C_Enums.CookButton.selForma, 0);
        return scena;
    }

    // One piece of a drop area, tagged like it.
    private static SceneObject f_DropPart(SceneObject area, Vector3 local, float degrees)
    {
        var part = new SceneObject("dropPart", area) { Tag = area.Tag };
        part.Transform.LocalPosition = local;
        part.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        part.AddComponent<Tag>().me_tag = ETag._builderItem;
        return part;
    }

    // A step's root, hidden until the step is shown.
    private static SceneObject f_StepRoot(SceneObject parent, string name)
    {
        var step = new SceneObject(name, parent);
        step.SetActive(false);
        return step;
    }

    // The pizza at its rolled-out size with the sauce layer just in front of it, a little smaller so the crust shows.
    private static SceneObject f_Pizza(SceneObject parent, Vector3 at, string path, out SpriteRenderer pizza, out SpriteRenderer sauce)
    {
        pizza = GameSceneParts.f_Sprite(parent, "pizza", path, at);
        pizza.Transform.LocalScale = new Vector3(_PIZZA_SCALE, _PIZZA_SCALE, 1);
        sauce = GameSceneParts.f_Sprite(pizza.SceneObject, "sauce", path, new Vector3(0, 0, -0.01f));
        sauce.Transform.LocalScale = new Vector3(_SOUSE_SCALE, _SOUSE_SCALE, 1);
        return pizza.SceneObject;
    }

    private static C_CookButton f_CookButton(SceneObject parent, string name, string path, Vector3 at, string tag,
        C_Enums.CookButton button, int index)
    {
        SpriteRenderer renderer = GameSceneParts.f_Sprite(parent, name, path, at);
        renderer.SceneObject.Tag = tag;
        f_Collider(renderer);
        C_CookButton cookButton = renderer.SceneObject.AddComponent<C_CookButton>();
        cookButton.m_button = button;
        cookButton.m_index = index;
        return cookButton;
    }

    // A box collider of the sprite's size, at least finger-sized.
    private static BoxCollider f_Collider(SpriteRenderer renderer)
    {
        Vector2 size = renderer.Sprite?.Size ?? new Vector2(0.3f, 0.3f);
        BoxCollider collider = renderer.SceneObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(MathF.Max(size.X, _MIN_TARGET), MathF.Max(size.Y, _MIN_TARGET), 0.1f);
        return collider;
    }

    private static SceneObject f_PieceTemplate(int fruit)
    {
        var obj = new SceneObject("fruitPart_" + fruit) { Tag = "horseBarrier" };
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Cook/Pieces/piece_" + fruit);
        Vector2 size = renderer.Sprite?.Size ?? new Vector2(0.17f, 0.17f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.05f);
        obj.AddComponent<Tag>().me_tag = ETag._horseBarrier;
        obj.AddComponent<C_CookFruitPart>().mh_trans = obj.Transform;
        return obj;
    }
}
