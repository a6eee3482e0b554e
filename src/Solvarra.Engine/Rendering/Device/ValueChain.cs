namespace Solvarra.Engine.Rendering;

/// <summary>
/// Where a draw takes each value from: the renderer's overrides, the material, the globals, the shader's defaults.
/// </summary>
internal static class ValueChain
{
    public static ShaderValue Find(ShaderProperty property, Material material, ShaderValues? overrides, ShaderValues globals)
    {
        if (overrides is not null && overrides.TryGet(property, out var value))
            return value;
        if (material.Values.TryGet(property, out value) || globals.TryGet(property, out value))
            return value;
        return material.Shader.Defaults[property];
    }
}
