using System.Collections;
using Solvarra.Rules.MiniGames;

namespace Solvarra.Game.MiniGames.Lines;

/// <summary>
/// One cell of the lines board: the tile that takes the taps and shades while the selected ball cannot reach it, and the
/// ball that it shows, full or small.
/// </summary>
public sealed class CellMiniGame : Component, IPointerDownHandler
{
    private const float DefaultFade = 5;

    [Authored(Optional = true)] internal SceneObject? _particleSystem;
    [Authored] internal Image _sRender = null!;

    private VisualBoard? _visualBoard;
    private int _idCell = -1;
    private SceneObject? _cellColorPrefab;
    private SceneObject? _cellColorObject;
    private SceneObject? _cellMiniColor;
    private BoardCell _coordMapCell;
    private bool _castingBall;
    private bool _selectCell;
    private string _cellColorName = "";
    private SpriteOutline? _outline;

    public BoardCell Coord => _coordMapCell;

    public int IdCell => _idCell;

    public string ColorName => _cellColorName;

    public bool IsSelected => _selectCell;

    /// <summary>A full ball stands here, one that can be picked up.</summary>
    public bool ShowsFullBall => _cellColorObject.IsAlive() && !_cellMiniColor.IsAlive();

    public bool ShowsSmallBall => _cellMiniColor.IsAlive();

    public Vector2 Position => ((RectTransform)Transform).AnchoredPosition;

    /// <summary>While true the cell shows its ball small; set to false, the small ball is swapped for a full one.</summary>
    public bool CastingBall
    {
        get => _castingBall;
        set
        {
            _castingBall = value;
            if (value || _cellColorPrefab is null || !_cellMiniColor.IsAlive() || _visualBoard is null)
                return;
            var small = _cellMiniColor;
            CellColorObj = _visualBoard.PlaceBall(_cellColorPrefab, Position);
            _visualBoard.RemoveBall(small);
            _cellMiniColor = null;
        }
    }

    public SceneObject? CellColorObj
    {
        get => _cellColorObject;
        set
        {
            _cellColorObject = value;
            if (value.IsAlive())
                _outline = value.GetComponent<SpriteOutline>();
        }
    }

    public SceneObject? CellColorPref
    {
        set => _cellColorPrefab = value;
    }

    public SceneObject? CellMiniColor
    {
        get => _cellMiniColor;
        set
        {
            _cellMiniColor = value;
            if (value?.Transform is RectTransform rect)
                rect.AnchoredPosition = Position;
        }
    }

    public bool SelectCell
    {
        set
        {
            _selectCell = value;
            if (ShowsFullBall)
                _outline?.UpdateOutline(value);
        }
    }

    /// <summary>Where the cell stands on the board and which board it belongs to; it starts empty.</summary>
    public void Place(VisualBoard board, BoardCell coord, Vector2 position)
    {
        (_visualBoard, _coordMapCell, _idCell) = (board, coord, -1);
        ((RectTransform)Transform).AnchoredPosition = position;
    }

    /// <summary>Takes the ball of a cell that walked here.</summary>
    public void Load(CellMiniGame other)
    {
        _idCell = other._idCell;
        _cellColorPrefab = other._cellColorPrefab;
        CellColorObj = other._cellColorObject;
        _cellColorName = other._cellColorName;
        _castingBall = false;
    }

    /// <summary>Shows a new ball of a colour: small first, swapped at once for a full one when it is full.</summary>
    public void Show(int idColor, string name, SceneObject? full, SceneObject? small, bool isNormal)
    {
        (_idCell, _cellColorName) = (idColor, name);
        CellColorPref = full;
        CellMiniColor = small;
        CastingBall = !isNormal;
        SelectCell = false;
    }

    /// <summary>Gives up the full ball, which has walked to another cell.</summary>
    public void Release()
    {
        SelectCell = false;
        _cellColorObject = null;
        _outline = null;
        (_idCell, _cellColorName) = (-1, "");
    }

    /// <summary>Empties the cell: a small ball goes at once, a full one fades out first.</summary>
    public void ConvertToFreeCell()
    {
        if (_cellMiniColor.IsAlive())
            _visualBoard?.RemoveBall(_cellMiniColor);
        _cellMiniColor = null;
        SelectCell = false;
        if (_cellColorObject.IsAlive() && _visualBoard is not null)
        {
            _particleSystem?.SetActive(true);
            _visualBoard.Run(WaitForDestroy(_particleSystem is null ? DefaultFade : 1));
        }

        _cellColorName = "";
        _castingBall = false;
    }

    /// <summary>Fades the full ball out, a fixed share each frame, then removes it.</summary>
    /// <remarks>A ball that walked onto the cell meanwhile is a different object and stays.</remarks>
    public IEnumerator WaitForDestroy(float t)
    {
        var ball = _cellColorObject;
        var picture = ball?.GetComponent<Image>();
        var left = t;
        while (picture.IsAlive() && left > 0 && picture.Color.A > 0)
        {
            picture.Color = picture.Color with { A = Math.Max(0, picture.Color.A - 1 / t) };
            left -= Time.DeltaTime;
            yield return null;
        }

        _visualBoard?.RemoveBall(ball);
        if (_cellColorObject == ball)
        {
            _cellColorObject = null;
            _outline = null;
            _idCell = -1;
        }
    }

    public void OnPointerDown(PointerEvent pointer) => _visualBoard?.CellWalkToNewPlace(this);

    public void FillSprite(Color colour, float seconds) => _visualBoard?.Run(SmoothColor(_sRender, _sRender.Color, colour, seconds));

    /// <summary>Blends the tile's colour towards the end colour for the given seconds.</summary>
    public static IEnumerator SmoothColor(Image renderer, Color start, Color end, float seconds)
    {
        renderer.Color = start;
        for (var elapsed = 0f; elapsed <= seconds;)
        {
            if (!renderer.IsAlive())
                yield break;
            var share = seconds > 0 ? Math.Clamp(elapsed / seconds, 0, 1) : 1;
            renderer.Color = Blend(renderer.Color, end, share);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        if (renderer.IsAlive())
            renderer.Color = end;
    }

    private static Color Blend(Color from, Color to, float share) =>
        new(from.R + (to.R - from.R) * share, from.G + (to.G - from.G) * share, from.B + (to.B - from.B) * share, from.A + (to.A - from.A) * share);
}
