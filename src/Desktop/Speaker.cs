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
            Log.Warning(error is NoAudioHardwareException
                ? "Playing without sound: no audio device was found."
                : $"Playing without sound: {error.Message}");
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
            CheckLengths(clip.File);
            return SoundEffect.FromFile(clip.File);
        }
        catch (Exception error) when (error is ArgumentException or InvalidDataException or InvalidOperationException)
        {
            // The device's reader names no file, and says only that the stream is wrong.
            throw new InvalidDataException($"the sound {Path.GetFileName(clip.File)} is damaged ({error.Message})", error);
        }
    }

    /// <summary>The device's reader believes the lengths in a header, and a damaged one would have it ask for gigabytes.</summary>
    private static void CheckLengths(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var file = reader.BaseStream;
        if (file.Length < 12) throw new InvalidDataException("it is too short for a header");
        reader.ReadBytes(12);
        while (file.Length - file.Position >= 8)
        {
            reader.ReadUInt32();
            long size = reader.ReadUInt32();
            if (size > file.Length - file.Position)
            {
                throw new InvalidDataException($"a part of it claims {size} bytes, more than the file holds");
            }

            file.Position += size + (size & 1);
        }
    }
}
