using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Finish;

/// <summary>The grow and shrink animations the pause and finish overlays share.</summary>
internal static class OverlayRoutines
{
    /// <summary>Grows the panel from 0 at 3.4 per second; on the frame after it reached 1 it rests at 1.</summary>
    public static IEnumerator Show(Transform panel)
    {
        float s = 0;
        while (s < 1)
        {
            s += C_Pause._GROW * FrameTime.Delta;
            panel.LocalScale = new Vector3(s, s, 1);
            yield return null;
        }
        panel.LocalScale = Vector3.One;
    }

    /// <summary>Shrinks the panel at 5 per second, then hides the overlay and calls the follow-up
    /// <paramref name="takeFollowUp"/> hands over (cleared by it). An overlay already hidden finishes at once.</summary>
    public static void StartHide(Behaviour overlay, Transform panel, Func<C_Pause.DL_OnPauseWait?> takeFollowUp)
    {
        if (!overlay.SceneObject.ActiveInHierarchy)
        {
            takeFollowUp()?.Invoke();
            return;
        }
        overlay.StartRoutine(Hide(overlay.SceneObject, panel, takeFollowUp));
    }

    private static IEnumerator Hide(SceneObject overlay, Transform panel, Func<C_Pause.DL_OnPauseWait?> takeFollowUp)
    {
        float s = 1;
        while (true)
        {
            s = MathF.Max(0, s - C_Pause._SHRINK * FrameTime.Delta);
            panel.LocalScale = new Vector3(s, s, 1);
            yield return null;
            if (s <= 0)
                break;
        }
        C_Pause.DL_OnPauseWait? onPauseWait = takeFollowUp();
        overlay.SetActive(false);
        onPauseWait?.Invoke();
    }
}
