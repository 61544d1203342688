using Game.Scripts.Cook;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The cook scene: the kitchen and the five steps of the pizza.</summary>
    private static C_Cook f_BuildCook() => CookScene.f_Build();
}
