using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>Step 0: the child picks the pizza's shape and rolls the dough out with five taps on the rolling pin.</summary>
public class C_CookScena_0 : Behaviour, I_CookScena
{
    /// <summary>The dough's scale after each roll; the last one shows the next button.</summary>
    public static readonly float[] _SCALES = [1f, 1.3f, 1.64f, 1.987f, 2.34f];

    /// <summary>The large picture of the chosen shape (scene value).</summary>
    public SpriteRenderer mh_spRenFormaActive = null!;
    /// <summary>The dough (scene value).</summary>
    public SpriteRenderer mh_spRenFormaIcon = null!;
    /// <summary>The dough's transform (scene value).</summary>
    public Transform mh_transFormaIcon = null!;
    /// <summary>One board picture per shape (scene value).</summary>
    public Sprite?[] mmp_formaBg = [];
    /// <summary>One dough picture per shape (scene value).</summary>
    public Sprite?[] mmp_formaIconScaleUp = [];

    /// <summary>Rolling stage, 0–5.</summary>
    public static int m_indexScale;

    /// <summary>Shows the step on the table with the last shape chosen.</summary>
    public void f_ActiveOn()
    {
        SceneObject.SetActive(true);
        C_CookGame? game = C_CookGame.mc_this;
        game?.mc_bg.f_Set(0);
        f_SetFormaType(C_CookGame.m_formIndex);
    }

    /// <summary>Chooses shape <paramref name="i"/>: its board shows and the dough starts again, hidden.</summary>
    public void f_SetFormaType(int i)
    {
        mh_spRenFormaActive.Sprite = mmp_formaBg[i];
        C_CookGame.m_formIndex = i;
        m_indexScale = 0;
        mh_spRenFormaIcon.SceneObject.SetActive(false);
        mh_spRenFormaIcon.Sprite = mmp_formaIconScaleUp[i];
        C_CookGame.mc_this?.mc_butNext.f_Hide();
    }

    /// <summary>One roll of the dough: it appears, then grows; the fifth roll shows the next button, later ones do nothing.</summary>
    public void f_SetFormaScale()
    {
        if (m_indexScale >= _SCALES.Length)
            return;
        if (m_indexScale == 0)
            mh_spRenFormaIcon.SceneObject.SetActive(true);
        float s = _SCALES[m_indexScale];
        mh_transFormaIcon.LocalScale = new Vector3(s, s, 1);
        if (m_indexScale == _SCALES.Length - 1)
            C_CookGame.mc_this?.mc_butNext.f_Show();
        m_indexScale += 1;
    }

    /// <summary>Hides the step.</summary>
    public void f_ActiveOff()
    {
        SceneObject.SetActive(false);
    }
}
