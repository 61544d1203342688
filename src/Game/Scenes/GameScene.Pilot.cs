using Game.Scripts.Pilot;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The pilot scene: a hidden root holding the game and its pause button.</summary>
    private static C_Pilot f_BuildPilot()
    {
        var root = GameSceneParts.f_Root("Pilot");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Pilot>();
    }
}
