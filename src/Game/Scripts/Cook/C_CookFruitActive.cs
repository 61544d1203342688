using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>One of the four fruits offered in step 1: tapped, it goes to the cutting board; once served it never comes back.</summary>
public class C_CookFruitActive : Behaviour
{
    /// <summary>The fruit's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The other three offered fruits (scene value).</summary>
    public C_CookFruitActive[] mmh_fruitActiveOther = [];
    /// <summary>The fruit's picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The fruit's collider (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>World x at which it rests after sliding in (scene value).</summary>
    public float m_posShowEnd;
    /// <summary>Its fruit number.</summary>
    public int m_indexSprite;
    /// <summary>True while it is on the cutting board.</summary>
    public bool m_isEmpty;
    /// <summary>True once it has been served to a plate.</summary>
    public bool m_isFruitInPlate;

    /// <summary>Offers fruit <paramref name="n"/>: shown, not yet tappable, neither taken nor served.</summary>
    public void f_SetSprite(int n, Sprite? _sprite)
    {
        m_indexSprite = n;
        mh_spRen.Sprite = _sprite;
        mh_spRen.Enabled = true;
        mh_boxCollider.Enabled = false;
        m_isEmpty = false;
        m_isFruitInPlate = false;
    }

    /// <summary>Takes the fruit to the board, putting back the one that was there unless it was served; ignored while
    /// it is on the board already or the board's fruit is completely chopped.</summary>
    public void f_Click()
    {
        if (m_isEmpty || C_CookBoard.m_isNarezkaFull)
            return;
        C_Audio.f_Play(26);
        m_isEmpty = true;
        mh_boxCollider.Enabled = false;
        mh_spRen.Enabled = false;
        C_CookGame.mc_this?.mc_board.f_SetFruit(m_indexSprite);
        foreach (C_CookFruitActive other in mmh_fruitActiveOther)
            other.f_SetShow();
    }

    /// <summary>Shows the fruit in its place again and makes it tappable, unless it was served.</summary>
    public void f_SetShow()
    {
        if (m_isFruitInPlate)
            return;
        m_isEmpty = false;
        mh_spRen.Enabled = true;
        mh_boxCollider.Enabled = true;
    }
}
