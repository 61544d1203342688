using System.Numerics;
using Game.Scripts.Common;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>The step controller: shows one step at a time, keeps the pizza being made (shape, sauce, served fruits,
/// toppings) and routes the pointer and the back key to the current step.</summary>
public class C_CookGame : Behaviour
{
    /// <summary>Plates to serve before the toppings step.</summary>
    public const int _PLATES = 4;
    /// <summary>Name of the topping container.</summary>
    public const string _OBJ_FRUIT_PART = "objFruitPart";
    /// <summary>A dragged topping piece sits this far from the finger, so the finger does not hide it.</summary>
    public static readonly Vector2 _PART_OFFSET = new(-0.08f, 0.144f);
    /// <summary>World z the drop probe of a topping piece starts at, behind the pieces and in front of the drop areas.</summary>
    public const float _PROBE_Z = -2f;

    /// <summary>The kitchen background (scene value).</summary>
    public C_CookBg mc_bg = null!;
    /// <summary>The cutting board of step 1 (scene value).</summary>
    public C_CookBoard mc_board = null!;
    /// <summary>The next button (scene value).</summary>
    public C_CookButtonNext mc_butNext = null!;
    /// <summary>Step 0, shape and dough (scene value).</summary>
    public C_CookScena_0 mc_scena_0 = null!;
    /// <summary>Step 1, fruits, board and plates (scene value).</summary>
    public C_CookScena_1 mc_scena_1 = null!;
    /// <summary>Step 2, sauce and toppings (scene value).</summary>
    public C_CookScena_2 mc_scena_2 = null!;
    /// <summary>Step 3, the oven (scene value).</summary>
    public C_CookScena_3 mc_scena_3 = null!;
    /// <summary>Step 4, the finished pizza (scene value).</summary>
    public C_CookScena_4 mc_scena_4 = null!;
    /// <summary>The four plates of step 1 (scene value).</summary>
    public C_CookPlate[] mmh_cookPlate = [];
    /// <summary>The four topping bowls of step 2, bowl i for plate i (scene value).</summary>
    public C_CookPlate2[] mmh_cookPlate2 = [];
    /// <summary>The topping container "objFruitPart": pieces laid on the pizza live under it (scene value).</summary>
    public Transform mh_transObjFruitPart = null!;

    /// <summary>The step controller.</summary>
    public static C_CookGame? mc_this;
    /// <summary>The current step, 0–4.</summary>
    public static int m_scenaIndex;
    /// <summary>The chosen pizza shape, 0–2; kept from one pizza to the next while the application runs.</summary>
    public static int m_formIndex;
    /// <summary>The fruit now on the cutting board.</summary>
    public static int m_fruitIndex;
    /// <summary>The chosen sauce colour; white means no sauce.</summary>
    public static Color m_colorPizza = Color.White;
    /// <summary>Plates served so far.</summary>
    public static int m_countPlateFull;
    /// <summary>Stacking counter: each new or picked-up piece is put in front of the earlier ones.</summary>
    public static int m_fruitPartCount;
    /// <summary>The topping piece being dragged, or empty.</summary>
    public static C_CookFruitPart? mc_fruitPart;
    /// <summary>The cook's random source (tests and the show views may replace it with a seeded one).</summary>
    public static Random m_random = new();

    // The pizza being dragged in the oven step, or empty.
    private Transform? m_ScenaTransPizza;

    /// <summary>Puts every static of the cook game back to its start value (the shape included).</summary>
    public static void f_ResetStatics()
    {
        mc_this = null;
        m_scenaIndex = 0;
        m_formIndex = 0;
        m_fruitIndex = 0;
        m_colorPizza = Color.White;
        m_countPlateFull = 0;
        m_fruitPartCount = 0;
        mc_fruitPart = null;
        C_CookScena_0.m_indexScale = 0;
        C_CookBoard.m_isNarezkaFull = false;
        C_CookBoard.m_isNarezkaInBoard = false;
        C_CookBoard.m_fruitNarezkaFull = null;
        C_CookBoardFruit.m_index = 0;
        C_CookBoardFruit.m_posStart = Vector3.Zero;
        C_CookPlate2.mmp_spriteFruitPart = [];
    }

    /// <summary>Starts a new pizza: every step hidden, a clean pizza, step 0 with the last shape preselected.</summary>
    public void f_ActiveOn()
    {
        mc_butNext.f_Hide();
        f_Reset();
        f_ScenaNext(0);
    }

    /// <summary>Stops and hides every step and the next button, and drops a topping piece still in the finger.</summary>
    public void f_ActiveOff()
    {
        mc_scena_0.f_ActiveOff();
        mc_scena_1.f_ActiveOff();
        mc_scena_2.f_ActiveOff();
        mc_scena_3.f_ActiveOff();
        mc_scena_4.f_ActiveOff();
        mc_butNext.f_Hide();
        // A piece in mid-drag is not under the container yet, so no reset would find it.
        if (mc_fruitPart != null)
            SceneObject.Destroy(mc_fruitPart.SceneObject);
        mc_fruitPart = null;
    }

    private void f_Reset()
    {
        f_ActiveOff();
        m_ScenaTransPizza = null;
        m_colorPizza = Color.White;
        m_scenaIndex = 0;
        m_countPlateFull = 0;
        foreach (C_CookPlate plate in mmh_cookPlate)
            plate.f_Reset();
        foreach (SceneObject child in mh_transObjFruitPart.SceneObject.Children)
            SceneObject.Destroy(child);
        m_fruitPartCount = 0;
        // Leaving while the pizza was in the oven left the container hidden; the next pizza's toppings must show.
        mh_transObjFruitPart.SceneObject.SetActive(true);
    }

    private void f_ScenaNext(int _scenaNext)
    {
        m_scenaIndex = _scenaNext;
        switch (_scenaNext)
        {
            case 0:
                mc_scena_4.f_ActiveOff();
                mc_scena_0.f_ActiveOn();
                break;
            case 1:
                mc_scena_0.f_ActiveOff();
                mc_scena_1.f_ActiveOn();
                break;
            case 2:
                mc_scena_1.f_ActiveOff();
                mc_scena_2.f_ActiveOn();
                break;
            case 3:
                mc_scena_2.f_ActiveOff();
                mc_scena_3.f_ActiveOn();
                break;
            case 4:
                mc_scena_3.f_ActiveOff();
                mc_scena_4.f_ActiveOn();
                break;
        }
        mc_butNext.f_Hide();
    }

    /// <summary>Goes on to the following step (the next button's press).</summary>
    public void f_ButtonClick_NextScena()
    {
        f_ScenaNext(m_scenaIndex + 1);
    }

    /// <summary>The follow-up of every step button's press: the dough and the shapes in step 0, cook again and the menu in step 4.</summary>
    public void f_ButtonClick(C_Enums.CookButton _button, int _index)
    {
        switch (m_scenaIndex)
        {
            case 0:
                if (_button == C_Enums.CookButton.formaScaleUp)
                    mc_scena_0.f_SetFormaScale();
                else
                    mc_scena_0.f_SetFormaType(_index);
                break;
            case 4:
                C_Audio.f_Play(0);
                if (_button == C_Enums.CookButton.formaScaleUp)
                    f_CookAgain();
                else
                    C_Core.f_FadeToMenu();
                break;
        }
    }

    private void f_CookAgain()
    {
        DL_OnInterstitialClosed onClosed = _ =>
        {
            // An answer that comes after the child left the cook must not start a pizza in a hidden scene.
            if (C_Core.me_scena == C_Enums.Scena.Cook && SceneObject.ActiveInHierarchy)
                f_ActiveOn();
        };
        Interstitial.Show(onClosed);
    }

    /// <summary>Counts a served plate; the fourth shows the next button.</summary>
    private void f_AddFruitInPlate()
    {
        m_countPlateFull += 1;
        if (m_countPlateFull == _PLATES)
            mc_butNext.f_Show();
    }

    /// <summary>A topping piece was dropped, on the pizza or beside it: the next button shows if it does not yet.</summary>
    private void f_CountFruitPartInPizza(int _countStep)
    {
        if (!mc_butNext.f_isShowing())
            mc_butNext.f_Show();
    }

    protected override void OnFrame()
    {
        if (C_Core.mc_this != null && C_Core.f_BackReleased())
            C_Fader.f_Start(C_Core.mc_this.OnScenaNext, C_Enums.Scena.preView);
        if (Input.PointerPressed)
        {
            if (C_Core.f_TapTest())
                OnPress(C_Core.m_hit.SceneObject);
            return;
        }
        switch (m_scenaIndex)
        {
            case 1:
                f_DragNarezka();
                break;
            case 2:
                f_DragFruitPart();
                break;
            case 3:
                f_DragPizza();
                break;
        }
    }

    private void OnPress(SceneObject? hit)
    {
        if (hit == null)
            return;
        if (hit.Tag == "butPause")
        {
            mc_butNext.f_Click();
            return;
        }
        switch (m_scenaIndex, hit.Tag)
        {
            case (0, "horseBox"):
                C_Audio.f_Play(23);
                hit.GetComponent<C_CookButton>()?.f_Click(0.89f);
                break;
            case (0, "horseAzot"):
                C_Audio.f_Play(24);
                hit.GetComponent<C_CookButton>()?.f_Click();
                break;
            case (1, "horseBox"):
                hit.GetComponent<C_CookFruitActive>()?.f_Click();
                break;
            case (1, "horseAzot"):
                hit.GetComponent<C_CookBoard>()?.f_Click();
                break;
            case (2, "horseBox"):
                if (hit.GetComponent<C_CookPizzaColor>() is { } sauce)
                {
                    m_colorPizza = sauce.m_color;
                    mc_scena_2.f_SetSouseColor(m_colorPizza);
                    C_Audio.f_Play(24);
                }
                break;
            case (2, "horseAzot"):
                if (hit.GetComponent<C_CookPlate2>() is { } bowl)
                {
                    mc_fruitPart = bowl.f_CreateFruitPart();
                    C_Audio.f_Play(25);
                }
                break;
            case (2, "horseBarrier"):
                if (hit.GetComponent<C_CookFruitPart>() is { } piece)
                {
                    mc_fruitPart = piece.f_GetThis();
                    C_Audio.f_Play(25);
                }
                break;
            case (3, "horseBox"):
                m_ScenaTransPizza = mc_scena_3.f_GetTransPizza();
                C_Audio.f_Play(26);
                break;
            case (4, "horseBox"):
                hit.GetComponent<C_CookButton>()?.f_Click();
                break;
        }
    }

    // The chopped fruit follows the held pointer and is served when let go over a plate.
    private void f_DragNarezka()
    {
        Transform? fruit = C_CookBoard.m_fruitNarezkaFull;
        if (fruit == null || !C_CookBoard.m_isNarezkaInBoard)
            return;
        if (Input.PointerHeld)
        {
            f_MoveToPointer(fruit);
            return;
        }
        if (!Input.PointerReleased)
            return;
        f_MoveToPointer(fruit);
        if (C_Core.f_TapTest() && C_Core.m_hit.SceneObject is { Tag: "horseBarrier" } hit && hit.GetComponent<C_CookPlate>() is { } plate)
        {
            plate.f_ClickSetShow(m_fruitIndex, mc_board.f_GetSpriteForPlate(m_fruitIndex));
            fruit.Position = C_CookBoardFruit.m_posStart;
            mc_board.f_Reset();
            mc_scena_1.f_SetFruitInPlate();
            f_AddFruitInPlate();
            C_Audio.f_Play(28);
            return;
        }
        fruit.Position = C_CookBoardFruit.m_posStart;
        C_CookBoard.m_isNarezkaInBoard = false;
    }

    // A topping piece follows the held pointer and is laid on the pizza, or thrown away beside it, when let go.
    private void f_DragFruitPart()
    {
        C_CookFruitPart? piece = mc_fruitPart;
        if (piece == null)
            return;
        if (Input.PointerHeld)
        {
            Vector3 world = f_PointerWorld();
            Vector3 position = piece.mh_trans.Position;
            piece.mh_trans.Position = new Vector3(world.X + _PART_OFFSET.X, world.Y + _PART_OFFSET.Y, position.Z);
            return;
        }
        if (!Input.PointerReleased)
            return;
        Vector3 at = piece.mh_trans.Position;
        C_Core.m_ray = new Ray(new Vector3(at.X, at.Y, _PROBE_Z), Vector3.UnitZ);
        if (Physics.Raycast(C_Core.m_ray, C_Core._TAP_DISTANCE, out C_Core.m_hit) && C_Core.m_hit.SceneObject?.Tag == "builderItem")
        {
            if (!piece.m_isAdd)
            {
                f_CountFruitPartInPizza(m_scenaIndex);
                piece.f_Add(mh_transObjFruitPart, m_fruitPartCount);
            }
        }
        else
        {
            f_CountFruitPartInPizza(m_scenaIndex);
            SceneObject.Destroy(piece.SceneObject);
        }
        mc_fruitPart = null;
    }

    // The pizza follows the held pointer and goes into the oven when let go over it.
    private void f_DragPizza()
    {
        if (m_ScenaTransPizza == null)
            return;
        if (Input.PointerHeld)
        {
            mc_scena_3.f_Moving(f_PointerWorld());
            return;
        }
        if (!Input.PointerReleased)
            return;
        if (C_Core.f_TapTest() && C_Core.m_hit.SceneObject?.Tag == "horseAzot")
            mc_scena_3.f_SetPizzaOK();
        else
            mc_scena_3.f_SetPizzaNot();
        C_Audio.f_Play(25);
        m_ScenaTransPizza = null;
    }

    private static void f_MoveToPointer(Transform _trans)
    {
        Vector3 world = f_PointerWorld();
        Vector3 position = _trans.Position;
        _trans.Position = new Vector3(world.X, world.Y, position.Z);
    }

    private static Vector3 f_PointerWorld()
    {
        return Camera.Main?.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) ?? Vector3.Zero;
    }
}
