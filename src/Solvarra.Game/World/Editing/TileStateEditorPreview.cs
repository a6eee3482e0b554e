/*
 * Shows a provider's tile grid as one coloured mesh on a scene object that is found or created
 * once and then reused. UpdateView empties the triangle collector, lets one of two builders refill
 * it according to the provider's mode, and hands the result to the renderer. The connected surface
 * takes its corners from interpolated tile centres, while the flat mode places separate quads.
 * Hide only deactivates the object, and the next UpdateView activates it again.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.Core.Algorithms;

namespace Solvarra.Game.World.Editing;

/// <summary>Draws a coloured preview of a grid of tiles as one mesh: a flat quad per tile, or a surface through their centres.</summary>
public sealed partial class TileStateEditorPreview : Component
{
    public const string ObjectName = "HiddenPreview";

    /// <summary>
    /// Scratch list shared by all calls of GetForScene and emptied on every way out, so it keeps no
    /// scene's objects alive between calls.
    /// </summary>
    private static readonly List<SceneObject> Roots = [];

    private MeshRenderer? _surfaceFilter;
    private Mesh? _surfaceMesh;
    [NotCopied] private readonly MeshGenerator _surface = new();
    [Authored(Optional = true)] internal Material? _defaultMaterial;

    internal MeshGenerator Surface => _surface;

    /// <summary>The scene's preview, created at the world's origin under its first root when it has none.</summary>
    public static TileStateEditorPreview? GetForScene(Scene scene)
    {
        Roots.Clear();
        Roots.AddRange(scene.Roots);
        try
        {
            foreach (var root in Roots)
            {
                // Inactive objects must be searched too: a preview put away by Hide would
                // otherwise be missed and a second one created.
                if (root.GetComponentInChildren<TileStateEditorPreview>(includeInactive: true) is { } found)
                    return found;
            }

            return Roots.Count == 0 ? null : Create(Roots[0]);
        }
        finally
        {
            Roots.Clear();
        }
    }

    /// <summary>Rebuilds the mesh from the provider's grid and shows it.</summary>
    public void UpdateView(ITileStatePreviewProvider state)
    {
        _surfaceFilter ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _surfaceMesh ??= new Mesh();
        _surfaceMesh.Clear();
        _surface.Clear();

        var (width, height) = (state.XSize, state.ZSize);
        // A mode without a case here leaves the collector empty, so the mesh shows nothing.
        switch (state.Mode)
        {
            case TileStatePreviewMode.ConnectedSurface:
                BuildConnectedSurface(state, width, height);
                break;
            case TileStatePreviewMode.SeparateFlat:
                BuildFlatQuads(state, width, height);
                break;
        }

        _surface.UpdateMesh(_surfaceMesh);
        // With neither an override nor a default, the renderer keeps the material it already has.
        if ((state.OverrideMaterial ?? _defaultMaterial) is { } material)
            _surfaceFilter.Material = material;
        _surfaceFilter.Mesh = _surfaceMesh;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private static TileStateEditorPreview Create(SceneObject firstRoot)
    {
        var holder = new SceneObject(ObjectName);
        holder.Transform.SetParent(firstRoot.Transform);
        holder.Transform.Position = Vector3.Zero;
        // The rotation and scale of the root's inverse matrix, set as local values, cancel what
        // the holder inherits. Under a root scaled by 2 the local scale is 0.5, so tile centres
        // given in world units are not stretched.
        AMath.DecomposeMatrix(firstRoot.Transform.WorldToLocal, out _, out var rotation, out var scale);
        holder.Transform.LocalRotation = rotation;
        holder.Transform.LocalScale = scale;
        holder.AddComponent<MeshRenderer>().CastsShadow = false;
        return holder.AddComponent<TileStateEditorPreview>();
    }

    private void BuildFlatQuads(ITileStatePreviewProvider state, int width, int height)
    {
        var size = state.TileDimensions;
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < height; z++)
            {
                if (!state.ShouldDraw(x, z))
                    continue;

                state.GetUv(x, z, out var offset, out var scale);
                // The texture coordinates follow MakeQuad's corner order, starting at +x +z. With
                // offset (0.5, 0) and scale (0.25, 0.25) they are (0.75, 0.25), (0.75, 0), (0.5,
                // 0) and (0.5, 0.25).
                _surface.MakeQuad(
                    state.GetTileCenter(x, z), state.GetColor(x, z), size,
                    offset + scale, offset + scale * new Vector2(1, 0), offset, offset + scale * new Vector2(0, 1));
            }
        }
    }

    /// <summary>
    /// Eight triangles for each inner tile, fanned from its centre to a ring through its corners and edge midpoints. The
    /// border tiles are not drawn, but their centres shape the ring of their neighbours.
    /// </summary>
    private void BuildConnectedSurface(ITileStatePreviewProvider state, int width, int height)
    {
        // Two columns or fewer have no inner tile. A height that small needs no check, as the z
        // loop then never runs.
        if (width <= 2)
            return;

        // The order around the ring sets the winding, which turns the fronts upwards; reversing it
        // would flip the normals.
        Span<Vector2> ring = [new(0.5f, 0.5f), new(0.5f, 0), new(0.5f, -0.5f), new(0, -0.5f),
            new(-0.5f, -0.5f), new(-0.5f, 0), new(-0.5f, 0.5f), new(0, 0.5f)];
        var centreUv = new Vector2(0.5f);
        for (var x = 1; x < width - 1; x++)
        {
            for (var z = 1; z < height - 1; z++)
            {
                var color = state.GetColor(x, z);
                var centre = state.GetTileCenter(x, z);
                for (var k = 0; k < ring.Length; k++)
                {
                    // The remainder closes the fan: the last triangle runs from entry 7 back to
                    // entry 0.
                    var (from, to) = (ring[k], ring[(k + 1) % ring.Length]);
                    _surface.AddTri(
                        centre,
                        GetInterpolatedVertex(x, z, from.X, from.Y, width, height, state),
                        GetInterpolatedVertex(x, z, to.X, to.Y, width, height, state),
                        color, centreUv, from + centreUv, to + centreUv);
                }
            }
        }
    }

    /// <summary>The point at a fraction of a tile from its centre, bilinear between the four tile centres around it.</summary>
    internal static Vector3 GetInterpolatedVertex(
        int x, int z, float fx, float fz, int width, int height, ITileStatePreviewProvider state)
    {
        // The sign picks the neighbour on each axis and the magnitude is the weight towards it. At
        // (0.5, -0.5) the four centres count a quarter each, so heights 0, 2, 4 and 10 give 4.
        // Tiles that share a corner average the same four centres, which keeps the surface free of
        // gaps.
        var (sx, sz) = (fx >= 0 ? 1 : -1, fz >= 0 ? 1 : -1);
        var (tx, tz) = (MathF.Abs(fx), MathF.Abs(fz));
        var p00 = SafeGetTileData(x, z, width, height, state);
        var p10 = SafeGetTileData(x + sx, z, width, height, state);
        var p01 = SafeGetTileData(x, z + sz, width, height, state);
        var p11 = SafeGetTileData(x + sx, z + sz, width, height, state);
        return p00 + (p10 - p00) * tx + (p01 - p00) * tz + (p00 - p10 - p01 + p11) * (tx * tz);
    }

    /// <summary>
    /// Beyond the grid's edge the nearest border tile stands in, so x = -1 reads column 0. The grid
    /// needs at least one tile each way, as Math.Clamp throws when its maximum is below its
    /// minimum.
    /// </summary>
    private static Vector3 SafeGetTileData(int x, int z, int width, int height, ITileStatePreviewProvider state) =>
        state.GetTileCenter(Math.Clamp(x, 0, width - 1), Math.Clamp(z, 0, height - 1));
}
