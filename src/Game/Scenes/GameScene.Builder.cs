using Game.Scripts.Builder;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The builder scene: a hidden root holding the game and its pause button. The builder game owns
    /// this method; it may hand over to its own scene builder.</summary>
    private static C_Builder f_BuildBuilder()
    {
        var root = GameSceneParts.f_Root("Builder");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Builder>();
    }
}
