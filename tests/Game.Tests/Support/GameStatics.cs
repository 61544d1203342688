using Game.Scripts.Common;
using Game.Scripts.Finish;
using Game.Scripts.Preview;
using TinyTrades.Engine;

namespace Game.Tests.Support;

/// <summary>The shell's static state put back between tests, and silent clips for sound slots whose recipe is missing.</summary>
internal static class GameStatics
{
    /// <summary>Puts every static of the shell back to its start value.</summary>
    public static void Reset() => C_Core.f_ResetShellStatics();

    /// <summary>Fills empty effect and music slots with silent clips, so plays are recorded; true when the menu
    /// track was one of them (the start-up already picked it, so the caller may start it again).</summary>
    public static bool FillEmptySounds()
    {
        for (int i = 0; i < C_Audio.mmp_clip.Length; i++)
            C_Audio.mmp_clip[i] ??= Silent(C_Audio.m_paths[i], 0.3f);
        bool menuTrackWasEmpty = C_AudioMusic.mmp_clip[0] == null;
        for (int i = 0; i < C_AudioMusic.mmp_clip.Length; i++)
            C_AudioMusic.mmp_clip[i] ??= Silent(C_AudioMusic.m_paths[i], 20f);
        return menuTrackWasEmpty;
    }

    private static AudioClip Silent(string path, float seconds) =>
        new(path[(path.LastIndexOf('/') + 1)..], new float[(int)(seconds * 8000)], 8000);
}
