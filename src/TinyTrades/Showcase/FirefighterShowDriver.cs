using System.Numerics;
using Game.Scripts.Common;
using Game.Scripts.Firefighter;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Plays the firefighter by itself for its --show views, as an invisible finger would: lays half the hose and holds
/// the next piece in mid-drag, or lays it all and sprays the fires one after another (each down to a small flame), or puts
/// every fire out for the win.</summary>
public sealed class FirefighterShowDriver : Behaviour
{
    /// <summary>Where the driver stops.</summary>
    public enum Stage { Hose, Spray, Win }

    /// <summary>The view being shown.</summary>
    public Stage Goal;
    /// <summary>Hits a sprayed fire keeps before the driver turns to the next one.</summary>
    public uint LeaveHits = 2;

    private bool _laid;
    private C_FireFireItem? _target;

    protected override void OnFrame()
    {
        C_FirefighterGame? game = C_Firefighter._this?.mc_game;
        if (game == null || !game.SceneObject.ActiveInHierarchy)
            return;
        if (!_laid)
        {
            _laid = true;
            LayHose(game);
            if (Goal == Stage.Win)
                PutEveryFireOut();
            return;
        }
        if (Goal == Stage.Spray)
            Spray(game);
    }

    private void LayHose(C_FirefighterGame game)
    {
        C_FirePartOffItem[] slots = game.mc_pathOff.mm_partOffItems;
        int lay = Goal == Stage.Hose ? slots.Length / 2 : slots.Length;
        for (int i = 0; i < lay; i++)
        {
            game.mc_pathOn.f_SelectedItem();
            slots[i].f_SetStatusOn();
        }
        if (Goal == Stage.Hose)
        {
            // Held a little above the next empty slot.
            game.mc_pathOn.f_SelectedItem();
            Vector3 next = slots[lay].Transform.Position;
            game.m_partOnSelected.f_Show(new Vector3(next.X + 0.08f, next.Y + 0.2f, 0));
            return;
        }
        C_FirefighterGame.m_progressStatus = true;
    }

    private void Spray(C_FirefighterGame game)
    {
        if (_target == null || _target.m_stepWater <= LeaveHits)
        {
            _target = C_FireFire.mm_fireItemsActive.FirstOrDefault(f => f != null && f.m_stepWater > LeaveHits);
            if (_target == null)
                return;
            game.mh_spRen_Man.Sprite = C_FirefighterGame.mm_manSprite[_target.f_GetLineVertikale()];
        }
        float now = FrameTime.SinceStart;
        if (now - C_FirefighterGame.m_intervarCraeteKaplya <= C_FirefighterGame._DROP_INTERVAL + C_FirefighterGame._TIME_NOISE)
            return;
        C_FirefighterGame.m_intervarCraeteKaplya = now;
        game.f_Spray(_target);
        C_Audio.f_PlayPeriod();
    }

    private static void PutEveryFireOut()
    {
        for (int guard = 0; guard < 100; guard++)
        {
            C_FireFireItem? fire = C_FireFire.mm_fireItemsActive.FirstOrDefault(f => f != null);
            if (fire == null)
                return;
            while (fire.f_Check(fire.m_id))
            {
            }
        }
    }
}
