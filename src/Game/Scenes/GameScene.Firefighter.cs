using Game.Scripts.Firefighter;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The firefighter scene: a hidden root holding the game and its pause button.</summary>
    private static C_Firefighter f_BuildFirefighter()
    {
        var root = GameSceneParts.f_Root("Firefighter");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Firefighter>();
    }
}
