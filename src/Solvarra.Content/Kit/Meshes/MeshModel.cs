using System.Runtime.CompilerServices;
using Solvarra.Engine.Rendering;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// A model drawn in code. Each variant is built once, on first use, and all its copies share the meshes, so they are drawn
/// together. It stands on the origin and faces +z.
/// </summary>
public sealed class MeshModel
{
    private static readonly Material Swaying = new(Material.Foliage) { Name = "Plant", IsTwoSided = false };

    private readonly Lazy<Variant>[] _variants;

    /// <param name="draw">Runs once for each variant, with other dice each time.</param>
    public MeshModel(Action<MeshBuilder> draw, int variants = 1, ModelKind kind = ModelKind.Solid, [CallerMemberName] string name = "")
    {
        (Name, Kind) = (name, kind);
        _variants = [.. Enumerable.Range(0, variants).Select(seed => new Lazy<Variant>(() => Build(draw, seed)))];
    }

    public string Name { get; }

    public ModelKind Kind { get; }

    /// <summary>How many looks it has. Any number picks one of them, so a site's id will do for a variant.</summary>
    public int Variants => _variants.Length;

    /// <summary>A box around the first variant at rest, to size a collider or to place a bubble by.</summary>
    public Bounds Bounds => Pick(0).Bounds;

    public static MeshModel Plant(Action<MeshBuilder> draw, int variants = 1, [CallerMemberName] string name = "") =>
        new(draw, variants, ModelKind.Plant, name);

    public static MeshModel Moving(Action<MeshBuilder> draw, int variants = 1, [CallerMemberName] string name = "") =>
        new(draw, variants, ModelKind.Moving, name);

    /// <summary>A new template, with a child for each of the model's parts. A moving model comes with its blot.</summary>
    public SceneObject Create(int variant = 0) => Kind == ModelKind.Moving ? CreateSeated(variant) : Assemble(Pick(variant));

    /// <summary>A new template that carries its own blot: for things that come and go, whose blot cannot be painted.</summary>
    public SceneObject CreateSeated(int variant = 0)
    {
        var built = Pick(variant);
        var root = Assemble(built);
        if (built.Blots.Count == 0)
            return root;

        var largest = built.Blots.MaxBy(blot => blot.Radius);
        var seat = new SceneObject("Blot").Placed(new Vector3(largest.Centre.X, 0, largest.Centre.Y));
        seat.Add(new BlotRenderer { Radius = largest.Radius });
        return root.With(seat);
    }

    internal IReadOnlyList<Blot> BlotsOf(int variant) => Pick(variant).Blots;

    private Variant Pick(int variant) => _variants[(uint)variant % _variants.Length].Value;

    private SceneObject Assemble(Variant variant)
    {
        var objects = new SceneObject[variant.Pieces.Length];
        foreach (var (index, piece) in variant.Pieces.Index())
        {
            var part = objects[index] = new SceneObject(index == 0 ? Name : piece.Name);
            (part.Transform.LocalPosition, part.Transform.LocalRotation) = (piece.Position, piece.Rotation);
            if (piece.Parent >= 0)
                objects[piece.Parent].With(part);
            if (piece.Mesh is not null)
                part.Add(RendererOf(piece.Mesh));
        }

        return objects[0];
    }

    private MeshRenderer RendererOf(Mesh mesh) => new()
    {
        Mesh = mesh, Material = Kind == ModelKind.Plant ? Swaying : Material.Lit, CastsShadow = Kind != ModelKind.Moving,
    };

    private Variant Build(Action<MeshBuilder> draw, int seed)
    {
        var builder = new MeshBuilder(seed);
        draw(builder);

        var parts = builder.Parts.ToList();
        return new Variant([.. parts.Select(Finish)], builder.Blots, builder.Bounds);

        Piece Finish(ModelPart part)
        {
            Matrix4x4.Decompose(part.LocalPose, out _, out var rotation, out var position);
            return new Piece(part.Name, part.Parent is null ? -1 : parts.IndexOf(part.Parent), position, rotation, part.ToMesh(Name));
        }
    }

    private sealed record Variant(Piece[] Pieces, IReadOnlyList<Blot> Blots, Bounds Bounds);

    private sealed record Piece(string Name, int Parent, Vector3 Position, Quaternion Rotation, Mesh? Mesh);
}
