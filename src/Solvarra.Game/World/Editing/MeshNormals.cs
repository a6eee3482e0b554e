namespace Solvarra.Game.World.Editing;

/// <summary>Normals for a mesh whose shape was made or changed here.</summary>
internal static class MeshNormals
{
    /// <summary>Each vertex's normal: the sum of its triangles' fronts weighted by their area, normalised (up where it has none).</summary>
    public static Vector3[] Smooth(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var front = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += front;
            normals[b] += front;
            normals[c] += front;
        }

        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.Up;
        return normals;
    }
}
