using Game.Scripts.Pilot;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The pilot scene: the flight with its pause button, and the take-off and landing sequences.</summary>
    private static C_Pilot f_BuildPilot() => PilotScene.f_Build();
}
