using Game.Scripts.Doctor;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The doctor scene: a hidden root holding the game and its pause button.</summary>
    private static C_Doctor f_BuildDoctor()
    {
        var root = GameSceneParts.f_Root("Doctor");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Doctor>();
    }
}
