using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tumbleshot.Desktop;

/// <summary>
/// The atlas pages held as textures. A page is read and unpacked on another thread as soon as a picture asks for it, all
/// that one picture asks for at once, and handed to the driver whole; it goes again once the scene no longer draws it.
/// </summary>
internal sealed class Pages(GraphicsDevice device) : IDisposable
{
    private const int FramesKept = 30;

    /// <summary>A page that so many frames have not drawn is dropped even within a scene, such as one of a popup that has closed.</summary>
    private const int FramesIdle = 300;

    private readonly Dictionary<AtlasPage, Page> _held = [];
    private readonly Dictionary<AtlasPage, Task<Unpacked>> _coming = [];

    /// <summary>Those that the scene in play drew, then dropped for going undrawn for long, and may want again.</summary>
    private readonly HashSet<AtlasPage> _dropped = [];

    private long _scene = -1;
    private SceneMarks _marks;

    /// <summary>
    /// Before a picture is drawn: drops what the scene no longer draws, and starts reading every page that the picture needs
    /// and lacks, so that they are unpacked side by side rather than one after another as the picture reaches them.
    /// </summary>
    public void Prepare(DrawList list, SceneMarks marks)
    {
        _marks = marks;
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
            var page = batch.Page;
            if (!_held.ContainsKey(page) && !_coming.ContainsKey(page)) _coming[page] = Unpacked.Start(page, Assets.Folder);
        }
    }

    /// <summary>The texture of a page, waiting for it to be read if it is not in yet.</summary>
    public Texture2D Texture(AtlasPage page)
    {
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
            coming.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    private Texture2D Load(AtlasPage page)
    {
        if (!_coming.Remove(page, out var coming)) coming = Unpacked.Start(page, Assets.Folder);
        using var pixels = coming.GetAwaiter().GetResult();
        var texture = new Texture2D(device, 1, 1);
        if (TexelStore.Fill(texture, page.Width, page.Height, pixels.Texels)) return texture;

        // Where the driver cannot be asked directly, MonoGame is given the page in its own order.
        texture.Dispose();
        texture = new Texture2D(device, page.Width, page.Height);
        texture.SetData(pixels.InReadingOrder());
        return texture;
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
            if (_held.TryGetValue(batch.Page, out var held)) held.LastDrawn = now;
            else loads = true;
        }

        // A scene that has just opened keeps nothing of the one before that it does not draw, before its own pages come in.
        long changed = _marks.ChangedOn;
        if (loads || changed == _marks.OpenedOn || now - changed >= FramesKept) stale = Math.Max(stale, changed);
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

        bool Stale(Page held) => held.LastDrawn < stale && !held.Kept;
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

    /// <summary>A page's texels, unpacked outside the collector's heap and turned into the window's blue-green-red order.</summary>
    private sealed unsafe class Unpacked : IDisposable
    {
        private readonly int _count;
        private uint* _texels;

        private Unpacked(int count)
        {
            _count = count;
            _texels = (uint*)NativeMemory.Alloc((nuint)count, sizeof(uint));
        }

        public ReadOnlySpan<uint> Texels => new(_texels, _count);

        public static Task<Unpacked> Start(AtlasPage page, string folder) => Task.Run(() =>
        {
            var unpacked = new Unpacked(page.Width * page.Height);
            try
            {
                using var stream = page.OpenPixels(folder);
                var texels = new Span<uint>(unpacked._texels, unpacked._count);
                stream.ReadExactly(MemoryMarshal.AsBytes(texels));
                Pages.SwapRedAndBlue(texels);
                return unpacked;
            }
            catch
            {
                unpacked.Dispose();
                throw;
            }
        });

        /// <summary>The texels in the order they were stored in, red first, for MonoGame.</summary>
        public byte[] InReadingOrder()
        {
            var texels = Texels.ToArray();
            Pages.SwapRedAndBlue(texels);
            return MemoryMarshal.AsBytes(texels.AsSpan()).ToArray();
        }

        public void Dispose()
        {
            NativeMemory.Free(_texels);
            _texels = null;
        }
    }
}
