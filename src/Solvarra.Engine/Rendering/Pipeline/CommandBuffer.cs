namespace Solvarra.Engine.Rendering;

/// <summary>
/// A list of rendering commands that is filled, handed to <see cref="IRenderContext.ExecuteCommandBuffer"/> and cleared, so
/// that one buffer serves every step of a frame without allocating.
/// </summary>
public sealed class CommandBuffer(string name = "") : IDisposable
{
    private readonly List<RenderCommand> _commands = [];

    public string Name { get; } = name;

    public IReadOnlyList<RenderCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void EnableShaderKeyword(string keyword) => Add(new(RenderCommandKind.EnableKeyword) { Name = keyword });

    public void DisableShaderKeyword(string keyword) => Add(new(RenderCommandKind.DisableKeyword) { Name = keyword });

    public void SetKeyword(string keyword, bool on)
    {
        if (on)
            EnableShaderKeyword(keyword);
        else
            DisableShaderKeyword(keyword);
    }

    public void SetGlobalTexture(ShaderProperty property, RenderTexture? texture) =>
        Add(new(RenderCommandKind.SetGlobalTexture) { Property = property, Texture = texture });

    public void SetGlobalVector(ShaderProperty property, Vector4 value) =>
        Add(new(RenderCommandKind.SetGlobalVector) { Property = property, Vector = value });

    /// <summary>In pixels from the lower-left corner of the current target.</summary>
    public void SetViewport(Rect pixels) => Add(new(RenderCommandKind.SetViewport) { Area = pixels });

    public void ClearRenderTarget(bool depth, bool colour, Color background) =>
        Add(new(RenderCommandKind.ClearTarget) { ClearsDepth = depth, ClearsColour = colour, Colour = background });

    /// <summary>Draws a mesh once, through the pass at <paramref name="pass"/> of the material's shader.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 pose, Material material, int pass = 0) =>
        Add(new(RenderCommandKind.DrawMesh) { Mesh = mesh, Pose = pose, Material = material, Pass = pass });

    public void BeginSample(string name) => Add(new(RenderCommandKind.BeginSample) { Name = name });

    public void EndSample(string name) => Add(new(RenderCommandKind.EndSample) { Name = name });

    /// <summary>Borrows a texture under a name until <see cref="ReleaseTemporaryRT"/>; <see cref="Blit"/> finds it by name.</summary>
    public void GetTemporaryRT(ShaderProperty name, int width, int height, TextureFormat format, TextureFilter filter) =>
        Add(new(RenderCommandKind.GetTemporary)
        {
            Property = name, Area = new Rect(0, 0, width, height), Format = format, Filter = filter,
        });

    public void ReleaseTemporaryRT(ShaderProperty name) => Add(new(RenderCommandKind.ReleaseTemporary) { Property = name });

    /// <summary>
    /// Draws <paramref name="destination"/> full through a pass of the material, which reads the source as <c>_MainTex</c>.
    /// A null texture stands for the borrowed one of that name.
    /// </summary>
    public void Blit(BlitTexture source, BlitTexture destination, Material material, int pass) =>
        Add(new(RenderCommandKind.Blit) { Source = source, Destination = destination, Material = material, Pass = pass });

    public void Dispose() => _commands.Clear();

    private void Add(RenderCommand command) => _commands.Add(command);
}

/// <summary>A texture that a blit reads or writes: a render texture, or one borrowed by name.</summary>
public readonly record struct BlitTexture(RenderTexture? Texture, ShaderProperty? Temporary)
{
    public static implicit operator BlitTexture(RenderTexture texture) => new(texture, null);

    public static implicit operator BlitTexture(ShaderProperty temporary) => new(null, temporary);
}

public enum RenderCommandKind
{
    EnableKeyword, DisableKeyword, SetGlobalTexture, SetGlobalVector, SetViewport, ClearTarget, DrawMesh,
    BeginSample, EndSample, GetTemporary, ReleaseTemporary, Blit,
}

/// <summary>One recorded command; the fields that its kind does not use stay at their defaults.</summary>
public readonly record struct RenderCommand(RenderCommandKind Kind)
{
    public string? Name { get; init; }

    public ShaderProperty? Property { get; init; }

    public RenderTexture? Texture { get; init; }

    public Vector4 Vector { get; init; }

    public Rect Area { get; init; }

    public bool ClearsDepth { get; init; }

    public bool ClearsColour { get; init; }

    public Color Colour { get; init; }

    public Mesh? Mesh { get; init; }

    public Matrix4x4 Pose { get; init; }

    public Material? Material { get; init; }

    public int Pass { get; init; }

    public TextureFormat Format { get; init; }

    public TextureFilter Filter { get; init; }

    public BlitTexture Source { get; init; }

    public BlitTexture Destination { get; init; }
}
