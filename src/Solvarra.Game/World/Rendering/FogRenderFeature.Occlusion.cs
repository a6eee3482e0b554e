using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Fog;

namespace Solvarra.Game.World.Rendering;

using Camera = Solvarra.Engine.Rendering.Camera;

// What the fog hides: the finished fog of the last frame is read back, and an opaque thing that stood wholly behind thick
// fog there is left out of the camera's next picture, where the fog would cover every pixel of it. Thick fog lays its own
// colour whatever stands behind it, so the picture stays the same; the vertex work of the woods under the banks is saved.
public sealed partial class FogRenderFeature : IOccluder
{
    /// <summary>
    /// How much alpha, of 255, the fog must have over every texel of a hidden thing. What shows through is under 3.5%, which
    /// moves a pixel of the finished picture by three steps at most; the woods' banks hold many low spots just under full
    /// alpha, where a stricter bound would keep their trees.
    /// </summary>
    private const int ThickAlpha = 246;

    /// <summary>
    /// Texels added round a thing's outline in the fog's picture: the screen's pixels blend the four texels nearest them,
    /// and a camera that has moved a little sees the fog in front of the thing from a slightly different place.
    /// </summary>
    internal const int Margin = 2;

    /// <summary>How far the fog must stand in front of the nearest point of a thing, in world units.</summary>
    private const float DepthMargin = 0.05f;

    /// <summary>
    /// How far the camera may have moved since the fog's picture was drawn, in world units: a bank and what it hides, a few
    /// units apart forty units away, shift against each other by under a texel over that.
    /// </summary>
    private const float MostShift = 1;

    /// <summary>Things whose outline covers more texels than this are rarely hidden whole and are not looked at.</summary>
    private const int MostTexels = 4096;

    private TextureReadback? _colorBack, _depthBack;
    private Camera? _camera;

    /// <summary>How many frames have asked for the fog to be read back; <see cref="_drawn"/> describes the last.</summary>
    private int _drawnCount;
    private (Matrix4x4 WorldToClip, Matrix4x4 Lens, Vector3 Position, Vector3 Forward, Vector3 Up, Vector2Int Size, int FogChanges)
        _drawn;

    public bool Hides(Renderer renderer, in Bounds bounds)
    {
        if (!IsEnabled || Layers.Contains(_layerMask, renderer.SceneObject.Layer) || !Current(out var colour, out var depth))
            return false;

        var (width, height) = (_drawn.Size.X, _drawn.Size.Y);
        // Most things stand where the fog is thin: the texel under the middle of the box, which lies within its outline,
        // tells so at once.
        var middle = Vector4.Transform(new Vector4(bounds.Center, 1), _drawn.WorldToClip);
        if (middle.W > 1e-3f)
        {
            var mx = (int)MathF.Floor((middle.X / middle.W * 0.5f + 0.5f) * width);
            var my = (int)MathF.Floor((middle.Y / middle.W * 0.5f + 0.5f) * height);
            if (mx >= 0 && mx < width && my >= 0 && my < height && colour[(my * width + mx) * 4 + 3] < ThickAlpha)
                return false;
        }

        var (min, max) = (bounds.Min, bounds.Max);
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var nearest = float.MaxValue;
        Span<Vector2> corners = stackalloc Vector2[8];
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), _drawn.WorldToClip);
            var ahead = Vector3.Dot(point - _drawn.Position, _drawn.Forward);
            if (clip.W <= 1e-3f || ahead <= 0)
                return false;
            var (x, y) = ((clip.X / clip.W * 0.5f + 0.5f) * width, (clip.Y / clip.W * 0.5f + 0.5f) * height);
            (left, right, bottom, top) = (MathF.Min(left, x), MathF.Max(right, x), MathF.Min(bottom, y), MathF.Max(top, y));
            nearest = MathF.Min(nearest, ahead);
            corners[corner] = new Vector2(x, y);
        }

        // What lies beyond the picture's edges is not drawn; the texels at the edges are what the pixels there read.
        var (x0, x1) = (Math.Max((int)MathF.Floor(left) - Margin, 0), Math.Min((int)MathF.Ceiling(right) + Margin, width - 1));
        var (y0, y1) = (Math.Max((int)MathF.Floor(bottom) - Margin, 0), Math.Min((int)MathF.Ceiling(top) + Margin, height - 1));
        if (x0 > x1 || y0 > y1 || (x1 - x0 + 1) * (y1 - y0 + 1) > MostTexels)
            return false;
        var limit = nearest - DepthMargin;
        Span<Vector3> sides = stackalloc Vector3[8];
        sides = OutlineOf(corners, sides);
        for (var y = y0; y <= y1; y++)
        {
            var (from, to) = Span(sides, y + 0.5f, x0, x1);
            for (var x = from; x <= to; x++)
            {
                var texel = y * width + x;
                var alpha = colour[texel * 4 + 3];
                // The fog's distance is kept multiplied by its alpha.
                if (alpha < ThickAlpha || depth[texel] * 255f / alpha > limit)
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The sides of the outline round the box's corners on the picture, each as its outward normal and offset, so that a
    /// point's distance outside a side is <c>dot(normal, point) - offset</c>. The corners are sorted in place.
    /// </summary>
    internal static Span<Vector3> OutlineOf(Span<Vector2> corners, Span<Vector3> sides)
    {
        corners.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        Span<Vector2> hull = stackalloc Vector2[corners.Length * 2];
        var count = 0;
        // The lower chain from left to right, then the upper one back, each turning only one way.
        for (var pass = 0; pass < 2; pass++)
        {
            var start = count;
            for (var i = 0; i < corners.Length; i++)
            {
                var point = corners[pass == 0 ? i : corners.Length - 1 - i];
                while (count >= start + 2 && Cross(hull[count - 2], hull[count - 1], point) <= 0)
                    count--;
                hull[count++] = point;
            }

            count--;
        }

        var sideCount = 0;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (hull[i], hull[(i + 1) % count]);
            var along = to - from;
            if (along.LengthSquared() < 1e-8f)
                continue;
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            sides[sideCount++] = new Vector3(outward, Vector2.Dot(outward, from));
        }

        return sides[..sideCount];

        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
    }

    /// <summary>
    /// The texels of a row, between the first and the last given, whose centres lie within the margin of the outline or
    /// the half of a texel's diagonal more, so that every texel the outline touches is looked at; none when first is past
    /// last.
    /// </summary>
    internal static (int First, int Last) Span(ReadOnlySpan<Vector3> sides, float row, int first, int last)
    {
        const float reach = Margin + 0.71f;
        float from = first, to = last;
        foreach (var side in sides)
        {
            // Within a side: normal.x * x + normal.y * row - offset <= reach.
            var room = reach + side.Z - side.Y * row;
            if (MathF.Abs(side.X) < 1e-6f)
            {
                if (room < 0)
                    return (1, 0);
            }
            else if (side.X > 0)
                to = MathF.Min(to, room / side.X - 0.5f);
            else
                from = MathF.Max(from, room / side.X - 0.5f);
        }

        return ((int)MathF.Ceiling(from), (int)MathF.Floor(to));
    }

    /// <summary>Asks for this frame's finished fog to be read back, with the camera as it drew it.</summary>
    private void KeepForOcclusion(RenderContext context, RenderTexture colour, RenderTexture depth)
    {
        var camera = context.Camera;
        if (_camera != camera)
        {
            LetGoOfCamera();
            _camera = camera;
        }

        camera.Occluder = this;
        if (_colorBack?.Texture != colour)
            _colorBack = new TextureReadback(colour);
        if (_depthBack?.Texture != depth)
            _depthBack = new TextureReadback(depth);
        context.ReadBackAfterFrame(_colorBack);
        context.ReadBackAfterFrame(_depthBack);
        var transform = camera.Transform;
        var lens = camera.Projection;
        _drawn = (camera.View * lens, lens, transform.Position, transform.Forward, transform.Up, colour.Size,
            VoxelFogViewChunk.Changes);
        _drawnCount++;
    }

    /// <summary>
    /// The last frame's fog, while it still shows what the camera sees now: read back whole, no chunk changed since, and the
    /// camera turned and zoomed as then and moved only a little.
    /// </summary>
    private bool Current(out ReadOnlySpan<byte> colour, out ReadOnlySpan<float> depth)
    {
        colour = default;
        depth = default;
        if (_camera is not { } camera || _colorBack is not { IsReady: true } colourBack
            || _depthBack is not { IsReady: true } depthBack || colourBack.Size != _drawn.Size || depthBack.Size != _drawn.Size
            || VoxelFogViewChunk.Changes != _drawn.FogChanges)
            return false;
        var transform = camera.Transform;
        if (Vector3.DistanceSquared(transform.Position, _drawn.Position) > MostShift * MostShift
            || Vector3.Dot(transform.Forward, _drawn.Forward) < 0.99999f || Vector3.Dot(transform.Up, _drawn.Up) < 0.99999f
            || camera.Projection != _drawn.Lens)
            return false;
        colour = colourBack.Bytes;
        depth = depthBack.Floats;
        return true;
    }

    private void LetGoOfCamera()
    {
        if (_camera?.Occluder == this)
            _camera.Occluder = null;
        _camera = null;
    }
}
