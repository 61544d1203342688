using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Builder;

/// <summary>The balloon release when a house is complete; the next house follows once every balloon popped.</summary>
public class C_BuilderBalloons : Behaviour
{
    /// <summary>Seconds between the last part and the first balloon.</summary>
    public const float _WAIT = 0.55f;

    /// <summary>The release origin, at the screen's left edge (scene value).</summary>
    public Transform mh_trans = null!;

    /// <summary>True once balloons are being or have been released for this house.</summary>
    public static bool m_isPull;
    /// <summary>Balloon templates; five more are added at every new house.</summary>
    public static readonly List<C_BuilderBalloon> ml_balloons = [];
    /// <summary>Balloons released for this house.</summary>
    public static readonly List<C_BuilderBalloon> ml_balloonsInScena = [];
    /// <summary>Balloons popped so far.</summary>
    public static int m_countBalloons;
    /// <summary>How many balloons this release makes; the next house waits until all are out.</summary>
    public static int m_countRelease;

    private Routine? mc_routine;

    /// <summary>Shows the balloon object and starts the release.</summary>
    public void f_Pull()
    {
        SceneObject.SetActive(true);
        mc_routine = StartRoutine(BuilderBalloons());
    }

    /// <summary>Ends the release: destroys every released balloon and hides the balloon object.</summary>
    public void f_Stop()
    {
        StopRoutine(mc_routine);
        mc_routine = null;
        foreach (C_BuilderBalloon balloon in ml_balloonsInScena)
            if (!balloon.SceneObject.IsDestroyed)
                SceneObject.Destroy(balloon.SceneObject);
        ml_balloonsInScena.Clear();
        m_countBalloons = 0;
        m_countRelease = 0;
        m_isPull = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Fewest balloons of a release.</summary>
    public const int _COUNT_MIN = 34;
    /// <summary>Most balloons of a release (included).</summary>
    public const int _COUNT_MAX = 54;

    /// <summary>Releases 34 to 54 balloons, one per frame, spread over the view's width as it is when the release starts.</summary>
    public IEnumerator BuilderBalloons()
    {
        m_isPull = true;
        yield return new WaitSeconds(_WAIT);
        m_countBalloons = 0;
        int count = C_Builder.m_random.Next(_COUNT_MIN, _COUNT_MAX + 1);
        m_countRelease = count;
        // The window may have been resized since start-up: the origin follows its left edge, so the spread
        // follows its width, or balloons would rise outside a narrower view and leave a wider one half empty.
        float minX = C_Core.f_LeftEdge();
        for (int i = 0; i < count; i++)
        {
            // The newest template is never drawn; the list keeps growing, so every colour still appears.
            C_BuilderBalloon template = ml_balloons[C_Builder.m_random.Next(0, Math.Max(1, ml_balloons.Count - 1))];
            Vector3 origin = mh_trans.Position;
            Vector3 at = new(
                origin.X + C_Builder.f_Range(0, -1.98f * minX) + 0.005f,
                origin.Y + C_Builder.f_Range(-0.3f, 0.8f),
                origin.Z);
            SceneObject balloon = SceneObject.Clone(template.SceneObject, null);
            balloon.Transform.Position = at;
            balloon.Transform.SetParent(mh_trans, true);
            balloon.SetActive(true);
            ml_balloonsInScena.Add(balloon.GetComponent<C_BuilderBalloon>()!);
            yield return null;
        }
    }

    /// <summary>Counts one popped balloon; when all released balloons popped, the next house comes.</summary>
    public static void f_BalloonsLop()
    {
        m_countBalloons += 1;
        if (m_countBalloons == ml_balloonsInScena.Count && ml_balloonsInScena.Count == m_countRelease)
            C_Builder._this?.f_NextHouse();
    }
}
