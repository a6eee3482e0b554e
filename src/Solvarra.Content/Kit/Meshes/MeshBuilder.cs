using static Solvarra.Content.Kit.Meshes.Sculpting;

namespace Solvarra.Content.Kit.Meshes;

/// <summary>
/// Builds a vertex-coloured model from a few shapes, placed through nested frames. Lengths are metres and angles degrees;
/// the model stands on the origin and faces +z. The result is scaled by <see cref="Sculpting.UnitsPerMetre"/>.
/// </summary>
public sealed partial class MeshBuilder
{
    private const float DarkenedHeight = 0.55f * UnitsPerMetre;
    private static readonly Vector3 GroundShade = new(0.78f, 0.79f, 0.8f);

    private readonly List<ModelPart> _parts = [];
    private readonly List<Blot> _blots = [];
    private readonly List<Vector3> _surface = [];
    private Matrix4x4 _frame = Matrix4x4.CreateScale(UnitsPerMetre);
    private ModelPart _part = new("Body", parent: null, Matrix4x4.Identity);
    private float _glow;
    private int _shape;

    public MeshBuilder(int seed = 0)
    {
        Dice = new Dice(seed);
        _parts.Add(_part);
    }

    public Dice Dice { get; }

    /// <summary>Whether shapes darken towards the ground. Turn it off for things that are carried, float or glow.</summary>
    public bool IsGrounded { get; set; } = true;

    internal IReadOnlyList<ModelPart> Parts => _parts;

    internal IReadOnlyList<Blot> Blots => _blots;

    internal Bounds Bounds { get; private set; }

    public float Jitter(float spread) => Dice.Jitter(spread);

    public float Between(float low, float high) => Dice.Between(low, high);

    /// <summary>Moves the frame that shapes are added in, until the result is disposed.</summary>
    public Scope At(float x, float y, float z, float yaw = 0, float scale = 1, float pitch = 0, float roll = 0)
    {
        var scope = new Scope(this, _frame, _part, _glow);
        var turn = Vector3.DegreesToRadians(new Vector3(pitch, yaw, roll));
        _frame = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z)
            * Matrix4x4.CreateTranslation(x, y, z) * _frame;
        return scope;
    }

    /// <summary>
    /// Makes the shapes added until the result is disposed shine by themselves, as a lit lamp does: the frame's bloom spreads
    /// their light around them. <paramref name="share"/> runs from 0, unlit, to 1.
    /// </summary>
    public Scope Glowing(float share = 1)
    {
        var scope = new Scope(this, _frame, _part, _glow);
        _glow = Math.Clamp(share, 0, 1);
        return scope;
    }

    public Scope Turned(float yaw = 0, float pitch = 0, float roll = 0) => At(0, 0, 0, yaw, 1, pitch, roll);

    public Scope Scaled(float scale) => At(0, 0, 0, scale: scale);

    /// <summary>
    /// Begins a piece that can move or be hidden on its own: a child object of this name, hinged at the given point, which is
    /// also the origin of the shapes added to it. A part without shapes marks a spot, such as a chimney's mouth.
    /// </summary>
    public Scope Part(string name, float x = 0, float y = 0, float z = 0)
    {
        var scope = At(x, y, z);
        Matrix4x4.Decompose(_frame, out _, out var rotation, out var hinge);
        _part = new ModelPart(name, _part, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(hinge));
        _parts.Add(_part);
        return scope;
    }

    /// <summary>Marks a spot with an empty child object.</summary>
    public void Mark(string name, float x, float y, float z) => Part(name, x, y, z).Dispose();

    /// <summary>Seats what stands at the frame's origin on a soft dark patch.</summary>
    public void Blot(float radius) =>
        _blots.Add(new Blot(new Vector2(_frame.M41, _frame.M43), Vector3.TransformNormal(Vector3.UnitX * radius, _frame).Length()));

    /// <summary>Adds a convex polygon that is seen from <paramref name="outward"/>; <paramref name="bend"/> rounds its normals.</summary>
    private void Face(Vector3 outward, Func<Vector3, Vector3> colour, Func<Vector3, Vector3, Vector3>? bend, params Vector3[] points)
    {
        var flat = points.Length == 3
            ? Vector3.Cross(points[1] - points[0], points[2] - points[0])
            : Vector3.Cross(points[2] - points[0], points[^1] - points[1]);
        if (flat.LengthSquared() < 1e-14f)
            return;

        if (Vector3.Dot(flat, outward) < 0)
        {
            flat = -flat;
            Array.Reverse(points);
        }

        flat = Vector3.Normalize(flat);
        var placed = Array.ConvertAll(points, point => Vector3.Transform(point, _frame));
        var corners = new int[points.Length];
        for (var i = 0; i < points.Length; i++)
            corners[i] = Corner(placed[i], bend?.Invoke(points[i], flat) ?? flat, colour(points[i]));
        for (var i = 2; i < corners.Length; i++)
        {
            _part.AddTriangle(corners[0], corners[i - 1], corners[i], _shape);
            _surface.AddRange(placed[0], placed[i - 1], placed[i]);
        }
    }

    /// <summary>Starts a shape of its own: the faces added from here on are one surface, which may enclose a solid.</summary>
    private void BeginShape()
    {
        _shape++;
        _surface.Clear();
    }

    /// <summary>
    /// Takes the shape just added, if its surface is closed, as a solid: the part leaves out the faces of other shapes that lie
    /// wholly inside it.
    /// </summary>
    private void Enclose()
    {
        if (Solid.Within(_shape, _surface) is { } solid)
            _part.AddSolid(solid);
    }

    private int Corner(Vector3 position, Vector3 normal, Vector3 colour)
    {
        Bounds = Bounds.Including(position);
        if (IsGrounded)
            colour *= Vector3.Lerp(GroundShade, Vector3.One, Ramp(-0.05f, DarkenedHeight, position.Y));
        return _part.AddCorner(position, Vector3.TransformNormal(normal, _frame), colour, _glow);
    }

    /// <summary>Restores the outer frame, part and glow when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder _builder;
        private readonly Matrix4x4 _frame;
        private readonly ModelPart _part;
        private readonly float _glow;

        internal Scope(MeshBuilder builder, Matrix4x4 frame, ModelPart part, float glow) =>
            (_builder, _frame, _part, _glow) = (builder, frame, part, glow);

        public void Dispose() => (_builder._frame, _builder._part, _builder._glow) = (_frame, _part, _glow);
    }
}
