using System.Runtime.InteropServices;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

// The backdrop: where the last frame's fog was wholly opaque all round, a depth is laid just behind it before the camera
// draws its scene, so that the ground and whatever else stands behind the bank fail the depth test and are never filled.
// Opaque fog lays its own colour over whatever is behind it, so the picture stays the same to the pixel. Fog that lets a
// little through, as the fog that hides things whole does, would let the backdrop's colour through in place of the ground's.
public sealed partial class FogRenderFeature
{
    /// <summary>
    /// The side, in texels of the fog's picture, of the squares that the backdrop is cut to: each is laid whole or not at
    /// all, so that the backdrop stays a few hundred triangles at most.
    /// </summary>
    internal const int BackdropBlock = 6;

    /// <summary>
    /// How far behind the farthest fog around a square the backdrop stands, in world units: well over what the camera's
    /// movement since the fog was drawn and the fog's filtered depth can move the bank by.
    /// </summary>
    internal const float BackdropMargin = 0.5f;

    /// <summary>
    /// How much nearer a square's fog may stand than the farthest of its row's run before the run is cut there.
    /// </summary>
    internal const float BackdropSpread = 1.5f;

    /// <summary>The alpha of fog that lets nothing through.</summary>
    internal const byte OpaqueAlpha = 255;

    [Authored] internal Material? _backdropFogMaterial;

    private readonly List<BackdropPiece> _backdropPieces = [];
    private readonly List<Vector3> _backdropCorners = [];
    private readonly List<int> _backdropIndices = [];
    private Mesh? _backdrop;
    private int _backdropFor = -1;

    /// <summary>
    /// The backdrop for the camera's next picture, in world space, and what draws it; false where the last frame's fog no
    /// longer shows what the camera sees, or where it is nowhere opaque.
    /// </summary>
    public bool TryGetBackdrop(out Mesh backdrop, out Material material)
    {
        (backdrop, material) = (null!, null!);
        if (_backdropFogMaterial is not { } drawing || !IsEnabled || !Current(out var colour, out var depth))
            return false;
        if (_backdropFor != _drawnCount)
        {
            _backdropFor = _drawnCount;
            BuildBackdrop(colour, depth);
        }

        if (_backdrop is not { TriangleCount: > 0 } built)
            return false;
        (backdrop, material) = (built, drawing);
        return true;
    }

    private void BuildBackdrop(ReadOnlySpan<byte> colour, ReadOnlySpan<float> depth)
    {
        var size = _drawn.Size;
        BackdropPieces(colour, depth, size.X, size.Y, _backdropPieces);
        _backdropCorners.Clear();
        _backdropIndices.Clear();
        if (Matrix4x4.Invert(_drawn.WorldToClip, out var toWorld))
        {
            foreach (var piece in _backdropPieces)
            {
                var first = _backdropCorners.Count;
                foreach (var (x, y) in (ReadOnlySpan<(int, int)>)
                    [(piece.Left, piece.Bottom), (piece.Right, piece.Bottom), (piece.Right, piece.Top), (piece.Left, piece.Top)])
                {
                    var onScreen = new Vector2(x / (float)size.X * 2 - 1, y / (float)size.Y * 2 - 1);
                    _backdropCorners.Add(OnSight(toWorld, _drawn.Position, _drawn.Forward, onScreen, piece.Ahead));
                }

                foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
                    _backdropIndices.Add(first + corner);
            }
        }

        _backdrop ??= new Mesh { Name = "Fog Backdrop" };
        _backdrop.Fill(CollectionsMarshal.AsSpan(_backdropCorners), CollectionsMarshal.AsSpan(_backdropIndices));
    }

    /// <summary>
    /// The squares of the fog's picture over which it is opaque, and opaque for <see cref="Margin"/> texels round them within
    /// the picture, joined into runs along each row; each lies behind the farthest fog around it. The picture's rows run
    /// from the bottom up.
    /// </summary>
    internal static void BackdropPieces(
        ReadOnlySpan<byte> colour, ReadOnlySpan<float> depth, int width, int height, List<BackdropPiece> pieces)
    {
        pieces.Clear();
        var (columns, rows) = ((width + BackdropBlock - 1) / BackdropBlock, (height + BackdropBlock - 1) / BackdropBlock);
        for (var row = 0; row < rows; row++)
        {
            var (bottom, top) = (row * BackdropBlock, Math.Min((row + 1) * BackdropBlock, height));
            var (start, nearest, farthest) = (-1, 0f, 0f);
            for (var column = 0; column <= columns; column++)
            {
                var far = column < columns ? FarthestAround(colour, depth, width, height, column, row) : float.NaN;
                if (start >= 0 && (float.IsNaN(far) || MathF.Max(farthest, far) - MathF.Min(nearest, far) > BackdropSpread))
                {
                    pieces.Add(new BackdropPiece(
                        start * BackdropBlock, Math.Min(column * BackdropBlock, width), bottom, top, farthest + BackdropMargin));
                    start = -1;
                }

                if (float.IsNaN(far))
                    continue;
                (start, nearest, farthest) = start < 0
                    ? (column, far, far)
                    : (start, MathF.Min(nearest, far), MathF.Max(farthest, far));
            }
        }
    }

    /// <summary>
    /// The distance of the farthest fog over a square and the margin round it, or NaN where any texel there is not opaque,
    /// or where the margin runs off the picture: what a camera that has moved since sees there came from beyond its edge.
    /// </summary>
    private static float FarthestAround(
        ReadOnlySpan<byte> colour, ReadOnlySpan<float> depth, int width, int height, int column, int row)
    {
        var (x0, x1) = (column * BackdropBlock - Margin, Math.Min((column + 1) * BackdropBlock, width) - 1 + Margin);
        var (y0, y1) = (row * BackdropBlock - Margin, Math.Min((row + 1) * BackdropBlock, height) - 1 + Margin);
        if (x0 < 0 || y0 < 0 || x1 >= width || y1 >= height)
            return float.NaN;
        var farthest = 0f;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var texel = y * width + x;
                var alpha = colour[texel * 4 + 3];
                if (alpha < OpaqueAlpha)
                    return float.NaN;
                // The fog's distance is kept multiplied by its alpha.
                farthest = MathF.Max(farthest, depth[texel] * 255f / alpha);
            }
        }

        return farthest;
    }

    /// <summary>
    /// The point on the line of sight through a place on the screen (from -1 to 1 across and up) that lies a distance ahead
    /// of the eye along its forward direction; <paramref name="toWorld"/> undoes the camera's view and lens.
    /// </summary>
    internal static Vector3 OnSight(Matrix4x4 toWorld, Vector3 eye, Vector3 forward, Vector2 onScreen, float ahead)
    {
        var (near, farther) = (Unproject(toWorld, onScreen, 0), Unproject(toWorld, onScreen, 0.5f));
        var sight = farther - near;
        return near + sight * ((ahead - Vector3.Dot(near - eye, forward)) / Vector3.Dot(sight, forward));

        static Vector3 Unproject(Matrix4x4 toWorld, Vector2 onScreen, float depth)
        {
            var point = Vector4.Transform(new Vector4(onScreen, depth, 1), toWorld);
            return new Vector3(point.X, point.Y, point.Z) / point.W;
        }
    }

    private void LetGoOfBackdrop()
    {
        if (_backdrop.IsAlive())
            Objects.DestroyImmediately(_backdrop);
        _backdrop = null;
    }
}

/// <summary>A run of the fog picture's texels, from Left up to Right and from Bottom up to Top, and its distance.</summary>
internal readonly record struct BackdropPiece(int Left, int Right, int Bottom, int Top, float Ahead);
