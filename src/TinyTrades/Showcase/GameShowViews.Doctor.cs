using Game.Scripts.Common;
using Game.Scripts.Doctor;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

public static partial class GameShowViews
{
    /// <summary>The doctor's views: "doctor" a splinter being pulled, "doctor-syringe" the syringe filling at the vial,
    /// "doctor-plaster" plasters going onto cleaned wounds, "doctor-panel" the finish panel with its three marks.</summary>
    public static readonly (string name, DoctorShowDriver.View view)[] DoctorViews =
    [
        ("doctor", DoctorShowDriver.View.Splinter),
        ("doctor-syringe", DoctorShowDriver.View.Syringe),
        ("doctor-plaster", DoctorShowDriver.View.Plasters),
        ("doctor-panel", DoctorShowDriver.View.Panel),
    ];

    static partial void AddDoctor(ShowRegistry views)
    {
        foreach ((string name, DoctorShowDriver.View view) in DoctorViews)
            views.Add(name, () => Register(() => BuildDoctor(view)));
    }

    /// <summary>Builds the game scene opened on the doctor and starts the self-playing driver toward <paramref name="view"/>.</summary>
    public static DoctorShowDriver BuildDoctor(DoctorShowDriver.View view)
    {
        // A fixed sequence, so every run shows the same patient with the same splinters.
        C_DoctorGame.m_random = new Random(3);
        Build(nameof(C_Enums.Scena.Doctor));
        var driver = new SceneObject("DoctorShow").AddComponent<DoctorShowDriver>();
        driver.Show = view;
        return driver;
    }
}
