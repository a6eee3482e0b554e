using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class FogBlurKernelTests
{
    // One step at 0.25 texels reads 1/8, 3/4, 1/8; a second at 0.75 reads 3/8, 1/4, 3/8; together 3/64, 5/16, 9/32, ...
    [Theory]
    [InlineData(1, 1, new[] { 0.75f, 0.125f })]
    [InlineData(2, 2, new[] { 0.28125f, 0.3125f, 0.046875f })]
    public void The_steps_laid_along_one_direction_weigh_the_texels_as_the_steps_one_after_another(
        int iterations, int reach, float[] weights)
    {
        var kernel = new FogBlurKernel(iterations, spread: 0.5f);

        Assert.Equal(reach, kernel.Reach);
        Assert.Equal(weights, kernel.Weights[..weights.Length]);
        Assert.All(kernel.Weights[weights.Length..], static weight => Assert.Equal(0, weight));
    }

    // Two steps weigh the texels 1 and 2 away 5/16 and 3/64: one tap 1 + 3/23 texels out reads both, weighing 23/64.
    // One step weighs only the texel 1 away: its tap lies on that texel.
    [Theory]
    [InlineData(2, 1, 1.1304348f, 0.359375f)]
    [InlineData(1, 1, 1f, 0.125f)]
    public void Each_filtered_tap_reads_two_neighbouring_texels_in_the_kernels_proportion(
        int iterations, int pairs, float offset, float weight)
    {
        var kernel = new FogBlurKernel(iterations, spread: 0.5f);

        Assert.Equal(pairs, kernel.Pairs);
        Assert.Equal(offset, kernel.PairOffsets[0], precision: 6);
        Assert.Equal(weight, kernel.PairWeights[0], precision: 6);
        Assert.All(kernel.PairWeights[pairs..], static unused => Assert.Equal(0, unused));
    }

    [Fact]
    public void A_kernel_that_would_reach_past_its_longest_is_cut_there_and_keeps_its_weight_whole()
    {
        var kernel = new FogBlurKernel(iterations: 12, spread: 0.5f);

        Assert.Equal(FogBlurKernel.MaxReach, kernel.Reach);
        Assert.Equal(1, kernel.Weights[0] + 2 * kernel.Weights[1..].Sum(), precision: 5);
        Assert.Equal(1, kernel.Weights[0] + 2 * kernel.PairWeights.Sum(), precision: 5);
    }
}
