using System.Runtime.InteropServices;
using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Fog;

/// <summary>
/// Rebuilds one chunk's fog surface on a worker thread: merges the batch's site updates into the chunk's sites and, when one
/// of them changed, extracts the surface of their rounded columns with naive surface nets and thins it where fewer triangles
/// show the same. It writes only its chunk's buffers.
/// </summary>
public partial struct MeshingJob
{
    private const float SmallestNormal = 1.17549435e-38f; // 2^-126

    /// <summary>How far, in voxels, the thinned surface may stray from the meshed one.</summary>
    private const float SimplifyTolerance = 0.25f;

    /// <summary>The heights over which the surface's shader thickens the fog to full, whatever its alpha; the two keep in step.</summary>
    private const float ThickFrom = 0.12f, ThickAt = 0.42f;

    /// <summary>The longest edge of the thinned surface, in voxels.</summary>
    private const float LongestEdge = 4;

    /// <summary>The chunk's sites, read and written.</summary>
    public SiteData[] Data;

    public Vector3Int[] VoxelCornerOffsets;
    public int[] EdgeTable;
    public int[] CubeEdges;

    /// <summary>The batch's site list, shared by every job of the batch and only read.</summary>
    public List<SiteData> SitesToUpdate;

    /// <summary>The vertex index of each cell in two alternating z-slices.</summary>
    public int[] Buffer;

    public List<Vector3> Vertices;
    public List<Vector3> Normals;
    public List<int> Triangles;
    public List<Vector2> Uv;

    /// <summary>For each vertex, the alpha that the fog shows there, which the thinning keeps.</summary>
    public List<float> ShownAlpha;

    /// <summary>Lends the job a simplifier for the thinning.</summary>
    public MeshingJobFactory Factory;
    public Sample[] Samples;

    /// <summary>The field at the cell corners of two alternating z-slices, each corner sampled once for the cells that share it.</summary>
    public Sample[] Corners;

    /// <summary>For one column of corners, the sites with a shape, nearest side first, and how near that side is.</summary>
    public int[] NearSites;

    public float[] NearSides;

    /// <summary>One flag: whether a site of the chunk changed and the chunk was meshed again.</summary>
    public bool[] Modified;

    /// <summary>
    /// The lowest centre of the chunk's sites, where the ground lies: beneath it, a face that looks down is seen only from
    /// below the ground, where no camera goes, so it is left out.
    /// </summary>
    public float Floor;

    public float SurfaceOffset;
    public float VoxelSize;
    public Vector3Int Size;
    public Vector3 Position;
    public float MaxDownFogHeight;
    public Vector2 ColorNoiseScale;
    public float AlphaMaxAt;

    /// <summary>One corner of a cell: its world point, the field's value there and (alpha, 0).</summary>
    public record struct Sample(Vector3 Point, float Value, Vector2 Uv);

    public readonly void Execute()
    {
        Modified[0] = MergeChange();
        if (Modified[0])
            UpdateData();
    }

    /// <summary>The mesh to show, refilled from this job's output, or null when there is none and nothing to show.</summary>
    public readonly Mesh? UpdateMesh(Mesh? current)
    {
        if (current is null && Vertices.Count == 0)
            return null;
        current ??= new Mesh { Name = "Fog" };
        current.Fill(CollectionsMarshal.AsSpan(Vertices), CollectionsMarshal.AsSpan(Triangles),
            normals: CollectionsMarshal.AsSpan(Normals), uvs: CollectionsMarshal.AsSpan(Uv));
        return current;
    }

    /// <summary>True when at least one update was for a site of this chunk; the last update of a site wins.</summary>
    private readonly bool MergeChange()
    {
        var matched = false;
        foreach (var update in CollectionsMarshal.AsSpan(SitesToUpdate))
        {
            // A site's own column and the columns of the ground it covers share its id; each keeps its own place.
            for (var i = 0; i < Data.Length; i++)
            {
                if (Data[i].SiteId != update.SiteId)
                    continue;
                Data[i] = update with { Position = Data[i].Position };
                matched = true;
            }
        }

        return matched;
    }

    private readonly void UpdateData()
    {
        Vertices.Clear();
        Normals.Clear();
        Triangles.Clear();
        Uv.Clear();
        ShownAlpha.Clear();

        Span<int> strides = [1, Size.X + 2, (Size.X + 2) * (Size.Y + 2)];
        Span<int> cell = [0, 0, 0];
        var slice = 1;
        SampleCorners(0);
        for (cell[2] = 0; cell[2] < Size.Z; cell[2]++)
        {
            SampleCorners(cell[2] + 1);
            var m = 1 + (Size.X + 2) * (1 + slice * (Size.Y + 2));
            for (cell[1] = 0; cell[1] < Size.Y; cell[1]++, m += 2)
            {
                for (cell[0] = 0; cell[0] < Size.X; cell[0]++, m++)
                    MeshCell(cell, m, strides);
            }

            strides[2] = -strides[2];
            slice ^= 1;
        }

        var simplifier = Factory.RentSimplifier();
        try
        {
            simplifier.Simplify(Vertices, Normals, Uv, Triangles, ShownAlpha, SimplifyTolerance * VoxelSize, LongestEdge * VoxelSize);
        }
        finally
        {
            Factory.ReturnSimplifier(simplifier);
        }
    }

    /// <summary>Fills the corner slice of height z, over the slice two below it, one column of corners at a time.</summary>
    private readonly void SampleCorners(int z)
    {
        for (var x = 0; x <= Size.X; x++)
        {
            var foot = GetWorldPosition(VoxelSize * new Vector3(x, 0, z));
            var (alpha, near) = PrepareColumn(foot);
            for (var y = 0; y <= Size.Y; y++)
            {
                var point = GetWorldPosition(VoxelSize * new Vector3(x, y, z));
                Corners[CornerIndex(x, y, z)] = new Sample(point, SampleValue(point, near), new Vector2(alpha, 0));
            }
        }
    }

    private readonly int CornerIndex(int x, int y, int z) => ((z & 1) * (Size.Y + 1) + y) * (Size.X + 1) + x;

    private readonly void MeshCell(ReadOnlySpan<int> cell, int m, ReadOnlySpan<int> strides)
    {
        var mask = 0;
        Vector3 high = default, low = default;
        for (var k = 0; k < Samples.Length; k++)
        {
            var offset = VoxelCornerOffsets[k];
            var sample = Samples[k] = Corners[CornerIndex(cell[0] + offset.X, cell[1] + offset.Y, cell[2] + offset.Z)];
            var value = sample.Value;
            if (value > SurfaceOffset)
                mask |= 1 << k;
            var corner = (Vector3)offset;
            high += corner * value;
            low += (Vector3.One - corner) * value;
        }

        if (mask is 0 or 255)
            return;

        var edges = EdgeTable[mask];
        var (positionSum, alphaSum, count) = (Vector3.Zero, 0f, 0);
        for (var e = 0; e < 12; e++)
        {
            if ((edges & (1 << e)) == 0)
                continue;
            ref readonly var a = ref Samples[CubeEdges[e * 2]];
            ref readonly var b = ref Samples[CubeEdges[e * 2 + 1]];
            var t = (SurfaceOffset - a.Value) / (b.Value - a.Value);
            positionSum += a.Point + t * (b.Point - a.Point);
            alphaSum += a.Uv.X + t * (b.Uv.X - a.Uv.X);
            count++;
        }

        var vertex = positionSum / count;
        var normal = high - low;
        normal = normal.LengthSquared() <= SmallestNormal ? Vector3.Zero : Vector3.Normalize(normal);
        var alpha = alphaSum / count;
        AddVertexToTheEnd(m, vertex, new Vector2(alpha, SampleNoiseColor(vertex)), normal, Shown(alpha, vertex.Y));

        for (var i = 0; i < 3; i++)
        {
            if ((edges & (1 << i)) == 0)
                continue;
            var (iu, iv) = ((i + 1) % 3, (i + 2) % 3);
            if (cell[iu] == 0 || cell[iv] == 0 || cell[i] == Size[i] - 1)
                continue;
            var (du, dv) = (strides[iu], strides[iv]);
            if ((mask & 1) != 0)
                MakeQuad(Buffer[m], Buffer[m - du - dv], Buffer[m - du], Buffer[m - dv]);
            else
                MakeQuad(Buffer[m], Buffer[m - du - dv], Buffer[m - dv], Buffer[m - du]);
        }
    }

    /// <summary>The fog's surface is thick wherever it stands tall, whatever its own alpha: there the alpha does not show.</summary>
    private static float Shown(float alpha, float height)
    {
        var t = Maths.InverseLerp(ThickFrom, ThickAt, height);
        return MathF.Max(alpha, t * t * (3 - 2 * t));
    }

    private readonly void AddVertexToTheEnd(int m, Vector3 world, Vector2 uv, Vector3 normal, float shownAlpha)
    {
        Buffer[m] = Vertices.Count;
        Vertices.Add(WorldPositionToLocal(world));
        Uv.Add(uv);
        Normals.Add(normal);
        ShownAlpha.Add(shownAlpha);
    }

    /// <summary>Two triangles over four vertices, a and b being diagonal, c and d too; split along the flatter diagonal.</summary>
    private readonly void MakeQuad(int a, int b, int c, int d)
    {
        if (MathF.Abs(Normals[a].Y - Normals[b].Y) < MathF.Abs(Normals[c].Y - Normals[d].Y))
        {
            AddTriangle(d, c, a);
            AddTriangle(d, b, c);
        }
        else
        {
            AddTriangle(a, b, c);
            AddTriangle(a, d, b);
        }
    }

    private readonly void AddTriangle(int a, int b, int c)
    {
        if (FacesDownBeneathTheFloor(a, b, c))
            return;
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>A face turned within about 25 degrees of straight down, wholly beneath <see cref="Floor"/>.</summary>
    private readonly bool FacesDownBeneathTheFloor(int a, int b, int c)
    {
        const float steep = 0.9f;
        var below = Floor - Position.Y;
        if (Vertices[a].Y >= below || Vertices[b].Y >= below || Vertices[c].Y >= below)
            return false;
        // The field's normals point out of the fog, as the faces' fronts do.
        var facing = Normals[a] + Normals[b] + Normals[c];
        return facing.Y < -steep * facing.Length();
    }

    private readonly Vector3 GetWorldPosition(Vector3 local) => local + Position;

    private readonly Vector3 WorldPositionToLocal(Vector3 world) => world - Position;
}
