using Game.Scripts.Builder;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The builder scene: background, houses, conveyor, balloons and its pause button.</summary>
    private static C_Builder f_BuildBuilder() => BuilderScene.f_Build();
}
