/*
 * Whole and Streamed each wrap a device instance that stays silent until Update first plays it.
 * Repeated calls of Update then carry over gain, pan and pause, and for a stream also top up its
 * queue from the file. Dispose stops the sound and closes the file.
 */
using Microsoft.Xna.Framework.Audio;

namespace Tumbleshot.Desktop;

/// <summary>One sound on the audio device: held whole, or for music read from its file as it plays.</summary>
internal sealed class Voice(AudioSource source, SoundEffectInstance output, FileStream? file) : IDisposable
{
    private const float LongestHeld = 10;
    private const int BuffersAhead = 4;

    /// <summary>
    /// At two bytes a sample, 16,000 bytes last a quarter of a second, so four queued buffers
    /// bridge about one second between updates. All voices share this buffer.
    /// </summary>
    private static readonly byte[] s_buffer = new byte[SoundClip.SampleRate / 2];

    private bool _started;

    public int Take { get; } = source.Take;

    public static bool ShouldStream(SoundClip clip) => clip.Seconds > LongestHeld;

    public static Voice Whole(AudioSource source, SoundEffect effect)
    {
        var output = effect.CreateInstance();
        output.IsLooped = source.Loop;
        // Twelve semitones make an octave, so a pitch of 3 becomes 0.25.
        output.Pitch = Math.Clamp(source.Pitch / 12, -1, 1); // in octaves
        return new Voice(source, output, null);
    }

    public static Voice Streamed(AudioSource source)
    {
        SoundEffect.Initialize();
        var file = File.OpenRead(source.Clip!.File);
        file.Position = SoundClip.HeaderBytes;
        return new Voice(source, new DynamicSoundEffectInstance(SoundClip.SampleRate, AudioChannels.Mono), file);
    }

    public void Update(AudioSource source, bool paused)
    {
        (output.Volume, output.Pan) = (Math.Clamp(source.Gain, 0, 1), source.Pan);
        if (file is not null && output is DynamicSoundEffectInstance stream)
        {
            while (stream.PendingBufferCount < BuffersAhead && Read(file, source.Loop) is > 0 and var count)
            {
                stream.SubmitBuffer(s_buffer, 0, count);
            }
        }

        if (!_started) output.Play();
        else if (paused && output.State == SoundState.Playing) output.Pause();
        else if (!paused && output.State == SoundState.Paused) output.Resume();
        _started = true;
    }

    public void Dispose()
    {
        output.Stop();
        output.Dispose();
        file?.Dispose();
    }

    private static int Read(FileStream file, bool loop)
    {
        // Going back to just after the header before reading keeps a looped sound from getting 0,
        // the count that ends the refill in Update.
        if (loop && file.Position == file.Length) file.Position = SoundClip.HeaderBytes;
        // Whole samples only: the device refuses half of one, which a cut-off file would end with.
        return file.Read(s_buffer) & ~1;
    }
}
