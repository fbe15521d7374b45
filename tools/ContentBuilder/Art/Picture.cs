using SkiaSharp;

namespace Tumbleshot.ContentBuilder;

/// <summary>The texels of one sprite, before they have a place on a page.</summary>
/// <param name="Texels">Premultiplied RGBA, top row first.</param>
/// <param name="Box">What the texels cover, in art pixels from the origin with y down.</param>
internal sealed record Picture(string Name, uint[] Texels, int Width, int Height, SKRect Box)
{
    public Vector4 Border { get; init; }

    /// <summary>Whether its edges are repeated outwards, so that filtering leaves no seam between tiles.</summary>
    public bool Extruded { get; init; }

    public static SKImageInfo Format(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Draws exactly <paramref name="box"/>.</summary>
    public static Picture Boxed(string name, SKRect box, float scale, Action<SKCanvas> draw)
    {
        int width = Math.Max(1, (int)MathF.Round(box.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(box.Height * scale));
        using var bitmap = new SKBitmap(Format(width, height));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(width / box.Width, height / box.Height);
        canvas.Translate(-box.Left, -box.Top);
        draw(canvas);
        var texels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        return new Picture(name, texels.ToArray(), width, height, box) { Extruded = true };
    }

    /// <summary>Draws within <paramref name="limits"/> and keeps only what was touched; null if nothing was.</summary>
    public static Picture? Trimmed(string name, SKRect limits, float scale, Action<SKCanvas> draw)
    {
        var grid = SKRectI.Ceiling(SKMatrix.CreateScale(scale, scale).MapRect(limits), outwards: true);
        grid.Inflate(2, 2);
        var whole = Boxed(name, ToArt(grid), scale, draw);

        int left = whole.Width, top = whole.Height, right = 0, bottom = 0;
        for (int y = 0; y < whole.Height; y++)
        {
            int first = whole.Row(y).IndexOfAnyExcept(0u);
            if (first < 0) continue;
            (left, right) = (Math.Min(left, first), Math.Max(right, whole.Row(y).LastIndexOfAnyExcept(0u) + 1));
            (top, bottom) = (Math.Min(top, y), y + 1);
        }

        if (bottom == 0) return null;

        // One clear texel all round keeps the edges smooth when the sprite is turned.
        var kept = SKRectI.Intersect(new SKRectI(left - 1, top - 1, right + 1, bottom + 1), SKRectI.Create(whole.Width, whole.Height));
        var texels = new uint[kept.Width * kept.Height];
        for (int y = 0; y < kept.Height; y++) whole.Row(kept.Top + y).Slice(kept.Left, kept.Width).CopyTo(texels.AsSpan(y * kept.Width));
        kept.Offset(grid.Location);
        return new Picture(name, texels, kept.Width, kept.Height, ToArt(kept));

        SKRect ToArt(SKRectI rect) => new(rect.Left / scale, rect.Top / scale, rect.Right / scale, rect.Bottom / scale);
    }

    public ReadOnlySpan<uint> Row(int y) => Texels.AsSpan(y * Width, Width);

    /// <summary>
    /// The largest rectangle in texels that filtering can only ever read fully opaque texels in, so that it may be drawn without
    /// blending; null when it is too small to be worth a quad of its own.
    /// </summary>
    public SKRect? OpaqueCore() => LargestWhere(texel => texel >> 24 == 0xff);

    /// <summary>The largest rectangle in which filtering reads only clear texels, so that it need not be drawn at all.</summary>
    public SKRect? ClearHole() => LargestWhere(texel => texel == 0);

    private SKRect? LargestWhere(Func<uint, bool> kept, int smallest = 16)
    {
        var heights = new int[Width + 1];
        var rising = new Stack<int>();
        var best = (Area: 0, Left: 0, Top: 0, Right: 0, Bottom: 0);
        for (int y = 0; y < Height; y++)
        {
            var row = Row(y);
            for (int x = 0; x < Width; x++) heights[x] = kept(row[x]) ? heights[x] + 1 : 0;

            // The tallest bar that each bar of the histogram can widen into, found with a stack of rising heights.
            rising.Clear();
            for (int x = 0; x <= Width; x++)
            {
                while (rising.Count > 0 && (x == Width || heights[rising.Peek()] >= heights[x]))
                {
                    int height = heights[rising.Pop()], left = rising.Count > 0 ? rising.Peek() + 1 : 0;
                    if (height * (x - left) > best.Area) best = (height * (x - left), left, y + 1 - height, x, y + 1);
                }

                rising.Push(x);
            }
        }

        if (best.Right - best.Left < smallest || best.Bottom - best.Top < smallest) return null;

        // Filtering at a point reads the texels half a texel to each side. Past an extruded edge lie copies of it.
        float Inset(int edge, int side) => Extruded && edge == side ? 0 : 0.5f;
        return new SKRect(best.Left + Inset(best.Left, 0), best.Top + Inset(best.Top, 0),
            best.Right - Inset(best.Right, Width), best.Bottom - Inset(best.Bottom, Height));
    }
}
