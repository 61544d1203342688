using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>A topping bowl of step 2, holding the fruit served on the plate of the same number; every tap takes a new piece.</summary>
public class C_CookPlate2 : Behaviour
{
    /// <summary>Fruit numbers that have a piece template.</summary>
    public const int _FRUITS = 10;
    /// <summary>Depth step between two pieces: a later piece lies in front.</summary>
    public const float _Z_STEP = 0.01f;

    /// <summary>The fruit in the bowl (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>The fruit this bowl holds.</summary>
    public int m_fruitIndex;

    /// <summary>The piece templates "Cook/FruitPart/0" … "Cook/FruitPart/9", by fruit number.</summary>
    public static SceneObject?[] mmp_spriteFruitPart = [];

    /// <summary>Loads the piece templates once.</summary>
    public static void f_Init()
    {
        if (mmp_spriteFruitPart.Length == _FRUITS)
            return;
        mmp_spriteFruitPart = new SceneObject?[_FRUITS];
        for (int n = 0; n < _FRUITS; n++)
            mmp_spriteFruitPart[n] = Resources.Load<SceneObject>("Cook/FruitPart/" + n);
    }

    /// <summary>World z in front of every piece so far.</summary>
    public static float f_FrontZ()
    {
        Transform? container = C_CookGame.mc_this?.mh_transObjFruitPart;
        return (container?.Position.Z ?? C_CookGame._PROBE_Z) - _Z_STEP * C_CookGame.m_fruitPartCount;
    }

    /// <summary>Fills the bowl with fruit <paramref name="n"/>.</summary>
    public void f_SetData(int n)
    {
        m_fruitIndex = n;
        mh_spRen.Sprite = C_CookGame.mc_this?.mc_board.f_GetSpriteForPlate(n);
    }

    /// <summary>A new piece of the bowl's fruit under the pointer, turned a random whole number of degrees; empty without a template.</summary>
    public C_CookFruitPart? f_CreateFruitPart()
    {
        SceneObject? template = m_fruitIndex >= 0 && m_fruitIndex < mmp_spriteFruitPart.Length ? mmp_spriteFruitPart[m_fruitIndex] : null;
        C_CookGame? game = C_CookGame.mc_this;
        if (template == null || game == null)
            return null;
        Vector3 world = Camera.Main?.ScreenToWorld(new Vector3(Input.PointerPosition, 0)) ?? Vector3.Zero;
        SceneObject piece = SceneObject.Clone(template, game.SceneObject);
        piece.Transform.Position = new Vector3(world.X, world.Y, f_FrontZ());
        piece.Transform.LocalEulerAngles = new Vector3(0, 0, C_CookGame.m_random.Next(0, 360));
        piece.SetActive(true);
        return piece.GetComponent<C_CookFruitPart>();
    }
}
