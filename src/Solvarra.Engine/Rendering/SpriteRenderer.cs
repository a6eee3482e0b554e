using Solvarra.Engine.Ui;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// Shows a sprite in the world, upright in its object's x-y plane and centred on it, through the <see cref="MeshRenderer"/>
/// on its object (added when missing). The sprite is painted into a texture when it or its size changes.
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Texture pixels for each of the sprite's own units, so that it stays sharp close up.</summary>
    private const float RasterScale = 2;

    [Authored(Optional = true)] private Sprite? _sprite;
    [Authored] private Color _color = Color.White;
    [Authored] private float _pixelsPerUnit = 100;

    private MeshRenderer? _renderer;
    private Mesh? _quad;
    private ImageTexture? _texture;
    private (Sprite? Sprite, float PixelsPerUnit) _shown;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Refresh();
        }
    }

    /// <summary>How many of the sprite's units make one unit of the world.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set
        {
            _pixelsPerUnit = Math.Max(value, float.Epsilon);
            Refresh();
        }
    }

    /// <summary>The sprite's size in the world.</summary>
    public Vector2 WorldSize => (_sprite?.Size ?? Vector2.Zero) / _pixelsPerUnit;

    protected override void OnEnabled() => Refresh();

    protected override void OnDestroyed()
    {
        if (_quad is not null)
            Objects.DestroyImmediately(_quad);
        if (_texture is not null)
            Objects.DestroyImmediately(_texture);
    }

    private void Refresh()
    {
        if (!SceneObject.IsAlive() || SceneObject.Scene is null)
            return;
        _renderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.Add(new MeshRenderer { CastsShadow = false });
        _renderer.Tint = _color;
        _renderer.IsEnabled = _sprite is not null;
        if (_sprite is null || _shown == (_sprite, _pixelsPerUnit))
            return;
        _shown = (_sprite, _pixelsPerUnit);

        var pixels = Vector2.Max(_sprite.Size * RasterScale, Vector2.One);
        var sprite = _sprite;
        var texture = ImageTexture.Paint((int)pixels.X, (int)pixels.Y, canvas =>
            sprite.Paint(canvas, SkiaSharp.SKRect.Create(0, 0, pixels.X, pixels.Y)));
        if (_renderer.Material.Shader != Shaders.Unlit)
            _renderer.Material = Material.Unlit;
        _renderer.OwnMaterial.Values[Shaders.MainTexture] = texture;
        if (_texture is not null)
            Objects.DestroyImmediately(_texture);
        _texture = texture;
        _renderer.Mesh = Quad(WorldSize / 2);
    }

    private Mesh Quad(Vector2 half)
    {
        _quad ??= new Mesh { Name = "Sprite" };
        return _quad.Fill(
            [new(-half.X, -half.Y, 0), new(-half.X, half.Y, 0), new(half.X, half.Y, 0), new(half.X, -half.Y, 0)],
            [0, 1, 2, 0, 2, 3],
            normals: [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uvs: [new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
    }
}
