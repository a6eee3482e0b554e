namespace Solvarra.Engine.Rendering;

/// <summary>A component that cameras draw while it is enabled.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Enabled = [];

    [Authored] private Material _material;
    [Authored(Optional = true)] private ShaderValues? _overrides;
    private Material? _ownMaterial;
    private int _index;

    private protected Renderer(Material material) => _material = material;

    /// <summary>Shared with whatever else uses it.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>A copy of the material that takes its place, so that changing it changes this renderer alone.</summary>
    public Material OwnMaterial => _material == _ownMaterial ? _material : _material = _ownMaterial = new Material(_material);

    /// <summary>
    /// Values for this renderer alone. While it has any but its shader's <see cref="Shader.InstanceValue"/>, it costs a draw
    /// call of its own.
    /// </summary>
    public ShaderValues Overrides => _overrides ??= new ShaderValues();

    /// <summary>Multiplies its colours, at no cost.</summary>
    [Authored] public Color Tint { get; set; } = Color.White;

    /// <summary>Among the transparent things of one queue, a higher order covers a lower one whatever their distances.</summary>
    [Authored] public int SortingOrder { get; set; }

    /// <summary>A box in the world around all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    internal static List<Renderer> All => Enabled;

    /// <summary>Counts the renderers enabled and disabled, so that a picture of the world knows when it is out of date.</summary>
    internal static int Changes { get; private set; }

    internal ShaderValues? OverridesIfAny => _overrides is { Count: > 0 } ? _overrides : null;

    protected override void OnEnabled()
    {
        _index = Enabled.Count;
        Enabled.Add(this);
        Changes++;
    }

    protected override void OnDisabled()
    {
        var last = Enabled[^1];
        Enabled[last._index = _index] = last;
        Enabled.RemoveAt(Enabled.Count - 1);
        Changes++;
    }

    [CleanSlate]
    private static void Reset()
    {
        Enabled.Clear();
        Changes = 0;
    }
}
