namespace Solvarra.Game.World.Rendering;

/// <summary>
/// The fog blur's steps laid along one direction as one kernel. Step i reads four taps (i + 0.5) × spread texels away on
/// either side across and up, each between two texels and clamped to the edge; as a step is the same across as up, the
/// steps are the same as this kernel across and then up. Near an edge each step's clamping gives the texels there more
/// weight, so the texels that many from an edge have rows of their own.
/// </summary>
public sealed class FogBlurKernel
{
    /// <summary>The farthest tap from a texel, in texels; a kernel that would reach farther is cut there.</summary>
    public const int MaxReach = 7;

    /// <summary>The length of each edge row: the texels from the edge that a texel within reach of it can read.</summary>
    public const int RowLength = 2 * MaxReach + 1;

    public FogBlurKernel(int iterations, float spread, int size)
    {
        (Iterations, Spread, Size) = (iterations, spread, size);
        Weights = Interior(iterations, spread, out var reach);
        Reach = reach;
        EdgeRows = Edges(iterations, spread, size, reach);
    }

    public int Iterations { get; }

    public float Spread { get; }

    /// <summary>The number of texels along the direction.</summary>
    public int Size { get; }

    /// <summary>How far the kernel reaches, in texels.</summary>
    public int Reach { get; }

    /// <summary>The weight of the taps 0 to <see cref="MaxReach"/> texels away, the same on both sides, for texels clear of the edges.</summary>
    public float[] Weights { get; }

    /// <summary>
    /// For the texel k from the start, k below <see cref="Reach"/>: the weights of the texels 0 to <see cref="RowLength"/>
    /// - 1 from the start, at k × <see cref="RowLength"/>. The end mirrors the start.
    /// </summary>
    public float[] EdgeRows { get; }

    private static float[] Interior(int iterations, float spread, out int reach)
    {
        // One step beyond the cut may still bring weight back inside it, so the kernel is followed one texel farther.
        const int centre = MaxReach + 1;
        var kernel = new double[2 * centre + 1];
        kernel[centre] = 1;
        for (var i = iterations - 1; i >= 0; i--)
            kernel = Step(kernel, (i + 0.5f) * spread, clampsToEdge: false);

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

    private static float[] Edges(int iterations, float spread, int size, int reach)
    {
        var rows = new float[MaxReach * RowLength];
        for (var texel = 0; texel < Math.Min(reach, size); texel++)
        {
            // The row of one texel in the product of the steps, the first step applied last to the row.
            var row = new double[size];
            row[texel] = 1;
            for (var i = iterations - 1; i >= 0; i--)
                row = Step(row, (i + 0.5f) * spread, clampsToEdge: true);
            var total = row.Take(RowLength).Sum();
            for (var t = 0; t < Math.Min(size, RowLength); t++)
                rows[texel * RowLength + t] = (float)(row[t] / total);
        }

        return rows;
    }

    /// <summary>
    /// Hands each texel's weight to the texels that its two taps, <paramref name="offset"/> to either side, read; where they
    /// fall outside, to the edge texel, as a clamped read does, or to none.
    /// </summary>
    private static double[] Step(double[] weights, float offset, bool clampsToEdge)
    {
        var next = new double[weights.Length];
        var last = weights.Length - 1;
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
            if (clampsToEdge)
                next[Math.Clamp(texel, 0, last)] += weight;
            else if (texel >= 0 && texel <= last)
                next[texel] += weight;
        }
    }
}
