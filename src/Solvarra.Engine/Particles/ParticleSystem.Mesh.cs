/*
 * Turns the live particles into one mesh of camera-facing quads, written in the object's own
 * space. Bind hands that mesh to a renderer when the component is created, and Step calls FillMesh
 * once ageing and emission have settled the particle array and its count. FillMesh sizes the
 * buffers to the array's capacity, sorts the particles by depth, then passes on just the quads in
 * use.
 */
using Solvarra.Engine.Rendering;

namespace Solvarra.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Lower left, lower right, upper left, upper right: FillMesh writes the corner positions in
    /// this same order.
    /// </summary>
    private static readonly Vector2[] QuadUvs = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    private readonly Mesh _mesh = new() { Name = "Particles" };
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _indices = [];
    private float[] _depths = [];
    private int[] _order = [];

    /// <summary>The quads of the last step, in the object's own space.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>
    /// Keeps the material of a renderer that is already there, but replaces its mesh and turns its
    /// shadow off.
    /// </summary>
    private void Bind()
    {
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.Add(new MeshRenderer { Material = Material.Disc });
        renderer.Mesh = _mesh;
        renderer.CastsShadow = false;
    }

    private void FillMesh()
    {
        EnsureBuffers();
        var camera = Camera.Main;
        var facing = camera.IsAlive() ? camera.Transform.Rotation : Quaternion.Identity;
        var toLocal = Transform.WorldToLocal;
        // Not normalised: the inverse of the object's scale stays in the axes and cancels out when
        // the mesh is drawn. At scale 2 they are half as long, so the quad keeps its width in
        // world units.
        var (right, up) = (Local(facing * Vector3.Right), Local(facing * Vector3.Up));
        var normal = Local(facing * Vector3.Back).Normalized;
        SortFarthestFirst(toLocal, normal);
        for (var i = 0; i < ParticleCount; i++)
        {
            // Quad i shows the particle that sorted into place i; the particle array itself keeps
            // its order.
            ref readonly var particle = ref _particles[_order[i]];
            var life = particle.Age / particle.Lifetime;
            var half = StartSize * (SizeOverLife?.Evaluate(life) ?? 1) / 2;
            var color = StartColor * (ColorOverLife?.Evaluate(life) ?? Color.White);
            var centre = Centre(particle, toLocal);
            var (across, upward) = (right * half, up * half);
            var at = 4 * i;
            (_positions[at], _positions[at + 1]) = (centre - across - upward, centre + across - upward);
            (_positions[at + 2], _positions[at + 3]) = (centre - across + upward, centre + across + upward);
            for (var corner = at; corner < at + 4; corner++)
                (_normals[corner], _colors[corner]) = (normal, color);
        }

        var vertices = 4 * ParticleCount;
        _mesh.Fill(
            _positions.AsSpan(0, vertices), _indices.AsSpan(0, 6 * ParticleCount),
            _normals.AsSpan(0, vertices), _colors.AsSpan(0, vertices), _uvs.AsSpan(0, vertices));

        Vector3 Local(Vector3 direction) => Vector3.TransformNormal(direction, toLocal);
    }

    /// <summary>See-through quads are drawn in order, so the nearest must come last.</summary>
    private void SortFarthestFirst(in Matrix4x4 toLocal, Vector3 towardCamera)
    {
        for (var i = 0; i < ParticleCount; i++)
            (_order[i], _depths[i]) = (i, Vector3.Dot(Centre(_particles[i], toLocal), towardCamera));
        // Ascending along the axis toward the camera: with the camera at the origin looking along
        // +Z, particles at z 5 and 2 get depths -5 and -2, so the farther comes first.
        Array.Sort(_depths, _order, 0, ParticleCount);
    }

    private Vector3 Centre(in Particle particle, in Matrix4x4 toLocal) =>
        Space == ParticleSpace.World ? Vector3.Transform(particle.Position, toLocal) : particle.Position;

    /// <summary>
    /// Sized once for the most particles there can be, and so is the mesh's own storage by a first fill; the uvs and triangles
    /// never change.
    /// </summary>
    private void EnsureBuffers()
    {
        var vertices = 4 * _particles.Length;
        // The lengths differ on first use and after a change of MaxParticles has resized the
        // particle array.
        if (_positions.Length == vertices)
            return;
        (_positions, _normals) = (new Vector3[vertices], new Vector3[vertices]);
        (_colors, _uvs) = (new Color[vertices], new Vector2[vertices]);
        (_depths, _order) = (new float[_particles.Length], new int[_particles.Length]);
        _indices = new int[6 * _particles.Length];
        for (var i = 0; i < _particles.Length; i++)
        {
            QuadUvs.CopyTo(_uvs, 4 * i);
            // Two triangles that share the edge from corner 1 to corner 2; the second particle's
            // become 4, 6, 5 and 6, 7, 5.
            ReadOnlySpan<int> quad = [0, 2, 1, 2, 3, 1];
            for (var j = 0; j < 6; j++)
                _indices[6 * i + j] = 4 * i + quad[j];
        }

        _mesh.Fill(_positions, _indices, _normals, _colors, _uvs);
    }
}
