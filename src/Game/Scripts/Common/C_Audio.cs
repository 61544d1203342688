using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>The game's sound effects: one fixed table of 55 clips over five channels, all static.</summary>
public class C_Audio : Behaviour
{
    /// <summary>The effect table's resource paths, by index (3 and 11, 4 and 12 share a file).</summary>
    public static readonly string[] m_paths =
    {
        "Audio/Common/but", "Audio/Common/butGame", "Audio/Common/butNext", "Audio/Finish/winn", "Audio/Finish/lose",
        "Audio/Builder/takeItem", "Audio/Builder/miss", "Audio/Builder/hit", "Audio/Builder/hitFinish", "Audio/Builder/pop",
        "Audio/Builder/conveyor", "Audio/Finish/winn", "Audio/Finish/lose", "Audio/Firefighter/sirena", "Audio/Firefighter/fire",
        "Audio/Firefighter/trybaDown", "Audio/Firefighter/trybaUp", "Audio/Firefighter/water", "Audio/Pilot/up", "Audio/Pilot/fly",
        "Audio/Pilot/bax", "Audio/Pilot/changeLine", "Audio/Pilot/down", "Audio/Cook/formSelect", "Audio/Cook/testoSize",
        "Audio/Cook/fruitShow", "Audio/Cook/fruitSelect", "Audio/Cook/narezka", "Audio/Cook/narezkaInTarelka", "Audio/Cook/microClose",
        "Audio/Cook/microOn", "Audio/Horse/jump", "Audio/Horse/useAzot", "Audio/Horse/barrier_kyst", "Audio/Horse/barrier_all",
        "Audio/Horse/horse", "Audio/Doctor/itemSelect", "Audio/Doctor/zanozaFromTela", "Audio/Doctor/zanozaInHand", "Audio/Doctor/spicz_vtagivan",
        "Audio/Doctor/spicz_ykol", "Audio/Doctor/plazterCleet", "Audio/Doctor/vatatret", "Audio/Polici/polici", "Audio/Polici/sirenaPreview",
        "Audio/Polici/sirenaGame", "Audio/Polici/changeLine", "Audio/Polici/bax", "Audio/Polici/zahvat", "Audio/Polici/carBot_0",
        "Audio/Polici/carBot_1", "Audio/Polici/carBot_2", "Audio/Doctor/joy_0", "Audio/Doctor/joy_1", "Audio/Horse/azotFull",
    };

    /// <summary>Main one-shot channel.</summary>
    public static SoundChannel? au_sound;
    /// <summary>Second channel; only <see cref="f_PlayFull"/> touches it.</summary>
    public static SoundChannel? au_sound2;
    /// <summary>Looping channel, one clip at a time.</summary>
    public static SoundChannel? au_soundLoop;
    /// <summary>Looping channel with adjustable pitch.</summary>
    public static SoundChannel? au_soundLoopPitch;
    /// <summary>Channel of the periodic (rate-limited) effect.</summary>
    public static SoundChannel? au_soundPeriod;
    /// <summary>Clip of the periodic effect.</summary>
    public static int m_indexClip;
    /// <summary>Minimum seconds between two periodic plays.</summary>
    public static float m_timePeriod;
    /// <summary>Time since start of the last periodic play.</summary>
    public static float m_timePeriodSteck;
    /// <summary>The effect table; a path without a sound stays an empty slot that plays nothing.</summary>
    public static AudioClip?[] mmp_clip = new AudioClip?[55];
    /// <summary>The SDK's sound switch, as last read.</summary>
    public static bool m_isSound = true;
    /// <summary>The clip index of the last <see cref="f_PlayFull"/> that played.</summary>
    public static int m_index;

    /// <summary>Puts the sound switch and the last played index back to their start values; the loaded table stays.</summary>
    public static void f_ResetStatics()
    {
        m_index = 0;
        m_isSound = true;
    }

    /// <summary>Reads the sound switch, finds the five channels by name and loads the effect table.</summary>
    public static void f_Init()
    {
        SetSound();
        au_sound = SceneFind.Channel("au_sound");
        au_sound2 = SceneFind.Channel("au_sound2");
        au_soundLoop = SceneFind.Channel("au_soundLoop");
        au_soundLoopPitch = SceneFind.Channel("au_soundLoopPitch");
        au_soundPeriod = SceneFind.Channel("au_soundPeriod");
        mmp_clip = new AudioClip?[m_paths.Length];
        for (int i = 0; i < m_paths.Length; i++)
            mmp_clip[i] = Resources.Load<AudioClip>(m_paths[i]);
    }

    /// <summary>Re-reads the SDK's sound switch; without a centre the last value stays.</summary>
    public static void SetSound()
    {
        ITarnCenter? center = TarnCenter.mi_this;
        if (center != null)
            m_isSound = center.GetSound();
    }

    /// <summary>Plays effect <paramref name="_index"/> once on the main channel, over whatever plays there.</summary>
    public static void f_Play(int _index)
    {
        if (!m_isSound)
            return;
        f_Play(mmp_clip[_index]);
    }

    /// <summary>Plays a clip a game object carries once on the main channel.</summary>
    public static void f_Play(AudioClip? _clip)
    {
        if (!m_isSound || _clip == null || au_sound == null)
            return;
        au_sound.PlayOneShot(_clip);
    }

    /// <summary>Configures the periodic effect; the next <see cref="f_PlayPeriod"/> plays at once.</summary>
    public static void f_SetPeriod(int _indexClip, float _period, float _volume)
    {
        if (au_soundPeriod != null)
            au_soundPeriod.Volume = _volume;
        m_indexClip = _indexClip;
        m_timePeriod = _period;
        m_timePeriodSteck = 0;
    }

    /// <summary>Plays the periodic effect unless it played less than its period ago; call it every frame.</summary>
    public static void f_PlayPeriod()
    {
        float now = FrameTime.SinceStart;
        if (!m_isSound || now <= m_timePeriodSteck + m_timePeriod)
            return;
        m_timePeriodSteck = now;
        AudioClip? clip = mmp_clip[m_indexClip];
        if (clip != null)
            au_soundPeriod?.PlayOneShot(clip);
    }

    /// <summary>Starts effect <paramref name="_index"/> looping at the given volume.</summary>
    public static void f_PlayLoop(int _index, float _volume)
    {
        if (!m_isSound || au_soundLoop == null)
            return;
        au_soundLoop.Volume = _volume;
        au_soundLoop.Clip = mmp_clip[_index];
        if (au_soundLoop.Clip != null)
            au_soundLoop.Play();
    }

    /// <summary>Stops the looping channel, whatever the sound switch.</summary>
    public static void f_StopLoop()
    {
        au_soundLoop?.Stop();
    }

    /// <summary>Prepares the pitched loop (volume, clip, pitch) without playing it.</summary>
    public static void f_SetLoopPitch(int _index, float _volume, float _pitch)
    {
        if (!m_isSound || au_soundLoopPitch == null)
            return;
        au_soundLoopPitch.Volume = _volume;
        au_soundLoopPitch.Clip = mmp_clip[_index];
        au_soundLoopPitch.Pitch = _pitch;
        au_soundLoopPitch.Stop();
    }

    /// <summary>Sets the pitched loop's pitch and starts it.</summary>
    public static void f_PlayLoopPitch(float _pitch)
    {
        if (!m_isSound || au_soundLoopPitch == null)
            return;
        au_soundLoopPitch.Pitch = _pitch;
        if (au_soundLoopPitch.Clip != null)
            au_soundLoopPitch.Play();
    }

    /// <summary>Stops the pitched loop, whatever the sound switch.</summary>
    public static void f_StopLoopPitch()
    {
        au_soundLoopPitch?.Stop();
    }

    /// <summary>Plays effect <paramref name="_index"/> unless the second channel plays or it was the previous one.</summary>
    public static void f_PlayFull(int _index, float _volume)
    {
        if (!m_isSound || au_sound2 == null || au_sound2.IsPlaying || _index == m_index)
            return;
        m_index = _index;
        au_sound2.Volume = _volume;
        AudioClip? clip = mmp_clip[_index];
        if (clip != null)
            au_sound?.PlayOneShot(clip);
    }

    /// <summary>Stops the main channel, cutting every one-shot effect playing there.</summary>
    public static void f_StopFull()
    {
        au_sound?.Stop();
    }
}
