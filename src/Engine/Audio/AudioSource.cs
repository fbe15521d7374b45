namespace Tumbleshot.Engine;

/// <summary>A baked sound or piece of music: a wave file of one 16-bit channel.</summary>
public sealed record SoundClip(string Name, float Seconds, string File)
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

    /// <summary>Every source that is playing, for the host's audio device.</summary>
    public static IReadOnlyList<AudioSource> Sounding => s_sounding;

    public SoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;

    /// <summary>Whether distance from the camera matters.</summary>
    public bool Positional { get; set; } = true;

    /// <summary>Volume is full within this distance of the camera.</summary>
    public float Distance { get; set; } = 10;

    public bool IsPlaying { get; private set; }

    /// <summary>Rises at each <see cref="Play"/>, so that the host can tell a restart.</summary>
    public int Take { get; private set; }

    /// <summary>The volume at the listener.</summary>
    public float Gain
    {
        get
        {
            float beyond = MathF.Max(0, FromListener.Length() - Distance) / HalfVolumeDistance;
            return Volume / (1 + beyond * beyond * beyond);
        }
    }

    /// <summary>From -1 (left) to 1 (right).</summary>
    public float Pan => Math.Clamp(FromListener.X / 30, -0.5f, 0.5f);

    private Vector2 FromListener => Positional && Camera.Main is { } camera ? Node.Position - camera.Node.Position : Vector2.Zero;

    public void Play()
    {
        Stop();
        if (Clip is null || !IsRunning) return;
        (IsPlaying, _startedAt) = (true, Time.RealPrecise);
        Take++;
        s_sounding.Add(this);
    }

    public void Stop()
    {
        if (IsPlaying) s_sounding.Remove(this);
        IsPlaying = false;
    }

    protected internal override void OnAnimate()
    {
        if (IsPlaying && !Loop && Time.RealPrecise - _startedAt >= Clip!.Seconds) Stop();
    }

    protected internal override void OnDisable() => Stop();
}
