using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>The take-off and the landing: an airfield slides under the standing plane along the scene's curves while
/// the plane tilts and its flame flickers, doubles and goes out.</summary>
public class C_PilotPreview : Behaviour
{
    /// <summary>Seconds the plane stands still, and again with its flame on, before it rolls.</summary>
    public const float _WAIT = 0.89f;
    /// <summary>Sequence parameter gained per second (about 7.7 s of rolling and climbing).</summary>
    public const float _SPEED = 0.13f;
    /// <summary>The plane's largest tilt in degrees.</summary>
    public const float _TILT = 13f;
    /// <summary>The sceneries' rest height.</summary>
    public const float _Y0 = 0.08f;
    /// <summary>Where the landing plane stands.</summary>
    public static readonly Vector3 _SHIP_LAST = new(0.34f, -0.42f, -1f);

    /// <summary>Vertical travel of the scenery over the parameter 0–1 (scene value).</summary>
    public AnimationCurve mac_height = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Horizontal travel of the scenery over the parameter 0–1 (scene value).</summary>
    public AnimationCurve mac_width = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Tilt of the plane over the parameter 0–1, a fraction of 13° (scene value).</summary>
    public AnimationCurve mac_rotation = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>The take-off scenery (scene value).</summary>
    public SceneObject mh_objPreviewStatic_0 = null!;
    /// <summary>The take-off scenery's transform (scene value).</summary>
    public Transform mh_transPreviewStatic_0 = null!;
    /// <summary>The landing scenery (scene value).</summary>
    public SceneObject mh_objPreviewStatic_1 = null!;
    /// <summary>The landing scenery's transform (scene value).</summary>
    public Transform mh_transPreviewStatic_1 = null!;
    /// <summary>The plane of the sequences (scene value).</summary>
    public C_PilotShipPreview mc_shipMy = null!;

    private Routine? m_routineFirst;
    private Routine? m_routineLast;

    /// <summary>Shows the sequences and starts the take-off.</summary>
    public void f_ActiveOnFirst()
    {
        SceneObject.SetActive(true);
        m_routineFirst = StartRoutine(PullPilotPreviewFirst());
    }

    /// <summary>Shows the sequences and starts the landing.</summary>
    public void f_ActiveOnLast()
    {
        SceneObject.SetActive(true);
        m_routineLast = StartRoutine(PullPilotPreviewLast());
    }

    /// <summary>Puts the flame out, stops both sequences and hides them.</summary>
    public void f_ActiveOff()
    {
        mc_shipMy.f_Stop();
        StopRoutine(m_routineFirst);
        StopRoutine(m_routineLast);
        m_routineFirst = m_routineLast = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The take-off: still, flame on, then rolling, lifting off and climbing until the fader takes over.</summary>
    public IEnumerator PullPilotPreviewFirst()
    {
        mh_transPreviewStatic_0.LocalPosition = new Vector3(0, _Y0, 0);
        mh_transPreviewStatic_1.LocalPosition = Vector3.Zero;
        mc_shipMy.mh_transShip.LocalEulerAngles = Vector3.Zero;
        mh_objPreviewStatic_0.SetActive(true);
        mh_objPreviewStatic_1.SetActive(false);
        mc_shipMy.f_Stop();
        yield return new WaitSeconds(_WAIT);
        mc_shipMy.f_Pull();
        yield return new WaitSeconds(_WAIT);
        C_Audio.f_Play(18);
        mc_shipMy.f_FireDouble(2);
        float s = 0;
        float y0 = mh_transPreviewStatic_0.LocalPosition.Y;
        while (s < 1)
        {
            s += _SPEED * FrameTime.Delta;
            float z = mh_transPreviewStatic_0.LocalPosition.Z;
            mh_transPreviewStatic_0.LocalPosition = new Vector3(-8 * mac_width.Evaluate(s), y0 - 5 * mac_height.Evaluate(s), z);
            mc_shipMy.mh_transShip.LocalEulerAngles = new Vector3(0, 0, _TILT * mac_rotation.Evaluate(s));
            yield return null;
        }
        C_Pilot.mc_this?.f_ActiveGame();
    }

    /// <summary>The landing: the take-off's curves backwards on the landing scenery, the flame calming and going out,
    /// then the win.</summary>
    public IEnumerator PullPilotPreviewLast()
    {
        mh_objPreviewStatic_0.SetActive(false);
        mh_objPreviewStatic_1.SetActive(true);
        Transform ship = mc_shipMy.mh_transShip;
        ship.LocalEulerAngles = new Vector3(0, 0, _TILT * mac_rotation.Evaluate(1));
        float y0 = _Y0;
        ship.LocalPosition = _SHIP_LAST;
        mc_shipMy.f_Pull();
        mc_shipMy.f_FireDouble(2);
        float s = 0;
        bool isNormal = false, isOff = false;
        C_Audio.f_Play(22);
        while (s < 1)
        {
            s += _SPEED * FrameTime.Delta;
            float z = mh_transPreviewStatic_1.LocalPosition.Z;
            mh_transPreviewStatic_1.LocalPosition = new Vector3(5.33f * mac_width.Evaluate(1 - s) - 8, y0 - 5 * mac_height.Evaluate(1 - s), z);
            ship.LocalEulerAngles = new Vector3(0, 0, _TILT * mac_rotation.Evaluate(1 - s));
            if (!isNormal && s > 0.13f)
            {
                isNormal = true;
                mc_shipMy.f_FireDouble(1);
            }
            if (!isOff && s > 0.44f)
            {
                isOff = true;
                mc_shipMy.f_Stop();
            }
            yield return null;
        }
        yield return new WaitSeconds(_WAIT);
        C_Finish.mc_this?.f_Show(true);
        C_PilotGame.m_isFinishShowing = false;
    }
}
