/*
 * Draws the sprites of one SVG sheet, through the same rasteriser as the baker, into a labelled
 * PNG. Save flows the pictures into rows and records the drawing, because the image's size is
 * known only once the last picture is placed. It then makes a surface of that size, replays the
 * recording on it and writes the file.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tumbleshot.ContentBuilder;

/// <summary>A picture of every sprite in one sheet as it is baked, with its name and a cross on its origin.</summary>
internal static class ContactSheet
{
    private const int Width = 1600;
    private const int Gap = 16;
    private const int LabelHeight = 18;

    public static void Save(string svgPath, string pngPath)
    {
        string sharedPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(svgPath))!, "..", "shared.svg");
        var sheet = new SvgSheet(svgPath, File.Exists(sharedPath) ? new SvgSheet(sharedPath) : null);
        using var font = new SKFont(Lettering.Face, 13);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(short.MaxValue, short.MaxValue));

        float x = Gap, y = Gap, right = Width, bottom = Gap;
        foreach (var picture in ArtBaker.Rasterise([sheet]))
        {
            float width = MathF.Ceiling(Math.Max(picture.Box.Width, font.MeasureText(picture.Name)));
            // The first picture of a row never wraps, so one wider than Width gets a row to itself
            // and widens the image. The next row starts below the tallest so far: a box 100 high
            // at y 16 puts it at 16 + 18 + 100 + 16 = 150.
            if (x > Gap && x + width > Width) (x, y) = (Gap, bottom);
            Draw(canvas, picture, x, y, font);
            x += width + Gap;
            (right, bottom) = (Math.Max(right, x), Math.Max(bottom, MathF.Ceiling(y + LabelHeight + picture.Box.Height + Gap)));
        }

        using var drawing = recorder.EndRecording();
        using var surface = SKSurface.Create(Picture.Format((int)right, (int)bottom));
        surface.Canvas.Clear(new SKColor(0x8f, 0xa9, 0xc4));
        surface.Canvas.DrawPicture(drawing);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(pngPath, png.ToArray());
    }

    private static void Draw(SKCanvas canvas, Picture picture, float x, float y, SKFont font)
    {
        using var paint = new SKPaint { Color = SKColors.Black };
        canvas.DrawText(picture.Name, x, y + font.Size, SKTextAlign.Left, font, paint);

        var place = SKRect.Create(x, y + LabelHeight, picture.Box.Width, picture.Box.Height);
        var pixels = MemoryMarshal.AsBytes(picture.Texels.AsSpan());
        using var image = SKImage.FromPixelCopy(Picture.Format(picture.Width, picture.Height), pixels);
        canvas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Linear));

        // Box is measured from the origin, so taking away its corner finds the origin: at x 16, a
        // Box.Left of -32 puts it at 48.
        var origin = place.Location - picture.Box.Location;
        paint.Color = SKColors.Magenta;
        canvas.DrawLine(origin.X - 5, origin.Y, origin.X + 5, origin.Y, paint);
        canvas.DrawLine(origin.X, origin.Y - 5, origin.X, origin.Y + 5, paint);
    }
}
