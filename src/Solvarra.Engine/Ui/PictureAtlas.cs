using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// Holds the kept pictures of the canvases, packed onto shared pages: copies from one page join into a single draw, where a
/// texture for each picture would cost a draw apiece. A picture is baked into its place at the end of the frame that asks for
/// it, once the frame has painted, so that no copy reads a texture written in its own frame: on the software rasteriser that
/// read would wait for everything drawn before it. The picture shows from the next frame on.
/// </summary>
internal sealed class PictureAtlas(GRRecordingContext? context) : IDisposable
{
    /// <summary>The side of a shared page, in device pixels.</summary>
    internal const int PageSide = 1024;

    /// <summary>A picture wider or taller than this gets a page of its own, such as a window, which is one copy anyway.</summary>
    private const int LargestShared = 384;

    private readonly List<AtlasPage> _pages = [];
    private readonly List<AtlasSlot> _pending = [];

    /// <summary>The device that the pages live on; none for pictures in memory.</summary>
    public GRRecordingContext? Context { get; } = context;

    /// <summary>How many pages hold pictures, shared or not.</summary>
    internal int PageCount => _pages.Count;

    /// <summary>
    /// Finds a place for a drawing of the bounds' size, the one held already when it is large enough, and bakes the drawing
    /// there at the end of the frame; the atlas disposes the drawing. Null when no page can be made.
    /// </summary>
    /// <param name="inPlace">Keeps the drawing only in the place held, which a picture that may go on changing is worth.</param>
    public AtlasSlot? Keep(AtlasSlot? held, SKPicture drawing, SKRectI bounds, bool inPlace = false)
    {
        var size = bounds.Size;
        var fits = held is { IsLive: true } && held.Fits(size);
        var slot = fits ? held : inPlace ? null : Place(held, size);
        if (slot is null)
        {
            drawing.Dispose();
            return inPlace ? held : null;
        }

        if (!slot.IsQueued)
            _pending.Add(slot);
        slot.Queue(drawing, bounds.Location, size);
        return slot;
    }

    /// <summary>Gives the slot's place back; a drawing that waits to be baked there is dropped.</summary>
    public void Release(AtlasSlot slot)
    {
        if (!slot.IsLive)
            return;
        slot.Release();
        var page = slot.Page;
        page.Free(slot);
        if (!page.IsEmpty || (page.Shared && SharedPages() == 1))
            return;
        _pages.Remove(page);
        page.Dispose();
    }

    /// <summary>Bakes the drawings that the frame asked for into their places. Called once a frame, after it has painted.</summary>
    public void BakePending()
    {
        if (_pending.Count == 0)
            return;
        foreach (var slot in _pending)
        {
            if (slot.IsQueued)
                slot.Page.Open();
        }

        foreach (var slot in _pending)
        {
            if (slot.IsQueued)
                slot.Page.Bake(slot);
        }

        _pending.Clear();
        foreach (var page in _pages)
            page.Close();
    }

    public void Dispose()
    {
        foreach (var slot in _pending)
            slot.Invalidate();
        _pending.Clear();
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
    }

    private AtlasSlot? Place(AtlasSlot? held, SKSizeI size)
    {
        if (held is not null)
            Release(held);
        if (size.Width > LargestShared || size.Height > LargestShared)
            return NewPage(size.Width, size.Height, shared: false)?.Take(size);
        foreach (var page in _pages)
        {
            if (page.Shared && page.Take(size) is { } slot)
                return slot;
        }

        return NewPage(PageSide, PageSide, shared: true)?.Take(size);
    }

    private int SharedPages()
    {
        var count = 0;
        foreach (var page in _pages)
            count += page.Shared ? 1 : 0;
        return count;
    }

    private AtlasPage? NewPage(int width, int height, bool shared)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var surface = Context is null ? SKSurface.Create(info) : SKSurface.Create(Context, false, info);
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        var page = new AtlasPage(surface, new SKSizeI(width, height), shared);
        _pages.Add(page);
        return page;
    }
}
