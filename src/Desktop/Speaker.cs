using Microsoft.Xna.Framework.Audio;

namespace Tumbleshot.Desktop;

/// <summary>The audio device. It plays what the engine says is sounding, and nothing at all when there is no device.</summary>
internal sealed class Speaker : IDisposable
{
    private const int MostVoices = 48;

    private readonly Dictionary<SoundClip, SoundEffect> _effects = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private bool _silent;

    public void Update(bool paused)
    {
        if (_silent) return;
        foreach (var (source, voice) in _voices)
        {
            if (source.IsPlaying && source.Take == voice.Take) continue;
            voice.Dispose();
            _voices.Remove(source);
        }

        try
        {
            for (int i = 0; i < AudioSource.Sounding.Count; i++)
            {
                var source = AudioSource.Sounding[i];
                if (!_voices.ContainsKey(source) && _voices.Count < MostVoices) _voices[source] = Start(source);
                if (_voices.TryGetValue(source, out var voice)) voice.Update(source, paused);
            }
        }
        catch (Exception error) when (error is NoAudioHardwareException or IOException)
        {
            // The device's own message sends the player to console output that is kept quiet.
            Log.Warning(error is NoAudioHardwareException ? "Playing without sound: no audio device was found." : $"Playing without sound: {error.Message}");
            _silent = true;
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) voice.Dispose();
        foreach (var effect in _effects.Values) effect.Dispose();
    }

    private Voice Start(AudioSource source)
    {
        var clip = source.Clip!;
        if (Voice.ShouldStream(clip)) return Voice.Streamed(source);
        if (!_effects.TryGetValue(clip, out var effect)) _effects[clip] = effect = Load(clip);
        return Voice.Whole(source, effect);
    }

    private static SoundEffect Load(SoundClip clip)
    {
        try
        {
            return SoundEffect.FromFile(clip.File);
        }
        catch (ArgumentException error)
        {
            // The device's reader names no file, and says only that the stream is wrong.
            throw new InvalidDataException($"the sound {Path.GetFileName(clip.File)} is damaged ({error.Message})", error);
        }
    }
}
