using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Horse;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the race by itself for the show scene: brings the first fence of the child's track close before
/// the start, jumps at the middle of each jump window as a tapping child would, and holds the race still once
/// the child's horse is over the fence.</summary>
public sealed class HorseShowDriver : Behaviour
{
    /// <summary>Units between the child's horse and the fence when the race starts.</summary>
    public float FenceAhead = 1.15f;

    private C_HorseBarrier? _fence;
    private bool _held;

    protected override void OnFrame()
    {
        C_HorseGame? game = C_Horse._this?.mc_game;
        if (game == null || _held || game.ml_barriersMy.Count == 0)
            return;
        C_HorseHorseMy horse = game.mc_horseMy;
        float p = horse.mh_trans.Position.X;
        if (_fence == null)
        {
            _fence = game.ml_barriersMy.FirstOrDefault(b => b.me_horseBarrier == C_Enums.HorseBarrier.fence);
            if (_fence == null)
                return;
            // The whole field moves together, so the rival keeps its place beside the child's horse.
            float shift = _fence.f_CheckDistance() - p - FenceAhead;
            game.mh_objBarriers.LocalPosition -= new Vector3(shift, 0, 0);
        }
        if (!C_HorseGame.m_isPull)
            return;
        C_HorseBarrier? barrier = horse.mc_horseBarrier;
        if (!horse.m_isJump && barrier != null && barrier.f_CheckPosOK(p) == 0 && barrier.f_CheckDistanceSredne(p) > 0)
        {
            horse.f_Jump();
            C_Audio.f_StopLoopPitch();
            C_Audio.f_Play(31);
        }
        if (horse.m_isJump && horse.mc_horseBarrier == _fence && p > _fence.f_CheckDistance() - 0.04f)
        {
            // Still, as before the start: the jump, the drift and the scrolling all wait.
            C_HorseGame.m_isPull = false;
            _held = true;
        }
    }
}
