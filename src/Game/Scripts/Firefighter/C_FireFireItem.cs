using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>One fire place: burns with a full flame when lit, shrinks by an eighth with every hit and goes out after eight.</summary>
public class C_FireFireItem : Behaviour
{
    /// <summary>Hits a fire takes.</summary>
    public const uint _HITS = 8;

    /// <summary>The flame; its scale shows how much is left (scene value).</summary>
    public Transform mh_transFire = null!;
    /// <summary>Drops hit only the fire whose id they carry; also indexes the flight table (scene value).</summary>
    public int m_id;
    /// <summary>The nozzle line that serves this fire: start point, start rotation, figure pose (scene value).</summary>
    public int m_lineVerticale;
    /// <summary>The flame picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Tap and hit area, enabled exactly while the fire burns (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>Hits still needed.</summary>
    public uint m_stepWater;

    /// <summary>Lights the fire at full size; returns itself.</summary>
    public C_FireFireItem f_SetOn()
    {
        mh_boxCollider.Enabled = true;
        mh_transFire.LocalScale = Vector3.One;
        mh_spRen.Enabled = true;
        m_stepWater = _HITS;
        return this;
    }

    /// <summary>Puts the fire out: the flame hidden and the place no longer tappable.</summary>
    public void f_SetOff()
    {
        mh_spRen.Enabled = false;
        mh_boxCollider.Enabled = false;
    }

    /// <summary>Shows flame frame <paramref name="_cadrIndex"/> if the place burns.</summary>
    public void f_NextCadr(int _cadrIndex)
    {
        if (mh_boxCollider.Enabled)
            mh_spRen.Sprite = C_Firefighter.mmp_fireSprite[_cadrIndex];
    }

    /// <summary>Itself while it still needs hits, else none.</summary>
    public C_FireFireItem? f_Get() => m_stepWater > 0 ? this : null;

    /// <summary>The nozzle line that serves this fire.</summary>
    public int f_GetLineVertikale() => m_lineVerticale;

    /// <summary>The fire's id.</summary>
    public int f_GetID() => m_id;

    /// <summary>True when a drop aimed at <paramref name="_idFire"/> hit this fire while it burns, counting the hit.</summary>
    public bool f_Check(int _idFire)
    {
        // Two drops can enter in the same contact phase; the second must not count on a fire the first put out.
        if (_idFire != m_id || !mh_boxCollider.Enabled || m_stepWater == 0)
            return false;
        m_stepWater -= 1;
        f_FireForwardDown();
        return true;
    }

    /// <summary>Shows what is left of the flame, or puts the fire out and lets the fires light the next one.</summary>
    public void f_FireForwardDown()
    {
        if (m_stepWater != 0)
        {
            float s = m_stepWater / (float)_HITS;
            mh_transFire.LocalScale = new Vector3(s, s, 1);
            return;
        }
        f_SetOff();
        int place = int.TryParse(SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index : -1;
        C_Firefighter.mc_this?.mc_game.mc_fire.f_FireCreate(place);
    }
}
