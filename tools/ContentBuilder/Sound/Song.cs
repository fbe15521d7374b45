/*
 * Lays a whole tune out in time while it is being constructed. The constructor sets the beat,
 * swing and band first, because Append and Write depend on them, then appends the sections in the
 * order of the form, so a name listed twice sounds twice. Write turns bars and steps into seconds
 * through TimeOf and passes each mark to the player's Layer. _bars counts the bars already laid
 * down.
 */
namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>A piece of music: hands each player of the band its notes, section by section.</summary>
internal sealed class Song
{
    public static readonly string[] Keys = ["tempo", "swing", "band", "form", "sections"];

    private const int BeatsInBar = 4;

    private readonly Dictionary<string, Layer> _band;
    private readonly double _beat, _swing;
    private int _bars;

    public Song(Doc doc, Doc voices)
    {
        _beat = 60.0 / doc.Require("tempo").Within(30, 300);
        _swing = doc["swing"]?.Within(0.5f, 0.75f) ?? 0.5;
        _band = doc.Require("band").Entries.ToDictionary(player => player.Key, player => new Layer(player.Value, voices));

        var sections = doc.Require("sections");
        foreach (var name in doc.Require("form").Items)
        {
            Append(Likeness.Resolve(sections[name.Text] ?? throw name.Error($"there is no section '{name.Text}'"), sections));
        }
    }

    public IEnumerable<Layer> Band => _band.Values;

    public double Seconds => TimeOf(_bars);

    private void Append(Doc section)
    {
        section.AllowOnly(["like", "chords", .. _band.Keys]);
        var symbols = section.Require("chords");
        Chord[][] chords = [.. Layer.Marks(symbols.Text).Select(bar => bar.Split('/').Select(name => new Chord(name, symbols)).ToArray())];
        foreach (var (player, layer) in _band)
        {
            if (section[player] is { } line) Write(layer, line, chords);
        }

        // Moves on only after the whole band is written, since Write starts each line at _bars; a
        // player without a line still rests for these bars.
        _bars += chords.Length;
    }

    private void Write(Layer layer, Doc line, Chord[][] chords)
    {
        string[] bars = line.Text.Split('|');
        // A shorter line repeats: 2 bars fill a section of 8 four times, while 3 are refused.
        if (chords.Length % bars.Length != 0) throw line.Error($"{bars.Length} bars do not fit a section of {chords.Length}");

        for (int bar = 0; bar < chords.Length; bar++)
        {
            string[] marks = Layer.Marks(bars[bar % bars.Length]);
            if (!BitOperations.IsPow2(marks.Length) && marks.Length != 12)
            {
                throw line.Error($"bar {bar + 1} has {marks.Length} steps instead of 1, 2, 4, 8, 12 or 16");
            }

            for (int i = 0; i < marks.Length; i++)
            {
                double start = TimeOf(_bars + bar + ((double)i / marks.Length)), end = TimeOf(_bars + bar + ((i + 1.0) / marks.Length));
                // Integer division shares the steps among the bar's chords: with 8 steps and 2
                // chords, steps 0 to 3 take the first and 4 to 7 the second.
                layer.Write(marks[i], start, end - start, chords[bar][i * chords[bar].Length / marks.Length], line);
            }
        }
    }

    // Swing stretches the first half of each beat at the cost of the second.
    private double TimeOf(double bars)
    {
        // At 120 beats a minute and swing 0.6, half a beat falls at 0.3 s instead of 0.25 s; whole
        // beats do not move.
        double beats = Math.Floor(bars * BeatsInBar), part = (bars * BeatsInBar) - beats;
        return _beat * (beats + (part < 0.5 ? part * 2 * _swing : double.Lerp(_swing, 1, (part * 2) - 1)));
    }
}
