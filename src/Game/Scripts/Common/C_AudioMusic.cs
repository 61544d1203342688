using System.Collections;
using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>The music player: three tracks on one looping channel, changed by a fade-out, a pause and a fade-in.</summary>
public class C_AudioMusic : Behaviour
{
    /// <summary>The tracks' resource paths: menu, calm games, action games.</summary>
    public static readonly string[] m_paths = { "Audio/Music/musicPreview", "Audio/Music/musicCook", "Audio/Music/musicAll" };

    /// <summary>Volume at which the music rests.</summary>
    public const float _VOLUME = 0.55f;

    /// <summary>The instance that runs the fade routine.</summary>
    public static C_AudioMusic? mc_this;
    /// <summary>The music channel (object "au_music").</summary>
    public static SoundChannel? au_music;
    /// <summary>The three tracks; a track without a sound stays an empty slot.</summary>
    public static AudioClip?[] mmp_clip = new AudioClip?[3];
    /// <summary>The SDK's music switch, as last read.</summary>
    public static bool m_isMusic = true;
    /// <summary>The current (remembered) track.</summary>
    public static int m_index;

    private static Routine? m_routine;

    /// <summary>Puts the player's switch, track and instance back to their start values; the loaded tracks stay.</summary>
    public static void f_ResetStatics()
    {
        m_isMusic = true;
        m_index = 0;
        mc_this = null;
    }

    /// <summary>Registers the player, finds the channel, loads the tracks and reads the music switch.</summary>
    public void f_Init()
    {
        mc_this = this;
        au_music = SceneFind.Channel("au_music");
        mmp_clip = new AudioClip?[m_paths.Length];
        for (int i = 0; i < m_paths.Length; i++)
            mmp_clip[i] = Resources.Load<AudioClip>(m_paths[i]);
        SetMusic();
    }

    /// <summary>Re-reads the SDK's music switch; without a centre the last value stays.</summary>
    public static void SetMusic()
    {
        ITarnCenter? center = TarnCenter.mi_this;
        if (center != null)
            m_isMusic = center.GetMusic();
    }

    /// <summary>Remembers track <paramref name="_index"/> and, with music on, changes to it with the fade.</summary>
    public static void f_Play(int _index)
    {
        m_index = _index;
        if (!m_isMusic || mc_this == null)
            return;
        mc_this.StopRoutine(m_routine);
        m_routine = mc_this.StartRoutine(PlayMusic(_index));
    }

    /// <summary>Resumes the remembered track.</summary>
    public static void f_Play()
    {
        f_Play(m_index);
    }

    /// <summary>Stops the music channel at once.</summary>
    public static void Stop()
    {
        au_music?.Stop();
    }

    private static IEnumerator PlayMusic(int _index)
    {
        SoundChannel? channel = au_music;
        if (channel == null)
            yield break;
        if (channel.IsPlaying)
        {
            while (channel.Volume > 0)
            {
                channel.Volume -= 1.13f * FrameTime.Delta;
                yield return null;
            }
        }
        channel.Clip = mmp_clip[_index];
        yield return new WaitSeconds(0.34f);
        if (channel.Clip != null)
            channel.Play();
        else
            channel.Stop();
        while (channel.Volume < _VOLUME)
        {
            channel.Volume += 1.0f * FrameTime.Delta;
            yield return null;
        }
        channel.Volume = _VOLUME;
    }
}
