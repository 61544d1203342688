using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using TinyTrades.Engine;

namespace Game.Scripts.Horse;

/// <summary>The race: two tracks of 16 barriers and a finish line scroll past at the child's horse's speed; the horses
/// run, the progress bars follow them, and the first horse to cover 55 units wins. Taps on the field jump, taps on
/// the boost button boost.</summary>
public class C_HorseGame : Behaviour
{
    /// <summary>Race length in units.</summary>
    public const float m_timaGameMax = 55f;
    /// <summary>Barriers per track, before the finish line.</summary>
    public const int _BARRIERS = 16;
    /// <summary>Distance of the first barrier from its track's start, and the spacing of the others.</summary>
    public const float _FIRST = 5f, _STEP = 3f;
    /// <summary>A barrier lies up to this far before or after its place.</summary>
    public const float _SPREAD = 0.89f;
    /// <summary>Width of a background tile; two of them take turns.</summary>
    public const float _TILE = 5f;
    /// <summary>A full progress bar's x scale, and how far its marker travels.</summary>
    public const float _PROGRESS_SCALE = 19.2f, _PROGRESS_LENGTH = 1.28f;

    /// <summary>Background tiles, side by side (scene values).</summary>
    public Transform mh_transBg_0 = null!, mh_transBg_1 = null!;
    /// <summary>The moving track container; its local x is minus the child's distance (scene value).</summary>
    public Transform mh_objBarriers = null!;
    /// <summary>Barrier templates: the finish line first, then the kinds to pick from (scene value).</summary>
    public C_HorseBarrier[] mmp_barriers = [];
    /// <summary>Parent of the child's track (scene value).</summary>
    public Transform mh_objBarrierParentMy = null!;
    /// <summary>The child's track, in placing order, finish last.</summary>
    public readonly List<C_HorseBarrier> ml_barriersMy = [];
    /// <summary>The child's horse (scene value).</summary>
    public C_HorseHorseMy mc_horseMy = null!;
    /// <summary>Parent of the rival's track (scene value).</summary>
    public Transform mh_objBarrierParentRival = null!;
    /// <summary>The rival's track, finish last.</summary>
    public readonly List<C_HorseBarrier> ml_barriersRival = [];
    /// <summary>The rival horse (scene value).</summary>
    public C_HorseHorseRival mc_horseRival = null!;
    /// <summary>The child's progress bar and its marker (scene values).</summary>
    public Transform mh_progressValueMy = null!, mh_progressPointMy = null!;
    /// <summary>The rival's progress bar and its marker (scene values).</summary>
    public Transform mh_progressValueRival = null!, mh_progressPointRival = null!;

    /// <summary>The race is running.</summary>
    public static bool m_isPull;

    // The gallop was silenced by the pause and comes back with the race.
    private bool m_isGallopHeld;

    /// <summary>Puts the race's flag back to its start value.</summary>
    public static void f_ResetStatics()
    {
        m_isPull = false;
    }

    /// <summary>Clears both tracks, stops the horses and hides the race.</summary>
    public void f_ActiveOff()
    {
        f_Clear();
        mc_horseMy.f_ActiveOff();
        mc_horseRival.f_ActiveOff();
        m_isGallopHeld = false;
        SceneObject.SetActive(false);
    }

    /// <summary>A new race waiting to start: empty progress, horses at their places, new tracks.</summary>
    public void f_Reset()
    {
        f_ActiveOff();
        f_SetProgress(mh_progressValueMy, mh_progressPointMy, 0);
        f_SetProgress(mh_progressValueRival, mh_progressPointRival, 0);
        mc_horseMy.f_Reset();
        mc_horseRival.f_Reset();
        mh_objBarriers.LocalPosition = Vector3.Zero;
        mh_transBg_0.LocalPosition = Vector3.Zero;
        mh_transBg_1.LocalPosition = new Vector3(_TILE, 0, 0);
        f_CreateBarries(ml_barriersMy, mh_objBarrierParentMy, mc_horseMy.m_posLocX);
        f_CreateBarries(ml_barriersRival, mh_objBarrierParentRival, mc_horseRival.m_posLocX);
        m_isPull = false;
        SceneObject.SetActive(true);
    }

    /// <summary>Builds a track: 16 random barriers (never the finish) 5, 8 … 50 units along, each up to 0.89 off its
    /// place and named by its count, then the finish line "0" 55 units ahead of the horse's start.</summary>
    public void f_CreateBarries(List<C_HorseBarrier> _listBarrier, Transform _mh_objBarrierParent, float _horseLocPos)
    {
        Vector3 p = _mh_objBarrierParent.Position;
        for (int k = 0; k < _BARRIERS; k++)
        {
            C_HorseBarrier template = mmp_barriers[C_Horse.m_random.Next(1, mmp_barriers.Length)];
            float r = C_Horse.f_Range(-_SPREAD, _SPREAD);
            C_HorseBarrier barrier = f_Place(template, new Vector3(p.X + _FIRST + _STEP * k + r, p.Y, p.Z), _mh_objBarrierParent);
            _listBarrier.Add(barrier);
            barrier.SceneObject.Name = _listBarrier.Count.ToString();
        }
        C_HorseBarrier finish = f_Place(mmp_barriers[0], new Vector3(p.X + _horseLocPos + m_timaGameMax, p.Y, p.Z), _mh_objBarrierParent);
        _listBarrier.Add(finish);
        finish.SceneObject.Name = "0";
    }

    private static C_HorseBarrier f_Place(C_HorseBarrier _template, Vector3 _position, Transform _parent)
    {
        SceneObject copy = SceneObject.Clone(_template.SceneObject, _position, Quaternion.Identity, _parent.SceneObject);
        copy.SetActive(true);
        return copy.GetComponent<C_HorseBarrier>()!;
    }

    /// <summary>Destroys every barrier of both tracks.</summary>
    public void f_Clear()
    {
        foreach (C_HorseBarrier barrier in ml_barriersMy)
            SceneObject.Destroy(barrier.SceneObject);
        ml_barriersMy.Clear();
        foreach (C_HorseBarrier barrier in ml_barriersRival)
            SceneObject.Destroy(barrier.SceneObject);
        ml_barriersRival.Clear();
    }

    /// <summary>The start: the rival's drift begins, the race runs and the gallop plays.</summary>
    public void f_Pull()
    {
        mc_horseRival.f_AutoPositionStart();
        m_isPull = true;
        C_Audio.f_PlayLoopPitch(1);
    }

    /// <summary>Ends the race when a horse has covered 55 units; the child wins a tie.</summary>
    public void f_CheckFinish()
    {
        float c = mh_objBarriers.LocalPosition.X;
        float rivalAhead = mc_horseRival.m_posLocX - mc_horseRival.mh_trans.LocalPosition.X;
        bool isWinn = c < -m_timaGameMax;
        if (!isWinn && c + rivalAhead >= -m_timaGameMax)
            return;
        C_Audio.f_StopLoopPitch();
        m_isPull = false;
        C_Finish.mc_this?.f_Show(isWinn);
    }

    protected override void OnFrame()
    {
        f_HoldGallop();
        if (m_isPull && !C_Core.m_isPause)
            f_Step();
        if (!C_Core.f_PressTest())
            return;
        SceneObject hit = C_Core.m_hit.SceneObject;
        if (hit.Tag == "horseBox" && !C_Core.m_isPause)
        {
            // The gallop pauses for the jump sound even when no jump could start; a landing brings it back.
            mc_horseMy.f_Jump();
            C_Audio.f_StopLoopPitch();
            C_Audio.f_Play(31);
        }
        else if (hit.Tag == "horseAzot" && !C_Core.m_isPause)
        {
            mc_horseMy.f_AzotUse();
        }
        else if (hit.Tag == "butPause" && C_Horse.mc_this != null)
        {
            hit.GetComponent<ButtonPause>()?.f_Click(C_Horse.mc_this.OnButtonPauseClick);
        }
    }

    // Horses that stand still under the pause overlay make no hoof beats.
    private void f_HoldGallop()
    {
        if (!m_isPull)
        {
            m_isGallopHeld = false;
            return;
        }
        if (C_Core.m_isPause && C_Audio.au_soundLoopPitch is { IsPlaying: true })
        {
            C_Audio.f_StopLoopPitch();
            m_isGallopHeld = true;
        }
        else if (!C_Core.m_isPause && m_isGallopHeld)
        {
            C_Audio.f_PlayLoopPitch(1);
            m_isGallopHeld = false;
        }
    }

    // One race frame: scroll, wrap the tiles, run both horses, follow them on the bars, look for a winner.
    private void f_Step()
    {
        float step = mc_horseMy.m_speed * FrameTime.Delta;
        foreach (Transform moving in (ReadOnlySpan<Transform>)[mh_objBarriers, mh_transBg_0, mh_transBg_1])
            moving.LocalPosition -= new Vector3(step, 0, 0);
        foreach (Transform tile in (ReadOnlySpan<Transform>)[mh_transBg_0, mh_transBg_1])
        {
            if (tile.LocalPosition.X < -_TILE)
                tile.LocalPosition = new Vector3(tile.LocalPosition.X + 2 * _TILE, 0, 0);
        }
        mc_horseMy.f_Update();
        mc_horseRival.f_Update();

        float c = mh_objBarriers.LocalPosition.X;
        float my = c <= -m_timaGameMax ? _PROGRESS_SCALE : _PROGRESS_SCALE * (c / -m_timaGameMax);
        f_SetProgress(mh_progressValueMy, mh_progressPointMy, my);
        // Not clamped: the rival's bar may dip below empty or pass full in the frame the race ends.
        float finishX = ml_barriersRival.Count > 0 ? ml_barriersRival[^1].f_CheckDistance() : 0;
        float rival = _PROGRESS_SCALE * (1 + (finishX - mc_horseRival.mh_trans.Position.X) / -m_timaGameMax);
        f_SetProgress(mh_progressValueRival, mh_progressPointRival, rival);
        f_CheckFinish();
    }

    private static void f_SetProgress(Transform _value, Transform _point, float _scale)
    {
        _value.LocalScale = new Vector3(_scale, 1, 1);
        Vector3 p = _point.LocalPosition;
        _point.LocalPosition = new Vector3(_scale / _PROGRESS_SCALE * _PROGRESS_LENGTH, p.Y, p.Z);
    }
}
