using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>A colour and its opacity, each from 0 to 1. In content: '#rrggbb', '#rrggbbaa' or one of a few names.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>The colour of every outline.</summary>
    public static readonly Color Ink = FromHex(0x2a2140ff);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Grey(float level) => new(level, level, level);

    public static Color FromHex(uint rgba) =>
        new((rgba >> 24) / 255f, (rgba >> 16 & 255) / 255f, (rgba >> 8 & 255) / 255f, (rgba & 255) / 255f);

    public static Color Lerp(Color a, Color b, float t) =>
        new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));

    public static Color Read(Doc doc) => doc.Text switch
    {
        "white" => White,
        "black" => Black,
        "ink" => Ink,
        "clear" => White.Faded(0),
        ['#', .. { Length: 6 or 8 } digits] when uint.TryParse(digits.PadRight(8, 'f'), NumberStyles.HexNumber, null, out uint hex) =>
            FromHex(hex),
        _ => throw doc.Error($"'{doc.Text}' is not a colour"),
    };

    public Color Faded(float opacity) => this with { A = A * opacity };

    /// <summary>Premultiplied RGBA bytes. With no alpha left the colour adds to what is beneath, which is how things glow.</summary>
    internal uint Pack(bool glow = false)
    {
        float alpha = Math.Clamp(A, 0, 1);
        var bytes = Vector4.Clamp(new Vector4(R, G, B, glow ? 0 : 1), Vector4.Zero, Vector4.One) * alpha * 255 + new Vector4(0.5f);
        return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
    }
}
