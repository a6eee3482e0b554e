using SkiaSharp;

namespace Solvarra.Engine.Ui;

/// <summary>
/// One texture of the <see cref="PictureAtlas"/>. A shared page is cut into shelves, rows of one height that hand out places
/// from left to right; a page of its own holds a single large picture.
/// </summary>
internal sealed class AtlasPage(SKSurface surface, SKSizeI pageSize, bool shared) : IDisposable
{
    /// <summary>Shelf heights are rounded up to this, so that pictures of nearly one height share a shelf.</summary>
    private const int HeightStep = 8;

    private readonly List<AtlasShelf> _shelves = [];
    private int _taken;
    private bool _open;

    public bool Shared { get; } = shared;

    /// <summary>The page's pixels as last baked; null while pictures are being baked into it.</summary>
    public SKImage? Image { get; private set; }

    public bool IsEmpty => _taken == 0;

    public bool IsDisposed { get; private set; }

    private int Width => pageSize.Width;

    private int Height => pageSize.Height;

    /// <summary>A place for a picture of the size; null when the page has no room for it.</summary>
    public AtlasSlot? Take(SKSizeI size)
    {
        if (!Shared)
            return _taken > 0 || size.Width > Width || size.Height > Height ? null : Taken(null, SKRectI.Create(Width, Height));
        var height = (size.Height + HeightStep - 1) / HeightStep * HeightStep;
        // A shelf of about the picture's height, else a new one, else any shelf tall enough that has room.
        foreach (var shelf in _shelves)
        {
            if (shelf.Height >= height && shelf.Height <= height + Math.Max(HeightStep, height / 4) && shelf.Cut(size.Width) is { } left)
                return Taken(shelf, SKRectI.Create(left, shelf.Top, size.Width, shelf.Height));
        }

        var bottom = _shelves.Count == 0 ? 0 : _shelves[^1].Top + _shelves[^1].Height;
        if (bottom + height <= Height && size.Width <= Width)
        {
            var shelf = new AtlasShelf(bottom, height, Width);
            _shelves.Add(shelf);
            if (shelf.Cut(size.Width) is { } left)
                return Taken(shelf, SKRectI.Create(left, shelf.Top, size.Width, shelf.Height));
        }

        foreach (var shelf in _shelves)
        {
            if (shelf.Height >= size.Height && shelf.Cut(size.Width) is { } left)
                return Taken(shelf, SKRectI.Create(left, shelf.Top, size.Width, shelf.Height));
        }

        return null;
    }

    /// <summary>Gives a place back; emptied shelves at the foot of the page go, so that the room below them opens again.</summary>
    public void Free(AtlasSlot slot)
    {
        _taken--;
        if (slot.Shelf is not { } shelf)
            return;
        shelf.Give(slot.Area.Left, slot.Area.Width);
        while (_shelves.Count > 0 && _shelves[^1].IsEmpty)
            _shelves.RemoveAt(_shelves.Count - 1);
    }

    /// <summary>Lets go of the page's last pixels before baking into it, so that Skia draws into it instead of into a copy.</summary>
    public void Open()
    {
        if (_open)
            return;
        _open = true;
        Image?.Dispose();
        Image = null;
    }

    public void Bake(AtlasSlot slot)
    {
        var canvas = surface.Canvas;
        var saved = canvas.Save();
        var area = SKRect.Create(slot.Area.Left, slot.Area.Top, slot.Size.Width, slot.Size.Height);
        canvas.ClipRect(area);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(slot.Area.Left - slot.Origin.X, slot.Area.Top - slot.Origin.Y);
        canvas.DrawPicture(slot.Drawing);
        canvas.RestoreToCount(saved);
        slot.Baked();
    }

    /// <summary>Sends what was baked to the device and takes the page's new pixels.</summary>
    public void Close()
    {
        if (!_open)
            return;
        _open = false;
        surface.Flush();
        Image = surface.Snapshot();
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        Image?.Dispose();
        Image = null;
        surface.Dispose();
    }

    private AtlasSlot Taken(AtlasShelf? shelf, SKRectI area)
    {
        _taken++;
        return new AtlasSlot(this, shelf, area);
    }
}
