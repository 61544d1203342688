using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Horse;
using Game.Tests.Support;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Game.Tests.Horse;

/// <summary>Drives the horse race the way a child does: from the menu into the race, tapping the field to jump and the
/// boost button to boost; and reads what the child would see and hear.</summary>
internal sealed class HorsePlay : GamePlay
{
    /// <summary>A point of the field away from every button: a tap there is a jump.</summary>
    public static readonly Vector3 Field = new(0.2f, -0.45f, 0);

    public HorsePlay(int seed = 3, bool enter = true)
        : base(C_Horse.f_ResetStatics, () => C_Horse.m_random = new Random(seed))
    {
        if (enter)
            Game.SwitchFromMenu(C_Enums.EButton.Horse);
    }

    /// <summary>Taps the menu's horse button and answers the interstitial: the race scene is shown from this frame on,
    /// under the fader's cover.</summary>
    public void EnterFromMenu()
    {
        Game.Tap(Game.MenuButton(C_Enums.EButton.Horse));
        Game.StepUntil(() => Game.Ads.IsPending);
        Game.Ads.AnswerNoAd();
    }

    public C_Horse Scene => C_Horse._this ?? throw new InvalidOperationException("no horse race");
    public C_HorseGame Race => Scene.mc_game;
    public C_HorseHorseMy My => Race.mc_horseMy;
    public C_HorseHorseRival Rival => Race.mc_horseRival;
    public float MyX => My.mh_trans.Position.X;
    public float Gauge => My.mh_transAzotValue.LocalScale.Y;
    public SceneObject FinishOverlay => C_Finish.mc_this!.SceneObject;
    public SceneObject PauseOverlay => C_Pause.mc_this!.SceneObject;
    public Vector3 BoostButton => SceneObject.FindInScene("butAzot", includeInactive: true)!.Transform.Position;
    public Vector3 PauseButton => Game.Core.mc_horse.SceneObject.GetComponentsInChildren<ButtonPause>(true).Single().Transform.Position;

    /// <summary>Every barrier object alive under either track (the templates excluded).</summary>
    public IReadOnlyList<C_HorseBarrier> LiveBarriers =>
        Race.mh_objBarriers.SceneObject.GetComponentsInChildren<C_HorseBarrier>(true).Where(b => !b.SceneObject.IsDestroyed).ToList();

    public SoundChannel Gallop => C_Audio.au_soundLoopPitch!;

    /// <summary>True once the barrier's blink has begun (it is drawn less than opaque or has blinked back).</summary>
    public static bool Blinked(C_HorseBarrier barrier) => barrier.GetComponent<SpriteRenderer>()!.Color.A < 0.999f;

    /// <summary>Steps until the race runs.</summary>
    public void WaitStart() => Game.StepUntil(() => C_HorseGame.m_isPull, 120);

    /// <summary>A finger taps the field (down in one frame, up in the next).</summary>
    public void TapField() => Host.Tap(Field);

    /// <summary>A finger taps the boost button.</summary>
    public void TapBoost() => Host.Tap(BoostButton);

    /// <summary>True while the child's barrier lies so that a jump now clears it, with room for the frame of the tap.</summary>
    public bool InWindow()
    {
        C_HorseBarrier? barrier = My.mc_horseBarrier;
        if (barrier == null || My.m_isJump || My.m_isSpeedSlow)
            return false;
        float p = MyX;
        float next = p + 2 * HeadlessHost.FrameSeconds * My.m_speed;
        Func<float, int> check = My.m_isAzotUse ? barrier.f_CheckPosOKAzot : barrier.f_CheckPosOK;
        // Aim at the window's middle, as a practised child would.
        return check(p) == 0 && check(next) == 0 && barrier.f_CheckDistanceSredne(p) > -0.05f;
    }

    /// <summary>Races to the end as a good player: jumps at every window, boosts whenever the gauge allows. Returns the
    /// frames it took.</summary>
    public int RaceWell(int maxFrames = 60 * 80)
    {
        int frames = 0;
        while (!FinishOverlay.ActiveSelf && frames < maxFrames)
        {
            if (InWindow())
            {
                TapField();
                frames += 2;
                continue;
            }
            if (C_HorseGame.m_isPull && !My.m_isAzotUse && Gauge > 0.4f)
            {
                TapBoost();
                frames += 2;
                continue;
            }
            Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Steps until the finish overlay is up (the race never touched).</summary>
    public void RaceUntouched() => Game.StepUntil(() => FinishOverlay.ActiveSelf, 60 * 80);

    /// <summary>Moves the whole field so that a barrier of the child's track lies <paramref name="ahead"/> units before its horse.</summary>
    public void BringNear(C_HorseBarrier barrier, float ahead)
    {
        float shift = barrier.f_CheckDistance() - MyX - ahead;
        Race.mh_objBarriers.LocalPosition -= new Vector3(shift, 0, 0);
    }

    /// <summary>The first barrier of a kind on the child's track.</summary>
    public C_HorseBarrier FirstMy(C_Enums.HorseBarrier kind) => Race.ml_barriersMy.First(b => b.me_horseBarrier == kind);

    /// <summary>Taps the game's pause button and waits until the overlay is up.</summary>
    public void Pause()
    {
        Host.Tap(PauseButton);
        Game.StepUntil(() => PauseOverlay.ActiveSelf, 30);
    }

    /// <summary>Pause, then the overlay's refresh: the interstitial is answered without an ad and the race starts again.</summary>
    public void Refresh()
    {
        Pause();
        TapButton(PauseOverlay, C_Enums.EButton.refresh);
        Game.StepUntil(() => Game.Ads.IsPending, 30);
        Game.Ads.AnswerNoAd();
        Game.StepUntil(() => !PauseOverlay.ActiveSelf, 30);
    }

    /// <summary>Takes every barrier out of both horses' sight, the finish lines too.</summary>
    public void HideAllBarriers()
    {
        foreach (C_HorseBarrier barrier in Race.ml_barriersMy.Concat(Race.ml_barriersRival))
            barrier.mh_boxCollider.Enabled = false;
    }
}
