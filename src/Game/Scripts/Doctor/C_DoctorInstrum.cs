using System.Collections;
using System.Numerics;
using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>One instrument on the tray: tweezers, syringe, cotton wool or plaster. The active one rocks and is lit;
/// held, it follows the pointer and probes under its tip for what it works on.</summary>
public class C_DoctorInstrum : Behaviour
{
    /// <summary>The held instrument sits this far left of the pointer (and as far above it), so a finger does not hide its tip.</summary>
    public const float _HOLD_OFFSET = 0.144f;
    /// <summary>How far the tip probes into the scene.</summary>
    public const float _PROBE_DISTANCE = 10f;
    /// <summary>Seconds of contact per syringe stage, filling or emptying.</summary>
    public const float _SPRICZ_STAGE = 0.34f;
    /// <summary>Syringe stages from empty to full.</summary>
    public const int _SPRICZ_FULL = 3;
    /// <summary>Wounds cleaned, and plasters stuck, per patient.</summary>
    public const int _RANA_COUNT = 5;
    /// <summary>Speed of an instrument going home after its phase, units per second.</summary>
    public const float _SPEED_HOME = 3.77f;
    /// <summary>Depth of an instrument at rest, relative to its tray place.</summary>
    public const float _POS_Z = -0.5f;

    /// <summary>0 tweezers, 1 syringe, 2 cotton wool, 3 plaster (scene value).</summary>
    public int m_type;
    /// <summary>The instrument (scene value).</summary>
    public Transform mh_trans = null!;
    /// <summary>Its tip, from which it probes (scene value).</summary>
    public Transform mh_transRay = null!;
    /// <summary>Its marker picture on the tray, at its rest place (scene value).</summary>
    public SpriteRenderer mh_spRenInstrument = null!;
    /// <summary>Marker at rest (0) and active (1) (scene value).</summary>
    public Sprite?[] mmh_spriteInstrument = new Sprite?[2];
    /// <summary>The splinter held in the tweezers (scene value; tweezers only).</summary>
    public SceneObject? mh_objColuchka;
    /// <summary>The injection mark on the patient (scene value; syringe only).</summary>
    public SceneObject? mh_ShpiczTarget;
    /// <summary>The plaster on the plaster instrument (scene value; plaster only).</summary>
    public SceneObject? mh_objPlaster;
    /// <summary>The instrument's own picture: the syringe's fill level, the plaster's strip (scene value).</summary>
    public SpriteRenderer? mh_spRen;
    /// <summary>Its collider, enabled only while it is the active instrument (scene value).</summary>
    public BoxCollider mh_boxCollider = null!;
    /// <summary>Its rest height on the tray.</summary>
    public float m_posStartY;

    /// <summary>Progress of the held instrument's task.</summary>
    public static int m_step;
    /// <summary>Seconds accumulated toward the next syringe stage.</summary>
    public static float m_valueF;
    /// <summary>Syringe fill level, then wounds cleaned, then plasters stuck.</summary>
    public static int m_valueI;

    private Routine? mc_pingPong;

    /// <summary>Puts the instruments' shared statics back to their start values.</summary>
    public static void f_ResetStatics()
    {
        m_step = 0;
        m_valueF = 0;
        m_valueI = 0;
    }

    private static C_DoctorGame? Game => C_DoctorGame.mc_this;

    /// <summary>Puts the instrument at rest height <paramref name="_posY"/>, still, unlit and not takeable; the syringe
    /// empty with its injection mark hidden, the plaster back on its holder.</summary>
    public void f_SetPosStart(float _posY)
    {
        if (m_type == 1)
        {
            mh_ShpiczTarget?.SetActive(false);
            f_ShowSpricz(0);
        }
        m_posStartY = _posY;
        // An instrument left mid-phase (the child went to the menu) or the plaster after its phase must not stay
        // tilted or lit into the next patient, or two instruments would look active.
        f_StopPingPong();
        f_SetMarker(0);
        mh_boxCollider.Enabled = false;
        if (m_type == 3 && mh_trans.Parent != null)
        {
            mh_trans.Parent.LocalPosition = new Vector3(0, _posY, _POS_Z);
            mh_trans.LocalPosition = Vector3.Zero;
            // The last plaster stuck on the patient left the holder empty.
            if (mh_spRen != null)
                mh_spRen.Enabled = true;
        }
        else
        {
            mh_trans.LocalPosition = new Vector3(0, _posY, _POS_Z);
            // The marker lies on the tray beside the instrument (the plaster's lies on its holder, which moved above).
            Transform marker = mh_spRenInstrument.Transform;
            if (marker.Parent == mh_trans.Parent)
                marker.LocalPosition = new Vector3(marker.LocalPosition.X, _posY, marker.LocalPosition.Z);
        }
    }

    /// <summary>Makes this the instrument to take: takeable, rocking and lit.</summary>
    public void f_SetActive()
    {
        mh_boxCollider.Enabled = true;
        m_step = 0;
        switch (m_type)
        {
            case 0:
                mh_objColuchka?.SetActive(false);
                break;
            case 1:
                mh_ShpiczTarget?.SetActive(true);
                // The fill and empty sounds never repeat the previous full play; a fill left unfinished on an earlier
                // visit must not keep this fill silent.
                C_Audio.m_index = 0;
                break;
            case 2:
                // Counts the wounds cleaned in this phase.
                m_valueI = 0;
                break;
            case 3:
                mh_objPlaster?.SetActive(true);
                m_valueI = 0;
                if (mh_spRen != null)
                    mh_spRen.Enabled = true;
                break;
        }
        f_StopPingPong();
        mc_pingPong = StartRoutine(InstrumentPingPong());
        f_SetMarker(1);
    }

    /// <summary>Back to its rest place, still and unlit, and no longer takeable.</summary>
    public void f_SetPosDefault()
    {
        f_StopPingPong();
        f_SetMarker(0);
        mh_trans.LocalPosition = new Vector3(0, m_posStartY, _POS_Z);
        mh_boxCollider.Enabled = false;
    }

    /// <summary>Picked up: the take sound, the rocking stops; returns itself.</summary>
    public C_DoctorInstrum f_GetInstrument()
    {
        C_Audio.f_Play(36);
        if (m_type == 1 && m_step is 0 or 1)
            f_SetMarker(0);
        f_StopPingPong();
        return this;
    }

    /// <summary>Each frame while held: follows the pointer at <paramref name="_pos"/> and does the instrument's task
    /// on what lies under its tip.</summary>
    public void f_Moving(Vector3 _pos)
    {
        C_DoctorGame? game = Game;
        if (game == null)
            return;
        switch (m_type)
        {
            case 0:
                f_MovingColuchka(game, _pos);
                break;
            case 1:
                f_MovingSpricz(game, _pos);
                break;
            case 2:
                if (m_step == 0)
                    f_MovingVata(game, _pos);
                break;
            case 3:
                if (m_step == 0)
                    f_MovingPlaster(game, _pos);
                break;
        }
    }

    // Tweezers: a splinter into the tweezers, then onto the nurse's tray.
    private void f_MovingColuchka(C_DoctorGame game, Vector3 _pos)
    {
        switch (m_step)
        {
            case 0:
                if (f_Follow(_pos) == "fireFire" && C_Core.m_hit.SceneObject!.GetComponent<C_DoctorPatiendHaveColuchka>() is { } coluchka)
                {
                    C_Audio.f_Play(37);
                    game.mc_hand.f_ShowEmptyForNextColuchka();
                    coluchka.f_Hide();
                    game.mc_patient.f_SetStatus_Hurt(true, false);
                    m_step = 1;
                    mh_objColuchka?.SetActive(true);
                }
                break;
            case 1:
                if (f_Follow(_pos) == "horseBarrier" && C_Core.m_hit.SceneObject!.GetComponent<C_DoctorPodnosHand>() is { mc_hand: { } hand })
                {
                    mh_objColuchka?.SetActive(false);
                    C_Audio.f_Play(38);
                    if (hand.f_UseColuchka())
                    {
                        m_step = 2;
                        hand.f_Hide();
                    }
                    else
                    {
                        m_step = 3;
                        StartRoutine(InstrumPosDefault(true));
                    }
                }
                break;
            case 2:
                game.mc_patient.f_SetStatus_Tremble();
                m_step = 0;
                break;
        }
    }

    // Syringe: the first move brings the vial; three stages of contact fill it, three at the mark empty it.
    private void f_MovingSpricz(C_DoctorGame game, Vector3 _pos)
    {
        switch (m_step)
        {
            case 0:
                m_valueF = 0;
                m_valueI = 0;
                game.mc_hand.f_ShowLekarstvo();
                m_step = 1;
                break;
            case 1:
                if (f_Follow(_pos) == "fireFire" && C_Core.m_hit.Collider == game.mc_hand.mh_colliderLekarstvo)
                {
                    C_Audio.f_PlayFull(39, 1);
                    if (f_SpriczStage(+1) && m_valueI >= _SPRICZ_FULL)
                    {
                        game.mc_hand.f_UseSpriczFull();
                        m_step = 2;
                    }
                }
                break;
            case 2:
                if (f_Follow(_pos) == "firePartOn" && C_Core.m_hit.SceneObject == mh_ShpiczTarget)
                {
                    C_Audio.f_PlayFull(40, 1);
                    if (f_SpriczStage(-1) && m_valueI <= 0)
                    {
                        game.mc_patient.f_SetStatus_Hurt(true, false);
                        mh_ShpiczTarget?.SetActive(false);
                        m_step = 3;
                        game.mc_hand.f_Hide();
                        StartRoutine(InstrumPosDefault(true));
                    }
                }
                break;
        }
    }

    // Adds this frame's contact to the stage clock; true when a stage completed (the fill level moved by _direction).
    private bool f_SpriczStage(int _direction)
    {
        m_valueF += FrameTime.Delta;
        if (m_valueF <= _SPRICZ_STAGE)
            return false;
        m_valueF -= _SPRICZ_STAGE;
        m_valueI = Math.Clamp(m_valueI + _direction, 0, _SPRICZ_FULL);
        f_ShowSpricz(m_valueI);
        return true;
    }

    // Cotton wool: rubbing cleans a wound after 0.377 s; the fifth ends the phase.
    private void f_MovingVata(C_DoctorGame game, Vector3 _pos)
    {
        if (f_Follow(_pos) != "fireFire" || C_Core.m_hit.SceneObject!.GetComponent<C_DoctorPatiendHaveRana>() is not { } rana)
            return;
        C_Audio.f_PlayPeriod();
        if (!rana.f_UseHealing())
            return;
        m_valueI += 1;
        if (m_valueI < _RANA_COUNT)
        {
            game.mc_patient.f_SetStatus_Hurt(true, true);
            return;
        }
        game.mc_patient.f_SetStatus_Hurt(true, false);
        m_step = 1;
        StartRoutine(InstrumPosDefault(true));
    }

    // Plaster: 0.21 s of contact sticks one; the child takes a fresh one from the holder for the next wound.
    private void f_MovingPlaster(C_DoctorGame game, Vector3 _pos)
    {
        if (f_Follow(_pos) != "fireFire" || C_Core.m_hit.SceneObject!.GetComponent<C_DoctorPatiendHaveRana>() is not { } rana
            || !rana.f_UsePlaster())
            return;
        C_Audio.f_Play(41);
        m_valueI += 1;
        if (m_valueI < _RANA_COUNT)
        {
            game.mc_patient.f_SetStatus_Hurt(true, true);
            mh_trans.LocalPosition = new Vector3(0, 0, mh_trans.LocalPosition.Z);
            C_DoctorGame.mc_instrumActive = null;
            return;
        }
        mh_boxCollider.Enabled = true;
        if (mh_spRen != null)
            mh_spRen.Enabled = false;
        mh_trans.LocalPosition = new Vector3(0, 0, mh_trans.LocalPosition.Z);
        game.mc_patient.f_SetStatus_Hurt(true, false);
        m_step = 1;
        StartRoutine(InstrumPosDefault(false));
    }

    // Puts the instrument at the held point (z kept) and probes from its tip along +z; the tag hit, or null.
    private string? f_Follow(Vector3 _pos)
    {
        Vector3 at = mh_trans.Position;
        mh_trans.Position = new Vector3(_pos.X - _HOLD_OFFSET, _pos.Y + _HOLD_OFFSET, at.Z);
        var ray = new Ray(mh_transRay.Position, Vector3.UnitZ);
        if (!Physics.Raycast(ray, _PROBE_DISTANCE, out C_Core.m_hit))
            return null;
        return C_Core.m_hit.SceneObject?.Tag;
    }

    /// <summary>A phase is done: a cheer, then the instrument goes home and the panel or the next phase follows.</summary>
    public IEnumerator InstrumPosDefault(bool _isCallbackInstrument)
    {
        C_Audio.f_Play(C_DoctorGame.m_random.Next(52, 54));
        C_DoctorGame? game = Game;
        if (!_isCallbackInstrument)
        {
            yield return new WaitSeconds(0.89f);
            game?.mc_finish.f_Show(3);
            yield break;
        }
        var target = new Vector3(0, m_posStartY, mh_trans.LocalPosition.Z);
        while (mh_trans.LocalPosition.X < 0 && C_Core.me_scena == C_Enums.Scena.Doctor)
        {
            mh_trans.LocalPosition = VectorMath.MoveTowards(mh_trans.LocalPosition, target, _SPEED_HOME * FrameTime.Delta);
            yield return null;
        }
        mh_trans.LocalPosition = target;
        switch (m_type)
        {
            case 0:
                yield return new WaitSeconds(0.13f);
                game?.mc_hand.f_Hide();
                yield return new WaitSeconds(0.55f);
                game?.mc_finish.f_Show(1);
                break;
            case 1:
                yield return new WaitSeconds(0.89f);
                game?.mc_finish.f_Show(2);
                break;
            case 2:
                yield return new WaitSeconds(1.44f);
                game?.f_SetStepNext();
                break;
        }
    }

    /// <summary>The active instrument's rocking: a triangle swing between −13° and +8° with a period of 2 s.</summary>
    public IEnumerator InstrumentPingPong()
    {
        while (C_Core.me_scena == C_Enums.Scena.Doctor)
        {
            mh_trans.LocalEulerAngles = new Vector3(0, 0, f_Swing(FrameTime.SinceStart));
            yield return null;
        }
    }

    /// <summary>The swing angle in degrees at time <paramref name="_time"/>.</summary>
    public static float f_Swing(float _time)
    {
        float r = (_time * 21f) % 42f;
        return 21f - MathF.Abs(r - 21f) - 13f;
    }

    private void f_StopPingPong()
    {
        StopRoutine(mc_pingPong);
        mc_pingPong = null;
        mh_trans.LocalEulerAngles = Vector3.Zero;
    }

    private void f_SetMarker(int _index)
    {
        if (mh_spRenInstrument != null && _index < mmh_spriteInstrument.Length)
            mh_spRenInstrument.Sprite = mmh_spriteInstrument[_index];
    }

    private void f_ShowSpricz(int _level)
    {
        C_DoctorGame? game = Game;
        if (mh_spRen != null && game != null && _level < game.mmp_spricz.Length)
            mh_spRen.Sprite = game.mmp_spricz[_level];
    }
}
