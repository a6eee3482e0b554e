namespace Solvarra.Engine.Ui;

/// <summary>A row of a shared atlas page: the gaps along it, left to right, that places are cut from and given back to.</summary>
internal sealed class AtlasShelf
{
    private readonly List<(int Left, int Width)> _gaps;
    private readonly int _width;

    public AtlasShelf(int top, int height, int width)
    {
        (Top, Height, _width) = (top, height, width);
        _gaps = [(0, width)];
    }

    public int Top { get; }

    public int Height { get; }

    public bool IsEmpty => _gaps is [(0, var width)] && width == _width;

    /// <summary>The left edge of a place of the width, cut from the first gap wide enough; null when none is.</summary>
    public int? Cut(int width)
    {
        for (var i = 0; i < _gaps.Count; i++)
        {
            var (left, room) = _gaps[i];
            if (room < width)
                continue;
            if (room == width)
                _gaps.RemoveAt(i);
            else
                _gaps[i] = (left + width, room - width);
            return left;
        }

        return null;
    }

    /// <summary>Gives a place back, joining it to the gaps on either side.</summary>
    public void Give(int left, int width)
    {
        var i = 0;
        while (i < _gaps.Count && _gaps[i].Left < left)
            i++;
        _gaps.Insert(i, (left, width));
        if (i + 1 < _gaps.Count && _gaps[i].Left + _gaps[i].Width == _gaps[i + 1].Left)
        {
            _gaps[i] = (_gaps[i].Left, _gaps[i].Width + _gaps[i + 1].Width);
            _gaps.RemoveAt(i + 1);
        }

        if (i > 0 && _gaps[i - 1].Left + _gaps[i - 1].Width == _gaps[i].Left)
        {
            _gaps[i - 1] = (_gaps[i - 1].Left, _gaps[i - 1].Width + _gaps[i].Width);
            _gaps.RemoveAt(i);
        }
    }
}
