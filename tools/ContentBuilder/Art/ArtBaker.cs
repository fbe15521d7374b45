using System.Runtime.ExceptionServices;

namespace Tumbleshot.ContentBuilder;

/// <summary>Turns the SVG sheets and the lettering into atlas pages and their index.</summary>
internal static class ArtBaker
{
    /// <summary>Raise this when the same sheets should bake differently.</summary>
    private const int Version = 11;

    /// <summary>The group that is always loaded, and so holds the lettering and the plain sprite.</summary>
    private const string InterfaceGroup = "ui";

    /// <summary>
    /// One, so that a picture shown large loads only its own close-up: the hero shown large draws a part or two from each of
    /// several sheets, and eight to a page held most of every skin's close-ups with his.
    /// </summary>
    private const int CloseupsToAPage = 1;

    private const string PlainSprite = "white";

    public static Atlas Bake(string source, string output, BuildCache cache)
    {
        string art = Path.Combine(source, "art");
        string pages = Directory.CreateDirectory(Path.Combine(output, "art")).FullName;
        var shared = new SvgSheet(Path.Combine(art, "shared.svg"));
        var sheets = Directory.GetDirectories(art).SelectMany(folder => Directory.GetFiles(folder, "*.svg")).Order(StringComparer.Ordinal)
            .Select(file => new SvgSheet(file, shared)).ToList();
        RefuseDuplicates(sheets);

        var groups = sheets.ToLookup(sheet => Path.GetFileName(Path.GetDirectoryName(sheet.Path))!);
        var atlas = new Atlas();
        var pagesInUse = new HashSet<string>();
        foreach (string group in groups.Select(group => group.Key).Union([InterfaceGroup]))
        {
            string index = Path.Combine(cache.Folder, $"art-{group}.bin");
            string firstPage = PagePacker.PageName(group, 0);
            var inputs = groups[group].Append(shared).SelectMany(sheet => sheet.Files);
            cache.Step($"art-{group}", Version, inputs, Path.Combine(pages, firstPage + ".page"), () =>
                BakeGroup(group, groups[group], output).Write(index));

            var baked = Atlas.Read(index);
            foreach (var (name, sprite) in baked.Sprites) atlas.Sprites.Add(name, sprite);
            atlas.Typefaces.AddRange(baked.Typefaces);
            pagesInUse.Add(firstPage);
        }

        var letters = atlas.Typefaces.SelectMany(face => face.Glyphs.Values).SelectMany(glyph => new[] { glyph.Fill, glyph.Outline });
        var copies = atlas.Sprites.Values.SelectMany(sprite => new[] { sprite.Closeup, sprite.Twin });
        pagesInUse.UnionWith(letters.Concat(copies).OfType<Sprite>().Concat(atlas.Sprites.Values).Select(sprite => sprite.Page.Name));
        foreach (string file in Directory.GetFiles(pages, "*.page"))
        {
            if (!pagesInUse.Contains(Path.GetFileNameWithoutExtension(file))) File.Delete(file);
        }

        atlas.Write(Path.Combine(output, "atlas.bin"));
        return atlas;
    }

    public static List<Picture> Rasterise(IEnumerable<SvgSheet> sheets, bool closeups = false)
    {
        try
        {
            var jobs = sheets.SelectMany(sheet => sheet.Sprites, (sheet, sprite) =>
                (sheet, sprite, scale: closeups ? sheet.Scale(sprite, "data-closeup") : sheet.Scale(sprite, "data-scale") ?? 1));
            return [.. jobs.Where(job => job.scale is not null).AsParallel().AsOrdered()
                .Select(job => job.sheet.Rasterise(job.sprite, job.scale!.Value))];
        }
        catch (AggregateException errors)
        {
            ExceptionDispatchInfo.Throw(errors.InnerExceptions[0]);
            throw;
        }
    }

    private static void RefuseDuplicates(List<SvgSheet> sheets)
    {
        var owners = new Dictionary<string, string> { [PlainSprite] = "the content builder" };
        foreach (var sheet in sheets)
        {
            foreach (var sprite in sheet.Sprites)
            {
                string name = SvgSheet.NameOf(sprite);
                if (!owners.TryAdd(name, sheet.Path)) throw sheet.Error(sprite, $"the sprite '{name}' is already drawn by {owners[name]}");
            }
        }
    }

    private static Atlas BakeGroup(string group, IEnumerable<SvgSheet> sheets, string output)
    {
        var pictures = Rasterise(sheets.Where(sheet => !sheet.Apart));
        Lettering[] letterings = [];
        if (group == InterfaceGroup)
        {
            letterings = Lettering.BakeAll();
            pictures.AddRange(letterings.SelectMany(lettering => lettering.Pictures));
            pictures.Add(Picture.Boxed(PlainSprite, new(-32, -32, 32, 32), 1 / 16f, canvas => canvas.Clear(SkiaSharp.SKColors.White)));
        }

        var sprites = PagePacker.Pack(group, pictures, output);
        // The menu draws a few of the levels' pictures: twins of them, together, spare it the levels' whole page.
        var twinned = sheets.Where(sheet => !sheet.Apart).SelectMany(sheet => sheet.Sprites.Where(sheet.Twinned))
            .Select(SvgSheet.NameOf).ToHashSet();
        var twins = twinned.Count == 0
            ? new Dictionary<string, Sprite>()
            : PagePacker.Pack($"{group}-twin", [.. pictures.Where(picture => twinned.Contains(picture.Name))], output);
        // A choice is loaded only while it is the one shown, and the others stay on disk.
        foreach (var picture in Rasterise(sheets.Where(sheet => sheet.Apart)))
        {
            foreach (var (name, sprite) in PagePacker.Pack($"{group}-{picture.Name}", [picture], output)) sprites.Add(name, sprite);
        }

        var atlas = new Atlas();
        atlas.Typefaces.AddRange(letterings.Select(lettering => lettering.Claim(sprites)));
        var closeups = Rasterise(sheets, closeups: true).Chunk(CloseupsToAPage)
            .SelectMany((few, page) => PagePacker.Pack($"{group}-closeup-{page}", [.. few], output)).ToDictionary();
        foreach (var (name, sprite) in sprites)
        {
            atlas.Sprites.Add(name, sprite with { Closeup = closeups.GetValueOrDefault(name), Twin = twins.GetValueOrDefault(name) });
        }

        return atlas;
    }
}
