using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Pilot;

/// <summary>One bump puff: steps through its frames every 0.034 s while drifting left, then goes away 0.044 s after the last.</summary>
public class C_PilotBah : Behaviour
{
    /// <summary>Seconds per frame.</summary>
    public const float _STEP = 0.034f;
    /// <summary>Seconds the last frame stays.</summary>
    public const float _LAST = 0.044f;
    /// <summary>Drift to the left, world units per second.</summary>
    public const float _SPEED = 1f;

    /// <summary>The puff's transform (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The puff's renderer (scene value).</summary>
    public SpriteRenderer mh_spRen = null!;
    /// <summary>Its frames (scene value).</summary>
    public Sprite?[] mmp_sprites = [];

    /// <summary>Starts the puff.</summary>
    public void f_Init()
    {
        StartRoutine(PilotBah());
    }

    /// <summary>Plays the frames while the pilot scene is current, then destroys the puff.</summary>
    public IEnumerator PilotBah()
    {
        int index = 0;
        float timer = 0;
        if (mmp_sprites.Length > 0)
            mh_spRen.Sprite = mmp_sprites[0];
        while (index < mmp_sprites.Length - 1 && C_Core.me_scena == C_Enums.Scena.Pilot)
        {
            float dt = FrameTime.Delta;
            mh_trans.Position -= new Vector3(_SPEED * dt, 0, 0);
            timer += dt;
            if (timer > _STEP)
            {
                timer -= _STEP;
                index++;
                mh_spRen.Sprite = mmp_sprites[index];
            }
            yield return null;
        }
        yield return new WaitSeconds(_LAST);
        f_Destroy();
    }

    /// <summary>Destroys the puff.</summary>
    public void f_Destroy()
    {
        SceneObject.Destroy(SceneObject);
    }
}
