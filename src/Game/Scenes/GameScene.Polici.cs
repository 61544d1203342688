using Game.Scripts.Polici;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The police chase scene: a hidden root holding the game and its pause button.</summary>
    private static C_Polici f_BuildPolici()
    {
        var root = GameSceneParts.f_Root("Polici");
        GameSceneParts.f_PauseButton(root);
        return root.AddComponent<C_Polici>();
    }
}
