using Game.Scripts.Polici;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The police chase scene: road, cars, traffic and its pause button.</summary>
    private static C_Polici f_BuildPolici() => PoliciScene.f_Build();
}
