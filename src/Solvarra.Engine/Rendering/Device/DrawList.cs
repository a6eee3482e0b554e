using System.Runtime.InteropServices;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// What one camera sees, sorted and cut into batches: the queues below <see cref="RenderQueue.Transparent"/> grouped by
/// material and mesh and then roughly front to back, the rest back to front.
/// </summary>
/// <remarks>
/// The copies in an opaque batch are drawn from the front to the back as well: a software rasteriser tests the depth of a
/// block of pixels before it shades them, so what a nearer copy has covered costs a farther one little. In a wood seen
/// from above, where the trees overlap row behind row, that is a twentieth of all the filling.
/// </remarks>
internal sealed class DrawList
{
    private static readonly Comparison<DrawItem> ByKind = CompareKinds;
    private static readonly Comparison<DrawItem> ByDepth = CompareDepths;
    private static readonly Comparison<Batch> BatchesByDistance = CompareBatches;

    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private int _opaqueCount, _transparentCount;
    private bool _collected;

    public List<Batch> OpaqueBatches { get; } = [];

    public List<Batch> TransparentBatches { get; } = [];

    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>
    /// Whether something collected can glow. A pass that blends keeps the picture's alpha as it lies below; an opaque one
    /// writes it, 1 but where its vertices' alpha, its tint's or its transparency takes some away, which a lit model draws as
    /// glow and the frame's bloom spreads.
    /// </summary>
    public bool Glows { get; private set; }

    /// <summary>A level square of one unit, whose uvs run from 0 to 1: what a blot is drawn on.</summary>
    public static Mesh Level { get; } = new Mesh { Name = "Level" }.Fill(
        [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f)],
        [0, 1, 2, 1, 3, 2],
        uvs: [new(0, 0), new(0, 1), new(1, 0), new(1, 1)]);

    /// <param name="layerMask">Narrows the camera's own culling mask.</param>
    public void Collect(Camera camera, string passName, int layerMask = Layers.Everything)
    {
        var (opaqueBefore, transparentBefore) = (_opaqueCount, _transparentCount);
        (_opaqueCount, _transparentCount, _collected) = (0, 0, true);
        var frustum = camera.Frustum;
        var (eye, forward, mask) = (camera.Transform.Position, camera.Transform.Forward, camera.CullingMask & layerMask);
        var occluder = camera.Occluder;
        foreach (var renderer in Renderer.All)
        {
            if (!Layers.Contains(mask, renderer.SceneObject.Layer) || !TryDescribe(renderer, passName, out var item))
                continue;
            var bounds = renderer.Bounds;
            if (!frustum.Intersects(bounds))
                continue;
            item.Distance = Vector3.Dot(bounds.Center - eye, forward);
            if (item.Queue < RenderQueue.Transparent)
            {
                // Only what is opaque: a transparent thing may be drawn over what hides it.
                if (occluder is null || !occluder.Hides(renderer, bounds))
                    Append(ref _opaque, ref _opaqueCount, item);
            }
            else
                Append(ref _transparent, ref _transparentCount, item);
        }

        // What was seen before beyond the end of what is seen now would keep its renderers, and the map they stood on,
        // alive after the map has gone.
        ForgetBeyond(_opaque, _opaqueCount, opaqueBefore);
        ForgetBeyond(_transparent, _transparentCount, transparentBefore);
        _opaque.AsSpan(0, _opaqueCount).Sort(ByKind);
        _transparent.AsSpan(0, _transparentCount).Sort(ByDepth);
        Cut(Opaque, OpaqueBatches);
        CollectionsMarshal.AsSpan(OpaqueBatches).Sort(BatchesByDistance);
        Cut(Transparent, TransparentBatches);
        Glows = AnyGlows(Opaque, OpaqueBatches) || AnyGlows(Transparent, TransparentBatches);
    }

    /// <summary>
    /// Called once a frame has been drawn. A list that nothing collected in that frame, such as a pass of a camera that left
    /// with its map, lets go of what it saw last, which would otherwise keep that map alive until the pass comes back.
    /// </summary>
    public void EndFrame()
    {
        if (!_collected)
        {
            ForgetBeyond(_opaque, 0, _opaqueCount);
            ForgetBeyond(_transparent, 0, _transparentCount);
            (_opaqueCount, _transparentCount) = (0, 0);
            OpaqueBatches.Clear();
            TransparentBatches.Clear();
        }

        _collected = false;
    }

    /// <summary>The mesh, pose and order of a renderer, or false for one that has nothing to draw in this pass.</summary>
    public static bool TryDescribe(Renderer renderer, string passName, out DrawItem item)
    {
        item = default;
        var material = renderer.Material;
        var pass = material.Shader.FindPass(passName);
        if (pass is null)
            return false;

        switch (renderer)
        {
            case MeshRenderer { Mesh: { TriangleCount: > 0 } mesh }:
                (item.Mesh, item.Pose) = (mesh, renderer.Transform.LocalToWorld);
                break;
            case InstancedMeshRenderer { Mesh: { TriangleCount: > 0 } mesh, InstanceCount: > 0 } instanced:
                (item.Mesh, item.Pose, item.InstanceCount) = (mesh, Matrix4x4.Identity, instanced.InstanceCount);
                break;
            case BlotRenderer blot:
                var side = blot.Radius * 2 * MathF.Abs(blot.Transform.WorldScale.X);
                item.Mesh = Level;
                item.Pose = Matrix4x4.CreateScale(side, 1, side)
                    * Matrix4x4.CreateTranslation(blot.Transform.Position + Vector3.UnitY * blot.Lift);
                break;
            default:
                return false;
        }

        (item.Renderer, item.Material, item.Pass, item.Queue) = (renderer, material, pass, material.Queue);
        var overrides = renderer.OverridesIfAny;
        if (overrides is not null && material.Shader.InstanceValue is { } shared && overrides.Count == 1 && overrides.Has(shared))
            overrides = null;
        item.Overrides = overrides;
        if (item.Queue < RenderQueue.Transparent && overrides is not null && overrides[Shaders.Transparency].Float > 0)
            (item.Queue, item.Fades) = (RenderQueue.Transparent, pass.Blend == BlendMode.Opaque);
        return true;
    }

    private static bool AnyGlows(ReadOnlySpan<DrawItem> items, List<Batch> batches)
    {
        foreach (var batch in batches)
        {
            ref readonly var first = ref items[batch.First];
            if (first.Fades || first.Pass.Blend != BlendMode.Opaque)
                continue;
            if (first.Mesh.Glows || SeeThrough(first.Material, first.Overrides))
                return true;
            foreach (ref readonly var item in items.Slice(batch.First, batch.Count))
            {
                if (item.Renderer.Tint.A < 1)
                    return true;
            }
        }

        return false;
    }

    /// <summary>Whether the tint or transparency of a draw, the renderer's or else the material's, lowers its alpha.</summary>
    private static bool SeeThrough(Material material, ShaderValues? overrides)
    {
        if (overrides is not null && overrides.TryGet(Shaders.Tint, out var tint) ? tint.Vector.W < 1
            : material.Has(Shaders.Tint) && material.Get(Shaders.Tint).Vector.W < 1)
            return true;
        return overrides is not null && overrides.TryGet(Shaders.Transparency, out var faded) ? faded.Float > 0
            : material.Has(Shaders.Transparency) && material.Get(Shaders.Transparency).Float > 0;
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    private static void ForgetBeyond(DrawItem[] items, int count, int before)
    {
        if (before > count)
            items.AsSpan(count, before - count).Clear();
    }

    private static void Cut(ReadOnlySpan<DrawItem> items, List<Batch> batches)
    {
        batches.Clear();
        for (var first = 0; first < items.Length;)
        {
            var (end, nearest) = (first + 1, items[first].Distance);
            while (end < items.Length && items[end].Queue == items[first].Queue && items[end].JoinsWith(items[first]))
                nearest = MathF.Min(nearest, items[end++].Distance);
            batches.Add(new Batch { First = first, Count = end - first, Queue = items[first].Queue, Distance = nearest });
            first = end;
        }
    }

    private static int CompareKinds(DrawItem a, DrawItem b)
    {
        var order = a.Queue.CompareTo(b.Queue);
        if (order == 0)
            order = a.Material.InstanceId.CompareTo(b.Material.InstanceId);
        if (order == 0)
            order = a.Mesh.InstanceId.CompareTo(b.Mesh.InstanceId);
        if (order == 0)
            order = (a.Overrides is null).CompareTo(b.Overrides is null);
        if (order == 0)
            order = a.Distance.CompareTo(b.Distance);
        return order != 0 ? order : a.Renderer.InstanceId.CompareTo(b.Renderer.InstanceId);
    }

    private static int CompareDepths(DrawItem a, DrawItem b)
    {
        var order = a.Queue.CompareTo(b.Queue);
        if (order == 0)
            order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order == 0)
            order = b.Distance.CompareTo(a.Distance);
        return order != 0 ? order : a.Renderer.InstanceId.CompareTo(b.Renderer.InstanceId);
    }

    private static int CompareBatches(Batch a, Batch b)
    {
        var order = a.Queue.CompareTo(b.Queue);
        return order != 0 ? order : a.Distance.CompareTo(b.Distance);
    }
}
