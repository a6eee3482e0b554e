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
    private const int Margin = 2;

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
    private (Matrix4x4 WorldToClip, Matrix4x4 Lens, Vector3 Position, Vector3 Forward, Vector3 Up, Vector2Int Size, int FogChanges)
        _drawn;

    public bool Hides(Renderer renderer, in Bounds bounds)
    {
        if (!IsEnabled || Layers.Contains(_layerMask, renderer.SceneObject.Layer) || !Current(out var colour, out var depth))
            return false;

        var (width, height) = (_drawn.Size.X, _drawn.Size.Y);
        var (min, max) = (bounds.Min, bounds.Max);
        var (left, bottom, right, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var nearest = float.MaxValue;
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
        }

        // What lies beyond the picture's edges is not drawn; the texels at the edges are what the pixels there read.
        var (x0, x1) = (Math.Max((int)MathF.Floor(left) - Margin, 0), Math.Min((int)MathF.Ceiling(right) + Margin, width - 1));
        var (y0, y1) = (Math.Max((int)MathF.Floor(bottom) - Margin, 0), Math.Min((int)MathF.Ceiling(top) + Margin, height - 1));
        if (x0 > x1 || y0 > y1 || (x1 - x0 + 1) * (y1 - y0 + 1) > MostTexels)
            return false;
        var limit = nearest - DepthMargin;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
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
