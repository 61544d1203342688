using System.Collections;
using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The nurse's hand, sliding in from the screen's left edge with a tray for the splinters or with the
/// medicine vial; its parent sits on that edge, so local x 0.1 shows it and −0.55 hides it.</summary>
public class C_DoctorHand : Behaviour
{
    /// <summary>Local x of the hand when it is in.</summary>
    public const float _SHOWN_X = 0.1f;
    /// <summary>Local x of the hand when it is out of sight.</summary>
    public const float _HIDDEN_X = -0.55f;
    /// <summary>Sliding speed, units per second.</summary>
    public const float _SPEED = 2.33f;

    /// <summary>The hand (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>The medicine vial it carries (scene value).</summary>
    public SceneObject mh_objLekarstvo = null!;
    /// <summary>The vial's collider (scene value; the vial is tagged "fireFire").</summary>
    public SphereCollider mh_colliderLekarstvo = null!;
    /// <summary>The collider of its tray (scene value; the tray is tagged "horseBarrier").</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>The five splinter slots of the tray (scene value).</summary>
    public SceneObject[] mmh_coluchki = [];

    private Routine? mc_showHand;
    private Routine? mc_hide;

    /// <summary>Out of sight at once, nothing running and nothing of it takeable.</summary>
    public void f_ActiveOff()
    {
        StopAllRoutines();
        mc_showHand = null;
        mc_hide = null;
        // The vial and the tray must not stay takeable just off-screen, where a held instrument can still reach them.
        mh_colliderLekarstvo.Enabled = false;
        mh_boxCollider.Enabled = false;
        // Out of sight relative to the edge the parent follows, so a window resized since start-up hides it too.
        Vector3 local = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(_HIDDEN_X, local.Y, local.Z);
    }

    /// <summary>Comes in with the tray for the next splinter (the tray takes it once the hand has arrived).</summary>
    public void f_ShowEmptyForNextColuchka()
    {
        mh_objLekarstvo.SetActive(false);
        mh_colliderLekarstvo.Enabled = false;
        mh_boxCollider.Enabled = false;
        f_StartShow(false);
    }

    /// <summary>Comes in with the medicine vial on an empty tray (the vial can be reached once the hand has arrived).</summary>
    public void f_ShowLekarstvo()
    {
        f_Clear();
        mh_objLekarstvo.SetActive(true);
        mh_colliderLekarstvo.Enabled = false;
        mh_boxCollider.Enabled = false;
        f_StartShow(true);
    }

    private void f_StartShow(bool _isColliderLekarstvo)
    {
        StopRoutine(mc_hide);
        mc_hide = null;
        StopRoutine(mc_showHand);
        mc_showHand = StartRoutine(ShowHand(_isColliderLekarstvo));
    }

    /// <summary>Slides in; once there, the vial (<paramref name="_isColliderLekarstvo"/>) or the tray can be reached.</summary>
    public IEnumerator ShowHand(bool _isColliderLekarstvo)
    {
        while (mh_trans.LocalPosition.X < _SHOWN_X)
        {
            f_SlideToward(_SHOWN_X);
            yield return null;
        }
        Vector3 local = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(_SHOWN_X, local.Y, local.Z);
        mh_colliderLekarstvo.Enabled = _isColliderLekarstvo;
        mh_boxCollider.Enabled = !_isColliderLekarstvo;
        mc_showHand = null;
    }

    /// <summary>Slides out of sight.</summary>
    public void f_Hide()
    {
        StopRoutine(mc_showHand);
        mc_showHand = null;
        StopRoutine(mc_hide);
        mc_hide = StartRoutine(Hide());
    }

    /// <summary>The slide out of sight.</summary>
    public IEnumerator Hide()
    {
        while (mh_trans.LocalPosition.X > _HIDDEN_X)
        {
            f_SlideToward(_HIDDEN_X);
            yield return null;
        }
        Vector3 local = mh_trans.LocalPosition;
        mh_trans.LocalPosition = new Vector3(_HIDDEN_X, local.Y, local.Z);
        mc_hide = null;
    }

    private void f_SlideToward(float _x)
    {
        Vector3 local = mh_trans.LocalPosition;
        mh_trans.LocalPosition = VectorMath.MoveTowards(local, new Vector3(_x, local.Y, local.Z), _SPEED * FrameTime.Delta);
    }

    /// <summary>Empties the tray.</summary>
    public void f_Clear()
    {
        foreach (SceneObject slot in mmh_coluchki)
            slot.SetActive(false);
    }

    /// <summary>Lays a splinter in the first free slot; true while more can come, false for the fifth (or with none free).</summary>
    public bool f_UseColuchka()
    {
        for (int i = 0; i < mmh_coluchki.Length; i++)
        {
            if (mmh_coluchki[i].ActiveSelf)
                continue;
            mmh_coluchki[i].SetActive(true);
            return i < mmh_coluchki.Length - 1;
        }
        return false;
    }

    /// <summary>The syringe is full: the vial is done with and the hand leaves.</summary>
    public void f_UseSpriczFull()
    {
        mh_colliderLekarstvo.Enabled = false;
        f_Hide();
    }
}
