using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>One water drop: flies an arc in its own rotated frame, growing as it goes; a hit on the fire it is aimed at
/// counts and the drop is gone 0.13 s later; other fires it passes through; off screen it removes itself.</summary>
public class C_FireKaplya : Behaviour
{
    /// <summary>Seconds a drop lingers in the flame after its hit.</summary>
    public const float _HIT_LINGER = 0.13f;
    /// <summary>Size a drop grows to.</summary>
    public const float _SCALE_MAX = 1.1f;

    /// <summary>The drop's object (scene value).</summary>
    public SceneObject mh_obj = null!;
    /// <summary>The drop's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The drop's picture, for the on-screen test (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Sideways speed, units per second.</summary>
    public float m_strenchRigth;
    /// <summary>Rise per frame.</summary>
    public float m_strenchUp;
    /// <summary>Fall rate, per second.</summary>
    public float m_strenchDown;
    /// <summary>Accumulated fall.</summary>
    public float m_gravityCore;
    /// <summary>The fire this drop is aimed at.</summary>
    public int m_idFire;
    /// <summary>Current size.</summary>
    public float m_scale;

    private bool m_isHit;

    /// <summary>Aims the drop at fire <paramref name="_idFire"/> with its flight values, at a random small size, and shows it.</summary>
    public void f_Pull(int _idFire, float _strenchRigth, float _strenchUp, float _strenchDown)
    {
        m_idFire = _idFire;
        m_strenchRigth = _strenchRigth;
        m_strenchUp = _strenchUp;
        m_strenchDown = _strenchDown;
        m_gravityCore = 0;
        m_scale = C_Firefighter.f_Range(0.34f, 0.5f);
        mh_trans.LocalScale = new Vector3(m_scale, m_scale, 1);
        mh_obj.SetActive(true);
    }

    protected override void OnFrame()
    {
        float dt = FrameTime.Delta;
        m_gravityCore -= dt * m_strenchDown;
        // The rise is a step per frame, not scaled by the frame time.
        mh_trans.Position += mh_trans.TransformDirection(new Vector3(dt * m_strenchRigth, m_gravityCore + m_strenchUp, 0));
        if (m_scale < _SCALE_MAX)
        {
            m_scale += _SCALE_MAX * dt;
            mh_trans.LocalScale = new Vector3(m_scale, m_scale, 1);
        }
        Camera? camera = Camera.Main;
        if (camera != null && !mh_spRen.Bounds.ToRect().Overlaps(camera.ViewRect))
            SceneObject.Destroy(mh_obj);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (m_isHit || other.SceneObject.Tag != "fireFire")
            return;
        C_FireFireItem? fire = other.SceneObject.GetComponent<C_FireFireItem>();
        if (fire == null || !fire.f_Check(m_idFire))
            return;
        m_isHit = true;
        StartRoutine(f_Remove());
    }

    private IEnumerator f_Remove()
    {
        yield return new WaitSeconds(_HIT_LINGER);
        SceneObject.Destroy(mh_obj);
    }
}
