/*
 * Loads an SVG sheet, indexes its elements by id and turns a top-level group into a Picture.
 * Rasterise drives the work: Record has Isolate wrap the sprite in a document of its own, for
 * which Gather collects what the sprite refers to, and plays that into a recording, which is then
 * boxed or trimmed. Ids are looked up in the sheet itself, then in the one it borrows from, then
 * in the shared one. Bad content ends in a ContentException that carries the file and line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Tumbleshot.ContentBuilder;

/// <summary>An SVG file in which each top-level group with an id is a sprite.</summary>
internal sealed partial class SvgSheet
{
    /// <summary>How far from its origin a sprite may draw.</summary>
    private const int Reach = 4096;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly XElement root;
    private readonly SvgSheet? shared;
    /// <summary>
    /// The sheet that data-borrow names. It is built with borrowed set and so may not borrow in
    /// turn, which keeps the chain to one step and rules out a loop.
    /// </summary>
    private readonly SvgSheet? lender;
    private readonly Dictionary<string, XElement> byId = [];

    public SvgSheet(string path, SvgSheet? shared = null, bool borrowed = false)
    {
        Path = path;
        this.shared = shared;
        try
        {
            root = XElement.Load(path, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new ContentException(path, error.LineNumber, error.Message);
        }

        if (root.Name != Svg + "svg") throw Error(root, $"the root must be <svg xmlns=\"{Svg}\">");
        foreach (var element in root.Descendants().Where(element => element.Attribute("id") is not null))
        {
            if (!byId.TryAdd(NameOf(element), element)) throw Error(element, $"the id '{NameOf(element)}' is used twice");
        }

        if (root.Attribute("data-borrow") is { } borrow)
        {
            if (borrowed) throw Error(borrow, "a sheet that is borrowed from cannot borrow");
            // The name is taken from this sheet's own folder. System.IO.Path is spelt out because
            // Path here is the property.
            string file = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, borrow.Value);
            lender = File.Exists(file) ? new SvgSheet(file, borrowed: true) : throw Error(borrow, $"there is no sheet '{borrow.Value}'");
        }
    }

    public string Path { get; }

    /// <summary>Whether each sprite goes on a page of its own, for sheets of choices of which only one shows at a time.</summary>
    public bool Apart => root.Attribute("data-apart") is not null;

    /// <summary>Whether a sprite is baked twice: on its group's page, and again on a page of twins that the menu draws.</summary>
    public bool Twinned(XElement sprite) => sprite.Attribute("data-twin") is not null || root.Attribute("data-twin") is not null;

    /// <summary>
    /// The shared sheet is not among these, so a caller that tracks what the sprites depend on must
    /// add it.
    /// </summary>
    public IEnumerable<string> Files => lender is null ? [Path] : [Path, lender.Path];

    /// <summary>
    /// Only direct children of the root count; a group with an id further down can be referred to
    /// but is no sprite.
    /// </summary>
    public IEnumerable<XElement> Sprites => root.Elements(Svg + "g").Where(group => group.Attribute("id") is not null);

    public static string NameOf(XElement element) => element.Attribute("id")!.Value;

    public ContentException Error(XObject at, string problem) => new(Path, ((IXmlLineInfo)at).LineNumber, problem);

    /// <summary>The texels for each pixel that an attribute of the sprite, or else of the sheet, asks for.</summary>
    public float? Scale(XElement sprite, string attribute) => (Numbers(sprite, attribute, 1) ?? Numbers(root, attribute, 1))?[0];

    public Picture Rasterise(XElement sprite, float scale)
    {
        string name = NameOf(sprite);
        if (scale <= 0) throw Error(sprite, "data-scale must be above 0");

        using var drawing = Record(sprite);
        void Draw(SKCanvas canvas) => canvas.DrawPicture(drawing);
        // Numbers gives null or exactly four values, so the last case is reached only by a box
        // such as "0 0 10 0", whose height is not above 0.
        var picture = Numbers(sprite, "data-box", 4) switch
        {
            [var x, var y, > 0 and var width, > 0 and var height] => Picture.Boxed(name, SKRect.Create(x, y, width, height), scale, Draw),
            null => Picture.Trimmed(name, drawing.CullRect, scale, Draw) ?? throw Error(sprite, $"'{name}' draws nothing"),
            _ => throw Error(sprite, "data-box needs a width and a height above 0"),
        };

        if (Math.Max(picture.Width, picture.Height) > PagePacker.LargestPicture)
        {
            throw Error(sprite, $"'{name}' is {picture.Width}x{picture.Height} texels, too large for a page: lower its data-scale");
        }

        return Numbers(sprite, "data-slice", 4) is { } slice ? picture with { Border = new Vector4(slice) } : picture;
    }

    /// <summary>
    /// The whole value must be a fragment, so an href that does not start with # is passed over and
    /// needs no definition.
    /// </summary>
    [GeneratedRegex("""^#(?<id>.+)$""")]
    private static partial Regex Link();

    /// <summary>
    /// Matches anywhere in a value, quoted or not: "fill:url(#a);stroke:url('#b')" yields a and b.
    /// </summary>
    [GeneratedRegex("""url\(['"]?#(?<id>[^)'"]+)""")]
    private static partial Regex Paint();

    private SKPicture Record(XElement sprite)
    {
        using var svg = new SKSvg();
        var parsed = svg.FromSvg(Isolate(sprite).ToString(SaveOptions.DisableFormatting)) ?? throw Error(sprite, "this cannot be drawn");

        // Recording with a spatial index shrinks the picture's bounds to what it draws.
        using var recorder = new SKPictureRecorder();
        // The isolated document's viewBox starts at -Reach, so the sprite's origin is drawn at
        // (4096, 4096). The translation brings it back to (0, 0), and the bounds then agree with
        // the sprite's own coordinates, as data-box needs.
        var canvas = recorder.BeginRecording(new SKRect(-Reach, -Reach, Reach, Reach), useRTree: true);
        canvas.Translate(-Reach, -Reach);
        parsed.Playback(canvas);
        return recorder.EndRecording();
    }

    /// <summary>A document that holds one sprite and only the definitions that it needs.</summary>
    private XElement Isolate(XElement sprite)
    {
        var needed = new HashSet<XElement> { sprite };
        Gather(sprite, needed);
        // An element inside another needed one, or inside the sprite, already comes along with it;
        // listing it again would put its id in the document twice.
        var definitions = needed.Where(element => element != sprite && !element.Ancestors().Any(needed.Contains));
        // The root's other attributes are kept because the sprite may inherit from them, such as a
        // fill. The size and viewBox are set afresh below, and repeating them would make XElement
        // throw.
        var inherited = root.Attributes().Where(attribute => attribute.Name.LocalName is not ("width" or "height" or "viewBox" or "xmlns"));

        // XElement copies nodes that already have a parent, so the sheet's own tree is left as it
        // was.
        return new XElement(
            Svg + "svg",
            inherited,
            new XAttribute("width", 2 * Reach),
            new XAttribute("height", 2 * Reach),
            new XAttribute("viewBox", FormattableString.Invariant($"{-Reach} {-Reach} {2 * Reach} {2 * Reach}")),
            new XElement(Svg + "defs", definitions),
            sprite);
    }

    /// <summary>
    /// Adds what the element and its descendants refer to, then what those refer to in turn. An id
    /// in this sheet wins over the lender's, even for a reference made inside a lent element.
    /// </summary>
    private void Gather(XElement element, HashSet<XElement> needed)
    {
        foreach (var attribute in element.DescendantsAndSelf().Attributes())
        {
            foreach (Match match in (attribute.Name.LocalName == "href" ? Link() : Paint()).Matches(attribute.Value))
            {
                string id = match.Groups["id"].Value;
                var target = byId.GetValueOrDefault(id) ?? lender?.byId.GetValueOrDefault(id) ?? shared?.byId.GetValueOrDefault(id)
                    ?? throw Error(attribute, $"nothing has the id '{id}'");
                // Add is false for a target already seen, which ends the recursion when
                // definitions refer to one another in a ring.
                if (needed.Add(target)) Gather(target, needed);
            }
        }
    }

    /// <summary>
    /// Null means that the attribute is absent; one that is present must hold exactly the count
    /// asked for. Spaces and commas both separate, so "1, 2 3,4" is four numbers.
    /// </summary>
    private float[]? Numbers(XElement element, string name, int count)
    {
        if (element.Attribute(name) is not { } attribute) return null;
        float[] numbers = [.. attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Parse)];
        return numbers.Length == count && numbers.All(float.IsFinite) ? numbers : throw Error(attribute, $"{name} takes {count} number(s)");

        // A word that is no number becomes NaN, so the finite check above reports it with the same
        // message as a wrong count.
        static float Parse(string word) => float.TryParse(word, CultureInfo.InvariantCulture, out float number) ? number : float.NaN;
    }
}
