using Silk.NET.OpenGL;

namespace Solvarra.Engine.Rendering;

/// <summary>One linked variant of a shader pass, with the places of its uniforms.</summary>
internal sealed class GpuProgram : IDisposable
{
    /// <summary>The texture unit of the sun's shadow map; material textures take the units after it.</summary>
    public const int ShadowUnit = 0;

    private readonly GL _gl;

    private GpuProgram(GL gl, uint handle, List<Uniform> values, Dictionary<string, int> common)
    {
        (_gl, Handle, Values) = (gl, handle, values);
        Common = common;
    }

    public uint Handle { get; }

    /// <summary>The uniforms that materials, renderers and globals fill, in the order in which they are set.</summary>
    public List<Uniform> Values { get; }

    /// <summary>The places of the uniforms that every pass shares, by name; -1 for those this variant does not use.</summary>
    public Dictionary<string, int> Common { get; }

    /// <summary>The camera and frame whose shared values this program holds now.</summary>
    public int Stamp { get; set; } = -1;

    public int this[string common] => Common.GetValueOrDefault(common, -1);

    /// <exception cref="InvalidOperationException">
    /// The source does not compile or link; the message carries the driver's log.
    /// </exception>
    public static GpuProgram Link(GL gl, string name, string source, IEnumerable<string> defines)
    {
        var header = "#version 330 core\n" + string.Concat(defines.Select(define => $"#define {define}\n"));
        var vertex = Compile(gl, name, ShaderType.VertexShader, header + "#define VERTEX\n" + source);
        var fragment = Compile(gl, name, ShaderType.FragmentShader, header + source);
        var program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        gl.LinkProgram(program);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
            throw new InvalidOperationException($"The shader {name} does not link: {gl.GetProgramInfoLog(program)}");

        gl.UseProgram(program);
        gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms, out var count);
        var (values, common, unit) = (new List<Uniform>(), new Dictionary<string, int>(), ShadowUnit + 1);
        for (uint i = 0; i < count; i++)
        {
            var uniformName = gl.GetActiveUniform(program, i, out var size, out var type);
            var location = gl.GetUniformLocation(program, uniformName);
            var bare = uniformName.EndsWith("[0]", StringComparison.Ordinal) ? uniformName[..^3] : uniformName;
            if (bare == "shadowMap")
                gl.Uniform1(location, ShadowUnit);
            if (CommonNames.Contains(bare))
            {
                common[bare] = location;
                continue;
            }

            var isSampler = type is UniformType.Sampler2D or UniformType.SamplerBuffer;
            if (isSampler)
                gl.Uniform1(location, unit);
            values.Add(new Uniform(new ShaderProperty(bare), location, type, size, isSampler ? unit++ : -1));
        }

        gl.UseProgram(0);
        return new GpuProgram(gl, program, values, common);
    }

    public void Dispose() => _gl.DeleteProgram(Handle);

    private static uint Compile(GL gl, string name, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        if (compiled != 0)
            return shader;
        var log = gl.GetShaderInfoLog(shader);
        gl.DeleteShader(shader);
        var stage = type == ShaderType.VertexShader ? "vertex" : "fragment";
        throw new InvalidOperationException($"The {stage} stage of {name} does not compile: {log}");
    }

    /// <summary>Declared in Common.glsl and set by the device for each camera.</summary>
    private static readonly HashSet<string> CommonNames =
    [
        "worldToClip", "cameraPosition", "cameraRight", "cameraUp", "cameraForward", "cameraClip", "targetSize", "time",
        "toSun", "sunColor", "skyColor", "bounceColor", "edgeShade", "viewerFill", "swayReach", "fogColor", "fogRamp",
        "shadowMap", "shadowSlant", "shadowArea", "shadowBias",
    ];

    /// <param name="Unit">The texture unit of a sampler, or -1.</param>
    public readonly record struct Uniform(ShaderProperty Property, int Location, UniformType Type, int Size, int Unit);
}
