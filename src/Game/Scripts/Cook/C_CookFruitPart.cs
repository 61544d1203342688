using System.Globalization;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>One cut piece of fruit: taken from a bowl, dragged and laid on the pizza.</summary>
public class C_CookFruitPart : Behaviour
{
    /// <summary>The piece's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>True once it is laid on the pizza.</summary>
    public bool m_isAdd;

    /// <summary>Picks the piece up again, in front of every earlier piece.</summary>
    public C_CookFruitPart f_GetThis()
    {
        var position = mh_trans.Position;
        mh_trans.Position = position with { Z = C_CookPlate2.f_FrontZ() };
        C_CookGame.m_fruitPartCount += 1;
        return this;
    }

    /// <summary>Lays the piece on the pizza: under <paramref name="_transParent"/> where it is, named by <paramref name="_countName"/>.</summary>
    public void f_Add(Transform _transParent, int _countName)
    {
        mh_trans.SetParent(_transParent, true);
        SceneObject.Name = _countName.ToString(CultureInfo.InvariantCulture);
        C_CookGame.m_fruitPartCount += 1;
        m_isAdd = true;
    }
}
