using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The slots of the hose.</summary>
public class C_FirePartOff : Behaviour
{
    /// <summary>The slots (scene value).</summary>
    public C_FirePartOffItem[] mm_partOffItems = [];

    /// <summary>Every slot empty again.</summary>
    public void f_Reset()
    {
        foreach (C_FirePartOffItem slot in mm_partOffItems)
            slot.f_SetStatusWait();
    }

    /// <summary>True when every slot holds a piece (no slots count as all filled).</summary>
    public bool f_isPartOnAll() => Array.TrueForAll(mm_partOffItems, s => s.m_isOn);
}
