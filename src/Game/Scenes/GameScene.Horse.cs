using Game.Scripts.Horse;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The horse race scene: a hidden root holding the game and its pause button.</summary>
    private static C_Horse f_BuildHorse()
    {
        var root = GameSceneParts.f_Root("Horse");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Horse>();
    }
}
