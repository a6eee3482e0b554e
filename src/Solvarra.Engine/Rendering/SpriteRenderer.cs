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
    [Authored] private bool _flipX;
    [Authored] private bool _flipY;
    [Authored] private int _sortingOrder;

    private MeshRenderer? _renderer;
    private Mesh? _quad;
    private ImageTexture? _texture;
    private (Sprite? Sprite, float PixelsPerUnit, bool FlipX, bool FlipY) _shown;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Refresh();
        }
    }

    /// <summary>Multiplies the sprite's colours; its alpha fades the sprite.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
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

    public bool FlipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            Refresh();
        }
    }

    public bool FlipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            Refresh();
        }
    }

    /// <summary>Among see-through things of one queue, a higher order covers a lower one.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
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
        _renderer.SortingOrder = _sortingOrder;
        _renderer.IsEnabled = _sprite is not null;
        if (_sprite is null || _shown == (_sprite, _pixelsPerUnit, _flipX, _flipY))
            return;
        _shown = (_sprite, _pixelsPerUnit, _flipX, _flipY);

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
        var (left, right) = _flipX ? (1f, 0f) : (0f, 1f);
        var (bottom, top) = _flipY ? (1f, 0f) : (0f, 1f);
        _quad ??= new Mesh { Name = "Sprite" };
        return _quad.Fill(
            [new(-half.X, -half.Y, 0), new(-half.X, half.Y, 0), new(half.X, half.Y, 0), new(half.X, -half.Y, 0)],
            [0, 1, 2, 0, 2, 3],
            normals: [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            uvs: [new(left, bottom), new(left, top), new(right, top), new(right, bottom)]);
    }
}
