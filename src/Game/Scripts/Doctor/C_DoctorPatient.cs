using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The patient: trembles while waiting, winces and cheers after each success. Three patients share one body
/// shape (so the splinter and wound places fit every one) and differ in head, skin and clothes.</summary>
public class C_DoctorPatient : Behaviour
{
    /// <summary>Seconds per head picture while wincing or cheering.</summary>
    public const float _CADR_PERIOD = 0.055f;
    /// <summary>Length of one tremble, seconds.</summary>
    public const float _TREMBLE_PERIOD = 0.01974f;
    /// <summary>Half of a tremble, and its height.</summary>
    public const float _TREMBLE_HALF = 0.00987f;
    /// <summary>The body's local y at rest.</summary>
    public const float _BODY_Y = -0.5f;

    /// <summary>The head picture (scene value).</summary>
    public SpriteRenderer mh_spRenHead = null!;
    /// <summary>The patient's body (scene value).</summary>
    public Transform mh_transPatient = null!;
    /// <summary>The first patient's head pictures: 0 calm, 1–4 wincing, 5–7 cheering (scene value).</summary>
    public Sprite?[] mm_head_0 = [];
    /// <summary>The second patient's head pictures (scene value).</summary>
    public Sprite?[] mm_head_1 = [];
    /// <summary>The third patient's head pictures (scene value).</summary>
    public Sprite?[] mm_head_2 = [];
    /// <summary>The current patient's head pictures.</summary>
    public Sprite?[] mm_headActive = [];
    /// <summary>The body picture (scene value).</summary>
    public SpriteRenderer? mh_spRenBody;
    /// <summary>The three patients' bodies, same shape, their own skin and clothes (scene value).</summary>
    public Sprite?[] mmp_body = [];

    /// <summary>0 still, 1 trembling, 2 wincing, 3 cheering.</summary>
    public static int m_status = 1;
    /// <summary>Time toward the next head picture.</summary>
    public static float m_cadrPeriod;
    /// <summary>The head picture shown.</summary>
    public static int m_cadrIndex;
    /// <summary>Wincing goes on into cheering.</summary>
    public static bool m_isHurtInJoy;
    /// <summary>Cheering goes on into trembling.</summary>
    public static bool m_isJoyInTremble;

    /// <summary>Puts the patient's statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        m_status = 1;
        m_cadrPeriod = 0;
        m_cadrIndex = 0;
        m_isHurtInJoy = false;
        m_isJoyInTremble = false;
    }

    protected override void OnCreated()
    {
        m_status = 1;
    }

    /// <summary>Shows patient <paramref name="_index"/> (0, 1 or 2), trembling.</summary>
    public void f_SetPatiend(int _index)
    {
        mm_headActive = _index switch
        {
            0 => mm_head_0,
            1 => mm_head_1,
            _ => mm_head_2,
        };
        if (mh_spRenBody != null && _index >= 0 && _index < mmp_body.Length)
            mh_spRenBody.Sprite = mmp_body[_index];
        f_SetStatus_Tremble();
    }

    /// <summary>The calm face, trembling.</summary>
    public void f_SetStatus_Tremble()
    {
        f_ShowHead(0);
        m_status = 1;
    }

    /// <summary>Winces; then cheers (<paramref name="_isHurtInJoy"/>), then trembles again (<paramref name="_isJoyInTremble"/>) or stays still.</summary>
    public void f_SetStatus_Hurt(bool _isHurtInJoy, bool _isJoyInTremble)
    {
        m_isHurtInJoy = _isHurtInJoy;
        m_isJoyInTremble = _isJoyInTremble;
        m_cadrIndex = 1;
        f_ShowHead(1);
        m_status = 2;
        m_cadrPeriod = 0;
    }

    /// <summary>The body's local y while trembling at time <paramref name="_time"/>: between −0.50987 and −0.5.</summary>
    public static float f_TrembleY(float _time)
    {
        float phase = MathF.Min(_time % _TREMBLE_PERIOD, _TREMBLE_PERIOD);
        return MathF.Abs(phase - _TREMBLE_HALF) - _TREMBLE_HALF + _BODY_Y;
    }

    protected override void OnFrame()
    {
        if (C_Core.m_isPause)
            return;
        switch (m_status)
        {
            case 1:
                Vector3 local = mh_transPatient.LocalPosition;
                mh_transPatient.LocalPosition = new Vector3(local.X, f_TrembleY(FrameTime.SinceStart), local.Z);
                break;
            case 2:
            case 3:
                f_StepFace();
                break;
        }
    }

    // Wincing shows pictures 1–4, cheering 5–7, one every 0.055 s with the remainder carried; the last cheering picture
    // keeps its 0.055 s too before the trembling comes back.
    private void f_StepFace()
    {
        m_cadrPeriod += FrameTime.Delta;
        while (m_cadrPeriod >= _CADR_PERIOD)
        {
            if (m_status == 2 && m_cadrIndex >= 4)
            {
                if (!m_isHurtInJoy)
                    return;
                m_status = 3;
            }
            if (m_status == 3 && m_cadrIndex >= 7)
            {
                if (m_isJoyInTremble)
                    f_SetStatus_Tremble();
                return;
            }
            m_cadrPeriod -= _CADR_PERIOD;
            m_cadrIndex++;
            f_ShowHead(m_cadrIndex);
            if (m_status == 3 && m_cadrIndex >= 7 && !m_isJoyInTremble)
            {
                // The last cheering picture stays shown.
                m_cadrIndex = 0;
                m_status = 0;
                return;
            }
        }
    }

    private void f_ShowHead(int _index)
    {
        if (_index >= 0 && _index < mm_headActive.Length)
            mh_spRenHead.Sprite = mm_headActive[_index];
    }
}
