using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The chase's intro: the police car waits in lane 0, the runaway races past it, the beacon and siren come
/// on and the road speeds up, then the fader switches to the chase.</summary>
public class C_PoliciPreview : Behaviour
{
    /// <summary>Road speed at the intro's start.</summary>
    public const float _SPEED_START = 0.89f;
    /// <summary>The runaway's speed as it races past.</summary>
    public const float _RIVAL_SPEED = 3.4f;
    /// <summary>Road speed gained each frame once the beacon flashes (not scaled by the frame time).</summary>
    public const float _SPEED_STEP = 0.05f;
    /// <summary>The runaway is this far ahead of the police car when the siren starts.</summary>
    public const float _SIREN_LEAD = 0.89f;

    /// <summary>The runaway's dash sound has played.</summary>
    public static bool m_isSuondObgona;

    private Routine? m_routine;

    /// <summary>Starts the intro: cars at their start, beacon off, the engine humming, the runaway on its way.</summary>
    public void f_ActiveOn()
    {
        m_isSuondObgona = false;
        C_PoliciRoad.m_speed = _SPEED_START;
        C_Polici.mc_this?.mh_objButBack.SetActive(false);
        SceneObject.SetActive(true);
        C_PoliciRoad road = C_PoliciRoad.mc_this!;
        Vector3 police = road.mh_transCarPolici.LocalPosition;
        road.mh_transCarPolici.LocalPosition = new Vector3(0.21f, C_PoliciRoad._LINES[0], police.Z);
        Vector3 rival = road.mh_transCarRival.LocalPosition;
        road.mh_transCarRival.LocalPosition = new Vector3(-0.89f, C_PoliciRoad._LINES[1], rival.Z);
        C_PoliciRoad.f_SetOnOffMigalka(false);
        C_Audio.f_StopFull();
        C_Audio.f_StopLoopPitch();
        StopRoutine(m_routine);
        m_routine = StartRoutine(PullPoliciPreview());
        C_Audio.f_PlayLoop(43, 1);
    }

    /// <summary>Stops the intro and hides it.</summary>
    public void f_ActiveOff()
    {
        StopRoutine(m_routine);
        m_routine = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The runaway waits a moment, then races right past the police car; the beacon comes on and the road
    /// speeds up; once it is far off screen the fader takes over.</summary>
    public IEnumerator PullPoliciPreview()
    {
        yield return new WaitSeconds(C_Polici.f_Range(1.44f, 2.33f));
        C_PoliciRoad road = C_PoliciRoad.mc_this!;
        Transform rival = road.mh_transCarRival;
        Transform police = road.mh_transCarPolici;
        while (rival.Position.X < 3.4f - C_Core.m_minX)
        {
            Vector3 p = rival.LocalPosition;
            p.X += _RIVAL_SPEED * FrameTime.Delta;
            rival.LocalPosition = p;
            if (C_PoliciRoad.m_isMigalka)
            {
                if (C_PoliciRoad.m_speed < C_PoliciGame._SPEED_GAME)
                    C_PoliciRoad.m_speed += _SPEED_STEP;
            }
            else if (rival.LocalPosition.X - police.LocalPosition.X > _SIREN_LEAD)
            {
                C_Audio.f_PlayFull(44, 1);
                C_PoliciRoad.f_SetOnOffMigalka(true);
            }
            if (!m_isSuondObgona && C_Core.m_minX - rival.LocalPosition.X < -0.3f)
            {
                C_Audio.f_Play(49);
                m_isSuondObgona = true;
            }
            yield return null;
        }
        Vector3 end = rival.Position;
        rival.Position = new Vector3(1 - C_Core.m_minX, end.Y, end.Z);
        C_Polici.mc_this?.f_ActiveGame();
    }
}
