using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The intro: for 3 seconds the fire engine drives along the street with its siren on, then the game fades in.</summary>
public class C_FirefighterPreview : Behaviour
{
    /// <summary>Width of one street tile.</summary>
    public const float m_widhtBg = 5f;
    /// <summary>How far apart the two street tiles lie: a hair less than a tile, so they overlap. Laid edge to edge, the
    /// column of pixels where they meet can fall to neither tile, and the camera's background shows through as a thin line.</summary>
    public const float m_stepBg = m_widhtBg - 0.01f;
    /// <summary>How fast the street slides by, units per second.</summary>
    public const float _SPEED = 2.33f;
    /// <summary>Degrees per second the wheels and the beacon turn.</summary>
    public const float _TURN = -377f;
    /// <summary>Seconds of driving before the game fades in.</summary>
    public const float _TIME = 3f;

    /// <summary>The first street tile (scene value).</summary>
    public Transform mh_bg1 = null!;
    /// <summary>The second street tile (scene value).</summary>
    public Transform mh_bg2 = null!;
    /// <summary>The front wheel (scene value).</summary>
    public Transform mh_coleso0 = null!;
    /// <summary>The middle wheel (scene value).</summary>
    public Transform mh_coleso1 = null!;
    /// <summary>The rear wheel (scene value).</summary>
    public Transform mh_coleso2 = null!;
    /// <summary>The beacon (scene value).</summary>
    public Transform mh_light = null!;

    private Routine? m_routine;

    /// <summary>Starts the siren, hides the pause button, puts the street at the screen's left edge and drives.</summary>
    public void f_ActiveOn()
    {
        C_Audio.f_PlayLoop(13, C_Firefighter._LOOP_VOLUME);
        C_Firefighter.mc_this?.mh_objButBack.SetActive(false);
        SceneObject.SetActive(true);
        Vector3 root = Transform.Position;
        Transform.Position = new Vector3(C_Core.m_minX, 0, root.Z);
        Vector3 p1 = mh_bg1.LocalPosition;
        mh_bg1.LocalPosition = new Vector3(0, p1.Y, p1.Z);
        Vector3 p2 = mh_bg2.LocalPosition;
        mh_bg2.LocalPosition = new Vector3(m_stepBg, p2.Y, p2.Z);
        StopRoutine(m_routine);
        m_routine = StartRoutine(PullFirefighterPreview());
    }

    /// <summary>Stops the siren and the drive and hides the intro.</summary>
    public void f_ActiveOff()
    {
        C_Audio.f_StopLoop();
        StopRoutine(m_routine);
        m_routine = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Every frame: the street slides left and loops, the wheels and the beacon turn; after 3 s the game is asked for once.</summary>
    public IEnumerator PullFirefighterPreview()
    {
        float time = _TIME;
        bool isGame = false;
        while (true)
        {
            float dt = FrameTime.Delta;
            mh_bg1.LocalPosition -= new Vector3(_SPEED * dt, 0, 0);
            mh_bg2.LocalPosition -= new Vector3(_SPEED * dt, 0, 0);
            Vector3 wheelTurn = new(0, 0, _TURN * dt);
            mh_coleso0.Rotate(wheelTurn);
            mh_coleso1.Rotate(wheelTurn);
            mh_coleso2.Rotate(wheelTurn);
            mh_light.Rotate(new Vector3(0, _TURN * dt, 0));
            f_Loop(mh_bg1);
            f_Loop(mh_bg2);
            time -= dt;
            if (!isGame && time < 0)
            {
                isGame = true;
                C_Firefighter.mc_this?.f_ActiveGameOn();
            }
            yield return null;
        }
    }

    // A tile that has slid a whole width past the left edge goes round behind the other one.
    private static void f_Loop(Transform tile)
    {
        Vector3 p = tile.LocalPosition;
        if (p.X < -m_stepBg)
            tile.LocalPosition = new Vector3(p.X + 2 * m_stepBg, p.Y, p.Z);
    }
}
