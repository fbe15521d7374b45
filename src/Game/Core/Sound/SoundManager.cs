namespace Tumbleshot.Game;

/// <summary>Plays music and effects by name, and keeps the player's two switches. Sounds end with their scene at the latest.</summary>
public sealed class SoundManager : Component
{
    // Music gives way to a cutscene and comes back from it softly rather than being cut mid-phrase.
    private const float MusicFadeOut = 0.6f;
    private const float MusicFadeIn = 1.5f;

    private static SoundManager? s_api;

    public Template m_audioPrefab = null!;

    private readonly HashSet<AudioSource> m_sounds = [];

    /// <summary>The least seconds between two plays of a clip that would otherwise pile up.</summary>
    private readonly Dictionary<string, float> m_durationConfig = new() { [GameConstant.AUDIO_EAT_COIN] = 0.1f };

    /// <summary>When each clip was last played.</summary>
    private readonly Dictionary<string, float> m_duration = [];

    private AudioSource? m_music;
    private bool m_musicOn;
    private bool m_soundOn;

    /// <summary>The effects that have not ended yet.</summary>
    public static int EffectCount => s_api?.m_sounds.Count ?? 0;

    public static bool IsMusicOn() => s_api is { m_musicOn: true };

    public static bool IsSoundOn() => s_api is { m_soundOn: true };

    /// <param name="save">False for a passing silence, whose end brings back the player's own choice.</param>
    public static void MuteSound(bool mute, bool save = true)
    {
        if (s_api is not { } api) return;
        api.Switch(ref api.m_soundOn, mute, save);
        foreach (var sound in api.m_sounds) sound.Volume = Volume(api.m_soundOn);
    }

    /// <inheritdoc cref="MuteSound"/>
    public static void MuteMusic(bool mute, bool save = true)
    {
        if (s_api is not { } api) return;
        api.Switch(ref api.m_musicOn, mute, save);
        api.m_music?.Volume = Volume(api.m_musicOn);
    }

    /// <summary>Gives the node that plays, which the caller destroys to end a loop. Music that is playing goes on unchanged.</summary>
    public static Node? PlaySound(string clipName, bool loop = false, bool music = false)
    {
        if (s_api is not { } api || FindClip(clipName) is not { } clip) return null;
        if (music) return api.PlayMusic(clip, loop);
        if (api.NewEffect(clip, loop) is not { } effect) return null;

        api.m_duration[clip.Name] = Time.Now;
        effect.Play(clip, loop);
        return effect.Node;
    }

    /// <summary>An effect at a place in the level, at full volume within <paramref name="distance"/> of the camera.</summary>
    public static Node? PlaySound3D(string clipName, float distance, bool loop, Vector2 position) =>
        PlaySound3D(FindClip(clipName), distance, loop, position);

    /// <inheritdoc cref="PlaySound3D(string, float, bool, Vector2)"/>
    public static Node? PlaySound3D(SoundClip? clip, float distance, bool loop, Vector2 position)
    {
        if (clip is null || s_api?.NewEffect(clip, loop) is not { } effect) return null;
        effect.Play3D(clip, distance, loop, position);
        return effect.Node;
    }

    public static void StopMusic()
    {
        s_api?.m_music?.Node.Destroy();
        s_api?.m_music = null;
    }

    internal static void Forget(AudioSource source) => s_api?.m_sounds.Remove(source);

    protected override void OnCreate()
    {
        Node.KeepAcrossScenes();
        s_api ??= this;
        LoadSettings();
    }

    protected override void OnApplicationQuit() => MainModel.SaveAllInfo();

    private static float Volume(bool on) => on ? 1 : 0;

    private static SoundClip? FindClip(string name)
    {
        var clip = Assets.FindSound(name);
        if (clip is null) Log.Warning($"There is no sound '{name}'.");
        return clip;
    }

    private void LoadSettings()
    {
        m_musicOn = Store.GetInt(GameConstant.PLAYER_PREF_MUSIC, 1) == 1;
        m_soundOn = Store.GetInt(GameConstant.PLAYER_PREF_SOUND, 1) == 1;
    }

    private void Switch(ref bool setting, bool mute, bool save)
    {
        setting = !mute;
        if (save)
        {
            Store.SetInt(GameConstant.PLAYER_PREF_MUSIC, m_musicOn ? 1 : 0);
            Store.SetInt(GameConstant.PLAYER_PREF_SOUND, m_soundOn ? 1 : 0);
            Store.Flush();
        }
        else if (!mute)
        {
            LoadSettings();
        }
    }

    private Node PlayMusic(SoundClip clip, bool loop)
    {
        if (m_music.Exists()) return m_music.Node;

        var music = NewSound(m_musicOn);
        (music.m_source.FadeOut, music.m_source.FadeIn) = (MusicFadeOut, MusicFadeIn);
        music.Play(clip, loop);
        m_music = music.m_source;
        return music.Node;
    }

    /// <summary>None when the clip was played too short a time ago.</summary>
    private AudioHelper? NewEffect(SoundClip clip, bool loop)
    {
        bool tooSoon = m_durationConfig.TryGetValue(clip.Name, out float gap)
            && m_duration.TryGetValue(clip.Name, out float last) && Time.Now - last < gap;
        if (tooSoon && !loop) return null;

        var effect = NewSound(m_soundOn);
        m_sounds.Add(effect.m_source);
        return effect;
    }

    private AudioHelper NewSound(bool on)
    {
        var sound = m_audioPrefab.Create().Get<AudioHelper>();
        sound.m_source.Volume = Volume(on);
        return sound;
    }
}
