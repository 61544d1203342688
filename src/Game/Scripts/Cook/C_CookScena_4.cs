using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>Step 4: the finished pizza in front of turning rays, with a button to cook again and one back to the menu.</summary>
public class C_CookScena_4 : Behaviour, I_CookScena
{
    /// <summary>The toppings' container sits this far above the pizza's place.</summary>
    public const float _CONTAINER_ABOVE_PLACE = 0.238f;

    /// <summary>The pizza's place (scene value).</summary>
    public Transform mh_trabsObjPizzaForm = null!;
    /// <summary>The rays behind the pizza (scene value).</summary>
    public Transform mh_transBgLuchi = null!;
    /// <summary>One serving plate per shape (scene value).</summary>
    public Sprite?[] mmp_pizzaForm = [];
    /// <summary>One baked pizza per shape (scene value).</summary>
    public Sprite?[] mmp_sprite = [];
    /// <summary>The serving plate (scene value).</summary>
    public SpriteRenderer mh_spRenForm = null!;
    /// <summary>The baked pizza (scene value).</summary>
    public SpriteRenderer mh_spRenPizza = null!;
    /// <summary>The sauce layer (scene value).</summary>
    public SpriteRenderer mh_spRenSouseColor = null!;

    private Routine? mc_rotate;

    /// <summary>Shows the finished pizza with its toppings, starts the rays and plays the win jingle.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        C_CookGame.mc_this?.mh_transObjFruitPart.SceneObject.SetActive(true);
        f_Show();
        StopRoutine(mc_rotate);
        mc_rotate = StartRoutine(Scena_4_BgRotate());
        C_Audio.f_Play(11);
    }

    private void f_Show()
    {
        C_CookGame? game = C_CookGame.mc_this;
        if (game != null)
        {
            Transform container = game.mh_transObjFruitPart;
            Vector3 place = mh_trabsObjPizzaForm.Position;
            container.Position = new Vector3(place.X, place.Y + _CONTAINER_ABOVE_PLACE, container.Position.Z);
        }
        int form = C_CookGame.m_formIndex;
        if (form >= 0 && form < mmp_pizzaForm.Length && form < mmp_sprite.Length)
        {
            mh_spRenForm.Sprite = mmp_pizzaForm[form];
            mh_spRenPizza.Sprite = mmp_sprite[form];
        }
        if (C_CookScena_3.f_IsWhite(C_CookGame.m_colorPizza))
        {
            mh_spRenSouseColor.Sprite = null;
            return;
        }
        mh_spRenSouseColor.Sprite = game?.mc_scena_2.mh_spRenSouseColor.Sprite;
        mh_spRenSouseColor.Color = C_CookGame.m_colorPizza;
    }

    /// <summary>Turns the rays for as long as the step is shown.</summary>
    public IEnumerator Scena_4_BgRotate()
    {
        while (true)
        {
            mh_transBgLuchi.Rotate(new Vector3(0, 0, C_CookScena_3._TURN_SPEED * FrameTime.Delta));
            yield return null;
        }
    }

    /// <summary>Stops the rays and hides the step.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(mc_rotate);
        mc_rotate = null;
        SceneObject.SetActive(false);
    }
}
