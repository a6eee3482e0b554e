using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Solvarra.Engine.Rendering;

/// <summary>
/// One way to draw with a shader. The GLSL source holds both stages, under <c>#ifdef VERTEX</c> and <c>#else</c>, and may use
/// everything that <c>Glsl/Common.glsl</c> declares. Any other name that it tests with <c>#ifdef</c> is a keyword.
/// </summary>
public sealed partial class ShaderPass
{
    /// <summary>The pass that cameras draw. Others are drawn only when a <see cref="RenderPass"/> asks for them.</summary>
    public const string Forward = "Forward";

    private static readonly string Common = Shaders.ReadSource("Common");
    private static readonly ConcurrentDictionary<string, bool> Names = [];

    public ShaderPass(string source, string name = Forward)
    {
        (Name, Source) = (name, $"{Common}\n#line 1\n{source}");
        Names.TryAdd(name, true);
    }

    public string Name { get; }

    public BlendMode Blend { get; init; }

    public bool TestsDepth { get; init; } = true;

    public bool WritesDepth { get; init; } = true;

    /// <summary>
    /// Writes the depth of each fragment that it draws whatever the target held there, as a pass that covers its target
    /// and sets each pixel's depth does: the target's depth then needs no clearing before it.
    /// </summary>
    public bool OverwritesDepth { get; init; }

    public bool IsTwoSided { get; init; }

    internal string Source { get; }

    internal ShaderProperty[] Keywords => field ??=
    [
        .. KeywordTest().Matches(Source).Select(match => match.Groups[1].Value).Except(["VERTEX"])
            .Select(keyword => new ShaderProperty(keyword)),
    ];

    /// <summary>
    /// A pass that covers its whole target. Its source is the fragment stage alone, and reads <c>screenUv</c>. One that
    /// <paramref name="testsDepth"/> is kept where the depth that it writes to <c>gl_FragDepth</c> is no farther than the
    /// target's; it writes none back.
    /// </summary>
    public static ShaderPass FullScreen(
        string fragment, string name = "FullScreen", BlendMode blend = BlendMode.Opaque, bool testsDepth = false) =>
        new($"{Shaders.ReadSource("FullScreen")}\n#ifndef VERTEX\n#line 1\n{fragment}\n#endif", name)
        {
            Blend = blend, TestsDepth = testsDepth, WritesDepth = false, IsTwoSided = true,
        };

    /// <summary>Whether any shader has a pass of this name: a draw of a pass that none has can be skipped.</summary>
    public static bool Exists(string name) => Names.ContainsKey(name);

    [GeneratedRegex(@"#ifn?def\s+(\w+)")]
    private static partial Regex KeywordTest();
}

public enum BlendMode
{
    Opaque,
    Alpha,

    /// <summary>For output that is already multiplied by its alpha.</summary>
    Premultiplied,
    Additive,
}
