using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The five fire places: three burn at the start; while the quota lasts every fire put out is replaced by one
/// in another place; the last one out is a win.</summary>
public class C_FireFire : Behaviour
{
    /// <summary>Number of fire places.</summary>
    public const int _PLACES = 5;
    /// <summary>Fires burning at the start.</summary>
    public const int _FIRST_FIRES = 3;
    /// <summary>Seconds per flame frame.</summary>
    public const float _CADR_TIME = 0.1f;

    /// <summary>The fire places; the object of each is named with its index (scene value).</summary>
    public C_FireFireItem[] mm_fireItems = [];

    /// <summary>The fire burning in each place, or none.</summary>
    public static readonly C_FireFireItem?[] mm_fireItemsActive = new C_FireFireItem?[_PLACES];
    /// <summary>Time gathered towards the next flame frame.</summary>
    public static float m_cadrTimer;
    /// <summary>The current flame frame, 0 to 3.</summary>
    public static int m_cadrIndex;
    /// <summary>How many more fires may still flare up.</summary>
    public static int m_fireCount;

    /// <summary>Puts the fires' statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        Array.Clear(mm_fireItemsActive);
        m_cadrTimer = 0;
        m_cadrIndex = 0;
        m_fireCount = 0;
    }

    /// <summary>Puts every place out, forgets the fires and lights the first three.</summary>
    public void f_Reset()
    {
        m_cadrTimer = 0;
        m_cadrIndex = 0;
        for (int i = 0; i < mm_fireItems.Length; i++)
        {
            mm_fireItems[i].f_SetOff();
            mm_fireItemsActive[i] = null;
        }
        f_FireCreate();
    }

    /// <summary>Forgets every fire.</summary>
    public void f_ActiveOff()
    {
        Array.Clear(mm_fireItemsActive);
    }

    /// <summary>Draws the quota (5 to 7 more fires) and lights three of the five places, chosen at random.</summary>
    public void f_FireCreate()
    {
        m_fireCount = C_Firefighter.m_random.Next(5, 8);
        var places = new List<int>();
        for (int i = 0; i < mm_fireItems.Length; i++)
            places.Add(i);
        while (places.Count > _FIRST_FIRES)
            places.RemoveAt(C_Firefighter.m_random.Next(0, places.Count));
        foreach (int i in places)
            mm_fireItemsActive[i] = mm_fireItems[i].f_SetOn();
    }

    /// <summary>The fire in place <paramref name="_fireFireItem_id"/> went out: light another in a place that neither burns
    /// nor has just gone out while the quota lasts, or show the win once no fire is left.</summary>
    public void f_FireCreate(int _fireFireItem_id)
    {
        // Listed before the place just put out is cleared, so it can never be chosen.
        var empty = new List<int>();
        for (int i = 0; i < mm_fireItems.Length; i++)
            if (mm_fireItemsActive[i] == null)
                empty.Add(i);
        if (_fireFireItem_id >= 0 && _fireFireItem_id < mm_fireItemsActive.Length)
            mm_fireItemsActive[_fireFireItem_id] = null;
        if (m_fireCount > 0)
        {
            if (empty.Count == 0)
                return;
            int place = empty[C_Firefighter.m_random.Next(0, empty.Count)];
            mm_fireItemsActive[place] = mm_fireItems[place].f_SetOn();
            m_fireCount -= 1;
        }
        else if (Array.TrueForAll(mm_fireItemsActive, f => f == null))
        {
            C_Finish.mc_this?.f_Show(true);
        }
    }

    /// <summary>Advances the flame frame every 0.1 s on every burning place.</summary>
    public void f_NextCadr()
    {
        m_cadrTimer += FrameTime.Delta;
        if (m_cadrTimer <= _CADR_TIME)
            return;
        m_cadrTimer -= _CADR_TIME;
        m_cadrIndex = (m_cadrIndex + 1) % C_Firefighter.mmp_fireSprite.Length;
        foreach (C_FireFireItem item in mm_fireItems)
            item.f_NextCadr(m_cadrIndex);
    }
}
