using System.IO.Compression;

namespace Tumbleshot.Engine;

/// <summary>One texture's worth of pictures.</summary>
public sealed record AtlasPage(string Name, int Width, int Height)
{
    /// <summary>Stores premultiplied RGBA pixels, top row first.</summary>
    public void WritePixels(string contentFolder, ReadOnlySpan<byte> pixels)
    {
        using var file = new ZLibStream(File.Create(PathIn(contentFolder)), CompressionLevel.Fastest);
        file.Write(pixels);
    }

    /// <summary>A page that is damaged, cut short or cannot be read fails with an error that names its file.</summary>
    public Stream OpenPixels(string contentFolder)
    {
        string path = PathIn(contentFolder);
        return new Named(path, new ZLibStream(File.OpenRead(path), CompressionMode.Decompress), 4L * Width * Height);
    }

    private string PathIn(string contentFolder) => Path.Combine(contentFolder, "art", Name + ".page");

    private sealed class Named(string path, Stream pixels, long length) : Stream
    {
        private long _read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            try
            {
                int read = pixels.Read(buffer);
                _read += read;
                bool cutShort = read == 0 && !buffer.IsEmpty && _read < length;
                return cutShort ? throw new EndOfStreamException($"it ends after {_read} of {length} bytes") : read;
            }
            catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"{path}: {error.Message}", error);
            }
        }

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) pixels.Dispose();
            base.Dispose(disposing);
        }
    }
}

/// <summary>A picture in an atlas. Its measures are in art pixels, whatever scale it was baked at.</summary>
/// <param name="UvMin">Texture coordinates of the top left corner.</param>
/// <param name="UvMax">Texture coordinates of the bottom right corner.</param>
/// <param name="Min">The bottom left corner as seen from the picture's origin, y up.</param>
/// <param name="Border">Left, top, right and bottom margins that keep their size when the picture is stretched.</param>
public sealed record Sprite(string Name, AtlasPage Page, Vector2 UvMin, Vector2 UvMax, Vector2 Min, Vector2 Size, Vector4 Border)
{
    public const float PixelsPerUnit = 64;

    /// <summary>The same picture baked finer, on a page that is loaded only when something is drawn large enough to need it.</summary>
    public Sprite? Closeup { get; init; }

    /// <summary>
    /// The same picture, texel for texel, on a small page of the interface's own: drawn where no level is in play, so that
    /// a few pictures of the level's, such as the hero's, do not hold the level's whole page there.
    /// </summary>
    public Sprite? Twin { get; init; }

    /// <summary>Held apart, since most pictures, and all letters, have neither.</summary>
    private Inside? _inside;

    /// <summary>The part, in fractions from its bottom left, where the picture is opaque through and through, if it is large.</summary>
    public Bounds? Core
    {
        get => _inside?.Core;
        init => _inside = Inside.Of(value, Hole, Parts, Shades);
    }

    /// <summary>The part, in fractions from its bottom left, where the picture is clear through and through, if it is large.</summary>
    public Bounds? Hole
    {
        get => _inside?.Hole;
        init => _inside = Inside.Of(Core, value, Parts, Shades);
    }

    /// <summary>
    /// Rectangles, in fractions from its bottom left, that hold all of a large picture but what is clear, each opaque through
    /// and through or not; only where they spare much more blending than its core and hole do.
    /// </summary>
    public IReadOnlyList<SpritePart>? Parts
    {
        get => _inside?.Parts;
        init => _inside = Inside.Of(Core, Hole, value, Shades);
    }

    /// <summary>
    /// Where the picture is opaque, the same across its width and blends from each of these colours to the next up its height,
    /// as a sky does, so that it can be drawn in plain shaded quads that read no texels; lowest first.
    /// </summary>
    public IReadOnlyList<Shade>? Shades
    {
        get => _inside?.Shades;
        init => _inside = Inside.Of(Core, Hole, Parts, value);
    }

    /// <summary>The texture coordinates of a point given in fractions of the picture from its bottom left.</summary>
    public Vector2 UvAt(Vector2 fraction) => UvMin + (UvMax - UvMin) * new Vector2(fraction.X, 1 - fraction.Y);

    private sealed record Inside(Bounds? Core, Bounds? Hole, IReadOnlyList<SpritePart>? Parts, IReadOnlyList<Shade>? Shades)
    {
        public static Inside? Of(Bounds? core, Bounds? hole, IReadOnlyList<SpritePart>? parts, IReadOnlyList<Shade>? shades) =>
            core is null && hole is null && parts is null && shades is null ? null : new Inside(core, hole, parts, shades);
    }
}

/// <summary>A colour at a height of a picture, in a fraction of it from its bottom.</summary>
public readonly record struct Shade(float At, Color Color);

/// <summary>A part of a picture, in fractions from its bottom left, that is opaque through and through or may be blended.</summary>
public readonly record struct SpritePart(Bounds Part, bool Opaque);

/// <summary>A letter, measured in pixels of its <see cref="Typeface"/>, with its origin on the baseline. A space has no pictures.</summary>
public sealed record Glyph(char Letter, float Advance, Sprite? Fill, Sprite? Outline);

/// <summary>The lettering baked at one size. The smallest holds every letter and the fallback, U+FFFD.</summary>
public sealed record Typeface(float Size, float CapHeight, Dictionary<char, Glyph> Glyphs);

/// <summary>Every picture and letter of the game, and where each lies.</summary>
public sealed class Atlas
{
    public Dictionary<string, Sprite> Sprites { get; } = [];

    /// <summary>Smallest first.</summary>
    public List<Typeface> Typefaces { get; } = [];

    public static Atlas Read(string path)
    {
        using var reader = new BinaryReader(new MemoryStream(File.ReadAllBytes(path)));
        var atlas = new Atlas();
        var pages = new Dictionary<string, AtlasPage>();

        for (int count = reader.ReadInt32(); count > 0; count--)
        {
            var sprite = ReadSprite()!;
            atlas.Sprites.Add(sprite.Name, sprite);
        }

        for (int count = reader.ReadInt32(); count > 0; count--)
        {
            var face = new Typeface(reader.ReadSingle(), reader.ReadSingle(), []);
            for (int letters = reader.ReadInt32(); letters > 0; letters--)
            {
                var glyph = new Glyph((char)reader.ReadUInt16(), reader.ReadSingle(), ReadSprite(), ReadSprite());
                face.Glyphs.Add(glyph.Letter, glyph);
            }

            atlas.Typefaces.Add(face);
        }

        return atlas;

        Vector2 Pair() => new(reader.ReadSingle(), reader.ReadSingle());

        Bounds? Part() => reader.ReadBoolean() ? new Bounds(Pair(), Pair()) : null;

        Sprite? ReadSprite()
        {
            if (!reader.ReadBoolean()) return null;
            var page = new AtlasPage(reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            pages.TryAdd(page.Name, page);
            var border = new Vector4(Pair(), reader.ReadSingle(), reader.ReadSingle());
            var sprite = new Sprite(reader.ReadString(), pages[page.Name], Pair(), Pair(), Pair(), Pair(), border);
            return sprite with
            {
                Core = Part(),
                Hole = Part(),
                Parts = Parts(),
                Shades = Shades(),
                Closeup = ReadSprite(),
                Twin = ReadSprite(),
            };
        }

        Shade[]? Shades()
        {
            int count = reader.ReadInt32();
            if (count < 0) return null;
            var shades = new Shade[count];
            for (int i = 0; i < count; i++)
                shades[i] = new Shade(reader.ReadSingle(), new Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            return shades;
        }

        SpritePart[]? Parts()
        {
            int count = reader.ReadInt32();
            if (count < 0) return null;
            var parts = new SpritePart[count];
            for (int i = 0; i < count; i++) parts[i] = new SpritePart(new Bounds(Pair(), Pair()), reader.ReadBoolean());
            return parts;
        }
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Sprites.Count);
        foreach (var sprite in Sprites.Values) WriteSprite(sprite);

        writer.Write(Typefaces.Count);
        foreach (var face in Typefaces)
        {
            Numbers(face.Size, face.CapHeight);
            writer.Write(face.Glyphs.Count);
            foreach (var glyph in face.Glyphs.Values)
            {
                writer.Write((ushort)glyph.Letter);
                writer.Write(glyph.Advance);
                WriteSprite(glyph.Fill);
                WriteSprite(glyph.Outline);
            }
        }

        void Numbers(params ReadOnlySpan<float> numbers)
        {
            foreach (float number in numbers) writer.Write(number);
        }

        void WriteSprite(Sprite? sprite)
        {
            writer.Write(sprite is not null);
            if (sprite is null) return;
            writer.Write(sprite.Page.Name);
            writer.Write(sprite.Page.Width);
            writer.Write(sprite.Page.Height);
            Numbers(sprite.Border.X, sprite.Border.Y, sprite.Border.Z, sprite.Border.W);
            writer.Write(sprite.Name);
            foreach (var pair in (ReadOnlySpan<Vector2>)[sprite.UvMin, sprite.UvMax, sprite.Min, sprite.Size]) Numbers(pair.X, pair.Y);
            foreach (var part in (ReadOnlySpan<Bounds?>)[sprite.Core, sprite.Hole])
            {
                writer.Write(part is not null);
                if (part is { } box) Numbers(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y);
            }

            writer.Write(sprite.Parts?.Count ?? -1);
            foreach (var (box, opaque) in sprite.Parts ?? [])
            {
                Numbers(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y);
                writer.Write(opaque);
            }

            writer.Write(sprite.Shades?.Count ?? -1);
            foreach (var (at, color) in sprite.Shades ?? []) Numbers(at, color.R, color.G, color.B);

            WriteSprite(sprite.Closeup);
            WriteSprite(sprite.Twin);
        }
    }
}
