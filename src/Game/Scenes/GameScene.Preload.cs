using TinyTrades.Engine;

namespace Game.Scenes;

public static partial class GameScene
{
    /// <summary>Folders whose pictures the scene's build loads, the menu's first: they are loaded ahead while the start-up screen
    /// fades out.</summary>
    public static readonly string[] m_preloadFolders =
    {
        "Preview", "Common", "Finish", "Builder", "Cook", "Doctor", "Firefighter", "Horse", "Pilot", "Polici",
    };

    /// <summary>Pictures in those folders that only a game in play loads (a new house's parts, the balloons): not loaded ahead.</summary>
    public static readonly string[] m_loadedInPlay = { "Builder/Pieces/", "Builder/Balloons/" };

    /// <summary>Loads the pictures the build will load, one per step.</summary>
    public static IEnumerable<object?> f_Preload()
    {
        foreach (string folder in m_preloadFolders)
        {
            foreach (string path in Resources.PathsUnder<Sprite>(folder))
            {
                if (!m_loadedInPlay.Any(p => path.StartsWith(p, StringComparison.Ordinal)))
                    yield return Resources.Load<Sprite>(path);
            }
        }
    }
}
