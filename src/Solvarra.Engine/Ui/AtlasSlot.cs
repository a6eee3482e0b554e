using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>A place on a page of the <see cref="PictureAtlas"/>, and the picture baked there or waiting to be.</summary>
internal sealed class AtlasSlot(AtlasPage page, AtlasShelf? shelf, SKRectI area)
{
    private bool _released;

    public AtlasPage Page { get; } = page;

    /// <summary>The shelf of a shared page that the place is cut from.</summary>
    public AtlasShelf? Shelf { get; } = shelf;

    /// <summary>The part of the page set aside, in its pixels; the picture takes its top-left corner.</summary>
    public SKRectI Area { get; } = area;

    /// <summary>The size of the picture baked, or waiting to be.</summary>
    public SKSizeI Size { get; private set; }

    /// <summary>Whether the picture has been baked and may be copied from the page.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Whether a drawing waits for the end of the frame to be baked.</summary>
    public bool IsQueued => Drawing is not null;

    /// <summary>Whether the place is still held on a page that still exists.</summary>
    public bool IsLive => !_released && !Page.IsDisposed;

    internal SKPicture? Drawing { get; private set; }

    /// <summary>Where the drawing's bounds start, in the space that it was recorded in.</summary>
    internal SKPointI Origin { get; private set; }

    public bool Fits(SKSizeI size) => size.Width <= Area.Width && size.Height <= Area.Height;

    /// <summary>Copies the picture to the canvas's device pixels, with its top-left corner at a whole pixel.</summary>
    public void Draw(SKCanvas canvas, int x, int y) =>
        canvas.DrawImage(Page.Image!, SKRect.Create(Area.Left, Area.Top, Size.Width, Size.Height),
            SKRect.Create(x, y, Size.Width, Size.Height), SKSamplingOptions.Default, null);

    /// <summary>Copies the picture through the canvas's matrix, which may scale it, smoothly and faded by the paint.</summary>
    public void DrawScaled(SKCanvas canvas, int x, int y, SKPaint? fade) =>
        canvas.DrawImage(Page.Image!, SKRect.Create(Area.Left, Area.Top, Size.Width, Size.Height),
            SKRect.Create(x, y, Size.Width, Size.Height), new SKSamplingOptions(SKFilterMode.Linear), fade);

    /// <summary>The picture no longer shows what it kept; the place stays held for the next one.</summary>
    public void Invalidate()
    {
        IsReady = false;
        Drawing?.Dispose();
        Drawing = null;
    }

    internal void Queue(SKPicture drawing, SKPointI origin, SKSizeI size)
    {
        Invalidate();
        (Drawing, Origin, Size) = (drawing, origin, size);
    }

    internal void Baked()
    {
        Drawing?.Dispose();
        Drawing = null;
        IsReady = true;
    }

    internal void Release()
    {
        Invalidate();
        _released = true;
    }
}
