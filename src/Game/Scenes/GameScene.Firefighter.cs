using Game.Scripts.Firefighter;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The firefighter scene: the intro drive, the hose and the fires, and its pause button.</summary>
    private static C_Firefighter f_BuildFirefighter() => FirefighterScene.f_Build();
}
