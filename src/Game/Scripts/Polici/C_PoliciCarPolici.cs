using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The police car's bumps: its trigger meeting a traffic car bumps that car and slows the chase.</summary>
public class C_PoliciCarPolici : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "PoliciCarBot" || C_PoliciGame.m_isOver)
            return;
        C_PoliciCarBots? car = other.SceneObject.GetComponent<C_PoliciCarBots>();
        C_PoliciGame? game = C_PoliciGame.mc_this;
        if (car == null || game == null)
            return;
        C_Audio.f_Play(C_Polici.m_random.Next(0, 2) == 0 ? 20 : 47);
        car.f_Collision();
        game.f_CarPoliciSpeedReStart();
    }
}
