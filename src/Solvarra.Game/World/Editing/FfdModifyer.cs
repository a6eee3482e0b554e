using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>
/// Bends the meshes of an object with a lattice of control points: every vertex follows each moved point by a weight that
/// falls off with its distance from it. It works on copies, so the source meshes stay as they are until the result is kept.
/// </summary>
public sealed partial class FfdModifyer : Component
{
    private const string BakedMark = "Baked";

    [Authored(Optional = true)] internal Transform? _objectTransform;
    [Authored] internal ObjectSelect _objSelect = ObjectSelect.FindBaked;
    [Authored] internal bool _onRecalculateNormals;
    [Authored] internal bool _disableXAxisMovement = true;
    [Authored] internal bool _disableYAxisMovement;
    [Authored] internal bool _disableZAxisMovement = true;
    [Authored] internal Vector3[] _controlNodes = [];
    [NotCopied] internal readonly List<MeshMod> _meshModifiers = [];

    /// <summary>Read by whatever draws the lattice, not by the modifier.</summary>
    [Authored] internal bool _isDebugIndexBounds;

    /// <summary>Lattice points along x, y and z. A count below 2 puts that axis's single layer through the box's middle.</summary>
    [Authored] internal Vector3Int _countPoint = new(2, 2, 2);

    public enum ObjectSelect
    {
        /// <summary>Every direct child whose name contains "Baked".</summary>
        FindBaked,

        /// <summary>The object's own mesh.</summary>
        ThisObject,
    }

    public bool IsReady => _meshModifiers.Count > 0;

    public IReadOnlyList<Vector3> ControlNodes => _controlNodes;

    private Transform Frame => _objectTransform ?? Transform;

    /// <summary>Takes what the objects show now as the source meshes, shows working copies, and builds the lattice and weights.</summary>
    public void InitMesh()
    {
        _meshModifiers.Clear();
        _objectTransform = Transform;
        if (_objSelect == ObjectSelect.FindBaked)
        {
            foreach (var child in Transform.Children)
            {
                if (child.Name.Contains(BakedMark, StringComparison.Ordinal))
                    AddMeshMod(child.SceneObject);
            }
        }
        else
        {
            AddMeshMod(SceneObject);
        }

        _controlNodes = GetControlPoints();
        if (WorldBounds() is not { } box)
            return;

        var frameBox = new Bounds(
            Frame.InverseTransformPoint(box.Center), Vector3.Abs(Quaternion.Inverse(Frame.Rotation) * box.Size));
        foreach (var mod in _meshModifiers)
            mod.RecalculateWeights(frameBox);
    }

    /// <summary>The lattice for the current meshes and counts, in the lattice's frame; x runs fastest, then y, then z.</summary>
    public Vector3[] GetControlPoints()
    {
        if (WorldBounds() is not { } box)
            return [];

        var centre = Frame.InverseTransformPoint(box.Center);
        var extents = Vector3.Abs(Vector3.TransformNormal(box.Extents, Frame.WorldToLocal));
        var (countX, countY, countZ) = (Count(_countPoint.X), Count(_countPoint.Y), Count(_countPoint.Z));
        var points = new Vector3[countX * countY * countZ];
        for (var z = 0; z < countZ; z++)
        {
            for (var y = 0; y < countY; y++)
            {
                for (var x = 0; x < countX; x++)
                {
                    var offset = new Vector3(
                        Along(box.Size.X, x, countX, extents.X),
                        Along(box.Size.Y, y, countY, extents.Y),
                        Along(box.Size.Z, z, countZ, extents.Z));
                    points[GetBoundsIndex(x, y, z)] = centre + offset;
                }
            }
        }

        return points;
    }

    public int GetBoundsIndex(int x, int y, int z) => x + Count(_countPoint.X) * (y + Count(_countPoint.Y) * z);

    /// <summary>Moves the listed lattice points by <paramref name="delta"/>, less its disabled axes, and the vertices with them.</summary>
    public void DoAction(IEnumerable<int> indexes, Vector3 delta) => PullSimilarVertices(indexes, delta);

    /// <summary>Puts the source meshes back into the working copies; the lattice keeps its moved points.</summary>
    public void ResetMesh()
    {
        foreach (var mod in _meshModifiers)
            mod.Reset();
    }

    /// <summary>The (source, working copy) pairs, in order, for whoever keeps the result.</summary>
    public IEnumerable<(Mesh Original, Mesh Modified)> GetMeshes()
    {
        foreach (var mod in _meshModifiers)
        {
            if (mod.OriginalMesh is { } original && mod.Mesh is { } modified)
                yield return (original, modified);
        }
    }

    /// <summary>Keeps the result: each object goes on showing its deformed mesh, and the modifier lets go of all meshes.</summary>
    public void WasSaved()
    {
        foreach (var mod in _meshModifiers)
            mod.Commit();
        Cancel();
    }

    /// <summary>Shows the source meshes again and lets go of all meshes.</summary>
    public void Cancel()
    {
        foreach (var mod in _meshModifiers)
            mod.Release();
        _meshModifiers.Clear();
    }

    private void PullSimilarVertices(IEnumerable<int> indexes, Vector3 delta)
    {
        var move = new Vector3(
            _disableXAxisMovement ? 0 : delta.X, _disableYAxisMovement ? 0 : delta.Y, _disableZAxisMovement ? 0 : delta.Z);
        foreach (var index in indexes)
        {
            _controlNodes[index] += move;
            foreach (var mod in _meshModifiers)
                mod.Pull(index, move);
        }
    }

    private void AddMeshMod(SceneObject target)
    {
        var mod = new MeshMod(this);
        mod.InitMesh(target);
        _meshModifiers.Add(mod);
    }

    private Bounds? WorldBounds()
    {
        Bounds? box = null;
        foreach (var mod in _meshModifiers)
        {
            if (mod.Renderer is { } renderer)
                box = box?.Including(renderer.Bounds) ?? renderer.Bounds;
        }

        return box;
    }

    private static int Count(int authored) => Math.Max(authored, 1);

    /// <summary>
    /// A point's offset from the box's centre along one axis: steps of the world size over the count less one, from the
    /// minimum corner. A single layer sits in the middle rather than dividing by zero.
    /// </summary>
    private static float Along(float size, int step, int count, float extent) =>
        count < 2 ? 0 : size * step / (count - 1) - extent;
}
