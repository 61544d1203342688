using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Finish;

/// <summary>Base of the pause and finish overlays: the panel grows in when shown and shrinks away when hidden,
/// after which the hide's follow-up runs.</summary>
public abstract class C_Overlay : Behaviour
{
    /// <summary>Panel scale gained per second while growing.</summary>
    public const float _GROW = 3.4f;
    /// <summary>Panel scale lost per second while shrinking.</summary>
    public const float _SHRINK = 5f;

    /// <summary>The overlay's panel (scene value).</summary>
    public SceneObject mh_bg = null!;
    /// <summary>The follow-up of the hide in progress.</summary>
    public C_Pause.DL_OnPauseWait? mDL_onPauseWait;

    private Routine? m_show;

    /// <summary>Unpauses at once and shrinks the overlay away, then calls <paramref name="_onPauseWait"/>;
    /// ignored while an earlier hide's follow-up is pending.</summary>
    public void f_Hide(C_Pause.DL_OnPauseWait? _onPauseWait)
    {
        if (mDL_onPauseWait != null)
            return;
        mDL_onPauseWait = _onPauseWait;
        C_Core.m_isPause = false;
        // A panel still growing would fight the shrink.
        StopRoutine(m_show);
        // A hidden overlay has nothing to shrink and could run no routine; waiting for one would leave the
        // follow-up pending for good and block every later hide.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Hide());
        else
            f_Hidden();
    }

    /// <summary>Closes the overlay at once, as if it had never been shown: hidden, the pause flag cleared and the
    /// pending follow-up dropped without running. Harmless on a hidden overlay.</summary>
    public void f_Close()
    {
        StopRoutine(m_show);
        m_show = null;
        mDL_onPauseWait = null;
        if (SceneObject.ActiveSelf)
        {
            // Hiding ends the grow or shrink routine and any press of the overlay's buttons.
            SceneObject.SetActive(false);
            C_Core.m_isPause = false;
        }
    }

    /// <summary>Shows the overlay with its panel growing in from nothing.</summary>
    protected void f_ShowPanel()
    {
        mh_bg.Transform.LocalScale = new Vector3(0, 0, 1);
        SceneObject.SetActive(true);
        m_show = StartRoutine(Show());
    }

    // Grows the panel at 3.4 per second; on the frame after it reached 1 it rests at 1.
    private IEnumerator Show()
    {
        Transform panel = mh_bg.Transform;
        float s = 0;
        while (s < 1)
        {
            s += _GROW * FrameTime.Delta;
            panel.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        panel.LocalScale = Vector3.One;
    }

    // Shrinks the panel at 5 per second; on the frame after it reached 0 the overlay hides.
    private IEnumerator Hide()
    {
        Transform panel = mh_bg.Transform;
        float s = 1;
        while (true)
        {
            s = MathF.Max(0, s - _SHRINK * FrameTime.Delta);
            panel.LocalScale = new Vector3(s, s, 1);
            yield return null;
            if (s <= 0)
                break;
        }
        f_Hidden();
    }

    private void f_Hidden()
    {
        C_Pause.DL_OnPauseWait? onPauseWait = mDL_onPauseWait;
        mDL_onPauseWait = null;
        SceneObject.SetActive(false);
        onPauseWait?.Invoke();
    }
}
