using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>One builder house: its outline and the places its parts belong.</summary>
public class C_BuilderHouse : Behaviour
{
    /// <summary>Entry k is where part k of this house belongs (scene value).</summary>
    public Transform[] mmh_items = [];
}
