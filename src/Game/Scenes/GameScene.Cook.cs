using Game.Scripts.Cook;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The cook scene: a hidden root holding the game and its pause button.</summary>
    private static C_Cook f_BuildCook()
    {
        var root = GameSceneParts.f_Root("Cook");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Cook>();
    }
}
