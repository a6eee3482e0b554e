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
        var kernel = new FogBlurKernel(iterations, spread: 0.5f, size: 100);

        Assert.Equal(reach, kernel.Reach);
        Assert.Equal(weights, kernel.Weights[..weights.Length]);
        Assert.All(kernel.Weights[weights.Length..], static weight => Assert.Equal(0, weight));
    }

    // Two steps; each read beyond the edge falls on the edge texel, once for every step that reaches past it.
    [Theory]
    [InlineData(0, new[] { 0.59375f, 0.359375f, 0.046875f, 0f })]
    [InlineData(1, new[] { 0.359375f, 0.28125f, 0.3125f, 0.046875f })]
    public void Near_the_edge_each_step_gives_the_edge_texel_what_falls_beyond_it(int texel, float[] row)
    {
        var kernel = new FogBlurKernel(iterations: 2, spread: 0.5f, size: 100);

        Assert.Equal(row, kernel.EdgeRows.AsSpan(texel * FogBlurKernel.RowLength, row.Length).ToArray());
    }

    [Fact]
    public void A_kernel_that_would_reach_past_its_longest_is_cut_there_and_keeps_its_weight_whole()
    {
        var kernel = new FogBlurKernel(iterations: 12, spread: 0.5f, size: 100);

        Assert.Equal(FogBlurKernel.MaxReach, kernel.Reach);
        Assert.Equal(1, kernel.Weights[0] + 2 * kernel.Weights[1..].Sum(), precision: 5);
    }
}
