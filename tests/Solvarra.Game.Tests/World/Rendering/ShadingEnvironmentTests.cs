/*
 * Checks the look of a scene: the shading values a MatCapEnvironment publishes to the shader
 * globals, the weight a CustomVolume gets from its spheres, and the grading and vignette that a
 * PostProcessingController puts into a camera's volume stack. The first two are tested through
 * plain calls or by adding components under a GameLoop. The controller tests share one helper that
 * builds a camera, a volume and a bound container, then read the result through VolumeStack.Of.
 */
using Solvarra.Engine.Rendering;
using Solvarra.Engine.Rendering.Volumes;
using Solvarra.Game.World.Camera;
using Solvarra.Game.World.Rendering;

namespace Solvarra.Game.Tests.World.Rendering;

public sealed class ShadingEnvironmentTests
{
    /// <summary>
    /// The comparison is strict: 0.99 turns bloom on, and 1 itself leaves it off.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    [InlineData(2f, false)]
    public void Bloom_is_on_only_below_a_threshold_of_one(float threshold, bool bloom) =>
        Assert.Equal(bloom, new MatCapEnvironment { _bloomThreshold = threshold }.BloomEnabled);

    /// <summary>
    /// Each expected component is a fraction below one that a float holds exactly, so they are
    /// compared without a tolerance.
    /// </summary>
    [Fact]
    public void The_wrapped_times_after_twelve_and_a_half_seconds_are_a_quarter_an_eighth_a_quarter_and_a_half() =>
        Assert.Equal(new Vector4(0.25f, 0.125f, 0.25f, 0.5f), MatCapEnvironment.FracTimeAt(12.5));

    [Fact]
    public void The_environment_publishes_its_look_and_switches_the_distance_fog_when_enabled()
    {
        using var loop = new GameLoop();
        // Fog starts switched on here, so the false at the end can only come from the environment
        // added after it.
        SceneObject.Create("Sun").Add(new Lighting { HasFog = true });
        SceneObject.Create("Look").Add(new MatCapEnvironment { _groundXZ = true, _enableLinearFog = false, _linearFogEnd = 90 });

        Assert.True(Shader.Globals.IsKeywordEnabled(MatCapEnvironment.GroundXz));
        Assert.Equal(90, Shader.Globals[MatCapEnvironment.LinearFogEnd].Float);
        Assert.False(Lighting.Current.HasFog);
    }

    /// <summary>
    /// The weight is (radius - distance) / blend: in the second row (2.3 - 2) / 1 = 0.3 and (2.7 -
    /// 2) / 1 = 0.7. In the third the first sphere alone would give 1 / 1.7, about 0.59.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 2f }, new[] { 2f, 2f }, 2f, 0f)]        // on the surface of a sphere: weight 0, still in effect
    [InlineData(new[] { 2.3f, 2.7f }, new[] { 1f, 1f }, 2f, 0.7f)]  // fades of 0.3 and 0.7 overlap: the stronger
    [InlineData(new[] { 3f, 3f }, new[] { 1.7f, 0f }, 2f, 1f)]      // a sphere without a fade ends the scan at 1
    public void A_volume_takes_the_strongest_fade_of_the_spheres_around_the_look_at_point(
        float[] radii, float[] blends, float distance, float weight)
    {
        // Pairs the arrays by index, so each row needs as many blends as radii.
        List<CustomVolumePoint> points = [.. radii.Select((radius, i) => new CustomVolumePoint { Radius = radius, BlendDistance = blends[i] })];

        // Reading Value fails on null, so the row with weight 0 also proves that zero differs from
        // out of effect. Four decimals absorb the float error of 2.3 - 2.
        Assert.Equal(weight, CustomVolume.Weigh(points, Vector3.Zero, new Vector3(distance, 0, 0))!.Value, 4);
    }

    /// <summary>
    /// The point is about 3.46 from the centre of a sphere of radius 1, and the answer is null, not
    /// 0.
    /// </summary>
    [Fact]
    public void A_look_at_point_outside_every_sphere_takes_the_volume_out_of_effect() =>
        Assert.Null(CustomVolume.Weigh([new CustomVolumePoint { Radius = 1, BlendDistance = 1 }], Vector3.Zero, Vector3.One * 2));

    [Fact]
    public void Grading_is_added_to_a_profile_without_one_and_shows_at_once_while_a_missing_vignette_stays_missing()
    {
        using var loop = new GameLoop();
        var (controller, camera) = Controller(new VolumeProfile());
        // The 32 bytes are four for each of the 4 x 2 texels.
        var lut = new ImageTexture(4, 2, new byte[32]);

        controller.SetLut(lut, 0.6f);
        controller.SetVignette(Color.Black, 0.5f, 0.5f);

        // No frame is ticked since the setters ran, so their values must already be in effect.
        var stack = VolumeStack.Of(camera);
        Assert.Same(lut, stack.LookupTexture);
        Assert.Equal(0.6f, stack.LookupContribution);
        // The profile holds no vignette and SetVignette adds none, so the 0.5 asked for is not
        // seen.
        Assert.Equal(0, stack.VignetteIntensity);

        controller.DisableLut();
        Assert.Null(VolumeStack.Of(camera).LookupTexture);
    }

    [Fact]
    public void A_vignette_of_the_profile_takes_its_colour_intensity_and_smoothness_in_proportion_to_the_volumes_weight()
    {
        using var loop = new GameLoop();
        var profile = new VolumeProfile();
        profile.Add<Vignette>();
        var (controller, camera) = Controller(profile, weight: 0.5f);

        controller.SetVignette(Color.Rgb(0xD92B24), 0.8f, 1.5f);

        var stack = VolumeStack.Of(camera);
        // Half weight halves the intensity, 0.8 x 0.5 = 0.4. The colour is expected in full, and
        // the smoothness as 1 for the 1.5 that was set.
        Assert.Equal((Color.Rgb(0xD92B24), 0.4f, 1f), (stack.VignetteColor, stack.VignetteIntensity, stack.VignetteSmoothness));
    }

    /// <summary>
    /// Builds a controller that is ready to use. The provider sits beside the camera and is bound
    /// before Needs.Fill and Initialize, which both work from the container.
    /// </summary>
    private static (PostProcessingController, Engine.Rendering.Camera) Controller(VolumeProfile profile, float weight = 1)
    {
        var eye = SceneObject.Create("Eye");
        var camera = eye.Add(new Engine.Rendering.Camera());
        var provider = eye.Add(new SceneCameraProvider());
        var holder = SceneObject.Create("Volume");
        holder.Add(new Volume { SharedProfile = profile, Weight = weight });
        var controller = holder.Add(new PostProcessingController());
        var container = new Container("Map");
        container.Bind(provider);
        Needs.Fill(controller, container);
        controller.Initialize(container);
        return (controller, camera);
    }
}
