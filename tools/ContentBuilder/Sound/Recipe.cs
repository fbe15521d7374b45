namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>A whole effect or piece of music: its layers, mixed and brought to the game's common loudness.</summary>
internal sealed class Recipe
{
    private const float CommonLoudness = 0.16f;

    // Leaves room for several sounds at once.
    private const float Ceiling = 0.6f;

    private static readonly string[] Keys = ["like", "gain", "shift", "room", "vary"];

    private readonly Layer[] _layers;
    private readonly float _gain, _transpose, _room;
    private readonly double? _loop;

    public Recipe(Doc doc, Doc voices)
    {
        if (doc["band"] is null)
        {
            doc.AllowOnly([.. Keys, "layers", "loop"]);
            _layers = [.. doc.Require("layers").OneOrMany.Select(layer => new Layer(layer, voices))];
            foreach (var layer in _layers) layer.WriteOwnNotes();
            _loop = doc["loop"]?.Seconds();
        }
        else
        {
            doc.AllowOnly([.. Keys, .. Song.Keys]);
            var song = new Song(doc, voices);
            (_layers, _loop) = ([.. song.Band], song.Seconds);
        }

        if (_layers.Length == 0) throw doc.Error("a sound needs at least one layer");

        _gain = Signal.Decibels(doc["gain"]?.Within(-40, 6) ?? 0);
        _transpose = Pitch.Ratio(doc["shift"]?.Within(-24, 24) ?? 0);
        _room = doc["room"]?.Within(0, 1) ?? 0;
        Variety = doc["vary"] switch
        {
            null => default,
            { Items: [var pitch, var level] } => (pitch.Within(0, 2), level.Within(0, 6)),
            var other => throw other.Error("expected semitones and decibels"),
        };
    }

    /// <summary>
    /// How far each play may stray from the file in pitch either way, and in level downwards, so that a sound heard over and
    /// over never repeats exactly.
    /// </summary>
    public (float Semitones, float Decibels) Variety { get; }

    /// <summary>A sound of something that happens, rather than music or a loop.</summary>
    public bool IsEffect => _loop is null;

    /// <summary>The loudness that the recipe asks for.</summary>
    public float Level => _gain * CommonLoudness;

    public float[] Render()
    {
        float[][] tracks = [.. _layers.Select((layer, index) => layer.Render(_transpose, seed: index * 2))];
        var mix = new float[tracks.Max(track => track.Length)];
        foreach (float[] track in tracks) Signal.Add(mix, track, 0, 1);

        mix = Signal.Centre(_room > 0 ? Signal.Reverberate(mix, _room) : mix);
        mix = _loop is { } seconds ? Signal.Wrap(mix, Signal.Samples(seconds)) : Signal.Trim(mix);

        return Levelled(mix, _loop is not null);
    }

    /// <summary>Brings the mix to the recipe's loudness, holding back its peaks where they would pass the ceiling.</summary>
    private float[] Levelled(float[] mix, bool loop)
    {
        const int MostTries = 20;
        float gain = Level / Signal.Loudness(mix);
        float[] levelled = [];
        for (int tries = 0; tries < MostTries; tries++)
        {
            float scale = gain;
            levelled = Array.ConvertAll(mix, sample => sample * scale);
            if (Signal.Peak(levelled) <= Ceiling) break;

            // Holding back the peaks takes some loudness with it, which more gain gives back.
            levelled = Signal.Limit(levelled, Ceiling, loop);
            float shortfall = Level / Signal.Loudness(levelled);
            if (shortfall < Signal.Decibels(0.1f)) break;
            gain *= shortfall;
        }

        return levelled;
    }
}
