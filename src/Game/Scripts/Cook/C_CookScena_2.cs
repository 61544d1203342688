using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>Step 2: the child chooses a sauce and lays pieces of the served fruits on the pizza.</summary>
public class C_CookScena_2 : Behaviour, I_CookScena
{
    /// <summary>The sauce layer's colour while no sauce is chosen: invisible.</summary>
    public static readonly Color _SOUSE_NONE = new(1, 1, 1, 0);

    /// <summary>The board under the pizza (scene value).</summary>
    public SpriteRenderer mh_spRenBoardForm = null!;
    /// <summary>The sauce layer (scene value).</summary>
    public SpriteRenderer mh_spRenSouseColor = null!;
    /// <summary>The pizza (scene value).</summary>
    public SpriteRenderer mh_spRenPizzaForm = null!;
    /// <summary>The pizza's transform (scene value).</summary>
    public Transform mh_transPizzaForm = null!;
    /// <summary>The drop areas, one per shape, tagged "builderItem" (scene value).</summary>
    public SceneObject[] mmh_objFormCollider = [];

    /// <summary>Shows the step: the pizza of the chosen shape, the bowls filled from the plates, the toppings' container over the pizza.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        f_SetForm();
        C_CookGame? game = C_CookGame.mc_this;
        if (game == null)
            return;
        for (int i = 0; i < game.mmh_cookPlate2.Length && i < game.mmh_cookPlate.Length; i++)
            game.mmh_cookPlate2[i].f_SetData(game.mmh_cookPlate[i].m_fruitIndex);
        // The pizza's x serves for both coordinates; the pizza sits where that puts the container as high above it
        // as the later steps do, so the laid pieces stay where they were laid.
        Transform container = game.mh_transObjFruitPart;
        Vector3 pizza = mh_transPizzaForm.Position;
        container.Position = new Vector3(pizza.X, pizza.X, container.Position.Z);
    }

    /// <summary>The pizza, its board and its drop area take the chosen shape; the sauce layer starts invisible.</summary>
    public void f_SetForm()
    {
        int form = C_CookGame.m_formIndex;
        if (form >= 0 && form < mmh_objFormCollider.Length)
            for (int i = 0; i < mmh_objFormCollider.Length; i++)
                mmh_objFormCollider[i].SetActive(i == form);
        C_CookScena_0? step0 = C_CookGame.mc_this?.mc_scena_0;
        if (step0 != null && form >= 0 && form < step0.mmp_formaBg.Length)
        {
            mh_spRenBoardForm.Sprite = step0.mmp_formaBg[form];
            mh_spRenPizzaForm.Sprite = step0.mmp_formaIconScaleUp[form];
            mh_spRenSouseColor.Sprite = step0.mmp_formaIconScaleUp[form];
        }
        mh_spRenSouseColor.Color = _SOUSE_NONE;
    }

    /// <summary>Colours the sauce layer.</summary>
    public void f_SetSouseColor(Color _color)
    {
        mh_spRenSouseColor.Color = _color;
    }

    /// <summary>Takes the sauce off the pizza.</summary>
    public void f_Reset()
    {
        mh_spRenSouseColor.Color = _SOUSE_NONE;
    }

    /// <summary>Takes the sauce layer's colour away and hides the step.</summary>
    public void f_ActiveOff()
    {
        f_Reset();
        SceneObject.SetActive(false);
    }
}
