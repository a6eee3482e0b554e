using Solvarra.Engine.Rendering;

namespace Solvarra.Game.Farm;

/// <summary>
/// The coloured quads under the footprint being moved: one flat quad mesh, shared by quads that differ only in their tint,
/// so that they go out as one instanced batch.
/// </summary>
public sealed class TilesRenderer
{
    private readonly Material _material;
    private readonly Mesh _mesh;
    private readonly Transform _parent;
    private readonly List<MeshRenderer> _quads = [];
    private Matrix4x4[] _matrices = [];
    private Color[] _colors = [];
    private int _count;

    /// <param name="parent">Where the quads hang in the scene; they are placed in world space.</param>
    public TilesRenderer(Material material, float quadWidth, float quadHeight, Transform parent)
    {
        (_material, _parent) = (material, parent);
        _mesh = CreateQuad(quadWidth, quadHeight);
    }

    public int Count => _count;

    /// <summary>The world position of quad k's minimum corner, as last handed in.</summary>
    public Vector3 PositionOf(int k) => _matrices[k].Translation;

    public Color ColorOf(int k) => _colors[k];

    /// <summary>A quad of w by h in the x-y plane from the origin, facing -z, which is up once it is laid flat.</summary>
    public static Mesh CreateQuad(float width, float height) => new Mesh { Name = "Tile" }.Fill(
        [new(0, 0, 0), new(width, 0, 0), new(0, height, 0), new(width, height, 0)],
        [0, 2, 1, 2, 3, 1],
        normals: [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        uvs: [new(0, 0), new(1, 0), new(0, 1), new(1, 1)]);

    public void UpdateTilesCount(int count)
    {
        _count = count;
        _matrices = new Matrix4x4[count];
        _colors = new Color[count];
    }

    /// <summary>A list of another length than the move's tile count leaves the quads as they were.</summary>
    public void UpdateTiles(List<Vector3> positions, List<Color> colors)
    {
        if (positions.Count != _count)
            return;
        var flat = Quaternion.Euler(90, 0, 0);
        for (var k = 0; k < _count; k++)
        {
            _matrices[k] = Matrix4x4.CreateFromQuaternion(flat) * Matrix4x4.CreateTranslation(positions[k]);
            _colors[k] = colors[k];
        }
    }

    /// <summary>Shows the quads as last handed in; the quads of a smaller count are hidden.</summary>
    public void Draw()
    {
        if (!_parent.IsAlive())
            return;
        while (_quads.Count < _count)
            _quads.Add(NewQuad());
        var flat = Quaternion.Euler(90, 0, 0);
        for (var k = 0; k < _quads.Count; k++)
        {
            var quad = _quads[k];
            var shown = k < _count;
            if (quad.SceneObject.ActiveSelf != shown)
                quad.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            quad.Transform.SetPositionAndRotation(_matrices[k].Translation, flat);
            var color = _colors[k];
            quad.Tint = new Color(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        }
    }

    /// <summary>Hides every quad until the next <see cref="Draw"/>.</summary>
    public void Clear()
    {
        foreach (var quad in _quads)
        {
            if (quad.IsAlive())
                quad.SceneObject.SetActive(false);
        }
    }

    private MeshRenderer NewQuad()
    {
        var quad = new SceneObject("Tile");
        var renderer = quad.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.Material, renderer.CastsShadow) = (_mesh, _material, false);
        quad.Transform.SetParent(_parent);
        return renderer;
    }
}
