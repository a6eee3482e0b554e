namespace Solvarra.Game.World.Rendering;

/// <summary>
/// The fog blur's steps laid along one direction as one kernel. Step i reads four taps (i + 0.5) × spread texels away on
/// either side across and up, each between two texels; as a step is the same across as up, the steps are the same as this
/// kernel across and then up. The kernel is read as one centre texel and filtered taps, each between two neighbouring
/// texels, so that one read weighs both. A read past an edge takes the edge texel, which near the edge then weighs what
/// falls beyond it.
/// </summary>
public sealed class FogBlurKernel
{
    /// <summary>The farthest tap from a texel, in texels; a kernel that would reach farther is cut there.</summary>
    public const int MaxReach = 7;

    /// <summary>The most pairs of texels on either side, each read as one filtered tap.</summary>
    public const int MaxPairs = (MaxReach + 1) / 2;

    public FogBlurKernel(int iterations, float spread)
    {
        (Iterations, Spread) = (iterations, spread);
        Weights = Interior(iterations, spread, out var reach);
        Reach = reach;
        (PairOffsets, PairWeights) = MergedPairs(Weights, reach);
    }

    public int Iterations { get; }

    public float Spread { get; }

    /// <summary>How far the kernel reaches, in texels.</summary>
    public int Reach { get; }

    /// <summary>The weight of the texels 0 to <see cref="MaxReach"/> away, the same on both sides.</summary>
    public float[] Weights { get; }

    /// <summary>The number of filtered taps on either side of the centre texel.</summary>
    public int Pairs => (Reach + 1) / 2;

    /// <summary>
    /// For pair p, texels 2p + 1 and 2p + 2 away: where between them one filtered tap reads both in the kernel's proportion,
    /// in texels from the centre.
    /// </summary>
    public float[] PairOffsets { get; }

    /// <summary>For pair p: the weight of its tap, the sum of its two texels' weights.</summary>
    public float[] PairWeights { get; }

    private static float[] Interior(int iterations, float spread, out int reach)
    {
        // One step beyond the cut may still bring weight back inside it, so the kernel is followed one texel farther.
        const int centre = MaxReach + 1;
        var kernel = new double[2 * centre + 1];
        kernel[centre] = 1;
        for (var i = iterations - 1; i >= 0; i--)
            kernel = Step(kernel, (i + 0.5f) * spread);

        reach = 0;
        var total = kernel[centre];
        for (var k = 1; k <= MaxReach; k++)
        {
            if (kernel[centre + k] > 0)
                reach = k;
            total += 2 * kernel[centre + k];
        }

        var weights = new float[MaxReach + 1];
        for (var k = 0; k <= reach; k++)
            weights[k] = (float)(kernel[centre + k] / total);
        return weights;
    }

    private static (float[] Offsets, float[] Weights) MergedPairs(float[] weights, int reach)
    {
        var (offsets, sums) = (new float[MaxPairs], new float[MaxPairs]);
        for (var p = 0; p < (reach + 1) / 2; p++)
        {
            var (near, far) = (weights[2 * p + 1], 2 * p + 2 < weights.Length ? weights[2 * p + 2] : 0);
            sums[p] = near + far;
            offsets[p] = 2 * p + 1 + (sums[p] > 0 ? far / sums[p] : 0);
        }

        return (offsets, sums);
    }

    /// <summary>
    /// Hands each texel's weight to the texels that its two taps, <paramref name="offset"/> to either side, read; a share
    /// that falls outside is dropped, as the kernel is cut at its reach.
    /// </summary>
    private static double[] Step(double[] weights, float offset)
    {
        var next = new double[weights.Length];
        for (var at = 0; at < weights.Length; at++)
        {
            if (weights[at] == 0)
                continue;
            foreach (var side in (ReadOnlySpan<float>)[offset, -offset])
            {
                var below = (int)MathF.Floor(side);
                var share = side - below;
                Give(at + below, weights[at] * 0.5 * (1 - share));
                Give(at + below + 1, weights[at] * 0.5 * share);
            }
        }

        return next;

        void Give(int texel, double weight)
        {
            if (texel >= 0 && texel < next.Length)
                next[texel] += weight;
        }
    }
}
