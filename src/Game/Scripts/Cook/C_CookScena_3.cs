using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>Step 3: the child drags the pizza into the oven; the door closes, the oven comes forward, the timer runs down
/// and then the next button shows.</summary>
public class C_CookScena_3 : Behaviour, I_CookScena
{
    /// <summary>The toppings' container sits this far above the pizza's centre.</summary>
    public const float _CONTAINER_ABOVE_PIZZA = 0.23f;
    /// <summary>The dial's first angle, in degrees about the view axis.</summary>
    public const float _DIAL_START = 95f;
    /// <summary>Degrees the dial and the rays turn per second.</summary>
    public const float _TURN_SPEED = -21f;
    /// <summary>How much the oven grows on its way to the front.</summary>
    public const float _GROWTH = 0.34f;
    /// <summary>Seconds between the drop and the door closing.</summary>
    public const float _WAIT_DOOR = 0.5f;
    /// <summary>Seconds between the oven's arrival and its light going on.</summary>
    public const float _WAIT_LIGHT = 0.89f;
    /// <summary>Seconds between the light going off and the next button.</summary>
    public const float _WAIT_NEXT = 1.3f;
    /// <summary>The oven is set onto its end place once it is this near.</summary>
    public const float _ARRIVED = 0.021f;

    /// <summary>The oven light (scene value).</summary>
    public SceneObject mh_enableTrue = null!;
    /// <summary>The open oven door (scene value).</summary>
    public SceneObject mh_opening = null!;
    /// <summary>The pizza that is dragged (scene value).</summary>
    public SceneObject mh_objPizza = null!;
    /// <summary>The oven (scene value).</summary>
    public Transform mh_transMicroPech = null!;
    /// <summary>The pizza's transform (scene value).</summary>
    public Transform mh_transPizza = null!;
    /// <summary>The timer dial's hand (scene value).</summary>
    public Transform mh_transTime = null!;
    /// <summary>The oven's start placement, a sibling of the oven (scene value).</summary>
    public Transform mh_transStart = null!;
    /// <summary>The oven's end placement, a sibling of the oven (scene value).</summary>
    public Transform mh_transEnd = null!;
    /// <summary>The pizza's resting place (scene value).</summary>
    public Vector3 m_posPizzaStart;
    /// <summary>The board under the pizza (scene value).</summary>
    public SpriteRenderer mh_spRenBoardForm = null!;
    /// <summary>The sauce layer (scene value).</summary>
    public SpriteRenderer mh_spRenSouseColor = null!;
    /// <summary>The pizza's picture (scene value).</summary>
    public SpriteRenderer mh_spRenPizzaForm = null!;
    /// <summary>The pizza's collider, tagged "horseBox" (scene value).</summary>
    public BoxCollider mh_boxColliderPizza = null!;
    /// <summary>The pizza seen baking through the lit window (scene value).</summary>
    public SpriteRenderer mh_spRenBakePizza = null!;
    /// <summary>Its sauce (scene value).</summary>
    public SpriteRenderer mh_spRenBakeSouse = null!;

    /// <summary>The oven light's warm tint on the baking dough.</summary>
    public static readonly Color _BAKE_TINT = new(1f, 0.86f, 0.62f, 1f);

    private Routine? mc_timer;

    /// <summary>Shows the step on the oven kitchen with the pizza at rest; the laid pieces can no longer be picked up.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        C_CookGame? game = C_CookGame.mc_this;
        game?.mh_transObjFruitPart.SceneObject.SetActive(false);
        f_SetReset();
        game?.mc_bg.f_Set(3);
        if (game != null)
            foreach (BoxCollider collider in game.mh_transObjFruitPart.SceneObject.GetComponentsInChildren<BoxCollider>(true))
                collider.Enabled = false;
    }

    private void f_SetReset()
    {
        mh_objPizza.SetActive(true);
        mh_boxColliderPizza.Enabled = true;
        mh_transMicroPech.Position = mh_transStart.Position;
        mh_transMicroPech.LocalScale = mh_transStart.LocalScale;
        mh_transPizza.Position = m_posPizzaStart;
        mh_opening.SetActive(true);
        mh_enableTrue.SetActive(false);
        mh_transTime.LocalEulerAngles = new Vector3(0, 0, _DIAL_START);
        f_SetFormPizza();
        Transform? container = C_CookGame.mc_this?.mh_transObjFruitPart;
        if (container != null)
        {
            container.SceneObject.SetActive(true);
            f_FollowPizza(container);
        }
    }

    private void f_SetFormPizza()
    {
        int form = C_CookGame.m_formIndex;
        C_CookScena_0? step0 = C_CookGame.mc_this?.mc_scena_0;
        if (step0 != null && form >= 0 && form < step0.mmp_formaBg.Length)
        {
            mh_spRenBoardForm.Sprite = step0.mmp_formaBg[form];
            mh_spRenPizzaForm.Sprite = step0.mmp_formaIconScaleUp[form];
            mh_spRenSouseColor.Sprite = step0.mmp_formaIconScaleUp[form];
            mh_spRenBakePizza.Sprite = step0.mmp_formaIconScaleUp[form];
            mh_spRenBakeSouse.Sprite = step0.mmp_formaIconScaleUp[form];
        }
        mh_spRenBakePizza.Color = _BAKE_TINT;
        bool noSauce = f_IsWhite(C_CookGame.m_colorPizza);
        mh_spRenSouseColor.SceneObject.SetActive(!noSauce);
        mh_spRenBakeSouse.SceneObject.SetActive(!noSauce);
        if (!noSauce)
        {
            mh_spRenSouseColor.Color = C_CookGame.m_colorPizza;
            mh_spRenBakeSouse.Color = C_CookGame.m_colorPizza;
        }
    }

    /// <summary>True when <paramref name="_color"/> is white, the colour of no sauce.</summary>
    public static bool f_IsWhite(Color _color)
    {
        float r = _color.R - 1, g = _color.G - 1, b = _color.B - 1, a = _color.A - 1;
        return r * r + g * g + b * b + a * a < 1e-10f;
    }

    /// <summary>Takes the pizza up: its collider goes off until it is back at rest; returns its transform.</summary>
    public Transform f_GetTransPizza()
    {
        mh_boxColliderPizza.Enabled = false;
        return mh_transPizza;
    }

    /// <summary>Moves the pizza, and its toppings with it, to <paramref name="_pos"/> (its depth kept).</summary>
    public void f_Moving(Vector3 _pos)
    {
        Vector3 position = mh_transPizza.Position;
        mh_transPizza.Position = new Vector3(_pos.X, _pos.Y, position.Z);
        if (C_CookGame.mc_this != null)
            f_FollowPizza(C_CookGame.mc_this.mh_transObjFruitPart);
    }

    /// <summary>The pizza missed the oven: back to rest with its toppings, ready to be taken again.</summary>
    public void f_SetPizzaNot()
    {
        mh_boxColliderPizza.Enabled = true;
        mh_transPizza.Position = m_posPizzaStart;
        if (C_CookGame.mc_this != null)
            f_FollowPizza(C_CookGame.mc_this.mh_transObjFruitPart);
    }

    /// <summary>The pizza is in the oven: it and its toppings vanish and the baking starts.</summary>
    public void f_SetPizzaOK()
    {
        C_CookGame.mc_this?.mh_transObjFruitPart.SceneObject.SetActive(false);
        mh_objPizza.SetActive(false);
        StopRoutine(mc_timer);
        mc_timer = StartRoutine(Scena_3_Timer());
    }

    private void f_FollowPizza(Transform _container)
    {
        Vector3 pizza = mh_transPizza.Position;
        _container.Position = new Vector3(pizza.X, pizza.Y + _CONTAINER_ABOVE_PIZZA, _container.Position.Z);
    }

    /// <summary>The baking: door closes, the oven comes forward growing to full size, the light goes on while the dial
    /// runs down, then the next button shows.</summary>
    public IEnumerator Scena_3_Timer()
    {
        yield return new WaitSeconds(_WAIT_DOOR);
        mh_opening.SetActive(false);
        C_Audio.f_Play(29);
        float t = 0;
        Vector3 start = mh_transMicroPech.LocalPosition;
        Vector3 end = mh_transEnd.LocalPosition;
        float total = Vector3.Distance(start, end);
        Vector3 direction = total > 0 ? (end - start) / total : Vector3.Zero;
        float s0 = mh_transStart.LocalScale.X;
        while (Vector3.Distance(mh_transMicroPech.LocalPosition, end) > _ARRIVED)
        {
            float d = Vector3.Distance(mh_transMicroPech.LocalPosition, end);
            t += FrameTime.Delta;
            float s = s0 + (1 - d / total) * _GROWTH;
            mh_transMicroPech.LocalScale = new Vector3(s, s, 1);
            mh_transMicroPech.LocalPosition = start + direction * MathF.Min(t, total);
            yield return null;
        }
        mh_transMicroPech.LocalScale = Vector3.One;
        mh_transMicroPech.LocalPosition = end;
        yield return new WaitSeconds(_WAIT_LIGHT);
        C_Audio.f_Play(30);
        mh_enableTrue.SetActive(true);
        while (!f_TimerTick())
            yield return null;
        yield return new WaitSeconds(_WAIT_NEXT);
        C_CookGame.mc_this?.mc_butNext.f_Show();
        mc_timer = null;
    }

    // One frame of the dial; true once it has run past 0° (its angle wraps to just under 360°) and the light is off.
    private bool f_TimerTick()
    {
        mh_transTime.Rotate(new Vector3(0, 0, _TURN_SPEED * FrameTime.Delta));
        if (mh_transTime.LocalEulerAngles.Z > 300f)
        {
            mh_enableTrue.SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>Stops the baking and hides the step.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(mc_timer);
        mc_timer = null;
        SceneObject.SetActive(false);
    }
}
