namespace Solvarra.Engine.Rendering;

/// <summary>Up to four numbers, or a texture, a buffer or an array of vectors.</summary>
public readonly record struct ShaderValue(Vector4 Vector, object? Reference = null)
{
    public float Float => Vector.X;

    public Texture? Texture => Reference as Texture;

    public static implicit operator ShaderValue(float value) => new(new Vector4(value, 0, 0, 0));

    public static implicit operator ShaderValue(Vector2 value) => new(new Vector4(value, 0, 0));

    public static implicit operator ShaderValue(Vector3 value) => new(new Vector4(value, 0));

    public static implicit operator ShaderValue(Vector4 value) => new(value);

    public static implicit operator ShaderValue(Color value) => new(value.ToVector4());

    public static implicit operator ShaderValue(Texture? value) => new(default, value);

    public static implicit operator ShaderValue(ShaderBuffer? value) => new(default, value);

    /// <summary>The array is kept, not copied, so it can be refilled in place.</summary>
    public static implicit operator ShaderValue(Vector4[] values) => new(default, values);
}
