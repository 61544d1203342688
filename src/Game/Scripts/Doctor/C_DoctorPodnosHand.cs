using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>The nurse's tray (tagged "horseBarrier"): the tweezers lay the splinters on it.</summary>
public class C_DoctorPodnosHand : Component
{
    /// <summary>The hand that holds the tray (scene value).</summary>
    public C_DoctorHand mc_hand = null!;
}
