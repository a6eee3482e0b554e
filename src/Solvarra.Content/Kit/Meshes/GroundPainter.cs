using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Solvarra.Engine.Rendering;
using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// Makes the land of a map: a mesh that is level at y = 0 except where it sinks to the water, under one painting of grass,
/// paths, beaches, water, foam and blots. Points are world x and z. Add paths and water first, then scenery, then create it.
/// </summary>
public sealed partial class GroundPainter(Rect area, Landscape landscape)
{
    /// <summary>The height of the water's surface, at which boats and lilies float.</summary>
    public const float WaterLevel = -0.2f;

    /// <summary>Paintings made ahead, and the marks of lands whose painter came first.</summary>
    private static readonly ConcurrentDictionary<(Landscape, string), Lazy<ImageTexture>?> Ahead = new();

    /// <summary>
    /// The last painting of each land, while anything still holds it: a map built again before its last ground is collected
    /// (the farm, on each return home) shares that painting, and so its one copy on the device, instead of painting another.
    /// </summary>
    private static readonly ConcurrentDictionary<(Landscape, string), WeakReference<ImageTexture>> Painted = new();

    private readonly List<Blot> _blots = [];

    public Rect Area => area;

    public Landscape Landscape => landscape;

    public Region Paths { get; } = new(area, rounding: 2);

    public Region Water { get; } = new(area, rounding: 10);

    /// <summary>The distance to the nearest path's ragged edge, negative on the path.</summary>
    public float ToPath(Vector2 point) => Paths.DistanceTo(point) + Mottle(point.X * 2.4f, point.Y * 2.4f) * 0.06f;

    /// <summary>The distance to the waterline, negative in the water.</summary>
    public float ToWater(Vector2 point) => Water.DistanceTo(point) + Mottle(point.X * 1.1f, point.Y * 1.1f) * 0.13f;

    public float HeightAt(Vector2 point) => WaterLevel * Ramp(0.34f, 0.04f, ToWater(point));

    /// <summary>A copy of a model that stands on this ground for good, with its blots painted under it.</summary>
    public SceneObject Stand(MeshModel model, Vector2 at, float yaw = 0, float scale = 1, int variant = 0)
    {
        var placed = model.Create(variant).Placed(new Vector3(at.X, HeightAt(at), at.Y), yaw, scale);
        if (model.Kind == ModelKind.Moving)
            return placed;

        foreach (var blot in model.BlotsOf(variant))
        {
            var centre = placed.Transform.TransformPoint(new Vector3(blot.Centre.X, 0, blot.Centre.Y));
            _blots.Add(new Blot(new Vector2(centre.X, centre.Z), blot.Radius * scale));
        }

        return placed;
    }

    /// <summary>
    /// Paints the land on this thread, a worker's, for the first painter of the same land to take in <see cref="Create"/>:
    /// the farm's ground is painted while the game connects, not while the player waits for the farm. Nothing else keeps it.
    /// </summary>
    public void PaintAhead()
    {
        var painting = new Lazy<ImageTexture>(Paint);
        if (Ahead.TryAdd((landscape, Fingerprint()), painting))
            _ = painting.Value;
    }

    /// <summary>What the painting is made of: the area, the paths, the water and the blots; the landscape goes beside it.</summary>
    private string Fingerprint()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(MemoryMarshal.AsBytes([area]));
        Paths.AddTo(hash);
        Water.AddTo(hash);
        hash.AppendData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_blots)));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Whether a thing of this radius would be clear of paths, water and all that was stood here.</summary>
    public bool HasRoom(Vector2 at, float radius) =>
        ToPath(at) > radius && ToWater(at) > radius + 0.25f
        && _blots.TrueForAll(blot => Vector2.Distance(blot.Centre, at) > blot.Radius * 0.68f + radius);

    /// <summary>Paints the land. That takes a while, so keep the template: its copies share the mesh and the painting.</summary>
    /// <remarks>
    /// A painting of the same land that <see cref="PaintAhead"/> has made, or is making, is taken instead, as is one still held
    /// by an earlier ground of the same land.
    /// </remarks>
    public SceneObject Create()
    {
        var key = (landscape, Fingerprint());
        // Coming first, this painter leaves its mark, so that a worker that comes later does not paint for nobody.
        var painted = Ahead.TryRemove(key, out var ahead) && ahead is not null ? ahead.Value
            : Painted.TryGetValue(key, out var last) && last.TryGetTarget(out var living) ? living
            : Paint();
        Ahead.TryAdd(key, null);
        Painted[key] = new WeakReference<ImageTexture>(painted);
        var material = new Material(Shaders.Ground) { Values = { [Shaders.MainTexture] = painted } };
        var ground = new SceneObject("Ground");
        ground.Add(new MeshRenderer { Mesh = Shape(), Material = material, CastsShadow = false });
        return ground;
    }
}
