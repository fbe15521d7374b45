/*
 * Turns one layer of a sound into samples. The constructor resolves what the layer is like and
 * reads its voice, level and echo. Notes are then added in order of time, by WriteOwnNotes from
 * the layer's own text or by calling Write with a chord, and Render mixes them into one track. The
 * order matters because a hold lengthens whichever note was added last.
 */
namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>One voice of a sound, with the notes that it plays and its place in the mix.</summary>
internal sealed class Layer
{
    private readonly Doc _doc;
    private readonly Voice _voice;
    private readonly float _level;
    private readonly (float Delay, float Feedback)? _echo;
    private readonly List<Note> _notes = [];

    public Layer(Doc doc, Doc voices)
    {
        _doc = Likeness.Resolve(doc, voices);
        // Checked after Resolve, so keys taken over from a model must be allowed here too.
        _doc.AllowOnly([.. Voice.Keys, "level", "echo", "at", "notes", "step", "register"]);
        _voice = new Voice(_doc);
        _level = Signal.Decibels(_doc["level"]?.Within(-60, 20) ?? 0);
        _echo = _doc["echo"] switch
        {
            null => null,
            { Items: [var delay, var feedback] } => (delay.Seconds(), feedback.Within(0.01f, 0.9f)),
            var other => throw other.Error("expected a delay and a feedback"),
        };
    }

    public static string[] Marks(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Writes the layer's own notes, or a single one, as an effect has them.</summary>
    public void WriteOwnNotes()
    {
        double start = _doc["at"]?.Within(0, 30) ?? 0;
        // Without notes the layer is a single "x" that lasts for its time. With them each mark
        // takes one step: from 0.5 s with a step of 0.25 s, "x . x" strikes at 0.5 and 1.
        float step = _doc.Require(_doc["notes"] is null ? "time" : "step").Seconds();
        foreach (string mark in Marks(_doc["notes"]?.Text ?? "x"))
        {
            Write(mark, start, step, null, _doc["notes"] ?? _doc);
            start += step;
        }
    }

    /// <summary>
    /// A dot rests, a dash holds, x and o strike the voice's own pitch loud or soft, c strikes the
    /// whole chord and a number one degree of it. Other marks are key names joined by +, as is a
    /// number when there is no chord.
    /// </summary>
    public void Write(string mark, double start, double length, Chord? chord, Doc where)
    {
        if (mark == ".") return;
        if (mark == "-")
        {
            // The last note must end where this mark starts, so "x - -" makes one note of three
            // steps while "x . -" is refused. The margin allows for rounding in the added steps.
            if (_notes is not [.., var held] || Math.Abs(held.Start + held.Length - start) > 1e-4) throw where.Error("'-' follows no note");
            _notes[^1] = held with { Length = held.Length + length };
            return;
        }

        int?[] keys = mark switch
        {
            "x" or "o" => [null],
            "c" when chord is not null => [.. chord.Keys(Register).Cast<int?>()],
            _ when chord is not null && int.TryParse(mark, out int degree) =>
                [chord.Degree(degree, Register) ?? throw where.Error($"a chord has no degree {mark}")],
            _ => [.. mark.Split('+').Select(name => Pitch.Key(name, where))],
        };
        _notes.Add(new Note(start, length, keys, mark == "o" ? 0.45f : 1));
    }

    /// <summary>Plays the notes. Every layer is first brought to one loudness, so that `level` means the same for all.</summary>
    public float[] Render(float transpose, int seed)
    {
        // Transpose and seed are fixed for the call, so key and length decide the samples, and a
        // repeated note is played by the voice once and shared.
        var played = new Dictionary<(int?, int), float[]>();
        var strokes = new List<(int Start, float[] Samples, float Force)>();
        foreach (var note in _notes)
        {
            // A time set on the voice overrides the length written for the note.
            int length = Signal.Samples(_voice.Time ?? note.Length);
            foreach (int? key in note.Keys)
            {
                if (!played.TryGetValue((key, length), out float[]? samples))
                {
                    played[(key, length)] = samples = _voice.Play(key, (float)length / Signal.Rate, transpose, seed);
                }

                strokes.Add((Signal.Samples(note.Start), samples, note.Force));
            }
        }

        if (strokes.Count == 0) throw _doc.Error("this layer plays no note");

        // Sized by the samples and not the notes' lengths, so a stroke that outlasts its note is
        // not cut off.
        var track = new float[strokes.Max(stroke => stroke.Start + stroke.Samples.Length)];
        foreach (var (start, samples, force) in strokes) Signal.Add(track, samples, start, force);
        // With a level of 0.5 and a measured loudness of 0.25 the gain is 2. A loudness of zero
        // leaves no finite gain, which the next line reports.
        float gain = _level / Signal.Loudness(track);
        if (!float.IsFinite(gain)) throw _doc.Error("this layer makes no sound");

        for (int i = 0; i < track.Length; i++) track[i] *= gain;
        // The echo is added after levelling, so its repeats do not count towards the loudness.
        return _echo is var (delay, feedback) ? Signal.Echo(track, delay, feedback) : track;
    }

    /// <summary>
    /// Read only when a mark needs a chord, so a layer without such marks may leave it out.
    /// </summary>
    private int Register => Pitch.Key(_doc.Require("register").Text, _doc);

    /// <summary>Keys struck together; a missing key stands for the voice's own pitch.</summary>
    private readonly record struct Note(double Start, double Length, int?[] Keys, float Force);
}
