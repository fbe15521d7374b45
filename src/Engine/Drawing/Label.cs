namespace Tumbleshot.Engine;

public enum Align { Left = -1, Center = 0, Right = 1 }

/// <summary>Outlined lettering, in the world or the interface. In a box it shrinks until it fits. Text is never markup.</summary>
public sealed class Label : Renderer
{
    private const float LineHeight = 1.25f;
    private const float ShadowDrop = 0.06f;

    /// <summary>A label that keeps to one line shrinks no further than this, and is cut short instead, to stay legible.</summary>
    private const float LeastOneLineScale = 0.6f;

    private const string Ellipsis = "\u2026";

    private readonly List<(char Letter, Vector2 At)> _letters = [];
    private (string?, float, Vector2, Align, bool, bool) _laidOutFor;
    private float _fittedSize;
    private Bounds _bounds;
    private string _shown = "";

    public string Text { get; set; } = "";

    /// <summary>The height of the lettering's em, in the node's units.</summary>
    public float Size { get; set; } = 40;

    public Align Align { get; set; }

    /// <summary>Breaks lines at spaces to keep within the node's box.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// For text from elsewhere, such as a name: line breaks and other control characters show as single spaces, and what does not
    /// fit the node's box, even shrunk a little, is cut short with an ellipsis.
    /// </summary>
    public bool OneLine { get; set; }

    /// <summary>What the lettering reads once laid out, lines joined by line feeds.</summary>
    public string Shown
    {
        get
        {
            LayOut();
            return _shown;
        }
    }

    public Color Outline { get; set; } = Color.Ink;

    public override Bounds LocalBounds
    {
        get
        {
            LayOut();
            return _bounds;
        }
    }

    private static Typeface Complete => Assets.Atlas.Typefaces[0];

    protected internal override void Draw(DrawList list)
    {
        LayOut();
        var place = (Node.OwnRect is { } rect ? Matrix3x2.CreateTranslation(rect.Box.Center) : Matrix3x2.Identity) * list.Transform;
        float onScreen = _fittedSize * new Vector2(place.M21, place.M22).Length();
        var face = onScreen > Complete.Size * 1.1f ? Assets.Atlas.Typefaces[^1] : Complete;

        if (Outline.A > 0)
        {
            Pass(outline: true, Outline.Faded(Alpha), ShadowDrop);
            Pass(outline: true, Outline.Faded(Alpha), 0);
        }

        Pass(outline: false, Color, 0);

        void Pass(bool outline, Color color, float drop)
        {
            foreach (var (letter, at) in _letters)
            {
                var from = face.Glyphs.ContainsKey(letter) ? face : Complete;
                var glyph = Find(from, letter);
                if ((outline ? glyph.Outline : glyph.Fill) is not { } sprite) continue;
                list.Transform =
                    Maths.Placement((at - new Vector2(0, drop)) * _fittedSize, 0, new Vector2(_fittedSize / from.Size)) * place;
                list.Sprite(sprite, color);
            }
        }
    }

    private static Glyph Find(Typeface face, char letter) => face.Glyphs.GetValueOrDefault(letter) ?? face.Glyphs['\uFFFD'];

    /// <summary>In ems. The little extra keeps neighbours' outlines from swallowing the gap.</summary>
    private static float Width(char letter) => Find(Complete, letter).Advance / Complete.Size + 0.015f;

    private static float Width(string text) => text.Sum(Width);

    private void LayOut()
    {
        var box = Node.OwnRect?.Box.Size ?? Vector2.Zero;
        if (_laidOutFor == (Text, Size, box, Align, Wrap, OneLine)) return;
        _laidOutFor = (Text, Size, box, Align, Wrap, OneLine);

        List<string> lines;
        string text = OneLine ? Flattened(Text) : Text;
        for (_fittedSize = Size; ; _fittedSize *= 0.95f)
        {
            lines = OneLine ? [text] : Break(text, Wrap && box.X > 0 ? box.X / _fittedSize : float.MaxValue);
            var needed = new Vector2(lines.Max(Width), lines.Count == 1 ? 0 : lines.Count * LineHeight) * _fittedSize;
            bool smallest = OneLine ? _fittedSize * 0.95f < Size * LeastOneLineScale : _fittedSize < Size / 5;
            if (box.X <= 0 || (needed.X <= box.X && needed.Y <= box.Y) || smallest) break;
        }

        if (OneLine && box.X > 0) lines[0] = Cut(text, box.X / _fittedSize);
        _shown = string.Join('\n', lines);

        _letters.Clear();
        float y = ((lines.Count - 1) * LineHeight - Complete.CapHeight / Complete.Size) / 2;
        foreach (string line in lines)
        {
            float x = (int)Align * box.X / _fittedSize / 2 - ((int)Align + 1) * Width(line) / 2;
            foreach (char letter in line)
            {
                _letters.Add((letter, new Vector2(x, y)));
                x += Width(letter);
            }

            y -= LineHeight;
        }

        _bounds = Bounds.Around(Vector2.Zero, new Vector2(lines.Max(Width) * 2, lines.Count * LineHeight) * _fittedSize);
    }

    /// <summary>
    /// Control characters and runs of white space as one space each, with none at either end; invisible formatting marks, which
    /// the lettering has no picture for, left out.
    /// </summary>
    private static string Flattened(string text)
    {
        var flat = new System.Text.StringBuilder(text.Length);
        foreach (char letter in text)
        {
            bool blank = char.IsControl(letter) || char.IsWhiteSpace(letter);
            if (char.GetUnicodeCategory(letter) == System.Globalization.UnicodeCategory.Format) continue;
            if (!blank) flat.Append(letter);
            else if (flat.Length > 0 && flat[^1] != ' ') flat.Append(' ');
        }

        return flat.ToString().TrimEnd();
    }

    /// <summary>As much of the text as fits the width in ems, with an ellipsis after it when some is left out.</summary>
    private static string Cut(string text, float width)
    {
        if (Width(text) <= width) return text;

        float room = width - Width(Ellipsis), used = 0;
        int fits = 0;
        while (fits < text.Length && used + Width(text[fits]) <= room) used += Width(text[fits++]);

        // Half a pair of surrogates would show as a stray mark.
        if (fits > 0 && char.IsHighSurrogate(text[fits - 1])) fits--;
        return text[..fits].TrimEnd() + Ellipsis;
    }

    private static List<string> Break(string text, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string? line = null;
            foreach (string word in paragraph.Split(' '))
            {
                if (line is not null && Width($"{line} {word}") > width)
                {
                    lines.Add(line);
                    line = null;
                }

                line = line is null ? word : $"{line} {word}";
            }

            lines.Add(line!);
        }

        return lines;
    }
}
