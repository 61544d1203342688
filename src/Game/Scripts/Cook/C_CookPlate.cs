using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>A plate of step 1: takes one cut fruit.</summary>
public class C_CookPlate : Behaviour
{
    /// <summary>The served fruit on the plate (scene value).</summary>
    public SceneObject mh_objNarezka = null!;
    /// <summary>The served fruit's picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The plate's collider (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>The fruit served on it.</summary>
    public int m_fruitIndex;

    /// <summary>Serves fruit <paramref name="n"/> with its plate picture; the plate takes no other fruit.</summary>
    public void f_ClickSetShow(int n, Sprite? _sprite)
    {
        m_fruitIndex = n;
        mh_spRen.Sprite = _sprite;
        mh_objNarezka.SetActive(true);
        mh_boxCollider.Enabled = false;
    }

    /// <summary>Empties the plate.</summary>
    public void f_Reset()
    {
        mh_objNarezka.SetActive(false);
        mh_boxCollider.Enabled = true;
    }
}
