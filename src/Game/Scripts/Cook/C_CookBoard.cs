using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>The cutting board of step 1: each tap cuts the fruit on it once more; a completely cut fruit is lifted by a
/// further tap and can then be dragged to a plate.</summary>
public class C_CookBoard : Behaviour
{
    /// <summary>One board fruit per fruit number (scene value).</summary>
    public C_CookBoardFruit[] mm_objFruits = [];

    /// <summary>True when the fruit on the board is completely cut.</summary>
    public static bool m_isNarezkaFull;
    /// <summary>True when the cut fruit has been lifted and follows the held pointer.</summary>
    public static bool m_isNarezkaInBoard;
    /// <summary>The completely cut fruit that can be dragged, or empty.</summary>
    public static Transform? m_fruitNarezkaFull;

    /// <summary>Puts fruit <paramref name="n"/> on the board, whole.</summary>
    public void f_SetFruit(int n)
    {
        C_CookGame.m_fruitIndex = n;
        f_Reset();
        if (n >= 0 && n < mm_objFruits.Length)
            mm_objFruits[n].f_ShowFirst();
    }

    /// <summary>Clears the board: nothing cut or lifted, every board fruit hidden and back in its place on the board.</summary>
    public void f_Reset()
    {
        m_isNarezkaFull = false;
        m_isNarezkaInBoard = false;
        // Whatever was cut before must not be lifted from an empty board.
        m_fruitNarezkaFull = null;
        foreach (C_CookBoardFruit fruit in mm_objFruits)
            fruit.f_Hide();
    }

    /// <summary>A tap on the board: cuts the fruit once more, or lifts it when it is completely cut; nothing while the board is empty.</summary>
    public void f_Click()
    {
        int n = C_CookGame.m_fruitIndex;
        if (n < 0 || n >= mm_objFruits.Length || !mm_objFruits[n].SceneObject.ActiveSelf)
            return;
        if (m_isNarezkaFull)
        {
            C_Audio.f_Play(38);
            m_isNarezkaInBoard = true;
            return;
        }
        C_Audio.f_Play(27);
        m_isNarezkaFull = mm_objFruits[n].f_ShowNext();
    }

    /// <summary>The picture of fruit <paramref name="n"/> served on a plate, or empty for an unknown fruit.</summary>
    public Sprite? f_GetSpriteForPlate(int n)
    {
        return n >= 0 && n < mm_objFruits.Length ? mm_objFruits[n].mp_narezkaInPlate : null;
    }
}
