using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>
/// The atlas pages held as textures. A page is read and unpacked on another thread as soon as a picture asks for it, all
/// that one picture asks for at once, and handed to the driver a band of rows at a time as the bands come; it goes again
/// once the scene no longer draws it.
/// </summary>
internal sealed class Pages(GraphicsDevice device) : IDisposable
{
    private const int FramesKept = 30;

    /// <summary>A page that so many frames have not drawn is dropped even within a scene, such as one of a popup that has closed.</summary>
    private const int FramesIdle = 300;

    private readonly Dictionary<AtlasPage, Page> _held = [];
    private readonly Dictionary<AtlasPage, Coming> _coming = [];

    /// <summary>Told each time a band of a page that is coming is ready.</summary>
    private readonly SemaphoreSlim _arrived = new(0);

    /// <summary>Those that the scene in play drew, then dropped for going undrawn for long, and may want again.</summary>
    private readonly HashSet<AtlasPage> _dropped = [];

    private long _scene = -1;
    private SceneMarks _marks;

    /// <summary>
    /// The page of the cover at the front of a shut picture as its scene leaves; nothing behind the cover shows, so that
    /// every other page can go before the next scene is built.
    /// </summary>
    private AtlasPage? _cover;

    /// <summary>
    /// Before a picture is drawn: drops what the scene no longer draws, and starts reading every page that the picture needs
    /// and lacks, so that they are unpacked side by side rather than one after another as the picture reaches them.
    /// </summary>
    public void Prepare(DrawList list, SceneMarks marks)
    {
        _marks = marks;
        _cover = marks.Leaving && list.Shut && list.Batches.Length > 0 ? list.Batches[^1].Page : null;
        if (_scene != marks.OpenedOn)
        {
            // What the scene before came back to, this one may never draw.
            _scene = marks.OpenedOn;
            _dropped.Clear();
            foreach (var held in _held.Values) held.Kept = false;
        }

        DropUnused(list);
        foreach (var batch in list.Batches)
        {
            var page = _cover ?? batch.Page;
            if (!_held.ContainsKey(page) && !_coming.ContainsKey(page)) _coming[page] = new(PageBands.Start(page, Assets.Folder, _arrived));
        }

        TakeBands();
    }

    /// <summary>
    /// The texture of a page, waiting for it to be read if it is not in yet; behind the cover of a scene that leaves, the
    /// cover's, as what is drawn there does not show.
    /// </summary>
    public Texture2D Texture(AtlasPage page)
    {
        page = _cover ?? page;
        if (!_held.TryGetValue(page, out var held))
        {
            // A page asked for again after the scene let it go is one that the scene keeps coming back to: it stays.
            _held[page] = held = new Page(Load(page), _dropped.Remove(page));
        }

        held.LastDrawn = _marks.Frame;
        return held.Texture;
    }

    public void Dispose()
    {
        foreach (var page in _held.Values) TexelStore.Delete(page.Texture);
        _held.Clear();
        foreach (var coming in _coming.Values)
        {
            coming.Bands.Abandon();
            if (coming.Texture is { } texture) TexelStore.Delete(texture);
        }

        // The signal is left undisposed: a page that is being unpacked as it goes still tells it of its bands.
        _coming.Clear();
    }

    /// <summary>Waits for a page that the picture draws until every band of it is with the driver, taking the others' meanwhile.</summary>
    private Texture2D Load(AtlasPage page)
    {
        if (!_coming.TryGetValue(page, out var coming)) _coming[page] = coming = new(PageBands.Start(page, Assets.Folder, _arrived));
        while (true)
        {
            TakeBands();
            if (coming.Bands.Whole) break;
            _arrived.Wait();
        }

        _coming.Remove(page);
        return coming.Texture!;
    }

    /// <summary>Hands the driver every band that has come, of every page that is coming.</summary>
    private void TakeBands()
    {
        foreach (var coming in _coming.Values)
        {
            while (coming.Bands.TryTake(out var band))
            {
                coming.Fill(device, band);
                coming.Bands.Return(band);
            }
        }
    }

    /// <summary>
    /// Drops the pages that the scene has not drawn since it opened, or since a popup of it closed a few frames ago or as soon
    /// as it needs a page of its own, so that the pages of both are not held at once; and those that have not been drawn for a
    /// while. A page that the scene came back to after dropping it for that stays until the scene changes.
    /// </summary>
    private void DropUnused(DrawList list)
    {
        long now = _marks.Frame, stale = now - FramesIdle;
        bool loads = false;
        foreach (var batch in list.Batches)
        {
            if (_held.TryGetValue(_cover ?? batch.Page, out var held)) held.LastDrawn = now;
            else loads = true;
        }

        // A scene that has just opened keeps nothing of the one before that it does not draw, before its own pages come in.
        long changed = _marks.ChangedOn;
        if (loads || changed == _marks.OpenedOn || now - changed >= FramesKept) stale = Math.Max(stale, changed);
        // A scene that leaves behind a shut screen keeps nothing but its cover's page while the next one is built.
        if (_cover is not null) stale = now;
        bool any = false;
        foreach (var held in _held.Values) any |= Stale(held);
        if (!any) return;
        foreach (var (page, held) in _held.ToList())
        {
            if (!Stale(held)) continue;
            TexelStore.Delete(held.Texture);
            _held.Remove(page);
            // One that the scene drew, then left alone for long, it may draw now and then for as long as it lasts; a popup's
            // pages go when it closes, and come again when it opens again.
            if (held.LastDrawn >= _marks.OpenedOn && held.LastDrawn < now - FramesIdle) _dropped.Add(page);
        }

        Heaps.Trim();

        bool Stale(Page held) => held.LastDrawn < stale && (!held.Kept || _cover is not null);
    }

    /// <summary>Red and blue trade places in each texel, either way round; green and alpha stay.</summary>
    internal static void SwapRedAndBlue(Span<uint> texels)
    {
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(texels);
        int rest = texels.Length - texels.Length % Vector<uint>.Count;
        var (kept, low) = (new Vector<uint>(0xFF00FF00), new Vector<uint>(0xFF));
        for (int i = 0; i < vectors.Length; i++)
        {
            var texel = vectors[i];
            vectors[i] = (texel & kept) | (Vector.ShiftRightLogical(texel, 16) & low) | Vector.ShiftLeft(texel & low, 16);
        }

        for (int i = rest; i < texels.Length; i++)
        {
            uint texel = texels[i];
            texels[i] = (texel & 0xFF00FF00) | ((texel >> 16) & 0xFF) | ((texel & 0xFF) << 16);
        }
    }

    private sealed class Page(Texture2D texture, bool kept)
    {
        public Texture2D Texture { get; } = texture;
        public bool Kept { get; set; } = kept;
        public long LastDrawn { get; set; }
    }

    /// <summary>A page on its way in: its bands, and the texture that they go to once the first has come.</summary>
    private sealed class Coming(PageBands bands)
    {
        public PageBands Bands { get; } = bands;
        public Texture2D? Texture { get; private set; }

        /// <summary>Gives the driver a band, making the texture first, at the page's full size, if it is the first.</summary>
        public void Fill(GraphicsDevice device, PageBands.Band band)
        {
            var page = Bands.Page;
            if (Texture is null)
            {
                Texture = new Texture2D(device, 1, 1);
                _direct = TexelStore.Make(Texture, page.Width, page.Height);
                if (!_direct)
                {
                    // Where the driver cannot be asked directly, MonoGame is given the page in its own order.
                    Texture.Dispose();
                    Texture = new Texture2D(device, page.Width, page.Height);
                }
            }

            if (_direct)
            {
                TexelStore.Fill(Texture, band.Top, band.Width, band.Rows, band.Texels);
                return;
            }

            uint[] texels = band.Texels.ToArray();
            SwapRedAndBlue(texels);
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, band.Top, band.Width, band.Rows), texels, 0, texels.Length);
        }

        private bool _direct;
    }
}
