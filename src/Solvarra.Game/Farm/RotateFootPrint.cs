using Solvarra.Model;
using Solvarra.Model.Maps;

namespace Solvarra.Game.Farm;

/// <summary>Turns a movable object by steps of its cycle, and its footprint's tiles with it about a pivot tile.</summary>
public sealed class RotateFootPrint : ManagedMonoBeh
{
    /// <summary>Angles closer than this, in degrees, are equal.</summary>
    public const float Epsilon = 0.001f;

    [Authored] internal float _minAngle;
    [Authored] internal float _maxAngle = 90;
    [Authored] internal float _stepAngle = 90;

    private float _currentAngle;
    private Vector2Int _localPivot;
    [Needs] private FootPrintController _footPrints = null!;
    [Needs] private MapStateController _mapState = null!;
    private FootPrintMoving? _footPrintMoving;

    /// <summary>Width and depth are swapped: the yaw is neither 0 nor a multiple of 180 degrees.</summary>
    public bool AreTilesRotated { get; private set; }

    public float CurrentAngle => _currentAngle;

    public Vector2Int LocalPivot => _localPivot;

    /// <summary>The moving component's present size is square, so a turn leaves the tiles alone.</summary>
    public bool IsSquareFootPrint => _footPrintMoving is not { } moving || moving.CurrentSize.X == moving.CurrentSize.Y;

    public override void Initialize(IContainer container)
    {
        _footPrintMoving = SceneObject.GetComponent<FootPrintMoving>();
        _currentAngle = Transform.EulerAngles.Y;
        SyncTilesRotatedFlag(_currentAngle);
        _localPivot = default;
    }

    /// <summary>One step of the cycle.</summary>
    public void Rotate(Vector2Int[] tiles) => Rotate(tiles, GetNewAngle(_currentAngle));

    /// <summary>Turns to an absolute yaw, and the tiles by the difference.</summary>
    public void Rotate(Vector2Int[] tiles, float angle)
    {
        SyncTilesRotatedFlag(angle);
        var previous = _currentAngle;
        SetAngle(angle);
        _currentAngle = angle;
        if (!IsSquareFootPrint)
            RotateTiles(tiles, angle - previous);
        _footPrintMoving?.RenewCoords();
    }

    /// <summary>Applies the stored angle, when one is stored.</summary>
    public void Sync(Vector2Int[] tiles)
    {
        if (StoredAngle() is { } angle)
            Rotate(tiles, angle);
    }

    public void ResetRotation(Vector2Int[] tiles) => Sync(tiles);

    public void Save()
    {
        if (_footPrintMoving is not { GridId: not 0 } moving)
            return;
        _footPrints.SaveFootPrintRotation(moving.GridId, _currentAngle, _mapState.MapName);
    }

    public void SetAngle(float angle)
    {
        var euler = Transform.EulerAngles;
        Transform.Rotation = Quaternion.Euler(euler.X, angle, euler.Z);
    }

    public void SyncTilesRotatedFlag(float angle) => AreTilesRotated = angle != 0 && angle % 180 != 0;

    /// <summary>The angle after one step from <paramref name="angle"/>; a full turn counts as none.</summary>
    public float GetNewAngle(float angle)
    {
        if (Math.Abs(angle - 360) < Epsilon)
            angle = 0;
        if (Math.Abs(angle - _maxAngle) < Epsilon && _stepAngle > 0)
            return _minAngle;
        if (Math.Abs(angle - _minAngle) < Epsilon && _stepAngle < 0)
            return _maxAngle;
        return angle + _stepAngle;
    }

    /// <summary>Turns tiles in fill order by <paramref name="degrees"/> about the pivot tile, which keeps its place.</summary>
    public void RotateTiles(Vector2Int[] tiles, float degrees)
    {
        if (tiles.Length == 0)
            return;
        var corners = GetCorners(tiles);
        var min = tiles[0];
        if (_localPivot == default)
            _localPivot = GetTilePivot(tiles);
        TransformToLocalPoints(corners, min);
        GetLocalPointsRelativeToPivot(corners, _localPivot);
        RotateVectors(corners, degrees);
        var pivot = min + _localPivot;
        TransformToGlobalPoints(corners, pivot);
        var newMin = GetMinVector(corners);
        var newMax = GetMaxVector(corners);
        _localPivot = pivot - newMin;
        var k = 0;
        for (var x = newMin.X; x <= newMax.X; x++)
        {
            for (var y = newMin.Y; y <= newMax.Y && k < tiles.Length; y++)
                tiles[k++] = new Vector2Int(x, y);
        }
    }

    public static Vector2Int[] GetCorners(Vector2Int[] tiles)
    {
        var (min, max) = (tiles[0], tiles[^1]);
        return [min, new(max.X, min.Y), max, new(min.X, max.Y)];
    }

    public static Vector2Int GetTilePivot(Vector2Int[] tiles)
    {
        var (min, max) = (tiles[0], tiles[^1]);
        return new Vector2Int((max.X - min.X) / 2, (max.Y - min.Y) / 2);
    }

    public static void TransformToLocalPoints(Vector2Int[] points, Vector2Int min)
    {
        for (var k = 0; k < points.Length; k++)
            points[k] -= min;
    }

    public static void GetLocalPointsRelativeToPivot(Vector2Int[] points, Vector2Int pivot)
    {
        for (var k = 0; k < points.Length; k++)
            points[k] -= pivot;
    }

    public static void RotateVectors(Vector2Int[] points, float degrees)
    {
        for (var k = 0; k < points.Length; k++)
            points[k] = RotateVector(points[k], degrees);
    }

    /// <summary>Rounded, halves to even, so that quarter turns give whole tiles although their cosines are not exactly 0.</summary>
    public static Vector2Int RotateVector(Vector2Int v, float degrees)
    {
        var radians = degrees * Math.PI / 180;
        var (cos, sin) = (Math.Cos(radians), Math.Sin(radians));
        return new Vector2Int(
            (int)Math.Round(cos * v.X - sin * v.Y, MidpointRounding.ToEven),
            (int)Math.Round(sin * v.X + cos * v.Y, MidpointRounding.ToEven));
    }

    public static void TransformToGlobalPoints(Vector2Int[] points, Vector2Int pivot)
    {
        for (var k = 0; k < points.Length; k++)
            points[k] += pivot;
    }

    /// <summary>The corner that no other undercuts on both axes.</summary>
    public static Vector2Int GetMinVector(Vector2Int[] points)
    {
        var candidate = points[0];
        for (var k = 1; k < points.Length; k++)
        {
            if (points[k].X <= candidate.X && points[k].Y <= candidate.Y)
                candidate = points[k];
        }
        return candidate;
    }

    /// <summary>The corner that no other exceeds on both axes.</summary>
    public static Vector2Int GetMaxVector(Vector2Int[] points)
    {
        var candidate = points[0];
        for (var k = 1; k < points.Length; k++)
        {
            if (points[k].X >= candidate.X && points[k].Y >= candidate.Y)
                candidate = points[k];
        }
        return candidate;
    }

    private float? StoredAngle() =>
        _footPrintMoving is { } moving
            ? _footPrints.GetFootPrintRotationState(moving.GridId)?.Angle
            : null;
}
