using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>A fruit on the cutting board, with its cutting stages from whole to completely cut.</summary>
public class C_CookBoardFruit : Behaviour
{
    /// <summary>The fruit's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The fruit's picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Its cutting stages, the first whole (scene value).</summary>
    public Sprite?[] mmp_sprite = [];
    /// <summary>Its picture when served on a plate (scene value).</summary>
    public Sprite? mp_narezkaInPlate;
    /// <summary>Its resting place on the board, local to the board (scene value).</summary>
    public Vector3 m_posBoard;

    /// <summary>The current stage of the fruit on the board.</summary>
    public static int m_index;
    /// <summary>Where the completely cut fruit rests.</summary>
    public static Vector3 m_posStart;

    /// <summary>Shows the fruit whole.</summary>
    public void f_ShowFirst()
    {
        m_index = 0;
        mh_spRen.Sprite = mmp_sprite.Length > 0 ? mmp_sprite[0] : null;
        SceneObject.SetActive(true);
    }

    /// <summary>Shows one more cut; true when the fruit is now (or already was) completely cut, and then it can be dragged.</summary>
    public bool f_ShowNext()
    {
        if (m_index + 1 >= mmp_sprite.Length)
            return true;
        m_index += 1;
        mh_spRen.Sprite = mmp_sprite[m_index];
        if (m_index == mmp_sprite.Length - 1)
        {
            m_posStart = mh_trans.Position;
            C_CookBoard.m_fruitNarezkaFull = mh_trans;
            return true;
        }
        return false;
    }

    /// <summary>Hides the fruit and puts it back in its place on the board (it may have been dropped elsewhere).</summary>
    public void f_Hide()
    {
        mh_trans.LocalPosition = m_posBoard;
        SceneObject.SetActive(false);
    }
}
