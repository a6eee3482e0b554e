namespace Solvarra.Engine.Rendering;

/// <summary>
/// Named values and keywords for shaders. A draw takes each from the first set that has it: the renderer's overrides, the
/// material's values, <see cref="Shader.Globals"/>, the shader's defaults.
/// </summary>
public sealed class ShaderValues
{
    private const int MatrixRows = 4;

    private readonly Dictionary<ShaderProperty, ShaderValue> _values = [];

    public int Count => _values.Count;

    /// <summary>Zero, or no texture, for a property that is not set.</summary>
    public ShaderValue this[ShaderProperty property]
    {
        get => _values.GetValueOrDefault(property);
        set => _values[property] = value;
    }

    public bool Has(ShaderProperty property) => _values.ContainsKey(property);

    public bool TryGet(ShaderProperty property, out ShaderValue value) => _values.TryGetValue(property, out value);

    public void Remove(ShaderProperty property) => _values.Remove(property);

    public void Clear() => _values.Clear();

    /// <summary>
    /// Each row of the matrix is a column in the shader, where <c>matrix * point</c> then transforms the same way.
    /// </summary>
    public void SetMatrix(ShaderProperty property, in Matrix4x4 matrix)
    {
        if (this[property].Reference is not Vector4[] { Length: MatrixRows } rows)
            this[property] = rows = new Vector4[MatrixRows];
        for (var row = 0; row < MatrixRows; row++)
            rows[row] = matrix[row];
    }

    /// <summary>A keyword that is on is defined for the shader's <c>#ifdef</c>.</summary>
    public void SetKeyword(ShaderProperty keyword, bool enabled) => this[keyword] = enabled ? 1f : 0f;

    public bool IsKeywordEnabled(ShaderProperty keyword) => this[keyword].Float != 0;

    /// <summary>Drops what this set held and takes a copy of the other's content.</summary>
    public void CopyFrom(ShaderValues source)
    {
        if (source == this)
            return;
        Clear();
        foreach (var (property, value) in source._values)
            _values[property] = value.Reference is Vector4[] array ? (Vector4[])array.Clone() : value;
    }
}
