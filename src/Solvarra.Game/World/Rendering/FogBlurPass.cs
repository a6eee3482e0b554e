using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Blurs the fog's colour and depth together, an even number of steps, so that the result ends where it began. The steps
/// are laid as one kernel across, into the blur targets, and one up, back into the fog targets (see
/// <see cref="FogBlurKernel"/>): the fog then waits for two draws to finish, however many steps it takes.
/// </summary>
public sealed class FogBlurPass(Material material, int blurPasses)
{
    private readonly KernelValues _kernel = new();

    /// <summary>The iterations: the setting, made even by one more.</summary>
    public int Iterations { get; } = blurPasses % 2 == 0 ? blurPasses : blurPasses + 1;

    public void Record(
        RenderContext context, RenderTexture fogColor, RenderTexture fogDepth, RenderTexture colorTemp, RenderTexture depthTemp)
    {
        var kernel = _kernel.For(Iterations, material.Get(FogShading.BlurSpread).Float);
        context.SetGlobal(FogShading.BlitScaleBias, new Vector4(1, 1, 0, 0));
        context.SetTarget(colorTemp, depthTemp);
        context.Clear(Color.Clear, depth: false);
        Blur(context, material, fogColor, fogDepth, kernel, new Vector2(1f / fogColor.Width, 0));
        context.SetTarget(fogColor, fogDepth);
        Blur(context, material, colorTemp, depthTemp, kernel, new Vector2(0, 1f / colorTemp.Height));
    }

    private static void Blur(RenderContext context, Material material, RenderTexture colour, RenderTexture depth,
        KernelValues kernel, Vector2 texel)
    {
        context.SetGlobal(FogShading.BlitTexture, colour);
        context.SetGlobal(FogShading.DepthBlitTexture, depth);
        context.SetGlobal(FogShading.BlurTaps, kernel.Taps);
        context.SetGlobal(FogShading.BlurStep, new Vector4(texel.X, texel.Y, kernel.Centre, kernel.Pairs));
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }

    /// <summary>A kernel in the vectors that the shader reads, made again only when the steps change.</summary>
    private sealed class KernelValues
    {
        private FogBlurKernel? _kernel;

        /// <summary>The taps' offsets, then their weights.</summary>
        public Vector4[] Taps { get; } = new Vector4[2];

        public float Centre => _kernel?.Weights[0] ?? 1;

        public int Pairs => _kernel?.Pairs ?? 0;

        public KernelValues For(int iterations, float spread)
        {
            if (_kernel is { } kernel && kernel.Iterations == iterations && kernel.Spread.Equals(spread))
                return this;
            _kernel = new FogBlurKernel(iterations, spread);
            Taps[0] = Vector(_kernel.PairOffsets);
            Taps[1] = Vector(_kernel.PairWeights);
            return this;
        }

        private static Vector4 Vector(float[] values) => new(values[0], values[1], values[2], values[3]);
    }
}
