namespace Solvarra.Engine.Rendering.Volumes;

/// <summary>One effect of a volume profile, with its parameters; it counts while it is active.</summary>
public abstract class VolumeComponent
{
    public bool Active { get; set; } = true;

    public abstract IEnumerable<VolumeParameter?> Parameters { get; }

    /// <summary>Switches every present parameter's override on or off.</summary>
    public void SetAllOverridesTo(bool state)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter is not null)
                parameter.OverrideState = state;
        }
    }
}

/// <summary>Grades the picture's colours through a lookup strip of N squares of N x N, blended in by its contribution.</summary>
public sealed class ColorLookup : VolumeComponent
{
    public VolumeParameter<Texture?>? Texture { get; set; }

    public ClampedFloatParameter? Contribution { get; set; }

    public override IEnumerable<VolumeParameter?> Parameters => [Texture, Contribution];
}

/// <summary>Darkens the picture towards its corners in a colour.</summary>
public sealed class Vignette : VolumeComponent
{
    public VolumeParameter<Color>? Color { get; set; }

    public ClampedFloatParameter? Intensity { get; set; }

    public ClampedFloatParameter? Smoothness { get; set; }

    public override IEnumerable<VolumeParameter?> Parameters => [Color, Intensity, Smoothness];
}
