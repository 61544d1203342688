using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>A sauce pot of step 2; tapped, it colours the pizza's sauce.</summary>
public class C_CookPizzaColor : Component
{
    /// <summary>The sauce's colour (scene value).</summary>
    public Color m_color = Color.White;
}
