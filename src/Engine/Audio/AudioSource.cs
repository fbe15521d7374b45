namespace Tumbleshot.Engine;

/// <summary>
/// A baked sound or piece of music: a wave file of one 16-bit channel. A sound heard over and over may be played a little
/// higher or lower each time, by up to <paramref name="PitchSpread"/> semitones either way, and softer by up to
/// <paramref name="LevelSpread"/> decibels.
/// </summary>
public sealed record SoundClip(string Name, float Seconds, string File, float PitchSpread = 0, float LevelSpread = 0)
{
    public const int SampleRate = 32000;
    public const int HeaderBytes = 44;
}

/// <summary>A sound in the scene. It only keeps time and loudness; the host makes the noise.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Beyond its hearing distance a sound has half its volume this many units further on.</summary>
    private const float HalfVolumeDistance = 12;

    private static readonly List<AudioSource> s_sounding = [];

    private double _startedAt;
    private float _heard = 1, _variation = 1, _distanced = 1;
    private bool _letGo;

    /// <summary>Every source that is playing, for the host's audio device.</summary>
    public static IReadOnlyList<AudioSource> Sounding => s_sounding;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>Seconds that a change of <see cref="Volume"/> takes to be heard in full, for music that must not cut off.</summary>
    public float FadeOut { get; set; }

    /// <inheritdoc cref="FadeOut"/>
    public float FadeIn { get; set; }

    /// <summary>Semitones above the clip's own pitch for this play.</summary>
    public float Pitch { get; private set; }

    /// <summary>Whether distance from the camera matters.</summary>
    public bool Positional { get; set; } = true;

    /// <summary>Volume is full within this distance of the camera.</summary>
    public float Distance { get; set; } = 10;

    public bool IsPlaying { get; private set; }

    /// <summary>Rises at each <see cref="Play"/>, so that the host can tell a restart.</summary>
    public int Take { get; private set; }

    /// <summary>The volume at the listener.</summary>
    public float Gain => _heard * _variation * (_letGo ? _distanced : Distanced());

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan => Math.Clamp(FromListener.X / 30, -0.5f, 0.5f);

    private Vector2 FromListener => Positional && Camera.Main is { } camera ? Node.Position - camera.Node.Position : Vector2.Zero;

    public void Play()
    {
        Stop();
        if (Clip is null || !IsRunning) return;
        (IsPlaying, _startedAt, _heard) = (true, Time.RealPrecise, Volume);
        Pitch = Spread(Clip.PitchSpread);
        // Only ever softer, since the device plays nothing louder than full volume.
        _variation = MathF.Pow(10, -Rng.Variety() * Clip.LevelSpread / 20);
        Take++;
        s_sounding.Add(this);
    }

    public void Stop()
    {
        if (IsPlaying) s_sounding.Remove(this);
        (IsPlaying, _letGo) = (false, false);
    }

    /// <summary>
    /// Fades out the sources whose node has gone while they played and that fade at all, as music does: it dies away over
    /// <see cref="FadeOut"/> from the moment it is stopped, rather than breaking off, also when its whole scene goes.
    /// </summary>
    internal static void FadeLetGo()
    {
        for (int i = s_sounding.Count - 1; i >= 0; i--)
        {
            var source = s_sounding[i];
            if (!source._letGo) continue;
            source._heard = MoveTowards(source._heard, 0, Time.Step / source.FadeOut);
            if (source._heard <= 0 || source.HasEnded) source.Stop();
        }
    }

    /// <summary>Forgets every sound of a game that has ended.</summary>
    internal static void Reset()
    {
        foreach (var source in s_sounding) (source.IsPlaying, source._letGo) = (false, false);
        s_sounding.Clear();
    }

    protected internal override void OnAnimate()
    {
        if (HasEnded) Stop();

        // In real time, since a pause or a cutscene may stop the game's clock while the music fades.
        float fade = Volume < _heard ? FadeOut : FadeIn;
        _heard = fade > 0 ? MoveTowards(_heard, Volume, Time.Step / fade) : Volume;
    }

    protected internal override void OnDisable()
    {
        if (!IsPlaying || FadeOut <= 0 || _heard <= 0)
        {
            Stop();
            return;
        }

        (_letGo, _distanced) = (true, Distanced());
    }

    private bool HasEnded => IsPlaying && !Loop && Time.RealPrecise - _startedAt >= Clip!.Seconds / MathF.Pow(2, Pitch / 12);

    private float Distanced()
    {
        float beyond = MathF.Max(0, FromListener.Length() - Distance) / HalfVolumeDistance;
        return 1 / (1 + beyond * beyond * beyond);
    }

    private static float Spread(float most) => most > 0 ? most * ((Rng.Variety() * 2) - 1) : 0;

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
