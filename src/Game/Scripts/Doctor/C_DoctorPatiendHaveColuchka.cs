using TinyTrades.Engine;

namespace Game.Scripts.Doctor;

/// <summary>A splinter in the patient's skin (tagged "fireFire"), shown or hidden.</summary>
public class C_DoctorPatiendHaveColuchka : Component
{
    /// <summary>Shows the splinter.</summary>
    public void f_Show()
    {
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the splinter (pulled out, or not on this patient).</summary>
    public void f_Hide()
    {
        SceneObject.SetActive(false);
    }
}
