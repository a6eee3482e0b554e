using System.Runtime.CompilerServices;

namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>
/// What the enabled volumes amount to for a camera: the last overriding value of each effect's parameters, its amount
/// scaled by the volume's weight. It is read again only when asked, as a change of a profile takes effect then.
/// </summary>
public sealed class VolumeStack
{
    /// <summary>Each camera's stack, for as long as the camera lives: a camera that left with its map takes its stack along.</summary>
    private static readonly ConditionalWeakTable<Camera, VolumeStack> Stacks = new();

    public Color VignetteColor { get; private set; } = Color.Black;

    public float VignetteIntensity { get; private set; }

    public float VignetteSmoothness { get; private set; }

    public Texture? LookupTexture { get; private set; }

    public float LookupContribution { get; private set; }

    /// <summary>The camera's stack, or an empty one until it is first updated.</summary>
    public static VolumeStack Of(Camera camera) => Stacks.TryGetValue(camera, out var stack) ? stack : Empty;

    /// <summary>Reads the enabled volumes again for the camera.</summary>
    public static void Update(Camera camera)
    {
        Stacks.GetValue(camera, static _ => new VolumeStack()).Read();
    }

    private static VolumeStack Empty { get; } = new();

    private void Read()
    {
        (VignetteColor, VignetteIntensity, VignetteSmoothness, LookupTexture, LookupContribution) = (Color.Black, 0, 0, null, 0);
        foreach (var volume in Volume.All)
        {
            if (volume.SharedProfile is not { } profile || volume.Weight <= 0)
                continue;
            if (profile.TryGet<Vignette>(out var vignette) && vignette.Active)
            {
                if (vignette.Color is { OverrideState: true } color)
                    VignetteColor = color.Value;
                if (vignette.Intensity is { OverrideState: true } intensity)
                    VignetteIntensity = intensity.Value * volume.Weight;
                if (vignette.Smoothness is { OverrideState: true } smoothness)
                    VignetteSmoothness = smoothness.Value;
            }

            if (profile.TryGet<ColorLookup>(out var lookup) && lookup.Active)
            {
                if (lookup.Texture is { OverrideState: true } texture)
                    LookupTexture = texture.Value;
                if (lookup.Contribution is { OverrideState: true } contribution)
                    LookupContribution = contribution.Value * volume.Weight;
            }
        }
    }

    [CleanSlate]
    private static void Reset() => Stacks.Clear();
}
