using System.Runtime.InteropServices;
using Solvarra.Engine.Collisions;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Camera;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Draws one mesh many times over a box of ground in a single call, each instance placed, turned and scaled by the shader
/// from a baked list that lives in one GPU buffer. A mesh may hold several instances, told apart by its uv's x, so that the
/// call draws fewer copies: a software rasteriser pays for each copy, and a tuft on its own is little more than that.
/// </summary>
public sealed class GrassRenderer : Component
{
    public static readonly ShaderProperty PositionsProperty = "_Positions";
    public static readonly ShaderProperty PositionOffsetProperty = "_PositionOffset";

    /// <summary>How many instances the baked list holds: the last copy of a mesh that holds several may have fewer.</summary>
    public static readonly ShaderProperty InstanceCountProperty = "_InstanceCount";

    /// <summary>How many instances one copy of the mesh holds.</summary>
    public static readonly ShaderProperty InstancesPerCopyProperty = "_InstancesPerCopy";

    /// <summary>How often one instance is tried before it is given up, where the box has no ground beneath.</summary>
    public const int MostTries = 16;

    private const float RayHeight = 1000;

    [Authored] internal Vector3 _size = Vector3.One;
    [Authored] internal Vector2 _scaleMinMax = Vector2.One;
    [Authored] internal int _count;
    [Authored(Optional = true)] internal Material? _material;
    [Authored(Optional = true)] internal Mesh? _mesh;
    [Authored] internal List<InstanceData> _instanceData = [];
    [Authored(Optional = true)] internal int _instancesPerCopy = 1;

    private ShaderBuffer? _positionBuffer;
    private Vector4[] _positions = [];
    private int _genCount = -1;
    private InstancedMeshRenderer? _draw;

    public Bounds Bounds => new(Transform.Position, _size);

    public IReadOnlyList<InstanceData> Instances => _instanceData;

    /// <summary>The instances that the last frame drew: none without a material or a baked list.</summary>
    public int DrawnInstances => _draw is { IsEnabled: true } ? _instanceData.Count : 0;

    /// <summary>Scatters the instances over the box and drops each onto the ground below.</summary>
    public void GenerateRandomBuffer()
    {
        var (centre, extents) = (Transform.Position, _size / 2);
        var ground = 1 << MapLayers.Ground;
        var baked = new List<InstanceData>(_count);
        for (var i = 0; i < _count; i++)
        {
            for (var attempt = 0; attempt < MostTries; attempt++)
            {
                var x = Rng.Range(centre.X - extents.X, centre.X + extents.X);
                var z = Rng.Range(centre.Z - extents.Z, centre.Z + extents.Z);
                if (!Physics.Raycast(new Ray(new Vector3(x, RayHeight, z), Vector3.Down), out var hit, layerMask: ground))
                    continue;
                var scale = Rng.Range(_scaleMinMax.X, _scaleMinMax.Y);
                var angle = Rng.Range(0, MathF.Tau);
                baked.Add(new InstanceData(hit.Point, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), scale));
                break;
            }
        }

        _instanceData = baked;
    }

    /// <summary>Uploads the baked list and fresh random offsets, and remembers the count they were made for.</summary>
    public void MakeBuffer()
    {
        var (centre, extents) = (Transform.Position, _size / 2);
        _positions = new Vector4[Math.Max(_count, 0)];
        for (var i = 0; i < _positions.Length; i++)
        {
            _positions[i] = new Vector4(Rng.Range(centre.X - extents.X, centre.X + extents.X), 0,
                Rng.Range(centre.Z - extents.Z, centre.Z + extents.Z), 1);
        }

        ReleaseBuffers();
        _positionBuffer = ShaderBuffer.Of(CollectionsMarshal.AsSpan(_instanceData));
        var values = Draw.Overrides;
        values[PositionsProperty] = _positionBuffer;
        values[PositionOffsetProperty] = _positions;
        values[InstanceCountProperty] = _instanceData.Count;
        values[InstancesPerCopyProperty] = PerCopy;
        _genCount = _count;
    }

    protected override void OnEnabled() => MakeBuffer();

    protected override void OnUpdate()
    {
        var draw = Draw;
        if (_material is not null && _genCount != _count)
            MakeBuffer();
        var drawn = _material is not null && _mesh is not null && _instanceData.Count > 0;
        if (drawn)
        {
            var copies = (_instanceData.Count + PerCopy - 1) / PerCopy;
            (draw.Mesh, draw.Material, draw.InstanceCount, draw.DrawBounds) = (_mesh, _material!, copies, Bounds);
        }

        if (draw.IsEnabled != drawn)
            draw.IsEnabled = drawn;
    }

    protected override void OnDisabled()
    {
        ReleaseBuffers();
        if (_draw.IsAlive())
            _draw.IsEnabled = false;
    }

    private int PerCopy => Math.Max(_instancesPerCopy, 1);

    /// <summary>The draw, on an object of its own at layer 0 so that it is seen by every camera.</summary>
    private InstancedMeshRenderer Draw
    {
        get
        {
            if (_draw.IsAlive())
                return _draw;
            var holder = new SceneObject("GrassDraw") { Layer = Layers.Default };
            holder.Transform.SetParent(Transform);
            _draw = holder.Add(new InstancedMeshRenderer { IsEnabled = false });
            return _draw;
        }
    }

    private void ReleaseBuffers()
    {
        if (_positionBuffer.IsAlive())
            Objects.DestroyImmediately(_positionBuffer);
        _positionBuffer = null;
        if (_draw.IsAlive())
        {
            _draw.Overrides.Remove(PositionsProperty);
            _draw.Overrides.Remove(PositionOffsetProperty);
            _draw.Overrides.Remove(InstanceCountProperty);
            _draw.Overrides.Remove(InstancesPerCopyProperty);
        }
    }
}
