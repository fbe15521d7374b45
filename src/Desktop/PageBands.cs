using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Tumbleshot.Desktop;

/// <summary>
/// A page read and unpacked on another thread a band of whole rows at a time, top first, each band turned into the window's
/// blue-green-red order and handed over as soon as it is ready. Only a few bands are unpacked ahead of the one taken, so the
/// page is never held whole outside the driver: a large one would otherwise be held twice for a moment as it comes in.
/// </summary>
internal sealed class PageBands
{
    /// <summary>About so many bytes a band, which on the widest page is a few dozen rows.</summary>
    private const int BandBytes = 256 * 1024;

    /// <summary>So many bands may wait, unpacked, for the window to take them.</summary>
    internal const int Ahead = 4;

    private readonly SemaphoreSlim _room = new(Ahead);
    private readonly ConcurrentQueue<Band> _ready = new();
    private readonly ConcurrentQueue<nint> _spare = new();
    private readonly SemaphoreSlim _told;
    private readonly Task _work;
    private Exception? _failure;
    private volatile bool _abandoned;
    private int _taken;

    /// <param name="told">Released each time a band is ready or the page fails, so one waiter can watch several pages.</param>
    private PageBands(AtlasPage page, string folder, SemaphoreSlim told)
    {
        (Page, _told) = (page, told);
        RowsPerBand = Math.Clamp(BandBytes / (sizeof(uint) * Math.Max(1, page.Width)), 1, Math.Max(1, page.Height));
        _work = Task.Run(() => Unpack(folder));
    }

    public AtlasPage Page { get; }

    public int RowsPerBand { get; }

    /// <summary>How many bands are unpacked and not yet taken.</summary>
    internal int Waiting => _ready.Count;

    /// <summary>Whether every row has been taken.</summary>
    public bool Whole => _taken >= Page.Height;

    public static PageBands Start(AtlasPage page, string folder, SemaphoreSlim told) => new(page, folder, told);

    /// <summary>
    /// Takes the next band, top first, if it is ready. A page that cannot be read fails here, in the error that names its
    /// file, once the bands before the fault are taken.
    /// </summary>
    public bool TryTake(out Band band)
    {
        if (_ready.TryDequeue(out band))
        {
            _taken += band.Rows;
            return true;
        }

        if (Volatile.Read(ref _failure) is not { } failure) return false;
        // The other thread has stopped, and the bands before the fault have all been given back.
        FreeAll();
        ExceptionDispatchInfo.Throw(failure);
        return false;
    }

    /// <summary>Gives a taken band's memory back for the next, once its texels are with the driver; after the last, all of it.</summary>
    public void Return(Band band)
    {
        _spare.Enqueue(band.Start);
        _room.Release();
        // The last band was the last thing that the other thread touched.
        if (Whole) FreeAll();
    }

    /// <summary>Lets the page go before it is whole: what is unpacked of it is freed once the other thread stops.</summary>
    public void Abandon()
    {
        _abandoned = true;
        _room.Release(Ahead);
        _work.ContinueWith(_ => FreeAll(), TaskScheduler.Default);
    }

    private async Task Unpack(string folder)
    {
        try
        {
            using var stream = Page.OpenPixels(folder);
            for (int top = 0; top < Page.Height; top += RowsPerBand)
            {
                await _room.WaitAsync().ConfigureAwait(false);
                if (_abandoned) return;
                _ready.Enqueue(Read(stream, top));
                _told.Release();
            }
        }
        catch (Exception error)
        {
            Volatile.Write(ref _failure, error);
            _told.Release();
        }
    }

    private unsafe Band Read(Stream stream, int top)
    {
        int rows = Math.Min(RowsPerBand, Page.Height - top);
        nint start = _spare.TryDequeue(out nint spare) ? spare : (nint)NativeMemory.Alloc((nuint)(RowsPerBand * Page.Width), sizeof(uint));
        var band = new Band(top, rows, Page.Width, start);
        try
        {
            stream.ReadExactly(MemoryMarshal.AsBytes(band.Writable));
        }
        catch
        {
            _spare.Enqueue(start);
            throw;
        }

        Pages.SwapRedAndBlue(band.Writable);
        return band;
    }

    private unsafe void FreeAll()
    {
        while (_ready.TryDequeue(out var band)) _spare.Enqueue(band.Start);
        while (_spare.TryDequeue(out nint start)) NativeMemory.Free((void*)start);
    }

    /// <summary>Whole rows of a page, from row <paramref name="Top"/> down, in the window's order.</summary>
    internal readonly record struct Band(int Top, int Rows, int Width, nint Start)
    {
        public ReadOnlySpan<uint> Texels => Writable;

        internal unsafe Span<uint> Writable => new((void*)Start, Rows * Width);
    }
}
