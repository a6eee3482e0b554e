using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// The renderers that cast the sun's shadow in this frame, each with the texels of the map that its shadow can fall on, and
/// the regions of texels that changed since the last frame, where a caster came, went, moved or changed.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>
    /// Regions that changed apart are redrawn apart, so that two things that move at opposite ends of the view cost what
    /// they cover and not all that lies between them; beyond this many, the two that grow least by it are joined.
    /// </summary>
    public const int MostRegions = 4;

    private readonly Dictionary<MeshRenderer, (int Shape, Vector4 Texels, int Seen)> _known = [];
    private DrawItem[] _casters = new DrawItem[256];
    private Vector4[] _texels = new Vector4[256];
    private int _count, _stamp;

    /// <summary>
    /// The regions of texels, unwrapped, that changed since the map was last drawn, each from the lower corner to the upper;
    /// they keep a blur's reach apart.
    /// </summary>
    private readonly Vector4[] _dirty = new Vector4[MostRegions];

    private int _dirtyCount;

    public int Count => _count;

    public ReadOnlySpan<DrawItem> Items => _casters.AsSpan(0, _count);

    /// <summary>The texels, unwrapped, under each of <see cref="Items"/>.</summary>
    public ReadOnlySpan<Vector4> Texels => _texels.AsSpan(0, _count);

    public ReadOnlySpan<Vector4> Dirty => _dirty.AsSpan(0, _dirtyCount);

    /// <summary>
    /// Gathers the casters, and marks as dirty the texels under every caster that came, went, moved or changed since the last
    /// frame, where it stood before and where it stands now.
    /// </summary>
    /// <param name="slant">The map's slant: ground offset for each unit of height, texels for each unit, the ground's level.</param>
    /// <param name="forgetAll">The map is drawn whole: what each caster covered before no longer counts.</param>
    public void Collect(Vector4 slant, bool forgetAll)
    {
        var before = _count;
        _count = 0;
        _dirtyCount = 0;
        _stamp++;
        if (forgetAll)
            _known.Clear();
        foreach (var renderer in Renderer.All)
        {
            if (renderer is not MeshRenderer { CastsShadow: true } caster
                || !DrawList.TryDescribe(caster, ShaderPass.Forward, out var item))
                continue;
            if (item.Pass.Blend != BlendMode.Opaque || item.Queue >= RenderQueue.Decal)
                continue;
            var (pose, mesh, fill) = caster.Shape;
            var shape = HashCode.Combine(pose, RuntimeHelpers.GetHashCode(mesh), fill);
            if (!_known.TryGetValue(caster, out var known) || known.Shape != shape)
            {
                var texels = TexelsUnder(caster.Bounds, slant);
                MarkDirty(texels);
                if (known.Seen != 0)
                    MarkDirty(known.Texels);
                known = (shape, texels, 0);
            }

            _known[caster] = known with { Seen = _stamp };
            if (_count == _casters.Length)
            {
                Array.Resize(ref _casters, _casters.Length * 2);
                Array.Resize(ref _texels, _casters.Length);
            }

            _texels[_count] = known.Texels;
            _casters[_count++] = item;
        }

        // Casters of the last frame beyond this frame's would keep their renderers, and a map that has gone, alive.
        if (before > _count)
            _casters.AsSpan(_count, before - _count).Clear();

        foreach (var (caster, known) in _known)
        {
            if (known.Seen == _stamp)
                continue;
            MarkDirty(known.Texels);
            _known.Remove(caster);
        }
    }

    /// <summary>
    /// Adds a region to those to be drawn again, joined with any that lie within a blur's reach of it, since their blurs
    /// would cover the same texels.
    /// </summary>
    private void MarkDirty(Vector4 region)
    {
        if (region.X >= region.Z || region.Y >= region.W)
            return;
        const float apart = 2 * (ShadowMap.BlurReach + 1);
        for (var i = 0; i < _dirtyCount;)
        {
            var near = TexelRegions.Grown(_dirty[i], apart, apart);
            if (near.X < region.Z && region.X < near.Z && near.Y < region.W && region.Y < near.W)
            {
                // The joined region may now reach others: look again from the start.
                region = TexelRegions.Union(region, _dirty[i]);
                _dirty[i] = _dirty[--_dirtyCount];
                i = 0;
                continue;
            }

            i++;
        }

        if (_dirtyCount == MostRegions)
        {
            var (cheapest, growth) = (0, float.MaxValue);
            for (var i = 0; i < _dirtyCount; i++)
            {
                var grows = TexelRegions.AreaOf(TexelRegions.Union(region, _dirty[i])) - TexelRegions.AreaOf(_dirty[i]);
                if (grows < growth)
                    (cheapest, growth) = (i, grows);
            }

            region = TexelRegions.Union(region, _dirty[cheapest]);
            _dirty[cheapest] = _dirty[--_dirtyCount];
        }

        _dirty[_dirtyCount++] = region;
    }

    /// <summary>The texels of the map, unwrapped, on which a box's shadow can fall.</summary>
    private static Vector4 TexelsUnder(Bounds bounds, Vector4 slant)
    {
        var (offset, density, ground) = (new Vector2(slant.X, slant.Y), slant.Z, slant.W);
        var (low, high) = (bounds.Min.Y - ground, bounds.Max.Y - ground);
        var shift = Vector2.Min(offset * low, offset * high);
        var reach = Vector2.Max(offset * low, offset * high);
        var from = (new Vector2(bounds.Min.X, bounds.Min.Z) + shift) * density - Vector2.One;
        var to = (new Vector2(bounds.Max.X, bounds.Max.Z) + reach) * density + Vector2.One;
        return new Vector4(from, to.X, to.Y);
    }
}

/// <summary>Rectangles of texels, each from the lower corner (X, Y) to the upper (Z, W).</summary>
internal static class TexelRegions
{
    public static float AreaOf(Vector4 region) => (region.Z - region.X) * (region.W - region.Y);

    public static Vector4 Union(Vector4 a, Vector4 b) =>
        a.X >= a.Z ? b : b.X >= b.Z ? a : new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z),
            MathF.Max(a.W, b.W));

    public static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    public static Vector4 Grown(Vector4 rect, float x, float y) => rect + new Vector4(-x, -y, x, y);
}
