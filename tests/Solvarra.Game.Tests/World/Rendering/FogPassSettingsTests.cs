/*
 * Checks two choices made when the fog passes are set up: the texture format of the fog's depth,
 * which depends on a setting and on the formats the device can draw into, and the number of blur
 * steps, which is rounded up to an even one.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class FogPassSettingsTests
{
    [Theory]
    [InlineData(true, true, TextureFormat.RFloat)]
    [InlineData(false, true, TextureFormat.RHalf)]
    [InlineData(false, false, TextureFormat.RFloat)] // a device without 16-bit floats gets one that it can draw into
    public void The_fog_depth_takes_half_floats_only_where_the_device_draws_into_them(
        bool fogDepth32, bool halfFloats, TextureFormat expected)
    {
        using var loop = new GameLoop();
        Device.Graphics = new GraphicsLimits()
        {
            RenderFormats = halfFloats ? [TextureFormat.RHalf, TextureFormat.RFloat] : [TextureFormat.RFloat],
        };

        Assert.Equal(expected, FogPreRenderPass.FogDepthFormat(fogDepth32, nameof(FogPreRenderPass)));
    }

    /// <summary>
    /// An odd setting gains one step, 1 becoming 2 and 3 becoming 4, while an even one is kept.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void The_blur_runs_an_even_number_of_times_so_that_it_ends_in_the_fog_targets(int setting, int iterations) =>
        Assert.Equal(iterations, new FogBlurPass(new Material(Shaders.Unlit), setting).Iterations);
}
