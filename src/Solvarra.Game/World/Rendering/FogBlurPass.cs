using Solvarra.Engine.Rendering;

namespace Solvarra.Game.World.Rendering;

/// <summary>
/// Blurs the fog's colour and depth together, an even number of steps, so that the result ends where it began. The steps
/// are laid as one kernel across, into the blur targets, and one up, back into the fog targets (see
/// <see cref="FogBlurKernel"/>): the fog then waits for two draws to finish, however many steps it takes.
/// </summary>
public sealed class FogBlurPass(Material material, int blurPasses)
{
    private readonly KernelValues _across = new(), _up = new();

    /// <summary>The iterations: the setting, made even by one more.</summary>
    public int Iterations { get; } = blurPasses % 2 == 0 ? blurPasses : blurPasses + 1;

    public void Record(
        RenderContext context, RenderTexture fogColor, RenderTexture fogDepth, RenderTexture colorTemp, RenderTexture depthTemp)
    {
        var spread = material.Get(FogShading.BlurSpread).Float;
        Shader.Globals[FogShading.BlitScaleBias] = new Vector4(1, 1, 0, 0);
        context.SetTarget(colorTemp, depthTemp);
        context.Clear(Color.Clear, depth: false);
        Blur(context, material, fogColor, fogDepth, _across.For(Iterations, spread, fogColor.Width), Vector2.UnitX);
        context.SetTarget(fogColor, fogDepth);
        Blur(context, material, colorTemp, depthTemp, _up.For(Iterations, spread, colorTemp.Height), Vector2.UnitY);
    }

    private static void Blur(RenderContext context, Material material, RenderTexture colour, RenderTexture depth,
        KernelValues kernel, Vector2 direction)
    {
        Shader.Globals[FogShading.BlitTexture] = colour;
        Shader.Globals[FogShading.DepthBlitTexture] = depth;
        Shader.Globals[FogShading.BlurWeights] = kernel.Weights;
        Shader.Globals[FogShading.BlurEdgeRows] = kernel.EdgeRows;
        Shader.Globals[FogShading.BlurStep] = new Vector4(direction.X, direction.Y, kernel.Reach, 0);
        context.DrawFullScreen(material, material.Shader.Passes[0].Name);
    }

    /// <summary>A kernel in the vectors that the shader reads, made again only when the steps or the size change.</summary>
    private sealed class KernelValues
    {
        private FogBlurKernel? _kernel;

        public Vector4[] Weights { get; private set; } = [];

        public Vector4[] EdgeRows { get; private set; } = [];

        public int Reach => _kernel?.Reach ?? 0;

        public KernelValues For(int iterations, float spread, int size)
        {
            if (_kernel is { } kernel && kernel.Iterations == iterations && kernel.Spread.Equals(spread) && kernel.Size == size)
                return this;
            _kernel = new FogBlurKernel(iterations, spread, size);
            (Weights, EdgeRows) = (Vectors(_kernel.Weights), Vectors(_kernel.EdgeRows));
            return this;
        }

        private static Vector4[] Vectors(float[] values)
        {
            var vectors = new Vector4[(values.Length + 3) / 4];
            for (var i = 0; i < values.Length; i++)
            {
                ref var vector = ref vectors[i / 4];
                vector = (i % 4) switch
                {
                    0 => vector with { X = values[i] },
                    1 => vector with { Y = values[i] },
                    2 => vector with { Z = values[i] },
                    _ => vector with { W = values[i] },
                };
            }

            return vectors;
        }
    }
}
