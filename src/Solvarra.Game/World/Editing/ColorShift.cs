using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Editing;

/// <summary>Tints an object's material by a colour offset when its scene initialises it, through its renderers' own values.</summary>
public sealed class ColorShift : ManagedMonoBeh
{
    public const string PropertyName = "_ColorShift";
    public static readonly ShaderProperty RemovableHue = "_RemovableColorShift";

    [Authored(Optional = true)] internal MeshRenderer? _meshRenderer;

    /// <summary>A renderer that bends with a skeleton; this engine draws such models through any renderer.</summary>
    [Authored(Optional = true)] internal Renderer? _skinnedMeshRenderer;
    [Authored] internal Vector3 _colorShift;
    [Authored] internal Vector3 _minColorShiftRandom;
    [Authored] internal Vector3 _maxColorShiftRandom;
    private ShaderValues? _block;

    public override void Initialize(IContainer container) => ApplyColorShift();

    public void ApplyColorShift()
    {
        CheckMaterial();
        _block ??= new ShaderValues();
        _block[RemovableHue] = new Vector4(_colorShift, 0);
        _meshRenderer?.Overrides.CopyFrom(_block);
        _skinnedMeshRenderer?.Overrides.CopyFrom(_block);
    }

    public void CheckMaterial()
    {
        if (_meshRenderer is { } renderer && !renderer.Material.Has(PropertyName))
            EngineLog.Error("This material doesn't support color shift!", this);
    }
}
