using Game.Scripts.Horse;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>The horse race scene: background, tracks, horses, jump area, boost, progress bars and its pause button.</summary>
    private static C_Horse f_BuildHorse() => HorseScene.f_Build();
}
