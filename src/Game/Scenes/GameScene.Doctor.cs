using Game.Scripts.Doctor;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The doctor scene: the room, the patient, the nurse's hand, the instrument tray and the finish panel.</summary>
    private static C_Doctor f_BuildDoctor() => DoctorScene.f_Build();
}
