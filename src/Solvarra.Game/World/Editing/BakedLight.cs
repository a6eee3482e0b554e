using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>
/// One small light of a map, baked into the map's light textures instead of lit each frame: a mesh whose renderer carries the
/// colour at its centre, the colour at its rim and its radius.
/// </summary>
public sealed class BakedLight : Component, IContainerReceiver
{
    public static readonly ShaderProperty ColorCenterProperty = "_ColorCenter";
    public static readonly ShaderProperty ColorBorderProperty = "_ColorBorder";
    public static readonly ShaderProperty TotalRadiusProperty = "_TotalRadius";

    [Authored(Optional = true)] internal MeshRenderer? _meshRenderer;
    [Authored] internal Color _colorCenter = Color.White;
    [Authored] internal Color _colorBorder = Color.Black;
    private CameraLightBaker? _baker;

    public void Initialize(IContainer container) => _baker = container.Resolve<CameraLightBaker>();

    public void Suspend() => _baker = null;

    /// <summary>Writes the colours and the radius, the largest side of its local scale, into its renderer's values.</summary>
    public void UpdateProperty()
    {
        if (_meshRenderer is null)
            return;

        var scale = Transform.LocalScale;
        var values = _meshRenderer.Overrides;
        values[ColorCenterProperty] = _colorCenter;
        values[ColorBorderProperty] = _colorBorder;
        values[TotalRadiusProperty] = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>Its renderer's bounds in the world; none without a renderer.</summary>
    public Bounds GetBounds() => _meshRenderer?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    protected override void OnStart()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        UpdateProperty();
    }

    protected override void OnEnabled() => _baker?.ReBake();

    protected override void OnDisabled() => _baker?.ReBake();
}
