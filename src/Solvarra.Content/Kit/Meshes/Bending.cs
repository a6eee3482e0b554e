using System.Runtime.CompilerServices;
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Editing;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// Bends finished meshes with a lattice laid over their box, for the wear of age: a ridge that sags, a fence that leans.
/// Each bent mesh is made once for each source mesh and shared, as the source is.
/// </summary>
public static class Bending
{
    private static readonly ConditionalWeakTable<Mesh, Mesh> Sagged = [];
    private static readonly ConditionalWeakTable<Mesh, Mesh> Leaning = [];

    /// <summary>The mesh with the middle of its top pressed down by <paramref name="depth"/> metres, the ends held.</summary>
    public static Mesh Sag(Mesh source, float depth = 0.1f) =>
        Sagged.GetValue(source, mesh => Bend(mesh, new Vector3Int(3, 2, 3), new Vector3(0, -depth * Sculpting.UnitsPerMetre, 0), (1, 1, 1)));

    /// <summary>The mesh with its top pushed sideways along x by <paramref name="lean"/> metres, its foot where it stood.</summary>
    public static Mesh Lean(Mesh source, float lean = 0.12f) =>
        Leaning.GetValue(source, mesh => Bend(mesh, new Vector3Int(2, 2, 2), new Vector3(lean * Sculpting.UnitsPerMetre, 0, 0),
            (0, 1, 0), (1, 1, 0), (0, 1, 1), (1, 1, 1)));

    /// <summary>Moves the given lattice points of a lattice with the given counts by <paramref name="move"/>.</summary>
    public static Mesh Bend(Mesh source, Vector3Int lattice, Vector3 move, params ReadOnlySpan<(int X, int Y, int Z)> points)
    {
        var holder = new SceneObject(source.Name);
        var shown = holder.Add(new MeshRenderer { Mesh = source });
        var lattices = holder.Add(new FfdModifyer
        {
            _objSelect = FfdModifyer.ObjectSelect.ThisObject, _countPoint = lattice, _onRecalculateNormals = true,
            _disableXAxisMovement = false, _disableYAxisMovement = false, _disableZAxisMovement = false,
        });
        lattices.InitMesh();
        var indexes = new int[points.Length];
        for (var i = 0; i < points.Length; i++)
            indexes[i] = lattices.GetBoundsIndex(points[i].X, points[i].Y, points[i].Z);
        lattices.DoAction(indexes, move);
        lattices.WasSaved();
        return shown.Mesh!;
    }
}
