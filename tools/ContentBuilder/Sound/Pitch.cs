namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Note names and frequencies. A key is a count of semitones in which middle C, "C4", is 60.</summary>
internal static class Pitch
{
    public static float Ratio(float semitones) => MathF.Pow(2, semitones / 12);

    public static float Hertz(int key) => 440 * Ratio(key - 69);

    /// <summary>Reads a leading letter with its sharp or flat as semitones above C, and gives back what follows.</summary>
    public static (int Step, string Suffix) Split(string name, Doc where)
    {
        int step = name is [>= 'A' and <= 'G', ..] ? "C D EF G A B".IndexOf(name[0]) : throw where.Error($"'{name}' is not a note");
        return name switch
        {
            [_, '#', .. var rest] => (step + 1, rest),
            [_, 'b', .. var rest] => (step - 1, rest),
            _ => (step, name[1..]),
        };
    }

    public static int Key(string name, Doc where) => Split(name, where) is (int step, [>= '0' and <= '8' and var octave])
        ? step + (12 * (octave - '0' + 1))
        : throw where.Error($"'{name}' is not a note");
}
