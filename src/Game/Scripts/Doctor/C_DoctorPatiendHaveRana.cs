using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>A wound on the patient (tagged "fireFire"): fresh, cleaned by rubbing with cotton wool, then covered by a plaster.</summary>
public class C_DoctorPatiendHaveRana : Component
{
    /// <summary>Seconds of rubbing that clean a wound.</summary>
    public const float _TIME_HEALING = 0.377f;
    /// <summary>Seconds of contact that stick a plaster.</summary>
    public const float _TIME_PLASTER = 0.21f;

    /// <summary>The wound picture (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Its collider (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>The plaster that covers it (scene value).</summary>
    public SceneObject mh_objPlaster = null!;
    /// <summary>Seconds of treatment still needed.</summary>
    public float m_value;

    /// <summary>A fresh wound, ready for the cotton wool.</summary>
    public void f_Show()
    {
        mh_spRen.Sprite = C_DoctorGame.mc_this?.mp_rana_0;
        mh_spRen.Enabled = true;
        mh_boxCollider.Enabled = true;
        m_value = _TIME_HEALING;
        mh_objPlaster.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>A frame of rubbing; true once the wound is clean (it then cannot be counted again).</summary>
    public bool f_UseHealing()
    {
        m_value -= FrameTime.Delta;
        if (m_value < 0)
        {
            mh_spRen.Sprite = C_DoctorGame.mc_this?.mp_rana_1;
            mh_boxCollider.Enabled = false;
        }
        return m_value < 0;
    }

    /// <summary>A shown wound waits for its plaster.</summary>
    public void f_SetActiveForPlaster()
    {
        if (!SceneObject.ActiveSelf)
            return;
        mh_boxCollider.Enabled = true;
        m_value = _TIME_PLASTER;
    }

    /// <summary>A frame of the plaster's contact; true once it has stuck (the wound is then covered and done).</summary>
    public bool f_UsePlaster()
    {
        m_value -= FrameTime.Delta;
        if (m_value < 0)
        {
            mh_spRen.Enabled = false;
            mh_objPlaster.SetActive(true);
            mh_boxCollider.Enabled = false;
        }
        return m_value < 0;
    }

    /// <summary>Hides the wound.</summary>
    public void f_Hide()
    {
        SceneObject.SetActive(false);
    }
}
