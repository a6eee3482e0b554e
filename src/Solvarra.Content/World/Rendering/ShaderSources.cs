namespace Solvarra.Content.World.Rendering;

/// <summary>The GLSL of the game's own shaders, built into this assembly.</summary>
internal static class ShaderSources
{
    public static string Read(string name)
    {
        using var stream = typeof(ShaderSources).Assembly.GetManifestResourceStream($"Shaders/{name}")
            ?? throw new InvalidOperationException($"The shader {name} is not built in.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
